/*
 * Checks the path of an analytics call from the game through the start-up gate to a backend, which
 * is either the JSON-lines file writer or an in-memory recorder. The tests build a world, step it
 * so that the dependency check and the service start-up can run, make the game's calls, then read
 * back what arrived. Calls made before the start-up step are expected to be lost, so the place of
 * each Step matters. File tests must flush, quit or dispose the writer before they read the file.
 */
using System.Text.Json;
using Arena.Engine.Core;
using Arena.Engine.Prefs;
using Arena.Game.Core;
using Arena.Game.Services;

namespace Arena.Game.Tests.Services;

public sealed class AnalyticsTests : IDisposable
{
    /// <summary>
    /// A fresh GUID per instance keeps tests apart, since xUnit creates a new instance of the class
    /// for each test and they would otherwise share analytics.jsonl.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "arena-analytics-" + Guid.NewGuid().ToString("N"));

    public AnalyticsTests() => Directory.CreateDirectory(folder);

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// Parsing line by line makes a torn or half-written record fail the test. Clone detaches the
    /// element from its JsonDocument, so it can outlive it.
    /// </summary>
    private static List<JsonElement> ReadLines(string path) =>
        File.ReadAllLines(path).Select(l => JsonDocument.Parse(l).RootElement.Clone()).ToList();

    [Fact]
    public void A_short_session_writes_its_events_in_order_and_drops_those_before_the_service_is_ready()
    {
        var clock = new ManualClock(new DateTimeOffset(2027, 2, 1, 10, 0, 0, TimeSpan.Zero));
        var writer = new JsonlAnalyticsWriter(folder, clock, "s1");
        var w = new AnalyticsWorld(writer);
        // The stored level has to be in place before the first step, because the start-up reads it
        // for the current_level property expected as "7" below.
        w.Store.SetString("DataLevel", new DataLevel { Level = 7, LevelType = LevelType.NormalLevel }.ToJson());

        // before the start-up has run: lost, and the once-only flag stays unset
        w.Analytics.LogEndGameWin(3);
        w.Analytics.LogFirstLogJoystick();
        Assert.False(w.Store.HasKey("first_use_joystik"));

        w.Step();
        Assert.True(w.Service.ServiceInitialized);

        // the game's calls: play, move, a first key, a win, a video asked for and watched, a loss
        w.Analytics.LogTapToPlay();
        w.Analytics.LogFirstLogJoystick();
        // The repeated call must add nothing: first_use_joystik stands only once in the expected
        // list.
        w.Analytics.LogFirstLogJoystick();
        w.Analytics.LogLevelCollectKeyTheFirst(4);
        w.Analytics.LogLevelCollectKeyTheSecond(4);
        new GameAnalyticsEvents(w.Analytics).LevelWin(4); // the end state, as the game manager reports it
        w.Analytics.LogTapToPlay();
        w.Analytics.LogEventByName("Monetize_no_reward");
        w.Analytics.LogEventWatchVideo("video_reward_revive");
        w.Analytics.LogEndGameLose(1234);
        clock.Now += TimeSpan.FromMinutes(31); // a new usage period after 30 minutes away
        w.Analytics.LogTapToPlay();
        // Disposing drains the queue and closes the file, so the records of the whole session can
        // be read.
        writer.Dispose();

        var lines = ReadLines(Path.Combine(folder, "analytics.jsonl"));
        Assert.Equal(new[]
        {
            "tap_to_play", "first_use_joystik", "collect_key_first_lvl_4", "collect_key_second_lvl_4", "level_win_004",
            "tap_to_play", "Monetize_no_reward", "event_watch_video", "level_lose_1234", "tap_to_play",
        }, lines.Where(l => l.TryGetProperty("event", out _)).Select(l => l.GetProperty("event").GetString()));

        // Records carry either "event" or "user_property", and this filter picks the second kind.
        // ToDictionary throws on a repeated key, so it also proves that no property was written
        // twice.
        var properties = lines.Where(l => l.TryGetProperty("user_property", out _))
            .ToDictionary(l => l.GetProperty("user_property").GetString()!, l => l.GetProperty("value").GetString());
        Assert.Equal(new Dictionary<string, string?> { ["last_login"] = "32", ["app_version"] = "20002", ["current_level"] = "7" }, properties);

        // One counter numbers events and user properties together: 3 properties and 10 events give
        // 1 to 13 without a gap.
        Assert.Equal(Enumerable.Range(1, lines.Count), lines.Select(l => l.GetProperty("seq").GetInt32()));
        Assert.Equal("2027-02-01T10:00:00.000Z", lines[0].GetProperty("time").GetString());
        Assert.Equal("s1", lines[0].GetProperty("session").GetString());
        // The 31 minutes away exceed the 30-minute timeout, so the last record carries the session
        // id with "-1" added, while its sequence number simply goes on.
        Assert.Equal("s1-1", lines[^1].GetProperty("session").GetString());
        Assert.Equal("2027-02-01T10:31:00.000Z", lines[^1].GetProperty("time").GetString());
        var watch = lines.Single(l => l.TryGetProperty("event", out var e) && e.GetString() == "event_watch_video");
        Assert.Equal("video_reward_revive", watch.GetProperty("params").GetProperty("watch_video").GetString());
        // An event without parameters still has a "params" object, only an empty one; GetProperty
        // would throw if it were left out.
        Assert.Empty(lines.First(l => l.TryGetProperty("event", out _)).GetProperty("params").EnumerateObject());
        Assert.Equal(1, w.Store.GetInt("first_use_joystik"));
    }

    [Fact]
    public void A_game_writes_its_analytics_with_the_clock_it_was_handed()
    {
        // This clock is never moved, so the five seconds of frames stepped below must not show in
        // the records. A time taken from the system clock would differ at once.
        var clock = new ManualClock(new DateTimeOffset(2027, 5, 3, 8, 30, 0, TimeSpan.Zero));
        var app = GameApp.Create(new GameAppOptions { Seed = 7, DataFolder = folder, Store = new MemoryPreferenceStore(), Clock = clock });
        app.Start();
        // the analytics service starts a few frames in, once its dependency check has answered
        for (int i = 0; i < 300; i++) app.World.Step(1f / 60);
        app.Shutdown();
        var lines = ReadLines(Path.Combine(folder, "analytics.jsonl"));
        // Assert.All passes on an empty list, so this check is what proves that anything was
        // written.
        Assert.NotEmpty(lines);
        Assert.All(lines, l => Assert.Equal("2027-05-03T08:30:00.000Z", l.GetProperty("time").GetString()));
    }

    [Fact]
    public void Quitting_puts_the_queued_records_on_the_disk()
    {
        using var writer = new JsonlAnalyticsWriter(folder, TimeProvider.System, JsonlAnalyticsWriter.NewSessionId(new Arena.Engine.Core.RandomSource(7)));
        var w = new AnalyticsWorld(writer);
        w.Step();
        w.Analytics.LogEndGameWin(12);
        // The writer is still open here and is disposed only when the method ends, so Quit itself
        // has to bring the queued win to the disk.
        w.World.Quit();
        var last = ReadLines(writer.FilePath)[^1];
        Assert.Equal("level_win_012", last.GetProperty("event").GetString());
        Assert.Matches("^[0-9a-f]{16}$", last.GetProperty("session").GetString());
    }

    [Fact]
    public async Task A_dependency_check_answered_later_from_another_thread_starts_the_service_on_the_next_frame()
    {
        var backend = new MemoryAnalytics();
        var check = new LaterCheck();
        var w = new AnalyticsWorld(backend, check: check);
        // Frames without an answer must leave the service in Verifying, and the win logged in that
        // state is dropped, not queued for later.
        w.Step(3);
        w.Analytics.LogEndGameWin(3);
        Assert.Equal(VerifyService.Verifying, w.Service.ServiceReady);

        // The answer arrives on a pool thread. Awaiting it makes sure it is in before the next
        // call, so that call tests the gap between the answer and the frame that acts on it.
        await Task.Run(() => check.Answer(true));
        w.Analytics.LogEndGameWin(3); // the answer is in, but the start-up has not run yet
        w.Step();
        w.Analytics.LogEndGameWin(4);

        // Three wins were logged, but the two for level 3 came before the start-up step, so only
        // level 4 reaches the backend.
        Assert.Equal(new[] { "level_win_004" }, backend.Events);
        Assert.True(backend.CollectionEnabled);
        Assert.Equal(TimeSpan.FromMinutes(30), backend.SessionTimeout);
    }

    [Fact]
    public void A_failed_dependency_check_keeps_analytics_off_for_the_run()
    {
        var backend = new MemoryAnalytics();
        var check = new LaterCheck();
        var w = new AnalyticsWorld(backend, check: check);
        // The capture has to exist before the failing answer, or the single error expected at the
        // end would go unseen.
        using var log = new LogCapture(w.World.Log);
        w.Step();
        check.Answer(false);
        w.Step(5);
        w.Analytics.LogTapToPlay();
        w.Analytics.LogFirstLogJoystick();
        w.Analytics.SetUserProperty("current_level", "3");
        Assert.False(w.Service.ServiceInitialized);
        Assert.Empty(backend.Events);
        Assert.Empty(backend.UserProperties);
        Assert.Single(log.Lines, l => l.Level == LogLevel.Error);
    }

    // calls in order (key:N = a key pickup in level N, rainbow:N = the rainbow caught in level N,
    // joy = the player moves, relaunch = the app starts again with the same store) | events sent
    [Theory]
    [InlineData("key:2,key:3", "collect_key_first_lvl_2,collect_key_second_lvl_2")]
    [InlineData("rainbow:3,key:5", "collect_rain_bow_first_lvl_3,collect_rain_bow_second_lvl_3,collect_key_second_lvl_5")]
    [InlineData("key:12,rainbow:13,rainbow:14", "collect_key_first_lvl_12,collect_key_second_lvl_12,collect_rain_bow_second_lvl_13")]
    [InlineData("joy,joy,relaunch,joy", "first_use_joystik")]
    [InlineData("key:1,relaunch,key:2", "collect_key_first_lvl_1,collect_key_second_lvl_1")]
    public void Once_only_events_follow_their_stored_flags(string script, string expected)
    {
        var store = new MemoryPreferenceStore();
        var backend = new MemoryAnalytics();
        var w = new AnalyticsWorld(backend, store);
        w.Step();
        // Example "rainbow:3,key:5": the rainbow sends both of its events and uses up the "first"
        // flag that keys and rainbows share, so the key sends only collect_key_second_lvl_5. The
        // "second" flags are separate for the two kinds.
        foreach (var call in script.Split(','))
        {
            var parts = call.Split(':');
            // "joy" and "relaunch" have no number and get level 0, which their cases don't use.
            int level = parts.Length > 1 ? int.Parse(parts[1]) : 0;
            switch (parts[0])
            {
                case "key":
                    w.Analytics.LogLevelCollectKeyTheFirst(level);
                    w.Analytics.LogLevelCollectKeyTheSecond(level);
                    break;
                case "rainbow":
                    w.Analytics.LogLevelCollectRainBowTheFirst(level);
                    w.Analytics.LogLevelCollectRainBowTheSecond(level);
                    break;
                case "joy":
                    w.Analytics.LogFirstLogJoystick();
                    break;
                case "relaunch":
                    // The new world shares the store, so flags set earlier still hold, and shares
                    // the backend, so the events of both runs end up in one list. It needs its own
                    // step before it accepts calls.
                    w = new AnalyticsWorld(backend, store);
                    w.Step();
                    break;
            }
        }
        Assert.Equal(expected, string.Join(",", backend.Events));
    }

    [Fact]
    public void A_folder_that_cannot_be_written_is_reported_once_and_never_throws_into_the_game()
    {
        string notAFolder = Path.Combine(folder, "file");
        // A plain file stands where the writer expects its folder, so it can't create its output
        // there.
        File.WriteAllText(notAFolder, "x");
        using var writer = new JsonlAnalyticsWriter(notAFolder, TimeProvider.System, "s");
        var w = new AnalyticsWorld(writer);
        using var log = new LogCapture(w.World.Log);
        w.Step();
        for (int i = 0; i < 5; i++) w.Analytics.LogTapToPlay();
        // Flush returns true although nothing could be written: the queue counts as drained once
        // the failed records are dropped.
        Assert.True(writer.Flush(TimeSpan.FromSeconds(5)));
        w.Step(3);
        var errors = log.Lines.Where(l => l.Level == LogLevel.Error).ToList();
        Assert.Single(errors);
        Assert.Contains("could not be written", errors[0].Message);
        Assert.Equal(8, writer.Dropped); // three user properties and five events
    }

    private sealed class LaterCheck : IServiceDependencyCheck
    {
        /// <summary>
        /// Holds the callback from Begin until the test answers. Answer runs it on the caller's
        /// thread and needs Begin to have been called first, since the field is null until then.
        /// </summary>
        private Action<bool>? completed;
        public void Begin(Action<bool> completed) => this.completed = completed;
        public void Answer(bool available) => completed!(available);
    }

    [Fact]
    public void The_file_rolls_over_at_its_size_limit_keeping_three_old_files_and_whole_records()
    {
        const long limit = 400;
        // an old install's leftovers: the oldest kept file goes when the next roll needs its place
        File.WriteAllText(Path.Combine(folder, "analytics.3.jsonl"), "{\"old\":true}\n");
        var writer = new JsonlAnalyticsWriter(folder, TimeProvider.System, "roll", maxFileBytes: limit);
        // Four files of at most 400 bytes can't hold 60 records, so the earliest ones must be gone
        // by the end.
        for (int i = 0; i < 60; i++) writer.LogEvent("level_win", "level", i);
        writer.Dispose();

        // GetFiles promises no order, hence the sort; ordinal order puts the digits before
        // "jsonl". The exact list also proves that no fourth old file was made.
        Assert.Equal(new[] { "analytics.1.jsonl", "analytics.2.jsonl", "analytics.3.jsonl", "analytics.jsonl" },
            Directory.GetFiles(folder).Select(Path.GetFileName).Order(StringComparer.Ordinal).ToArray());
        var seqs = new List<long>();
        // A higher number means an older file, so this order reads the records from oldest to
        // newest.
        foreach (var name in new[] { "analytics.3.jsonl", "analytics.2.jsonl", "analytics.1.jsonl", "analytics.jsonl" })
        {
            var path = Path.Combine(folder, name);
            Assert.InRange(new FileInfo(path).Length, 1, limit);
            // The leftover {"old":true} has no "seq", so GetProperty would throw here if it had
            // survived the rolls.
            seqs.AddRange(ReadLines(path).Select(l => l.GetProperty("seq").GetInt64()));
        }
        // oldest to newest with nothing missing in between, ending with the last record
        Assert.Equal(60, seqs[^1]);
        Assert.Equal(Enumerable.Range((int)seqs[0], seqs.Count).Select(i => (long)i), seqs);
    }
}
