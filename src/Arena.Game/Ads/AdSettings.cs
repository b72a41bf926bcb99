using System.Globalization;
using System.Text.Json;
using Arena.Game.Core;

namespace Arena.Game.Ads;

/// <summary>
/// Deployment settings of the ad account and of the simulated network: the SDK key, the unit ids,
/// the fill mode and the load delay. Read from the "ads" object of settings.json in the data
/// folder, then overridden by environment variables (ARENA_ADS_SDK_KEY and the others below);
/// the host applies <c>--ads</c> last. The SDK key is a secret: it never appears in
/// <see cref="ToString"/> or in a problem text.
/// </summary>
public sealed class AdSettings
{
    public const string FileName = "settings.json";
    public const string Section = "ads";

    public const string EnvSdkKey = "ARENA_ADS_SDK_KEY";
    public const string EnvInterstitialUnit = "ARENA_ADS_INTERSTITIAL_UNIT_ID";
    public const string EnvRewardedUnit = "ARENA_ADS_REWARDED_UNIT_ID";
    public const string EnvRewardedInterstitialUnit = "ARENA_ADS_REWARDED_INTERSTITIAL_UNIT_ID";
    public const string EnvBannerUnit = "ARENA_ADS_BANNER_UNIT_ID";
    public const string EnvMRecUnit = "ARENA_ADS_MREC_UNIT_ID";
    public const string EnvFill = "ARENA_ADS_FILL";
    public const string EnvLoadDelay = "ARENA_ADS_LOAD_DELAY";

    public const float DefaultLoadDelaySeconds = 1.5f;

    public string SdkKey { get; set; } = "";
    /// <summary>The mediation user id (the attribution SDK's device id where there is one).</summary>
    public string UserId { get; set; } = "";
    public string InterstitialAdUnitId { get; set; } = "";
    public string RewardedAdUnitId { get; set; } = "";
    public string RewardedInterstitialAdUnitId { get; set; } = "";
    public string BannerAdUnitId { get; set; } = "";
    public string MRecAdUnitId { get; set; } = "";
    public AdFillMode Fill { get; set; } = AdFillMode.Always;
    /// <summary>Seconds of unscaled time the simulated network takes to answer a load.</summary>
    public float LoadDelaySeconds { get; set; } = DefaultLoadDelaySeconds;

    /// <summary>Reads the settings from the process environment and <paramref name="dataFolder"/> (null: file skipped).</summary>
    public static AdSettings Load(string? dataFolder, List<string> problems) =>
        Load(dataFolder, Environment.GetEnvironmentVariable, problems);

    /// <summary>
    /// Reads settings.json (a missing file or section is fine; an unreadable one is reported and
    /// skipped, the file left as it is), then the environment. Each value that cannot be used is
    /// reported in <paramref name="problems"/> and keeps its default.
    /// </summary>
    public static AdSettings Load(string? dataFolder, Func<string, string?> getEnvironment, List<string> problems)
    {
        var s = new AdSettings();
        if (!string.IsNullOrEmpty(dataFolder)) s.ReadFile(Path.Combine(dataFolder, FileName), problems);
        s.ReadEnvironment(getEnvironment, problems);
        s.Check(problems);
        return s;
    }

    private void ReadFile(string path, List<string> problems) =>
        SettingsFileSection.Read(path, Section, "ad", reportWholeFile: true, problems, (p, where) =>
        {
            switch (p.Name)
            {
                case "sdkKey": SdkKey = Text(p.Value, where, SdkKey, problems); break;
                case "userId": UserId = Text(p.Value, where, UserId, problems); break;
                case "interstitialAdUnitId": InterstitialAdUnitId = Text(p.Value, where, InterstitialAdUnitId, problems); break;
                case "rewardedAdUnitId": RewardedAdUnitId = Text(p.Value, where, RewardedAdUnitId, problems); break;
                case "rewardedInterstitialAdUnitId": RewardedInterstitialAdUnitId = Text(p.Value, where, RewardedInterstitialAdUnitId, problems); break;
                case "bannerAdUnitId": BannerAdUnitId = Text(p.Value, where, BannerAdUnitId, problems); break;
                case "mrecAdUnitId": MRecAdUnitId = Text(p.Value, where, MRecAdUnitId, problems); break;
                case "fill":
                    var fill = Text(p.Value, where, null, problems);
                    if (fill != null) SetFill(fill, where, problems);
                    break;
                case "loadDelaySeconds":
                    if (p.Value.ValueKind == JsonValueKind.Number && p.Value.TryGetSingle(out float d)) SetLoadDelay(d, where, problems);
                    else problems.Add($"{where} must be a number of seconds.");
                    break;
                default:
                    problems.Add($"{where} is not an ad setting and is ignored.");
                    break;
            }
        });

    private static string Text(JsonElement e, string where, string? keep, List<string> problems)
    {
        if (e.ValueKind == JsonValueKind.String) return e.GetString() ?? "";
        problems.Add($"{where} must be a text.");
        return keep!;
    }

    private void ReadEnvironment(Func<string, string?> env, List<string> problems)
    {
        static bool Has(string? v) => !string.IsNullOrWhiteSpace(v);
        if (env(EnvSdkKey) is { } key && Has(key)) SdkKey = key.Trim();
        if (env(EnvInterstitialUnit) is { } i && Has(i)) InterstitialAdUnitId = i.Trim();
        if (env(EnvRewardedUnit) is { } r && Has(r)) RewardedAdUnitId = r.Trim();
        if (env(EnvRewardedInterstitialUnit) is { } ri && Has(ri)) RewardedInterstitialAdUnitId = ri.Trim();
        if (env(EnvBannerUnit) is { } b && Has(b)) BannerAdUnitId = b.Trim();
        if (env(EnvMRecUnit) is { } m && Has(m)) MRecAdUnitId = m.Trim();
        if (env(EnvFill) is { } f && Has(f)) SetFill(f, EnvFill, problems);
        if (env(EnvLoadDelay) is { } ld && Has(ld))
        {
            if (float.TryParse(ld, NumberStyles.Float, CultureInfo.InvariantCulture, out float d)) SetLoadDelay(d, EnvLoadDelay, problems);
            else problems.Add($"{EnvLoadDelay} must be a number of seconds, not '{ld}'.");
        }
    }

    private void SetFill(string text, string where, List<string> problems)
    {
        if (AdFillMode.TryParse(text, out var mode, out var error)) Fill = mode;
        else problems.Add($"{where}: {error}");
    }

    private void SetLoadDelay(float seconds, string where, List<string> problems)
    {
        if (float.IsFinite(seconds) && seconds >= 0 && seconds <= 60) LoadDelaySeconds = seconds;
        else problems.Add($"{where} must be between 0 and 60 seconds.");
    }

    // the values are kept as they are (the SDK has the last word); only their shape is reported
    private void Check(List<string> problems)
    {
        if (SdkKey.Length > 0 && !IsSdkKeyShape(SdkKey))
            problems.Add("The ads SDK key is not 86 letters, digits, '-' or '_'.");
        CheckUnit("interstitial", InterstitialAdUnitId, problems);
        CheckUnit("rewarded", RewardedAdUnitId, problems);
        CheckUnit("banner", BannerAdUnitId, problems);
    }

    private static void CheckUnit(string what, string id, List<string> problems)
    {
        if (id.Length > 0 && !IsUnitIdShape(id))
            problems.Add($"The {what} ad unit id '{id}' is not 16 hexadecimal digits.");
    }

    public static bool IsSdkKeyShape(string key) =>
        key.Length == 86 && key.All(c => char.IsAsciiLetterOrDigit(c) || c == '-' || c == '_');

    public static bool IsUnitIdShape(string id) => id.Length == 16 && id.All(char.IsAsciiHexDigit);

    /// <summary>A description safe for logs: the SDK key only as set or not.</summary>
    public override string ToString() =>
        $"ads: sdk key {(SdkKey.Length > 0 ? "set" : "not set")}, fill {Fill}, load delay {LoadDelaySeconds.ToString(CultureInfo.InvariantCulture)} s, " +
        $"units interstitial '{InterstitialAdUnitId}', rewarded '{RewardedAdUnitId}', rewarded interstitial '{RewardedInterstitialAdUnitId}', banner '{BannerAdUnitId}', mrec '{MRecAdUnitId}'";
}
