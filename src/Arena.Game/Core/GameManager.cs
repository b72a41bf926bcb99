using System.Numerics;
using Arena.Engine.Scenes;
using Arena.Engine.Tasks;
using Arena.Game.CameraSound;
using Arena.Game.Character;
using Arena.Game.Collectibles;
using Arena.Game.Data;
using Arena.Game.Level;
using Arena.Game.Services;

namespace Arena.Game.Core;

/// <summary>
/// The one long-lived controller of the game, in the main scene. Owns the game state machine, the
/// wallet and the level record; loads each level scene additively beside the main scene, and
/// drives the loaded level through lobby, role, countdown, play and end.
///
/// Lifecycle: at creation it registers itself with its world, builds the machine and the wallet and reads
/// the level record; at start it loads the level the record names. Each frame, after each frame and
/// each physics step it forwards to the machine, but only while a level manager is present: while a
/// level loads, nothing game-related ticks.
/// </summary>
public sealed class GameManager : Component
{
    public PlayerDataManager? PlayerDataManagerOverride { get; set; }
    public IInterstitialPresenter? InterstitialPresenter { get; set; }
    public IBannerPresenter? BannerPresenter { get; set; }

    /// <summary>Entry k: normal levels to win before the (k+1)-th bonus level; the last entry repeats.</summary>
    public int[] BonusStepInterstitial { get; set; } = { 5 };
    /// <summary>Build index of the first bonus, tutorial and normal scene; each kind's scenes are consecutive.</summary>
    public int BonusStartIndex { get; set; } = 1;
    public int TutorialStartIndex { get; set; } = 3;
    public int LevelStartIndex { get; set; } = 4;
    /// <summary>The lowest normal level of the random loop that follows the last normal level.</summary>
    public int LoopLevelMin { get; set; } = 5;

    /// <summary>The role table, indexed by <see cref="Role"/>.</summary>
    public RoleData[] RoleDatas { get; set; } = Array.Empty<RoleData>();
    /// <summary>Entry 0 is the template of every character, the player's and the opponents'.</summary>
    public Template[] CharacterTemplateArray { get; set; } = Array.Empty<Template>();
    /// <summary>One template per pickup kind; the pool finds a kind's template by the kind's data.</summary>
    public CollectibleTemplate[] CollectibleTemplateArray { get; set; } = Array.Empty<CollectibleTemplate>();
    public IGameFlowScreens? FlowScreens { get; set; }
    public IGameAnalytics? Analytics { get; set; }

    /// <summary>Chance per step that a patrolling opponent starts a chase.</summary>
    public float AiChaseChance { get; set; } = 0.25f;
    /// <summary>A chase starts only while the player is farther than this.</summary>
    public float AiDetectToChaseRange { get; set; } = 10f;
    /// <summary>Longest chase of the chase-over edge (unused by the shipped graphs).</summary>
    public float AiChaseTime { get; set; } = 10f;

    public Template? FxWinTemplate { get; set; }
    public GameObject? ObjFxWin { get; set; }

    /// <summary>Leave the engine's log on (tests); the shipped game keeps only the crash breadcrumbs.</summary>
    public bool KeepEngineLog { get; set; }

    // ---- run-time state ----
    private LevelManager? currentLevelManager;
    /// <summary>The bag of the random level loop; in memory only.</summary>
    public List<int> ListLevelRandom { get; } = new();
    private SceneOperation? levelLoad;
    private TaskHandle? endLevelTask;
    private bool levelAdvanced;
    private LevelLoopBag? levelLoop;

    /// <summary>Raised right after the end state was entered.</summary>
    public event Action<LevelResult>? OnLevelEnd;
    public event Action? OnRevive;

    /// <summary>True from the start of a level load until the new level manager has announced itself.</summary>
    public bool IsLevelLoading { get; private set; }
    public DataLevel DataLevel { get; private set; } = new();
    public int CurrentLevel => DataLevel.Level;
    public GameFSM GameStateController { get; private set; } = null!;
    public Profile Profile { get; private set; } = null!;
    public PlayerDataManager PlayerDataManager => PlayerDataManagerOverride!;
    // ---- set in the main scene ----
    public IGameScreens? UiController { get; set; }
    public CharactersContainer CharacterPool { get; private set; } = null!;
    public IReadOnlyList<Template> CharacterTemplates => CharacterTemplateArray;
    public CollectibleContainer CollectiblePool { get; private set; } = null!;
    public IReadOnlyList<CollectibleTemplate> CollectibleTemplates => CollectibleTemplateArray;
    public CameraController? MainCamera { get; set; }

    /// <summary>The level manager without the crash-log line, for code that asks "is a level current?".</summary>
    public LevelManager? CurrentLevelManagerOrNull => currentLevelManager is { Exists: true } ? currentLevelManager : null;

    /// <summary>The manager of the loaded level, or null (with a crash-log line) while none is present.</summary>
    public LevelManager? CurrentLevelManager
    {
        get
        {
            if (currentLevelManager == null)
                CrashReport.For(World).Breadcrumb(string.Format("Level {0} does not have a LevelManager or Level has not been loaded!", DataLevel.Level));
            return currentLevelManager;
        }
    }

    /// <summary>The number of normal levels: every scene of the build from <see cref="LevelStartIndex"/> on.</summary>
    public int NormalLevelCount => World.Scenes.SceneCountInBuild - LevelStartIndex;
    public int BonusLevelCount => TutorialStartIndex - BonusStartIndex;
    public int TutorialLevelCount => LevelStartIndex - TutorialStartIndex;

    protected override void Awake()
    {
        World.SetService(this);
        PlayerDataManagerOverride ??= GetComponent<PlayerDataManager>() ?? GameObject.AddComponent<PlayerDataManager>();
        if (CharacterTemplateArray.Length > 0) CharacterPool = new CharactersContainer(World, CharacterTemplateArray[0]);
        CollectiblePool = new CollectibleContainer(World);
        GameStateController = new GameFSM(this);
        Profile = new Profile(PlayerDataManagerOverride);
        PlayerDataManagerOverride.EquipChanged += RefreshPlayerEquipment;
        if (!KeepEngineLog) World.Log.Enabled = false;
        DataLevel = ReadDataLevel();
    }

    protected override void Start()
    {
        ConnectSound();
        LoadBannerAds();
        LoadLevel();
        UiController?.Init();
        MainCamera?.Init();
    }

    /// <summary>The world's audio: the flow, the rules and the screens play through it.</summary>
    public IGameAudio? Audio => World.GetService<IGameAudio>();

    /// <summary>The sound manager is made on first use and becomes the world's audio, unless one is registered already.</summary>
    private void ConnectSound()
    {
        var sound = SoundManager.For(World);
        if (sound == null) return;
        if (World.GetService<IGameAudio>() == null) World.SetService<IGameAudio>(sound);
        sound.FootStepStarted += Arena.Game.Services.Analytics.For(World).LogFirstLogJoystick;
    }

    protected override void OnDestroy()
    {
        if (PlayerDataManagerOverride != null) PlayerDataManagerOverride.EquipChanged -= RefreshPlayerEquipment;
        World.RemoveService(this);
    }

    protected override void Update()
    {
        if (currentLevelManager is { Exists: true }) GameStateController.Tick();
    }

    protected override void LateUpdate()
    {
        if (currentLevelManager is { Exists: true }) GameStateController.LateTick();
    }

    protected override void FixedUpdate()
    {
        if (currentLevelManager is { Exists: true }) GameStateController.FixedTick();
    }

    /// <summary>An item just equipped (reward popup, shop) shows on the pooled player at once, in the lobby as in play.</summary>
    private void RefreshPlayerEquipment(TypeEquipment type, int id)
    {
        var player = CharacterPool?.Player;
        var looks = player?.SkinCharacter;
        if (player == null || looks == null) return;
        // a skill shows with the next role; a player waiting in the pool gets its pet when renewed
        if (type == TypeEquipment.Hat) looks.InitHat();
        else if (type == TypeEquipment.Skin) looks.InitSkin();
        else if (type == TypeEquipment.Pet && player.GameObject.ActiveInHierarchy) player.InitPet(id);
    }

    // ---- level loading ----

    /// <summary>
    /// Unloads the old level scene and loads the one <see cref="DataLevel"/> names. The engine tears
    /// the old scene down completely at the start of the next frame, before it builds the new one;
    /// from here on nothing of the old level is touched (its manager is dropped and a pending
    /// end-of-level step is cancelled).
    /// </summary>
    /// <summary>A build index the next load opens instead of the stored progress' level, once (level makers' --level).</summary>
    public int FirstSceneOverride { get; set; } = -1;

    public void LoadLevel()
    {
        IsLevelLoading = true;
        Audio?.StopGameMusic();
        // a level change is a natural moment to put the player's progress on disk
        World.GetService<Arena.Engine.Prefs.IPreferenceStore>()?.Save();
        StopTask(endLevelTask);
        endLevelTask = null;
        if (DataLevel.Level != 0) UnloadLevelScenes();
        currentLevelManager = null;
        if (FirstSceneOverride > 0)
        {
            // the level asked for by name is the current level in memory, so every screen and log names
            // the scene played; it is stored only when the usual rules store (a win, a key taken)
            DataLevel = Progression.ForScene(DataLevel, FirstSceneOverride);
            PlayerDataManager.UseDataLevel(DataLevel);
        }
        CrashReport.For(World).SetCustomKey("level", DataLevel.ToString());
        int buildIndex = FirstSceneOverride > 0 ? FirstSceneOverride : GetCurrentLevelBuildIndex(DataLevel);
        FirstSceneOverride = -1;
        levelAdvanced = false;
        levelLoad = World.Scenes.LoadSceneAsync(buildIndex);
        UiController?.OpenLoading(true);
        FlowScreens?.CloseUiLose();
    }

    private void UnloadLevelScenes()
    {
        var scenes = World.Scenes;
        // every scene beside the main one is a level; normally there is exactly one
        for (int i = 1; i < scenes.SceneCount; i++) scenes.UnloadSceneAsync(scenes.GetSceneAt(i));
        // a load still under way (two loads in one frame) is unloaded as soon as it has been built
        if (levelLoad is { IsDone: false } stale)
            stale.Completed += op => { if (op.Scene is { IsLoaded: true } s) scenes.UnloadSceneAsync(s); };
    }

    /// <summary>Called by the level manager once it has set the level up; enters the lobby.</summary>
    public void OnLevelFinishedLoading(LevelManager levelManager)
    {
        if (levelLoad != null && (!levelLoad.IsDone || levelLoad.Scene != levelManager.GameObject.Scene))
        {
            World.Log.Warning($"Ignoring the level manager of {levelManager.GameObject.Scene}: another level is loading.");
            return;
        }
        currentLevelManager = levelManager;
        // a key taken in play stores a record text made now
        PlayerDataManagerOverride?.ReadyKeyTaken();
        GameStateController.ChangeState(GameState.Lobby);
        UiController?.OpenLoading(false);
        IsLevelLoading = false;
    }

    // ---- the road of a level ----

    /// <summary>Play pressed: the role choice when the level lets the player choose and the remote switch allows it, else the role presentation.</summary>
    public void StartCurrentLevel()
    {
        Analytics?.TapToPlay();
        var level = CurrentLevelManager;
        if (level == null) return;
        bool showRole = VantorRemoteConfig.For(World).GetBoolConfig(VantorRemoteConfig.KeyLevelShowRole, VantorRemoteConfig.DefaultLevelShowRole);
        GameStateController.ChangeState(level.IsPlayerRoleChoosable && showRole ? GameState.ChooseRole : GameState.ShowRole);
        CrashReport.For(World).Breadcrumb("Level started");
    }

    /// <summary>
    /// The level's result is decided: after 0 s on a timer level, 1 s otherwise, enter the end state,
    /// raise <see cref="OnLevelEnd"/>, and on a win advance and store the record. While one end is
    /// pending a second is ignored, and a level advances at most once.
    /// </summary>
    public void EndCurrentLevel()
    {
        var level = CurrentLevelManager;
        if (level == null) return;
        if (endLevelTask is { IsRunning: true })
        {
            World.Log.Warning("The level is already ending.");
            return;
        }
        endLevelTask = StartTask(EndLevelAfter(level.Result, level.IsTimeLevel ? 0f : 1f));
        CrashReport.For(World).Breadcrumb("Game ended");
    }

    private IEnumerator<object?> EndLevelAfter(LevelResult result, float delay)
    {
        yield return Wait.Seconds(delay);
        GameStateController.ChangeState(GameState.EndGame);
        OnLevelEnd?.Invoke(result);
        if (result == LevelResult.Win && !levelAdvanced)
        {
            levelAdvanced = true;
            IncreaseLevel();
        }
    }

    /// <summary>A rewarded revive: the level goes back into play through the revive countdown.</summary>
    public void Revive()
    {
        var level = CurrentLevelManager;
        if (level == null) return;
        level.Revive();
        GameStateController.ChangeState(GameState.Revive);
        OnRevive?.Invoke();
        CrashReport.For(World).Breadcrumb("Revived");
        Audio?.PlayRevive();
    }

    // ---- level progression ----

    /// <summary>The progression rules of this build, from the settings above.</summary>
    public LevelProgression Progression => new(BonusStepInterstitial, BonusStartIndex, TutorialStartIndex, LevelStartIndex, LoopLevelMin, NormalLevelCount);

    private LevelLoopBag LevelLoop => levelLoop ??= new LevelLoopBag(ListLevelRandom);

    /// <summary>Completes a record that is not set up yet (fresh, or stored before the bonus fields existed) and stores it.</summary>
    public DataLevel UpdateDataLevel(DataLevel record)
    {
        var completed = Progression.Complete(record);
        if (!ReferenceEquals(completed, record)) PlayerDataManager.SetDataLevel(completed);
        return completed;
    }

    public int GetCurrentLevelBuildIndex(DataLevel record) => Progression.BuildIndex(record);

    /// <summary>Advances <see cref="DataLevel"/> after a won level and stores it.</summary>
    public void IncreaseLevel()
    {
        var step = Progression.Advance(DataLevel, PlayerDataManager.GetMaxLevelReached(), LevelLoop, World.Random);
        if (step.DrawnLoopLevel is int drawn) World.Log.Info("next level " + drawn);
        DataLevel = step.Record;
        PlayerDataManager.SetDataLevel(step.Record);
    }

    /// <summary>
    /// The normal level to play next: in order from the highest level ever reached, then, past the
    /// last one, a random loop over <see cref="LoopLevelMin"/>..N in which every level comes once
    /// before any repeats and a refill never starts with the level just won.
    /// </summary>
    public int GetNextNormalLevel()
    {
        int next = Progression.NextNormalLevel(DataLevel.Level, PlayerDataManager.GetMaxLevelReached(), LevelLoop, World.Random, out var drawn);
        if (drawn != null) World.Log.Info("next level " + next);
        return next;
    }

    /// <summary>Marks the key of the current level as collected, so a retry does not give it again.</summary>
    public void OnKeyCollected()
    {
        var record = PlayerDataManager.GetDataLevel();
        record.IsKeyCollected = true;
        PlayerDataManager.SetDataLevel(record);
    }

    private DataLevel ReadDataLevel()
    {
        var data = PlayerDataManager;
        var stored = data.GetDataLevel();
        if (data.DataLevelUnreadable)
        {
            // keep the stored text as it is and carry on from the highest level reached
            var rebuilt = Progression.Rebuild(data.GetMaxLevelReached());
            data.UseDataLevel(rebuilt);
            CrashReport.For(World).Breadcrumb("The stored level record could not be read; continuing at " + rebuilt);
            return rebuilt;
        }
        // a record from a build with more levels is brought into this build's range in memory;
        // the stored text changes with the next store
        var record = Progression.InRange(UpdateDataLevel(stored));
        data.UseDataLevel(record);
        return record;
    }

    // ---- settings, pause, wallet-side helpers ----

    public void Pause()
    {
        World.Time.TimeScale = 0;
        SetJoystickEnabled(false);
    }

    /// <summary>Back to normal time; the joystick comes back except in the lobby and the end state.</summary>
    public void Resume()
    {
        World.Time.TimeScale = 1;
        var state = GameStateController.CurrentGameState;
        if (state != null && state != GameState.Lobby && state != GameState.EndGame) SetJoystickEnabled(true);
    }

    public void SetJoystickEnabled(bool enabled) => World.Input.Joystick(Constants.MainJoystick).Enabled = enabled;

    public void ToggleMusic(bool on) => PlayerDataManager.SetMusicSetting(on);
    public void ToggleSound(bool on) => PlayerDataManager.SetSoundSetting(on);

    // ---- ads ----

    public void ShowInterAds(string placement) => InterstitialPresenter?.ShowInterstitial(placement);

    public void LoadBannerAds() => BannerPresenter?.ShowBanner();

    /// <summary>
    /// Interstitial pacing after a finished level ("end_game_win", "end_game_lose"). A pacing text
    /// that cannot be used falls back to the built-in one; a stored counter outside the pattern
    /// starts it again. Never throws.
    /// </summary>
    public void ShowInterAdsEndGame(string placement)
    {
        var info = InfoInterAds.Parse(VantorRemoteConfig.For(World).GetStringConfig(VantorRemoteConfig.KeyInterstitialAds, VantorRemoteConfig.DefaultInterstitialAds));
        var step = info.Step(DataLevel.Level, Profile.GetNumberPlay());
        if (step == null) return;
        if (step.Value.Show) ShowInterAds(placement);
        Profile.SetNumberPlay(step.Value.Counter);
    }

    /// <summary>The win effect, 8 units above and 8 ahead (world depth) of the player.</summary>
    public void SpawnEffWin(Transform player)
    {
        var position = player.Position + new Vector3(0, 8, 8);
        if (ObjFxWin is { Exists: true })
        {
            ObjFxWin.SetActive(false);
            ObjFxWin.Transform.Position = position;
            ObjFxWin.SetActive(true);
        }
        else if (FxWinTemplate != null) World.Instantiate(FxWinTemplate, position, Quaternion.Identity);
    }
}
