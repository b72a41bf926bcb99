/*
 * Checks the start of the social SDK against a scripted one placed among the world's services. The
 * script records each call and answers its callbacks at once, inside the call, so two steps of the
 * world run the whole start. The recorded order, the log and the time scale are then compared.
 */
using Arena.Game.Services;

namespace Arena.Game.Tests.Services;

public class SocialStartTests
{
    private sealed class ScriptedSocial : ISocialSdk
    {
        public bool ComesUp = true;
        public string Link = "";
        public Action<bool>? Visibility;
        public readonly List<string> Calls = new();
        public bool IsInitialized { get; private set; }

        /// <summary>
        /// IsInitialized is set before initComplete runs, because the callback carries no result
        /// and that flag is what tells a start that worked from one that failed.
        /// </summary>
        public void Init(Action initComplete, Action<bool> onVisibility)
        {
            Calls.Add("init");
            IsInitialized = ComesUp;
            Visibility = onVisibility;
            initComplete();
        }

        public void ActivateApp() => Calls.Add("activate");

        public void FetchDeferredAppLink(Action<string> result)
        {
            Calls.Add("link");
            result(Link);
        }
    }

    [Theory]
    // SDK comes up, deferred link, calls made, log line expected
    [InlineData(true, "", "init activate link", null)]
    [InlineData(true, "https://arena.example/open?x=<b>", "init activate link", "Deep link: https://arena.example/open?x=%3Cb%3E")]
    [InlineData(false, "", "init", "Failed to Initialize the social SDK")]
    public void The_social_start_activates_the_app_and_asks_for_its_deferred_link(bool comesUp, string link, string calls, string? logged)
    {
        var w = new AnalyticsWorld(new MemoryAnalytics());
        var social = new ScriptedSocial { ComesUp = comesUp, Link = link };
        w.World.SetService<ISocialSdk>(social);
        var log = new List<string>();
        w.World.Log.Enabled = true;
        // Listening begins before the first step, since a message logged during the steps would be
        // lost to a later listener.
        w.World.Log.Written += (_, message) => log.Add(message);
        w.Step(2);
        Assert.Equal(calls, string.Join(" ", social.Calls));
        // The match is on a whole log entry, and the link is logged with its angle brackets
        // escaped.
        if (logged != null) Assert.Contains(logged, log);

        // the SDK's own screens pause the game; coming back restores time scale 1
        social.Visibility?.Invoke(false);
        Assert.Equal(0, w.World.Time.TimeScale);
        social.Visibility?.Invoke(true);
        Assert.Equal(1, w.World.Time.TimeScale);
    }
}
