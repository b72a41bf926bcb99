using System.Globalization;
using Arena.Engine.Prefs;
using Arena.Engine.Tasks;
using Arena.Game.Core;
using Arena.Game.Data;
using Arena.Game.Level;

namespace Arena.Game.Services;

/// <summary>
/// Starts the outside services when the game starts. The analytics service's dependencies are
/// checked first (<see cref="DependencyCheck"/>; its answer may come on another thread and only
/// writes <see cref="ServiceReady"/>); a task polls the answer once per frame and, when it is
/// positive, marks the service initialised, after which <see cref="Analytics"/> sends. A failed
/// check leaves analytics off for the run. The desktop has no social SDK, so that part is empty.
/// The wall clock (<see cref="Clock"/>) gives the "last_login" day.
/// </summary>
[Singleton("GameService", IsDontDestroy = true)]
public sealed class GameService : Singleton<GameService>
{
    public const string AppVersionCode = "20002";
    public static readonly TimeSpan SessionTimeout = TimeSpan.FromMinutes(30);

    private int serviceReadyValue = (int)VerifyService.Verifying;

    public IServiceDependencyCheck? DependencyCheck { get; set; }
    public TimeProvider Clock { get; set; } = TimeProvider.System;

    /// <summary>Set when the first remote-configuration fetch has finished, whatever its outcome.</summary>
    public bool IsLoadRemoteConfigSuccess { get; set; }

    private TaskHandle? initTask;
    private ISocialSdk? social;

    /// <summary>The analytics (and remote-configuration) service of this world has been started.</summary>
    public bool ServiceInitialized => Analytics.For(World).ServiceInitialized;

    public VerifyService ServiceReady
    {
        get => (VerifyService)Volatile.Read(ref serviceReadyValue);
        set => Volatile.Write(ref serviceReadyValue, (int)value);
    }

    protected override void Start()
    {
        InitSocial();
        InitData();
    }

    protected override void Update()
    {
        // the analytics writer's problems surface here, on the main thread, once each
        while (Analytics.For(World).TakeProblem() is { } problem) World.Log.Error(problem);
    }

    /// <summary>At exit what is still queued goes to the disk; the host that made the writer closes it.</summary>
    protected override void OnApplicationQuit()
    {
        if (Analytics.For(World).Backend is JsonlAnalyticsWriter writer) writer.Flush(JsonlAnalyticsWriter.ExitTimeout);
    }

    /// <summary>The social SDK's start-up: the world's SDK, else the desktop stand-in.</summary>
    public void InitSocial()
    {
        social ??= World.GetService<ISocialSdk>() ?? new DesktopSocialSdk();
        if (social.IsInitialized) social.ActivateApp();
        else social.Init(InitCallback, OnHideGame);
    }

    public void InitCallback()
    {
        if (social is not { IsInitialized: true })
        {
            World.Log.Info("Failed to Initialize the social SDK");
            return;
        }
        social.ActivateApp();
        social.FetchDeferredAppLink(DeepLinkCallback);
    }

    /// <summary>The link is only written to the log, as the game's own text of an escaped address.</summary>
    public void DeepLinkCallback(string url)
    {
        if (url.Length > 0 && Uri.TryCreate(url, UriKind.Absolute, out var uri)) World.Log.Info("Deep link: " + uri.AbsoluteUri);
    }

    /// <summary>Hides or shows the game for the social SDK's own screens: time stops while hidden.</summary>
    public void OnHideGame(bool isGameShown) => World.Time.TimeScale = isGameShown ? 1 : 0;

    public void InitData()
    {
        if (initTask != null || ServiceInitialized) return;
        var check = DependencyCheck ?? new AnalyticsBackendCheck(Analytics.For(World));
        check.Begin(available =>
        {
            ServiceReady = available ? VerifyService.Done : VerifyService.Error;
        });
        initTask = StartTask(InitService());
    }

    private IEnumerator<object?> InitService()
    {
        while (ServiceReady == VerifyService.Verifying) yield return null;
        if (ServiceReady == VerifyService.Done) InitializeService();
        else World.Log.Error("The analytics service's dependencies are not available; analytics stays off for this run.");
    }

    public void InitializeService()
    {
        var analytics = Analytics.For(World);
        analytics.ServiceInitialized = true;
        // without a remote-configuration client (tests of other parts) every read keeps its default
        var remote = World.GetService<RemoteConfigClient>();
        if (remote != null)
        {
            remote.RemoteConfigServiceInit();
            remote.FetchData(() => IsLoadRemoteConfigSuccess = true);
        }
        analytics.SetCollectionEnabled(true);
        analytics.SetUserProperty("last_login", Clock.GetLocalNow().DayOfYear.ToString(CultureInfo.InvariantCulture));
        analytics.SetUserProperty("app_version", AppVersionCode);
        analytics.SetUserProperty("current_level", StoredLevel().ToString(CultureInfo.InvariantCulture));
        analytics.SetSessionTimeout(SessionTimeout);
    }

    /// <summary>The level of the stored record: the game manager's data when it runs in this world, else the store itself.</summary>
    private int StoredLevel()
    {
        var game = World.GetService<GameManager>();
        if (game is { Exists: true } && game.PlayerDataManagerOverride != null && World.GetService<IPreferenceStore>() != null)
            return game.PlayerDataManagerOverride.GetDataLevel().Level;
        var text = World.GetService<IPreferenceStore>()?.GetString(Helper.DataLevel, "") ?? "";
        return (text.Length > 0 ? DataLevel.FromJson(text) : null)?.Level ?? new DataLevel().Level;
    }
}
