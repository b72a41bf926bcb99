/*
 * Runs the game with its full UI but no window, so that tests can click buttons, finish levels and
 * read the resulting state. The constructor defines the scenes, installs the engine, registers
 * fakes as services, starts the world and steps two frames. The main scene's builder hands the
 * game manager and UI back through captured locals, which are read only after the start. From then
 * on tests alternate input, such as Click or EndLevel, with Step, and inspect the fakes for what
 * the game asked of them.
 */
using Arena.Engine.Core;
using Arena.Engine.Prefs;
using Arena.Engine.Scenes;
using Arena.Engine.UI;
using Arena.Game.Core;
using Arena.Game.Data;
using Arena.Game.Level;
using Arena.Game.Services;
using Arena.Game.UI;

namespace Arena.TestFixtures;

/// <summary>
/// A headless game with every screen built: the engine installed as the host installs it, the main
/// scene holding the template storage, the game manager and the UI, then 23 small level scenes (bonus 1-2,
/// tutorial 3, normal 4-23). The end of a level opens the win or lose screen as the end-game action
/// does. Rewarded videos go to <see cref="Video"/>, store links to <see cref="Urls"/>, sounds are counted.
/// </summary>
public sealed class ScreenWorld
{
    public const float Frame = 0.05f;

    public World World { get; }
    public MemoryPreferenceStore Store { get; }
    public GameManager Game { get; }
    public UiController Ui { get; }
    public UiSystem UiSystem { get; }
    public FakeVideo Video { get; } = new();
    public FakeUrls Urls { get; } = new();
    public FakeAdNetwork? Network { get; set; }
    /// <summary>
    /// Goes up by one whenever a stub level scene is built, so a test can tell a reload from a
    /// level that stayed.
    /// </summary>
    public int LevelBuilds { get; set; }
    public CountingAudio Audio { get; } = new();
    public int ButtonSounds => Audio.ButtonSounds;
    public int RewardSounds => Audio.RewardSounds;
    public List<bool> MusicSettings => Audio.MusicSettings;

    public static DataRewardEndGame Rewards(params (TypeEquipment type, int id, int wins, int coins)[] entries)
    {
        var d = new DataRewardEndGame();
        foreach (var e in entries) d.Datas.Add(new RewardEndGame { Type = e.type, Id = e.id, NumberWin = e.wins, NumberCoinReplace = e.coins });
        return d;
    }

    /// <summary>With <paramref name="realAds"/>, videos go through the ad facade over a scripted SDK (<see cref="Network"/>) instead of <see cref="Video"/>.</summary>
    public ScreenWorld(DataRewardEndGame? rewards = null, MemoryPreferenceStore? store = null, bool endScreens = true, bool realAds = false, DataLuckyWheel? wheel = null, TimeProvider? clock = null)
    {
        Store = store ?? new MemoryPreferenceStore();
        // The default table has two entries: hat 1 with 3 wins and 200 replacement coins, and pet
        // 2 with 2 wins and 300.
        rewards ??= Rewards((TypeEquipment.Hat, 1, 3, 200), (TypeEquipment.Pet, 2, 2, 300));
        // Filled in by the main scene's builder below; they stay null until that scene is built.
        UiController? ui = null;
        GameManager? game = null;
        var build = new List<SceneDefinition>
        {
            new("Main", (scene, world) =>
            {
                world.CreateObject("TemplateStorage", scene).AddComponent<TemplateStorage>();
                var go = world.CreateObject("GameManager", scene);
                var data = go.AddComponent<PlayerDataManager>();
                // The manager gets its player data before it is added, and the same data object
                // also backs the ad profile below.
                game = go.AddComponent(new GameManager { PlayerDataManagerOverride = data, KeepEngineLog = true });
                ui = UiFactory.Build(world, scene, rewards);
                game.UiController = ui;
                if (realAds)
                {
                    var ads = world.CreateObject("Ads", scene);
                    // The scripted network reads the world's game time, so its delays pass with
                    // stepped frames and not with real time.
                    Network = new FakeAdNetwork { Clock = () => world.Time.Time };
                    var mediation = ads.AddComponent(new Arena.Game.Ads.MediationController
                    {
                        NetworkOverride = Network,
                        TypeAdsUse = Arena.Game.Ads.TypeAdsMediation.Inter | Arena.Game.Ads.TypeAdsMediation.Reward,
                        Profile = new Profile(data),
                    });
                    ads.AddComponent(new Arena.Game.Ads.AdManager { Mediation = mediation, ReachabilityOverride = new FixedNetworkReachability(true) });
                }
            }),
        };
        StubLevelScenes.AddTo(build, (_, _, _) => LevelBuilds++);
        World = new World(build, seed: 3);
        GameApp.InstallEngine(World, Store);
        World.SetService<ICrashReporter>(new BoundedCrashLog(256));
        // Services are registered after the engine is installed and before the world starts, so
        // they are in place when the main scene's objects first run.
        World.SetService<IGameAudio>(Audio);
        if (wheel != null) World.SetService(wheel);
        if (clock != null) World.SetService(clock);
        // With real ads the fake is not registered, so Video stays empty and Network is the one to
        // script.
        if (!realAds) World.SetService<IRewardedVideo>(Video);
        World.SetService<IUrlOpener>(Urls);
        UiSystem = World.GetRequiredService<UiSystem>();
        // A fixed portrait size keeps layout and hit tests the same on every run.
        UiSystem.SetWindowSize(1080, 1920);
        World.Start();
        // Safe to read only after the start, because the scene builder assigns both locals.
        Game = game!;
        Ui = ui!;
        // The ad manager is started by hand here, once the world is running and before the first
        // frame is stepped.
        if (realAds) World.GetRequiredService<Arena.Game.Ads.AdManager>().Init();
        // Without this handler a finished level opens no win or lose screen from here, which lets
        // a test drive the screens itself.
        if (endScreens)
            Game.OnLevelEnd += result =>
            {
                if (result == LevelResult.Win) Ui.OpenUiWin(Constants.GoldWin);
                else Ui.OpenUiLose();
            };
        // Two frames bring the game through its start, so the constructor returns with the first
        // level requested and built.
        Step(2);
    }

    public PlayerDataManager Data => Game.PlayerDataManager;
    public Profile Wallet => Game.Profile;
    public GameState? State => Game.GameStateController.CurrentGameState;

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) World.Step(Frame);
    }

    /// <summary>
    /// The small subtraction absorbs float error before rounding up: 1.1 s at 0.05 s is 22 frames,
    /// even if the division gives slightly more than 22. A part of a frame still counts as a whole
    /// one.
    /// </summary>
    public void StepSeconds(float seconds) => Step((int)Math.Ceiling(seconds / Frame - 1e-4));

    public void Click(string button) => UiSystem.Click(button);

    /// <summary>
    /// True only if a press at the button's centre would reach it: it must be interactable, active
    /// and not covered by another element. An InvalidOperationException from the lookup or hit test
    /// counts as not clickable.
    /// </summary>
    public bool IsClickable(string button)
    {
        try
        {
            var b = UiSystem.FindButton(button);
            // The hit may land on a child such as a label, so anything inside the button is
            // accepted.
            return b != null && b.Interactable && b.ActiveInHierarchy && UiSystem.HitTest(b.DrawnCenter) is { } hit && (hit == b || IsInside(hit, b));
        }
        catch (InvalidOperationException) { return false; }
    }

    private static bool IsInside(UiElement e, UiElement ancestor)
    {
        for (var p = e; p != null; p = p.Parent) if (p == ancestor) return true;
        return false;
    }

    /// <summary>
    /// Throws with the type and name when nothing is found, so a test fails here and not on a later
    /// null.
    /// </summary>
    public T Find<T>(string name) where T : UiElement => UiSystem.Find<T>(name) ?? throw new InvalidOperationException($"No shown {typeof(T).Name} '{name}'.");

    /// <summary>Ends the level in the lobby's level with <paramref name="result"/> and waits for the end screen.</summary>
    public void EndLevel(LevelResult result)
    {
        Game.CurrentLevelManager!.EndGame(result);
        // 22 frames give the game time to enter its end state, which the assertion then confirms.
        StepSeconds(1.1f);
        Assert.Equal(GameState.EndGame, State);
    }

    public void PressEscape()
    {
        // The key stays down for one whole frame so that the step sees the press; the release is
        // left for the next step.
        World.Input.KeyDown(Engine.Input.Key.Escape);
        Step();
        World.Input.KeyUp(Engine.Input.Key.Escape);
    }

    public sealed class FakeVideo : IRewardedVideo
    {
        /// <summary>
        /// The answer to the next Show calls; it stays in force until a test changes it.
        /// </summary>
        public RewardedVideoStart Next { get; set; } = RewardedVideoStart.Showing;
        public List<string> Placements { get; } = new();
        public Action<int>? Pending { get; set; }

        public RewardedVideoStart Show(Action<int> onRewarded, string placement)
        {
            Placements.Add(placement);
            // A refused show still records its placement but leaves any earlier callback in
            // Pending.
            if (Next == RewardedVideoStart.Showing) Pending = onRewarded;
            return Next;
        }

        /// <summary>The last shown video pays out (it may do so again: a late duplicate).</summary>
        public void Pay() => (Pending ?? throw new InvalidOperationException("No video is showing."))(1);
    }

    public sealed class FakeUrls : IUrlOpener
    {
        public List<string> Opened { get; } = new();
        public bool Open(string url)
        {
            Opened.Add(url);
            return true;
        }
    }
}
