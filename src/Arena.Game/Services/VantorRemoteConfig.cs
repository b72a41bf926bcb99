using System.Globalization;
using Arena.Engine.Core;

namespace Arena.Game.Services;

/// <summary>
/// Typed reads of a world's remote-configuration switches (<see cref="For"/>). There is no remote service on the desktop:
/// a read returns the call site's default unless a value was set with <see cref="SetValue"/>
/// (tests, or a local override file the host may read). A value that does not parse as the
/// asked type reads as the default.
/// </summary>
public sealed class VantorRemoteConfig
{
    public const string KeyLevelShowRole = "config_level_showRole";
    public const string KeyInterstitialAds = "config_interstitial_ads";
    public const string KeyShowRateGame = "config_show_rate_game";
    public const string KeyNextRewardEndGameUserLoseIt = "next_reward_end_game_user_lose_it";

    public const bool DefaultLevelShowRole = true;
    public const string DefaultInterstitialAds = "{\"Level\":1,\"Configs\":[1,1]}";
    public const int DefaultShowRateGame = 6;
    public const bool DefaultNextRewardEndGameUserLoseIt = true;

    private readonly Dictionary<string, string> values = new();

    /// <summary>The world's remote values, registered with it on first use.</summary>
    public static VantorRemoteConfig For(World world)
    {
        var config = world.GetService<VantorRemoteConfig>();
        if (config == null) world.SetService(config = new VantorRemoteConfig());
        return config;
    }

    public void SetValue(string key, string value) => values[key] = value;
    public void RemoveValue(string key) => values.Remove(key);
    public void ResetValues() => values.Clear();

    public string GetStringConfig(string key, string defaultValue) =>
        values.TryGetValue(key, out var v) ? v : defaultValue;

    public bool GetBoolConfig(string key, bool defaultValue)
    {
        if (!values.TryGetValue(key, out var v)) return defaultValue;
        v = v.Trim();
        if (bool.TryParse(v, out var b)) return b;
        if (v == "1") return true;
        if (v == "0") return false;
        return defaultValue;
    }

    public int GetIntConfig(string key, int defaultValue) =>
        values.TryGetValue(key, out var v) && int.TryParse(v, NumberStyles.Integer, CultureInfo.InvariantCulture, out var i) ? i : defaultValue;

    public float GetFloatConfig(string key, float defaultValue) =>
        values.TryGetValue(key, out var v) && float.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out var f) ? f : defaultValue;
}
