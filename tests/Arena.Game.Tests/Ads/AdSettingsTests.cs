/*
 * Tests how ad settings are read: the fill mode's text form, and AdSettings.Load, which combines
 * settings.json in a folder with environment values. Load gets the environment as a lookup
 * function, so the tests pass a dictionary or a function that returns null and leave the real
 * environment alone. Trouble in the file is added to a list of problems instead of being thrown,
 * while AdFillMode.Parse does throw. Each test case works in its own temporary folder.
 */
using Arena.Game.Ads;

namespace Arena.Game.Tests.Ads;

public sealed class AdSettingsTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each case and the Guid makes the name unique, so parallel
    /// runs do not meet and the test without a file finds an empty folder.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "arena-ads-" + Guid.NewGuid().ToString("N"));

    public AdSettingsTests() => Directory.CreateDirectory(folder);

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// Has the length the loader expects; a key of another length, such as "short-secret" below, is
    /// reported as a problem.
    /// </summary>
    private const string Key = "Ab3_-Ab3_-Ab3_-Ab3_-Ab3_-Ab3_-Ab3_-Ab3_-Ab3_-Ab3_-Ab3_-Ab3_-Ab3_-Ab3_-Ab3_-Ab3_-Ab3_-X";

    // text | parsed form (null: rejected) | words the error must contain
    [Theory]
    [InlineData("always", "always", null)]
    [InlineData(" NEVER ", "never", null)]
    [InlineData("offline", "offline", null)]
    [InlineData("fail:3", "fail:3", null)]
    [InlineData("Fail: 0", "fail:0", null)]
    [InlineData("", null, "empty")]
    [InlineData("sometimes", null, "Unknown ad fill mode 'sometimes'")]
    [InlineData("fail:", null, "whole number")]
    [InlineData("fail:-1", null, "whole number")]
    [InlineData("fail:two", null, "'two'")]
    public void Fill_mode_parse(string text, string? form, string? error)
    {
        // The round trip through ToString shows the normal form: case and spaces are dropped, so
        // "Fail: 0" becomes "fail:0".
        if (form != null)
        {
            Assert.Equal(form, AdFillMode.Parse(text).ToString());
            return;
        }
        var e = Assert.Throws<FormatException>(() => AdFillMode.Parse(text));
        Assert.Contains(error!, e.Message);
        Assert.Contains("fail:", e.Message); // every message shows the expected form
    }

    [Fact]
    public void The_file_gives_the_settings_and_the_environment_overrides_it()
    {
        // With two dollar signs single braces are plain JSON and only the doubled ones insert the
        // key. The "promo" section shows that other sections are passed over without a problem.
        File.WriteAllText(Path.Combine(folder, "settings.json"), $$"""
            { "promo": { "server": "x" },
              "ads": { "sdkKey": "{{Key}}", "interstitialAdUnitId": "0123456789abcdef", "rewardedAdUnitId": "fedcba9876543210",
                       "bannerAdUnitId": "00112233445566ff", "fill": "fail:2", "loadDelaySeconds": 0.5 } }
            """);
        var problems = new List<string>();
        // Two values clash with the file and must win: "never" over "fail:2", and the new rewarded
        // unit over the file's. The interstitial unit is not set here, so the file's value stands.
        var env = new Dictionary<string, string> { ["ARENA_ADS_FILL"] = "never", ["ARENA_ADS_REWARDED_UNIT_ID"] = "aaaaaaaaaaaaaaaa" };

        var s = AdSettings.Load(folder, n => env.GetValueOrDefault(n), problems);

        Assert.Empty(problems);
        Assert.Equal(Key, s.SdkKey);
        Assert.Equal("0123456789abcdef", s.InterstitialAdUnitId);
        Assert.Equal("aaaaaaaaaaaaaaaa", s.RewardedAdUnitId);
        Assert.Equal(AdFillMode.Never, s.Fill);
        Assert.Equal(0.5f, s.LoadDelaySeconds);
        // The text form must leave out the key, so that printing the settings does not reveal it.
        Assert.DoesNotContain(Key, s.ToString());

        // The lookup reads the dictionary at each call, so the next Load sees this entry and
        // prefers it to the key in the file.
        env["ARENA_ADS_SDK_KEY"] = "other";
        Assert.Equal("other", AdSettings.Load(folder, n => env.GetValueOrDefault(n), problems).SdkKey);
    }

    // settings.json text | words of the reported problem
    [Theory]
    [InlineData("{ \"ads\": { \"fill\": \"sometimes\" ", "not valid JSON")]
    [InlineData("[1]", "must hold a JSON object")]
    [InlineData("{ \"ads\": 3 }", "must be an object")]
    [InlineData("{ \"ads\": { \"fill\": \"sometimes\" } }", "Unknown ad fill mode")]
    [InlineData("{ \"ads\": { \"sdkKey\": 12 } }", "must be a text")]
    [InlineData("{ \"ads\": { \"bannerAdUnitld\": \"x\" } }", "not an ad setting")]
    [InlineData("{ \"ads\": { \"loadDelaySeconds\": -1 } }", "between 0 and 60")]
    [InlineData("{ \"ads\": { \"sdkKey\": \"short-secret\" } }", "SDK key is not 86")]
    public void Unusable_values_are_reported_and_keep_their_defaults(string json, string problem)
    {
        string path = Path.Combine(folder, "settings.json");
        File.WriteAllText(path, json);
        var problems = new List<string>();
        var s = AdSettings.Load(folder, _ => null, problems);
        // The misspelt "bannerAdUnitld" has a small L where the real name has a capital I; unknown
        // names are reported, not silently ignored.
        Assert.Contains(problems, p => p.Contains(problem));
        Assert.Equal(AdFillMode.Always, s.Fill);
        // A delay of -1 lies outside 0 to 60 and is replaced by the default, not moved to the
        // nearest limit.
        Assert.Equal(AdSettings.DefaultLoadDelaySeconds, s.LoadDelaySeconds);
        // The problem about the key may state the expected length but must not quote the key
        // itself.
        Assert.DoesNotContain(problems, p => p.Contains("short-secret"));
        Assert.Equal(json, File.ReadAllText(path)); // the file is left as it is
    }

    [Fact]
    public void No_file_means_defaults_without_complaint()
    {
        var problems = new List<string>();
        // A missing file is a normal state, unlike a broken one, so the problem list stays empty.
        var s = AdSettings.Load(folder, _ => null, problems);
        Assert.Empty(problems);
        Assert.Equal("", s.SdkKey);
        Assert.Equal(AdFillMode.Always, s.Fill);
    }
}
