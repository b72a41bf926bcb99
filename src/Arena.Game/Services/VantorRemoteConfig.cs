using System.Globalization;

namespace Arena.Game.Services;

/// <summary>
/// Typed reads of the remote-configuration switches. There is no remote service on the desktop:
/// a read returns the call site's default unless a value was set with <see cref="SetValue"/>
/// (tests, or a local override file the host may read). A value that does not parse as the
/// asked type reads as the default.
/// </summary>
public static class VantorRemoteConfig
{
    public const string KeyLevelShowRole = "config_level_showRole";
    public const string KeyInterstitialAds = "config_interstitial_ads";
    public const string KeyShowRateGame = "config_show_rate_game";
    public const string KeyNextRewardEndGameUserLoseIt = "next_reward_end_game_user_lose_it";

    public const bool DefaultLevelShowRole = true;
    public const string DefaultInterstitialAds = "{\"Level\":1,\"Configs\":[1,1]}";
    public const int DefaultShowRateGame = 6;
    public const bool DefaultNextRewardEndGameUserLoseIt = true;

    private static readonly Dictionary<string, string> values = new();

    public static void SetValue(string key, string value) => values[key] = value;
    public static void RemoveValue(string key) => values.Remove(key);
    public static void ResetValues() => values.Clear();

    public static string GetStringConfig(string key, string defaultValue) =>
        values.TryGetValue(key, out var v) ? v : defaultValue;

    public static bool GetBoolConfig(string key, bool defaultValue)
    {
        if (!values.TryGetValue(key, out var v)) return defaultValue;
        v = v.Trim();
        if (bool.TryParse(v, out var b)) return b;
        if (v == "1") return true;
        if (v == "0") return false;
        return defaultValue;
    }

    public static int GetIntConfig(string key, int defaultValue) =>
        values.TryGetValue(key, out var v) && int.TryParse(v, NumberStyles.Integer, CultureInfo.InvariantCulture, out var i) ? i : defaultValue;

    public static float GetFloatConfig(string key, float defaultValue) =>
        values.TryGetValue(key, out var v) && float.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out var f) ? f : defaultValue;
}
