using System.Globalization;
using System.Text.Json;
using Arena.Game.Core;

namespace Arena.Game.Services;

/// <summary>
/// Where the outside services are: the remote-configuration endpoint (an http(s) address or a
/// local file), the cross-promotion server, the store page, and how long a request may take.
/// Read from the "services" object of settings.json in the data folder, then overridden by
/// ARENA_REMOTE_CONFIG_URL, ARENA_PROMO_URL, ARENA_STORE_URL and ARENA_HTTP_TIMEOUT. A fresh
/// install has no endpoints: it plays on the built-in defaults and hides the more-games panel.
/// </summary>
public sealed class ServiceSettings
{
    public const string FileName = "settings.json";
    public const string Section = "services";

    public const string EnvRemoteConfigUrl = "ARENA_REMOTE_CONFIG_URL";
    public const string EnvPromoUrl = "ARENA_PROMO_URL";
    public const string EnvStoreUrl = "ARENA_STORE_URL";
    public const string EnvHttpTimeout = "ARENA_HTTP_TIMEOUT";
    public const string EnvReminderDelay = "ARENA_REMINDER_DELAY";

    /// <summary>The https form of the store page; the escaped package id follows it.</summary>
    public const string DefaultStorePageUrl = "https://play.google.com/store/apps/details?id=";
    public const double DefaultTimeoutSeconds = 10;

    /// <summary>The remote values: an http(s) address, or the path of a local JSON file; null: none.</summary>
    public string? RemoteConfigSource { get; set; }

    /// <summary>The cross-promotion server's base address (http or https); null: no more-games panel.</summary>
    public Uri? PromoServer { get; set; }

    public string StorePageUrl { get; set; } = DefaultStorePageUrl;

    /// <summary>The longest any one request (reply, creative) may take, 1 to 60 s.</summary>
    public TimeSpan Timeout { get; set; } = TimeSpan.FromSeconds(DefaultTimeoutSeconds);

    /// <summary>How far ahead the reminders are scheduled: 24 hours, or 1 s to 7 days when set (to try them out).</summary>
    public TimeSpan ReminderDelay { get; set; } = TimeSpan.FromHours(24);

    public static ServiceSettings Load(string? dataFolder, List<string> problems) =>
        Load(dataFolder, Environment.GetEnvironmentVariable, problems);

    public static ServiceSettings Load(string? dataFolder, Func<string, string?> env, List<string> problems)
    {
        var s = new ServiceSettings();
        if (!string.IsNullOrEmpty(dataFolder)) s.ReadFile(Path.Combine(dataFolder, FileName), problems);
        if (env(EnvRemoteConfigUrl) is { } rc && !string.IsNullOrWhiteSpace(rc)) s.SetRemoteConfig(rc.Trim(), EnvRemoteConfigUrl, problems);
        if (env(EnvPromoUrl) is { } p && !string.IsNullOrWhiteSpace(p)) s.SetPromo(p.Trim(), EnvPromoUrl, problems);
        if (env(EnvStoreUrl) is { } st && !string.IsNullOrWhiteSpace(st)) s.SetStore(st.Trim(), EnvStoreUrl, problems);
        if (env(EnvHttpTimeout) is { } t && !string.IsNullOrWhiteSpace(t))
        {
            if (double.TryParse(t, NumberStyles.Float, CultureInfo.InvariantCulture, out double seconds)) s.SetTimeout(seconds, EnvHttpTimeout, problems);
            else problems.Add($"{EnvHttpTimeout} must be a number of seconds.");
        }
        if (env(EnvReminderDelay) is { } rd && !string.IsNullOrWhiteSpace(rd))
        {
            if (double.TryParse(rd, NumberStyles.Float, CultureInfo.InvariantCulture, out double seconds)) s.SetReminderDelay(seconds, EnvReminderDelay, problems);
            else problems.Add($"{EnvReminderDelay} must be a number of seconds.");
        }
        return s;
    }

    // the ad settings report the file's syntax; here only the section matters
    private void ReadFile(string path, List<string> problems) =>
        SettingsFileSection.Read(path, Section, "service", reportWholeFile: false, problems, (p, where) =>
        {
            bool isText = p.Value.ValueKind == JsonValueKind.String;
            switch (p.Name)
            {
                case "remoteConfigUrl" when isText: SetRemoteConfig(p.Value.GetString()!, where, problems); break;
                case "promoUrl" when isText: SetPromo(p.Value.GetString()!, where, problems); break;
                case "storePageUrl" when isText: SetStore(p.Value.GetString()!, where, problems); break;
                case "remoteConfigUrl" or "promoUrl" or "storePageUrl": problems.Add($"{where} must be a text."); break;
                case "timeoutSeconds":
                    if (p.Value.ValueKind == JsonValueKind.Number) SetTimeout(p.Value.GetDouble(), where, problems);
                    else problems.Add($"{where} must be a number of seconds.");
                    break;
                case "reminderDelaySeconds":
                    if (p.Value.ValueKind == JsonValueKind.Number) SetReminderDelay(p.Value.GetDouble(), where, problems);
                    else problems.Add($"{where} must be a number of seconds.");
                    break;
                default: problems.Add($"{where} is not a service setting and is ignored."); break;
            }
        });

    private void SetRemoteConfig(string value, string where, List<string> problems)
    {
        if (value.Length == 0) { RemoteConfigSource = null; return; }
        if (IsWebAddress(value, out _) || Path.IsPathFullyQualified(value)) RemoteConfigSource = value;
        else problems.Add($"{where} must be an http(s) address or an absolute file path.");
    }

    private void SetPromo(string value, string where, List<string> problems)
    {
        if (value.Length == 0) { PromoServer = null; return; }
        if (IsWebAddress(value, out var uri)) PromoServer = uri;
        else problems.Add($"{where} must be an http(s) address.");
    }

    private void SetStore(string value, string where, List<string> problems)
    {
        if (Uri.TryCreate(value, UriKind.Absolute, out var uri) && uri.Scheme == Uri.UriSchemeHttps) StorePageUrl = value;
        else problems.Add($"{where} must be an https address.");
    }

    private void SetTimeout(double seconds, string where, List<string> problems)
    {
        if (double.IsFinite(seconds) && seconds >= 1 && seconds <= 60) Timeout = TimeSpan.FromSeconds(seconds);
        else problems.Add($"{where} must be between 1 and 60 seconds.");
    }

    private void SetReminderDelay(double seconds, string where, List<string> problems)
    {
        if (double.IsFinite(seconds) && seconds >= 1 && seconds <= 7 * 24 * 3600) ReminderDelay = TimeSpan.FromSeconds(seconds);
        else problems.Add($"{where} must be between 1 second and 7 days.");
    }

    public static bool IsWebAddress(string text, out Uri uri)
    {
        if (Uri.TryCreate(text, UriKind.Absolute, out var u) && (u.Scheme == Uri.UriSchemeHttp || u.Scheme == Uri.UriSchemeHttps))
        {
            uri = u;
            return true;
        }
        uri = null!;
        return false;
    }
}
