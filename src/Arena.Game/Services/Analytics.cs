using System.Globalization;
using Arena.Engine.Core;
using Arena.Engine.Prefs;
using Arena.Game.Core;

namespace Arena.Game.Services;

/// <summary>
/// The game's analytics events and user properties, one per world (<see cref="For"/>). Nothing is
/// sent until the service start-up has marked the service initialised (<see cref="ServiceInitialized"/>): earlier
/// events are lost, without a queue, and once-only flags stay unset. Sending never throws into
/// the game: a failing backend is reported once and its events dropped.
///
/// The backend is set by the host (<see cref="JsonlAnalyticsWriter"/> on the desktop). The
/// once-only flags live in <see cref="Store"/>, or, in a world with a game manager, the world's
/// preference store when unset.
/// </summary>
public sealed class Analytics
{
    public const string FlagFirstUseJoystick = "first_use_joystik";
    public const string FlagCollectKeyTheFirst = "collect_key_the_first";
    public const string FlagCollectKeyTheSecond = "collect_key_the_second";
    public const string FlagCollectRainBowTheSecond = "collect_rain_bow_the_second";

    private readonly World world;
    private bool backendFailed;

    public Analytics(World world) => this.world = world;

    /// <summary>The world's analytics, registered with it on first use.</summary>
    public static Analytics For(World world)
    {
        var analytics = world.GetService<Analytics>();
        if (analytics == null) world.SetService(analytics = new Analytics(world));
        return analytics;
    }

    public IAnalyticsBackend? Backend { get; set; }

    public IPreferenceStore? Store { get; set; }

    /// <summary>The analytics (and remote-configuration) service has been started by <see cref="GameService"/>.</summary>
    public bool ServiceInitialized { get; set; }

    private IPreferenceStore? FlagStore => Store ?? (world.GetService<GameManager>() != null ? world.GetService<IPreferenceStore>() : null);

    /// <summary>Events are sent: the service is initialised and there is a backend.</summary>
    public bool IsActive => ServiceInitialized && Backend != null;

    // ---- user properties ----

    public void SetUserProperty(string key, string value)
    {
        if (!IsActive) return;
        Send(b => b.SetUserProperty(key, value));
    }

    // ---- events ----

    public void LogTapToPlay() => Event("tap_to_play");

    /// <summary>The first time the player moves with the joystick; once per install.</summary>
    public void LogFirstLogJoystick()
    {
        if (!IsActive || FlagStore is not { } store) return;
        if (store.GetInt(FlagFirstUseJoystick, 0) == 1) return;
        Event(FlagFirstUseJoystick);
        store.SetInt(FlagFirstUseJoystick, 1);
    }

    public void LogCollectCoinLevel1(int value) => Event("collect_coin_lvl_1", "coin", value);

    public void LogEndGameWin(int lvl) => Event(string.Format(CultureInfo.InvariantCulture, "level_win_{0:000}", lvl));

    public void LogEndGameLose(int lvl) => Event(string.Format(CultureInfo.InvariantCulture, "level_lose_{0:000}", lvl));

    public void LogTimeWinLevel1(int value) => Event("time_win_level_1", "time", value);

    public void LogTimeLoseLevel1(int value) => Event("time_lose_level_1", "time", value);

    /// <summary>Called on every key pickup; sent once per install, unless a first rainbow came before.</summary>
    public void LogLevelCollectKeyTheFirst(int lvl) => FirstOf("collect_key_first_lvl_", lvl);

    /// <summary>Called right after <see cref="LogLevelCollectKeyTheFirst"/>; sent once, at the first pickup that finds the first-key flag set.</summary>
    public void LogLevelCollectKeyTheSecond(int lvl) => SecondOf("collect_key_second_lvl_", FlagCollectKeyTheSecond, lvl);

    /// <summary>The running rainbow pickup is collected; shares the first-key flag.</summary>
    public void LogLevelCollectRainBowTheFirst(int lvl) => FirstOf("collect_rain_bow_first_lvl_", lvl);

    public void LogLevelCollectRainBowTheSecond(int lvl) => SecondOf("collect_rain_bow_second_lvl_", FlagCollectRainBowTheSecond, lvl);

    public void LogEventByName(string name) => Event(name);

    /// <summary>A rewarded video paid out for <paramref name="name"/> (its placement).</summary>
    public void LogEventWatchVideo(string name)
    {
        if (!IsActive) return;
        Send(b => b.LogEvent("event_watch_video", "watch_video", name));
    }

    // ---- service calls made by the start-up ----

    public void SetCollectionEnabled(bool enabled)
    {
        if (Backend == null) return;
        Send(b => b.SetCollectionEnabled(enabled));
    }

    public void SetSessionTimeout(TimeSpan timeout)
    {
        if (Backend == null) return;
        Send(b => b.SetSessionTimeout(timeout));
    }

    /// <summary>The backend's next problem to report, or null; the start-up component writes it to the log.</summary>
    public string? TakeProblem()
    {
        try
        {
            return Backend?.TakeProblem();
        }
        catch (Exception e)
        {
            return "The analytics backend failed: " + e.Message;
        }
    }

    // ---- helpers ----

    private void FirstOf(string prefix, int lvl)
    {
        if (!IsActive || FlagStore is not { } store) return;
        if (store.GetInt(FlagCollectKeyTheFirst, 0) == 1) return;
        Event(prefix + lvl.ToString(CultureInfo.InvariantCulture));
        store.SetInt(FlagCollectKeyTheFirst, 1);
    }

    private void SecondOf(string prefix, string flag, int lvl)
    {
        if (!IsActive || FlagStore is not { } store) return;
        if (store.GetInt(FlagCollectKeyTheFirst, 0) != 1 || store.GetInt(flag, 0) == 1) return;
        Event(prefix + lvl.ToString(CultureInfo.InvariantCulture));
        store.SetInt(flag, 1);
    }

    private void Event(string name)
    {
        if (!IsActive) return;
        Send(b => b.LogEvent(name));
    }

    private void Event(string name, string parameter, int value)
    {
        if (!IsActive) return;
        Send(b => b.LogEvent(name, parameter, value));
    }

    private void Send(Action<IAnalyticsBackend> call)
    {
        var backend = Backend;
        if (backend == null) return;
        try
        {
            call(backend);
        }
        catch (Exception e)
        {
            if (backendFailed) return;
            backendFailed = true;
            world.Log.Error("The analytics backend failed; its events are dropped: " + e.Message);
        }
    }
}
