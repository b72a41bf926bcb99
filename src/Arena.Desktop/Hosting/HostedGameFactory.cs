using Arena.Desktop.Audio;
using Arena.Desktop.CommandLine;
using Arena.Desktop.UiDrawing;
using Arena.Engine.Prefs;
using Arena.Game.Character;
using Arena.Game.Core;
using Arena.Game.Level.Content;
using Arena.Game.UI;

namespace Arena.Desktop.Hosting;

/// <summary>
/// The one place that decides which game the host runs and how its content is checked.
/// It boots the game with the player's store in the data folder.
/// </summary>
public static class HostedGameFactory
{
    /// <summary>Safe on any thread: nothing here touches the window or the audio device.</summary>
    public static IHostedGame Create(HostOptions options, HostPaths paths, int seed)
    {
        // the engine log is off in the shipped game, so the store reports straight to stderr
        // a level's load does not wait for the disk; the exit waits for the last write
        var store = new FilePreferenceStore(paths.DataDir, (level, message) => Console.Error.WriteLine($"preferences {level}: {message}"))
        {
            WritesInBackground = true,
        };
        var app = GameApp.Create(new GameAppOptions
        {
            ContentRoot = paths.ContentDir,
            Store = store,
            Seed = seed,
            Clock = HostClock.Real,
            // headless frames pass many times faster than real ones: the store's delay counts in real time
            StoreFlushClock = options.Headless ? HostClock.Real : null,
            DataFolder = paths.DataDir,
            Autoplay = options.Autoplay,
            Headless = options.Headless,
            AdFill = options.AdFill,
            Offline = options.Offline,
            Output = Console.WriteLine,
            StartLevel = options.Preview ?? options.Level,
            Preview = options.Preview != null,
            OpenScreen = options.Open,
        });
        // the headless runs (CI, autoplay) must never start a browser; they log the link instead
        if (!options.Headless && !options.Autoplay) app.World.SetService<IUrlOpener>(new DesktopUrlOpener());
        app.World.SetService<Arena.Engine.UI.IImageDecoder>(new RaylibImageDecoder());
        if (!options.Headless) app.World.SetService<Arena.Game.Services.IDesktopNotifier>(new FreedesktopNotifier(Environment.GetEnvironmentVariable));
        var report = options.ReportPath is { } path ? new AutoplayReportWriter(path, Console.Error.WriteLine) : null;
        return new ArenaHostedGame(app, options.Levels, options.Autoplay ? Console.WriteLine : null, report);
    }

    private static void Guard(string file, Action check, List<string> problems)
    {
        try { check(); }
        catch (Exception e) { problems.Add($"{file}: the content check failed: {e.GetType().Name}: {e.Message}"); }
    }

    /// <summary>Game-specific content checks beyond well-formed JSON; add problems to the list.</summary>
    public static void ValidateContent(string contentDir, List<string> problems)
    {
        var content = ContentLoader.Load(contentDir);
        // each file's check on its own: one that breaks still lets the others report
        Guard(RoleDataLoader.FileName, () => RoleDataLoader.Load(contentDir, content.Report), problems);
        Guard("data/character_animator.json", () => GameApp.LoadAnimator(contentDir, content.Report), problems);
        try { RewardDataLoader.LoadFromContent(contentDir); }
        catch (Exception e) when (e is RewardDataException or IOException or UnauthorizedAccessException) { problems.Add(e.Message); }
        catch (Exception e) { problems.Add($"{RewardDataLoader.FileName}: the content check failed: {e.GetType().Name}: {e.Message}"); }
        Guard(ShopDataLoader.FileName, () => ShopDataLoader.Load(contentDir, content.Report), problems);
        try { LuckyWheelDataLoader.LoadFromContent(contentDir); }
        catch (RewardDataException e) { problems.Add(e.Message); }
        Guard(Arena.Game.Services.DataNotification.FileName, () => Arena.Game.Services.DataNotification.LoadFromContent(contentDir, problems), problems);
        foreach (var e in content.Report.Errors) problems.Add(e.ToString());
        int levels = content.Scenes.Count(s => s.Level != null);
        if (content.Report.IsClean) Console.WriteLine($"{levels} level files valid.");
    }
}
