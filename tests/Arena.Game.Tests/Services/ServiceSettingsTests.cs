/*
 * Checks how service settings are read: ServiceSettings.Load takes a folder, a lookup for
 * environment variables and a list that collects the problems it finds. One test loads with no
 * folder and no variables and pins the defaults. The theory writes a services section into a
 * temporary folder, loads it and boils the outcome down to one string to compare.
 */
using Arena.Game.Services;
using Arena.Game.UI;

namespace Arena.Game.Tests.Services;

public class ServiceSettingsTests
{
    [Fact]
    public void A_fresh_install_has_no_endpoints_and_the_https_store_page()
    {
        var problems = new List<string>();
        var s = ServiceSettings.Load(null, _ => null, problems);
        Assert.Empty(problems);
        Assert.Null(s.RemoteConfigSource);
        Assert.Null(s.PromoServer);
        Assert.Equal("https://play.google.com/store/apps/details?id=com.tarnwell.arena", StoreLink.BuildUrl(new StoreLinkSettings { StorePageUrl = s.StorePageUrl }));
        Assert.Equal(TimeSpan.FromHours(24), s.ReminderDelay);
    }

    [Theory]
    // settings.json "services" object, environment variable and value, what is expected
    [InlineData("""{"promoUrl":"http://127.0.0.1:9/"}""", null, null, "promo http://127.0.0.1:9/")]
    [InlineData("""{"promoUrl":"ftp://x/"}""", null, null, "problem")]
    [InlineData("""{"promoUrl":"http://a/"}""", "ARENA_PROMO_URL", "https://b/", "promo https://b/")]
    [InlineData("""{"remoteConfigUrl":"relative/file.json"}""", null, null, "problem")]
    [InlineData("""{"remoteConfigUrl":"/abs/remote.json"}""", null, null, "remote /abs/remote.json")]
    [InlineData("""{"storePageUrl":"market://details?id="}""", null, null, "problem")]
    [InlineData("{}", "ARENA_STORE_URL", "https://store.example/app?id=", "store https://store.example/app?id=")]
    [InlineData("""{"timeoutSeconds":0}""", null, null, "problem")]
    [InlineData("""{"reminderDelaySeconds":"soon"}""", null, null, "problem")]
    [InlineData("{}", "ARENA_REMINDER_DELAY", "5", "reminder 5")]
    [InlineData("""{"promo":"x"}""", null, null, "problem")]
    public void Settings_come_from_the_file_then_the_environment_and_bad_values_are_reported(string section, string? envName, string? envValue, string expected)
    {
        using var folder = new TempFolder();
        ServiceGame.WriteSettings(folder.Path, section);
        var problems = new List<string>();
        // The lookup answers for the row's one variable and gives null for other names, so
        // variables set on the machine running the tests cannot leak in through it.
        var s = ServiceSettings.Load(folder.Path, k => k == envName ? envValue : null, problems);
        string got = problems.Count > 0 ? "problem"
            : s.PromoServer != null ? "promo " + s.PromoServer
            : s.RemoteConfigSource != null ? "remote " + s.RemoteConfigSource
            : s.ReminderDelay != TimeSpan.FromHours(24) ? "reminder " + s.ReminderDelay.TotalSeconds
            : "store " + s.StorePageUrl;
        Assert.Equal(expected, got);
    }
}
