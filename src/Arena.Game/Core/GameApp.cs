using Arena.Engine.Animation;
using Arena.Engine.Core;
using Arena.Engine.Navigation;
using Arena.Engine.Physics;
using Arena.Engine.Prefs;
using Arena.Engine.Scenes;
using Arena.Engine.Tweens;
using Arena.Engine.UI;
using Arena.Game.Ads;
using Arena.Game.Character;
using Arena.Game.Level;
using Arena.Game.Level.Content;
using Arena.Game.Services;
using Arena.Game.UI;

namespace Arena.Game.Core;

/// <summary>
/// One run of the game: loads the content, builds the world with every engine facility and the
/// build list of scenes (the main scene, then one scene per level file), and hands the world to
/// whoever steps it (the desktop host, the headless runner, a test).
/// </summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Design", "CA1001", Justification = "Shutdown() ends the app and disposes what it owns; the host calls it on every way out")]
public sealed class GameApp
{
    private readonly GameAppOptions options;
    // the clock source the host hands over; builders that pass none get the system clock
    private TimeProvider Clock => options.Clock ?? TimeProvider.System;
    private readonly JsonlAnalyticsWriter? analytics;
    private readonly BoundedFetcher fetcher;
    private readonly LocalNotificationService notifications;

    public World World { get; }
    public LoadedContent Content { get; }
    public ContentReport Report { get; }
    public BoundedCrashLog CrashLog { get; } = new();
    public AutoPlayer? AutoPlayer { get; }
    public IPreferenceStore Store { get; }

    private GameApp(GameAppOptions options)
    {
        this.options = options;
        // the roles, the animator and the rewards are read beside the level files, into a report of their own
        // that follows the levels' problems as it always did
        var root = ContentLoader.FindContentRoot(options.ContentRoot);
        var dataReport = new ContentReport();
        var data = root != null ? Task.Run(() => (RoleDataLoader.Load(root, dataReport), LoadAnimator(root, dataReport), LoadRewards(root, dataReport))) : null;
        // the walkable-ground checks cost milliseconds a level: --validate-content and the tests make them
        Content = ContentLoader.FindAndLoad(options.ContentRoot, new ContentLoadOptions { CheckWalkableGround = false });
        Report = Content.Report;
        var (roles, animator, rewards) = data?.GetAwaiter().GetResult() ?? (RoleDataLoader.Defaults(), LoadAnimator(null, Report), null);
        var shop = Arena.Game.UI.ShopDataLoader.Load(root, dataReport);
        foreach (var e in dataReport.Errors) Report.Add(e.File, e.Field, e.Problem);

        var problems = new List<string>();
        var ads = AdSettings.Load(options.DataFolder, problems);
        if (options.AdFill is { } fill) ads.Fill = fill;
        INetworkReachability reachability = options.Offline ? new FixedNetworkReachability(false) : new SystemNetworkReachability();
        var serviceSettings = ServiceSettings.Load(options.DataFolder, problems);
        fetcher = new BoundedFetcher(serviceSettings.Timeout);
        var services = new GameServices
        {
            Ads = ads,
            Reachability = reachability,
            NotificationTexts = DataNotification.LoadFromContent(Content.Root, problems),
            ReminderDelay = serviceSettings.ReminderDelay,
        };
        notifications = new LocalNotificationService(options.DataFolder, Clock, problems);
        foreach (var p in problems) options.Output?.Invoke("settings: " + p);

        StartSceneIndex = options.StartLevel is { } start ? FindScene(Content, start) : -1;
        var build = new List<SceneDefinition>
        {
            new("Main", (scene, world) =>
            {
                MainSceneBuilder.Build(scene, world, Content, roles, animator, services, rewards);
                if (StartSceneIndex > 0) scene.RootObjects.First(o => o.Name == "GameManager").GetComponent<GameManager>()!.FirstSceneOverride = StartSceneIndex;
            }),
        };
        var grounds = new List<LevelGroundCheck>();
        for (int i = 1; i < Content.Scenes.Count; i++)
        {
            var loaded = Content.Scenes[i];
            string? problem = loaded.Level == null ? ProblemText(loaded, Report) : null;
            var ground = loaded.Level != null && loaded.File != null && !Content.GroundChecked ? new LevelGroundCheck(loaded.File, loaded.Level, Content.Pickups, Content.MapObjects) : null;
            if (ground != null) grounds.Add(ground);
            build.Add(new SceneDefinition(loaded.Name, (scene, world) =>
            {
                string? groundProblem = null;
                var level = ground != null ? ground.Checked(out groundProblem) : loaded.Level;
                LevelSceneBuilder.Build(scene, world, level, problem ?? groundProblem, Content.MapObjects);
            }));
        }
        // a headless run is through a level in a twentieth of a second: the grounds are checked ahead on a worker
        if (options.Headless && grounds.Count > 0) _ = LevelGroundCheck.CheckAhead(grounds);
        if (build.Count == 1)
            build.Add(new SceneDefinition("Fallback", (scene, world) => LevelSceneBuilder.Build(scene, world, null, "no level content was found")));

        World = new World(build, options.Seed);
        Store = options.Store ?? new MemoryPreferenceStore();
        InstallEngine(World, Store);
        // the shop reads its entries from the world when its screen is built
        World.SetService(shop);
        if (Store is FilePreferenceStore file) World.AddSystem(new PreferenceFlushSystem(World, file, options.StoreFlushClock));
        World.SetService<ICrashReporter>(CrashLog);
        World.SetService(new ViewSettings { Drawn = !options.Headless });
        // hover only tints the buttons of a drawn screen
        if (options.Headless && World.GetService<UiSystem>() is { } ui) ui.TracksHover = false;
        World.SetService(Clock);
        if (LoadLuckyWheel(Content.Root, Report) is { } wheel) World.SetService(wheel);
        World.SetService(reachability);
        World.SetService(serviceSettings);
        World.SetService(notifications);
        World.SetService(new StoreLinkSettings { StorePageUrl = serviceSettings.StorePageUrl });
        World.SetService(new RemoteConfigClient(World, serviceSettings, fetcher));
        var promoCache = options.DataFolder != null ? new Arena.Game.Promo.PromoCache(options.DataFolder, Store) : null;
        World.SetService(new Arena.Game.Promo.PromoClient(World, serviceSettings.PromoServer, fetcher, promoCache, Arena.Game.Promo.InstalledApps.FromEnvironment()));
        if (options.DataFolder != null)
        {
            analytics = new JsonlAnalyticsWriter(options.DataFolder, Clock, JsonlAnalyticsWriter.NewSessionId(World.Random));
            Analytics.For(World).Backend = analytics;
        }
        if (options.Autoplay) AutoPlayer = new AutoPlayer(World, options.Seed);
        startScreen = StartScreen.Create(World, options.OpenScreen);
        if (options.Preview && StartSceneIndex > 0) preview = new LevelPreview(World, Content.GetLevel(StartSceneIndex), Content.MapObjects);
        if (AutoPlayer != null && options.Output != null) AutoPlayer.LevelFinished += options.Output;
        foreach (var e in Report.Errors) options.Output?.Invoke("content: " + e);
    }

    public static GameApp Create(GameAppOptions options) => new(options);

    private readonly LevelPreview? preview;
    private readonly StartScreen? startScreen;

    /// <summary>The build index <see cref="GameAppOptions.StartLevel"/> names; -1 when none was asked for or none matches.</summary>
    public int StartSceneIndex { get; }

    /// <summary>
    /// The level scene a name stands for: a scene name ("Level_03") or its file's name with or without
    /// folder and extension ("level_03"), ignoring case; -1 when no level scene has it.
    /// </summary>
    public static int FindScene(LoadedContent content, string name)
    {
        for (int i = 1; i < content.Scenes.Count; i++)
        {
            var s = content.Scenes[i];
            if (string.Equals(s.Name, name, StringComparison.OrdinalIgnoreCase)) return i;
            if (s.File is { } file && (string.Equals(file, name, StringComparison.OrdinalIgnoreCase)
                || string.Equals(Path.GetFileNameWithoutExtension(file), Path.GetFileNameWithoutExtension(name), StringComparison.OrdinalIgnoreCase))) return i;
        }
        return -1;
    }

    /// <summary>The level scenes' names, for a message about a name that matched none.</summary>
    public IEnumerable<string> LevelSceneNames => Content.Scenes.Skip(1).Select(s => s.Name);

    /// <summary>
    /// The build list's problems when it is missing or broken (no level could be loaded by its build index),
    /// absent when the game can run. Problems of single level files only cost their own scene.
    /// </summary>
    public string? BuildProblem
    {
        get
        {
            var build = Report.ForFile(ContentLoader.BuildFileName).ToList();
            if (build.Count == 0 && Content.Root != null)
                return options.StartLevel is { } start && StartSceneIndex < 0
                    ? $"\"{start}\" is not a level scene of the build (level scenes: {string.Join(", ", LevelSceneNames)})."
                    : null;
            var first = build.Count > 0 ? build[0].ToString() : $"{ContentLoader.BuildFileName}: the content folder was not found";
            var more = build.Count > 1 ? $" (and {build.Count - 1} more)" : "";
            return $"The game cannot start without a valid build list: {first}{more}. Run with --validate-content for every problem.";
        }
    }

    /// <summary>
    /// An unstarted world of the real main scene and one level scene built from <paramref name="level"/>,
    /// with the shipped roles and animator: for tests and benchmarks that play a level of their own.
    /// <paramref name="configure"/> sees the game manager before it wakes.
    /// </summary>
    public static World CreateSingleLevelWorld(LevelFile level, int seed, Action<GameManager>? configure = null)
    {
        var root = ContentLoader.FindContentRoot() ?? throw new InvalidOperationException("The content folder was not found.");
        var report = new ContentReport();
        var roles = RoleDataLoader.Load(root, report);
        var animator = LoadAnimator(root, report);
        var pickups = Collectibles.PickupDataLoader.Load(root, report);
        var mapObjects = ContentLoader.LoadMapObjects(root, report);
        var world = new World(new[]
        {
            new SceneDefinition("Main", (scene, w) =>
            {
                MainSceneBuilder.Build(scene, w, roles, animator, 1, 1, 1, pickups: pickups);
                configure?.Invoke(scene.RootObjects.First(o => o.Name == "GameManager").GetComponent<GameManager>()!);
            }),
            new SceneDefinition("Level", (scene, w) => LevelSceneBuilder.Build(scene, w, level, null, mapObjects)),
        }, seed);
        InstallEngine(world, new MemoryPreferenceStore());
        world.SetService(Arena.Game.UI.LuckyWheelDataLoader.LoadFromContent(root));
        return world;
    }

    /// <summary>Every engine facility the game uses, registered with a world before it starts.</summary>
    public static void InstallEngine(World world, IPreferenceStore store)
    {
        TweenRunner.Install(world);
        AnimatorSystem.Install(world);
        var physics = PhysicsWorld.Install(world);
        // bodies and broken pieces stop at walls and floors, not at the living or their sight
        physics.IgnoreLayerCollision((int)Layer.BrokenPieces, (int)Layer.Player);
        physics.IgnoreLayerCollision((int)Layer.BrokenPieces, (int)Layer.Fov);
        var nav = new NavigationSystem(world);
        world.AddSystem(nav);
        world.SetService(nav);
        // a level played again reuses its ground's landmark distances
        world.SetService(new NavLandmarkCache());
        // and its walkable cells, as rasterised before anything carves them
        world.SetService(new NavGroundCache());
        UiSystem.Install(world);
        Arena.Engine.Audio.AudioSystem.For(world);
        world.SetService(store);
        MainThreadQueue.For(world);
    }

    /// <summary>Builds the main scene; the first level loads on the next frame.</summary>
    public void Start() => World.Start();

    /// <summary>Input the game writes itself before a frame (the autoplayer).</summary>
    public void BeforeFrame(float dt)
    {
        AutoPlayer?.BeforeFrame(dt);
        preview?.BeforeFrame();
        startScreen?.BeforeFrame(dt);
    }

    /// <summary>Saves the player's data and lets every component know the run ends.</summary>
    public void Shutdown()
    {
        var gm = World.GetService<GameManager>();
        if (AutoPlayer != null && gm != null)
            options.Output?.Invoke(string.Create(System.Globalization.CultureInfo.InvariantCulture,
                $"autoplay: {AutoPlayer.LevelsFinished} levels ({AutoPlayer.Wins} won, {AutoPlayer.Losses} lost); stalls: {AutoPlayer.Stalls}; opponents_in_view_pct: {AutoPlayer.OpponentsInViewPercent:0.0}; keys taken {AutoPlayer.KeysTaken}, rainbows caught {AutoPlayer.RainbowsCaught}, chest popups {AutoPlayer.ChestPopups}; reached {gm.DataLevel}; gold {gm.Profile.GetGold()}, keys {gm.Profile.GetKey()}; shop purchases {AutoPlayer.ShopPurchases}, equipped hat {gm.PlayerDataManager.GetIdEquipSkin(TypeEquipment.Hat)} skin {gm.PlayerDataManager.GetIdEquipSkin(TypeEquipment.Skin)} skill {gm.PlayerDataManager.GetIdEquipSkin(TypeEquipment.Skill)} pet {gm.PlayerDataManager.GetIdEquipSkin(TypeEquipment.Pet)}"));
        World.Quit();
        fetcher.Dispose();
        // the world is done: its handlers go with it
        World.GetService<Arena.Game.Character.CharacterEvents>()?.Clear();
        analytics?.Dispose();
        var service = Analytics.For(World);
        if (service.Backend == analytics) service.Backend = null;
        Store.Save();
        if (Store is IDisposable d) d.Dispose();
    }

    public string DebugLine
    {
        get
        {
            var gm = World.GetService<GameManager>();
            if (gm == null) return "starting";
            var state = gm.GameStateController.CurrentGameState is GameState current ? StoredNames.GameState.Of(current) : (gm.IsLevelLoading ? "loading" : "-");
            return $"{state} | {gm.DataLevel}";
        }
    }

    private static string ProblemText(LoadedScene scene, ContentReport report)
    {
        if (scene.File == null) return $"{scene.Name} has no level file";
        var first = report.ForFile(scene.File).FirstOrDefault();
        return first != null ? first.ToString() : $"{scene.File} could not be loaded";
    }

    private static Arena.Game.UI.DataRewardEndGame? LoadRewards(string? root, ContentReport report)
    {
        if (root == null) return null;
        try { return Arena.Game.UI.RewardDataLoader.LoadFromContent(root).EndGame; }
        catch (Exception e) when (e is Arena.Game.UI.RewardDataException or IOException or UnauthorizedAccessException)
        {
            report.Add(Arena.Game.UI.RewardDataLoader.FileName, "", e.Message);
            return null;
        }
    }

    private static Arena.Game.UI.DataLuckyWheel? LoadLuckyWheel(string? root, ContentReport report)
    {
        if (root == null) return null;
        try { return Arena.Game.UI.LuckyWheelDataLoader.LoadFromContent(root); }
        catch (Arena.Game.UI.RewardDataException e)
        {
            report.Add(Arena.Game.UI.LuckyWheelDataLoader.FileName, e.Field, e.Problem);
            return null;
        }
    }

    public static AnimatorController LoadAnimator(string? root, ContentReport report)
    {
        const string file = "data/character_animator.json";
        if (root != null)
        {
            var path = Path.Combine(root, "data", "character_animator.json");
            try { return AnimatorControllerReader.Parse(File.ReadAllText(path), file); }
            catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException or System.Text.Json.JsonException)
            {
                report.Add(file, "", e.Message);
            }
        }
        // a minimal graph keeps the game playable: the attack still reaches its hit frame
        return AnimatorControllerReader.Parse(
            """{"defaultState":"Idle","parameters":[{"name":"Attack","type":"Trigger"},{"name":"Run","type":"Bool"}],"states":[{"name":"Idle","length":1,"loop":true},{"name":"Attack","length":0.4,"events":[{"time":0.2,"name":"OnAttackFrame"}],"transitions":[{"to":"Idle","exitTime":1}]}],"anyStateTransitions":[{"to":"Attack","conditions":[{"parameter":"Attack","mode":"If"}]}]}""",
            "built-in animator");
    }
}
