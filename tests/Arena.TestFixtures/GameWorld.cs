using Arena.Engine.Core;
using Arena.Engine.Prefs;
using Arena.Engine.Scenes;
using Arena.Game.Core;
using Arena.Game.Data;
using Arena.Game.Level;
using Arena.Game.Services;

namespace Arena.TestFixtures;

/// <summary>
/// A headless game: a build of 24 scenes (the main scene with the game manager, then 23 small
/// level scenes that each hold a level manager: bonus 1-2, tutorial 3, normal 4-23, so N = 20),
/// the engine installed as the host installs it, a memory store, a fresh crash log and default remote values.
/// </summary>
public sealed class GameWorld
{
    public const int BuildSize = StubLevelScenes.BuildSize;
    public const float Frame = 0.125f;

    public World World { get; }
    public MemoryPreferenceStore Store { get; }
    public BoundedCrashLog Crash { get; } = new(512);
    public GameManager Game { get; }
    public FakeAds Ads { get; } = new();

    /// <summary>Called for every level scene built: build index, the scene, its level manager (before it wakes).</summary>
    public Action<int, Scene, LevelManager>? LevelBuilt { get; set; }

    public GameWorld(MemoryPreferenceStore? store = null, Action<GameManager>? configureGame = null,
        Action<int, Scene, LevelManager>? levelBuilt = null, int seed = 1)
    {
        Store = store ?? new MemoryPreferenceStore();
        LevelBuilt = levelBuilt;
        var build = new List<SceneDefinition>
        {
            new("Main", (scene, world) =>
            {
                var go = world.CreateObject("GameManager", scene);
                var data = go.AddComponent<PlayerDataManager>();
                var game = new GameManager { PlayerDataManagerOverride = data, KeepEngineLog = true, InterstitialPresenter = Ads, BannerPresenter = Ads };
                configureGame?.Invoke(game);
                go.AddComponent(game);
            }),
        };
        StubLevelScenes.AddTo(build, (index, scene, level) => LevelBuilt?.Invoke(index, scene, level));
        World = new World(build, seed);
        GameApp.InstallEngine(World, Store);
        World.SetService<ICrashReporter>(Crash);
        World.Start();
        Game = World.GetRequiredService<GameManager>();
    }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) World.Step(Frame);
    }

    public void StepSeconds(float seconds) => Step((int)Math.Ceiling(seconds / Frame));

    /// <summary>Runs the first two frames: the game manager's start requests the level, the next frame builds it.</summary>
    public GameWorld Boot()
    {
        Step(2);
        return this;
    }

    public GameState? State => Game.GameStateController.CurrentGameState;
    public LevelManager Level => Game.CurrentLevelManager!;
    public int LoadedBuildIndex => World.Scenes.SceneCount > 1 ? World.Scenes.GetSceneAt(1).BuildIndex : -1;

    /// <summary>Wins the current level and loads the next one, as the win screen does.</summary>
    public void WinAndContinue()
    {
        Level.EndGame(LevelResult.Win);
        StepSeconds(1.25f);
        Assert.Equal(GameState.EndGame, State);
        Game.LoadLevel();
        Step();
        Assert.Equal(GameState.Lobby, State);
    }

    public sealed class FakeAds : IInterstitialPresenter, IBannerPresenter
    {
        public List<string> Interstitials { get; } = new();
        public int Banners { get; set; }
        public void ShowInterstitial(string placement) => Interstitials.Add(placement);
        public void ShowBanner() => Banners++;
    }
}
