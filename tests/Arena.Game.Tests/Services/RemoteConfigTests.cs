/*
 * Checks which remote settings the game ends up with after a fetch that succeeds, fails or never
 * happens. A test writes a settings file naming an endpoint, starts a game on it and steps until
 * the fetch is finished, then reads four keys through Read. Replies come from a local server or a
 * file, and the preference store carries the cache from one run to the next. The expected values
 * are either those of the reply or the defaults (true, 1, 6, true).
 */
using System.Text;
using Arena.Engine.Prefs;
using Arena.Game.Core;
using Arena.Game.Services;
using Reply = Arena.Game.Tests.Services.LocalHttpServer.Reply;

namespace Arena.Game.Tests.Services;

public class RemoteConfigTests
{
    /// <summary>
    /// Each of the four values differs from its default, so a key that wasn't taken over shows up
    /// at once. The last one is the string "0", which has to read as false.
    /// </summary>
    private const string Good = """{"config_level_showRole":false,"config_interstitial_ads":{"Level":3,"Configs":[1,0]},"config_show_rate_game":9,"next_reward_end_game_user_lose_it":"0"}""";

    /// <summary>
    /// Each bad kind breaks one rule. "array" is valid JSON but not an object, "slow" waits 6.5 s
    /// against a 3 s timeout, and "error" carries the good body, so only its status can rule it
    /// out. Both huge replies pass the cap by the few characters around the digits; without a
    /// length header the client can notice that only while reading.
    /// </summary>
    private static Reply MakeReply(string kind) => kind switch
    {
        "good" => Reply.Json(Good),
        "garbage" => new Reply(200, Encoding.UTF8.GetBytes("<html>not json{"), "text/html"),
        "array" => Reply.Json("[1,2,3]"),
        "slow" => Reply.Json(Good) with { DelayMs = 6500 },
        "huge" => Reply.Json("{\"config_show_rate_game\":\"" + new string('9', RemoteConfigClient.MaxReplyBytes) + "\"}"),
        "huge-unannounced" => Reply.Json("{\"config_show_rate_game\":\"" + new string('9', RemoteConfigClient.MaxReplyBytes) + "\"}") with { SendLength = false },
        "error" => new Reply(500, Encoding.UTF8.GetBytes(Good)),
        _ => throw new ArgumentException(kind),
    };

    /// <summary>
    /// Reads through the game's own accessors with fixed defaults, so (true, 1, 6, true) means that
    /// no remote value is active. The ads entry is itself JSON, and only its Level is compared.
    /// </summary>
    private static (bool ShowRole, int Level, int Rate, bool LoseIt) Read(ServiceGame game)
    {
        var config = VantorRemoteConfig.For(game.World);
        return (
            config.GetBoolConfig(VantorRemoteConfig.KeyLevelShowRole, true),
            InfoInterAds.Parse(config.GetStringConfig(VantorRemoteConfig.KeyInterstitialAds, VantorRemoteConfig.DefaultInterstitialAds)).Level,
            config.GetIntConfig(VantorRemoteConfig.KeyShowRateGame, 6),
            config.GetBoolConfig(VantorRemoteConfig.KeyNextRewardEndGameUserLoseIt, true));
    }

    [Theory]
    // reply kind, whether its values become active and are cached
    [InlineData("good", true)]
    [InlineData("garbage", false)]
    [InlineData("array", false)]
    [InlineData("slow", false)]
    [InlineData("huge", false)]
    [InlineData("huge-unannounced", false)]
    [InlineData("error", false)]
    public void A_reply_is_activated_and_cached_only_when_it_is_a_json_object_in_time_and_within_the_cap(string kind, bool used)
    {
        using var folder = new TempFolder();
        using var server = new LocalHttpServer(_ => MakeReply(kind));
        // In a $$ string only double braces insert a value, so the single ones remain as JSON.
        ServiceGame.WriteSettings(folder.Path, $$"""{ "remoteConfigUrl": "{{server.BaseUrl}}/config", "timeoutSeconds": 3 }""");
        var store = new MemoryPreferenceStore();
        using var game = new ServiceGame(folder.Path, store);

        var remote = game.Service<RemoteConfigClient>();
        Assert.True(game.StepUntil(() => remote.FetchFinished));
        // True for the rejected replies as well: the flag says that the fetch is over, not that
        // its values were accepted.
        Assert.True(game.World.FindObjectOfType<GameService>()!.IsLoadRemoteConfigSuccess);

        Assert.Equal(used ? (false, 3, 9, false) : (true, 1, 6, true), Read(game));
        Assert.Equal(used, store.HasKey(RemoteConfigClient.CacheKey));
        // One request in all, so a failed or rejected reply isn't asked for again while the game
        // is stepped.
        Assert.Equal(new[] { "/config" }, server.Requests);
    }

    [Fact]
    public void Without_an_endpoint_nothing_is_asked_and_every_key_reads_its_default()
    {
        using var folder = new TempFolder();
        using var game = new ServiceGame(folder.Path, new MemoryPreferenceStore());
        game.Step(3);
        // With no address the fetch must still count as finished, or code that waits for it would
        // wait forever.
        Assert.True(game.Service<RemoteConfigClient>().FetchFinished);
        Assert.Equal((true, 1, 6, true), Read(game));
    }

    [Fact]
    public void Values_of_the_wrong_type_read_as_their_defaults_while_good_ones_are_used()
    {
        using var folder = new TempFolder();
        using var server = new LocalHttpServer(_ => Reply.Json(
            """{"config_level_showRole":"maybe","config_interstitial_ads":{"Level":"x","Configs":[1]},"config_show_rate_game":6.5,"next_reward_end_game_user_lose_it":false,"unknown":null}"""));
        ServiceGame.WriteSettings(folder.Path, $$"""{ "remoteConfigUrl": "{{server.BaseUrl}}/c" }""");
        using var game = new ServiceGame(folder.Path, new MemoryPreferenceStore());
        Assert.True(game.StepUntil(() => game.Service<RemoteConfigClient>().FetchFinished));

        // "maybe", a Level of "x" and 6.5 fall back to true, 1 and 6. The real false is used, so
        // one bad key doesn't spoil the others.
        Assert.Equal((true, 1, 6, false), Read(game));
        // Asking again with 1000 shows that the 6 above was the default; 6.5 cut down to 6 would
        // give 6 here too.
        Assert.Equal(1000, VantorRemoteConfig.For(game.World).GetIntConfig(VantorRemoteConfig.KeyShowRateGame, 1000));
    }

    [Fact]
    public void With_the_server_gone_the_next_run_uses_the_cached_values_and_a_new_reply_replaces_them()
    {
        using var folder = new TempFolder();
        var store = new MemoryPreferenceStore();
        string url;
        using (var server = new LocalHttpServer(_ => Reply.Json(Good)))
        {
            url = server.BaseUrl;
            ServiceGame.WriteSettings(folder.Path, $$"""{ "remoteConfigUrl": "{{url}}/config", "timeoutSeconds": 3 }""");
            // Declared after the server and so disposed before it, which keeps the endpoint alive
            // for the whole first run.
            using var first = new ServiceGame(folder.Path, store);
            Assert.True(first.StepUntil(() => first.Service<RemoteConfigClient>().FetchFinished));
        }

        // the port is closed now: the fetch fails, the cache of the last run stays active
        using (var second = new ServiceGame(folder.Path, store))
        {
            Assert.True(second.StepUntil(() => second.Service<RemoteConfigClient>().FetchFinished));
            // The outcome is checked too, because the same values would also appear if the fetch
            // had somehow succeeded.
            Assert.Equal(FetchOutcome.Failed, second.Service<RemoteConfigClient>().LastOutcome);
            Assert.Equal((false, 3, 9, false), Read(second));
        }

        // a new reply without a key brings that key back to its default
        using var again = new LocalHttpServer(_ => Reply.Json("""{"config_show_rate_game":"4"}"""));
        ServiceGame.WriteSettings(folder.Path, $$"""{ "remoteConfigUrl": "{{again.BaseUrl}}/config" }""");
        using var third = new ServiceGame(folder.Path, store);
        Assert.True(third.StepUntil(() => third.Service<RemoteConfigClient>().FetchFinished));
        // The cache held 3, 9 and two false values, yet only the 4 remains: a new reply replaces
        // the cached set as a whole and isn't merged into it.
        Assert.Equal((true, 1, 4, true), Read(third));
    }

    [Fact]
    public void A_local_file_serves_as_the_endpoint_and_a_damaged_cache_is_left_for_the_defaults()
    {
        using var folder = new TempFolder();
        var file = Path.Combine(folder.Path, "remote.json");
        File.WriteAllText(file, """{"config_show_rate_game":"12"}""");
        // The serializer escapes the path, since backslashes in a Windows path would break
        // hand-written JSON.
        ServiceGame.WriteSettings(folder.Path, System.Text.Json.JsonSerializer.Serialize(new { remoteConfigUrl = file }));
        var store = new MemoryPreferenceStore();
        // Planted before the start, so the game meets an unreadable cache first and must still go
        // on to the fetch.
        store.SetString(RemoteConfigClient.CacheKey, "{broken");
        using var game = new ServiceGame(folder.Path, store);
        Assert.True(game.StepUntil(() => game.Service<RemoteConfigClient>().FetchFinished));
        Assert.Equal(12, VantorRemoteConfig.For(game.World).GetIntConfig(VantorRemoteConfig.KeyShowRateGame, 6));
        // The cache now holds the file's text unchanged, so the damaged entry is gone for the next
        // run.
        Assert.Equal("""{"config_show_rate_game":"12"}""", store.GetString(RemoteConfigClient.CacheKey));
    }
}
