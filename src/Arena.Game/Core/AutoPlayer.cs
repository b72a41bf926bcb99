using System.Numerics;
using Arena.Engine.Core;
using Arena.Engine.UI;
using Arena.Game.Level;

namespace Arena.Game.Core;

/// <summary>
/// A scripted player for headless runs and demos. It plays as a person would: it presses the
/// screens' buttons (play, the reward and revive videos, collect, retry, the popups' answers),
/// hunts with the joystick along navigation paths (<see cref="AutoHunter"/>) and strikes when an
/// opponent is in its zone. Without screens it drives the game manager directly. It writes input
/// before each frame. A play that is still undecided long past the level's time is a stall: it is
/// ended as a loss and logged with the run's seed, so a long run never hangs on one level.
/// </summary>
public sealed class AutoPlayer
{
    private const float ClickPause = 0.35f;
    private const float RewardedCardSeconds = 5.3f;
    /// <summary>Game time a play may run past the level's own time before it counts as stalled.</summary>
    public const float StallSeconds = 120f;

    private readonly World world;
    private readonly int seed;
    private readonly AutoHunter hunter;
    private readonly AutoShopper shopper;
    private readonly List<AutoplayLevelStats> levelStats = new();
    private AutoplayLevelStats? current;
    private float playSeconds;
    private bool stalled;
    private bool leaving;
    private bool reportedThisEnd;
    private float reviveClickedAt = -1;
    // longer than the revive card's countdown and the short wait after it
    private const float ReviveGrace = 8f;
    // far longer than any end screen takes with its videos
    private const float EndScreenPatience = 40f;
    private long framesWithOpponent;
    private long framesInView;
    private int levelFramesWithOpponent;
    private int levelFramesInView;
    private float stateTime;
    private float sinceClick;
    private float adCardTime;
    private GameState? lastState;
    private bool revivedThisLevel;
    private bool videoTriedThisLevel;
    private int attemptsOnLevel;
    private string? lastLevelKey;
    private string playing = "";
    private int kills;
    private int keysHeld = -1;
    private bool levelKey;
    private bool levelRainbow;
    private bool chestUp;
    // the rainbows that ran last frame, to see which the player caught
    private readonly List<Collectibles.Collectible> rainbowsRunning = new();

    /// <param name="seed">the world's seed, named when a play stalls so it can be replayed</param>
    public AutoPlayer(World world, int seed = 0)
    {
        this.world = world;
        this.seed = seed;
        hunter = new AutoHunter(world);
        shopper = new AutoShopper(TryClick);
        var events = Character.CharacterEvents.For(world);
        events.OnKill += (killer, _) =>
        {
            if (!killer.IsPlayer) return;
            kills++;
            if (current != null) current.Kills++;
        };
        events.OnDie += victim =>
        {
            if (victim.IsPlayer && current != null) current.Deaths++;
        };
    }

    /// <summary>Keys the player took in play.</summary>
    public int KeysTaken { get; private set; }

    /// <summary>Rainbows the player caught.</summary>
    public int RainbowsCaught { get; private set; }

    /// <summary>Times the lobby's chest popup came up.</summary>
    public int ChestPopups { get; private set; }

    /// <summary>Shop items the player bought in this run.</summary>
    public int ShopPurchases => shopper.Purchases;

    /// <summary>
    /// Game time a play may run past the level's own time before it is ended as a stall;
    /// <see cref="StallSeconds"/> unless a run that means its fight to last (the benchmark) says otherwise.
    /// </summary>
    public float StallAfterSeconds { get; init; } = StallSeconds;

    /// <summary>Plays that were still undecided past the level's time plus <see cref="StallAfterSeconds"/>.</summary>
    public int Stalls { get; private set; }

    /// <summary>One entry per level scene played, in the order first played.</summary>
    public IReadOnlyList<AutoplayLevelStats> LevelStats => levelStats;

    /// <summary>
    /// Of the frames in play with at least one living opponent, the share (0..100) in which at least one
    /// is inside the view of the play camera; 0 before any such frame.
    /// </summary>
    public double OpponentsInViewPercent => framesWithOpponent == 0 ? 0 : 100.0 * framesInView / framesWithOpponent;

    /// <summary>"levels 10 (7 won, 3 lost), stalls 0": the counts the progress lines and the summary share.</summary>
    public string Counts => $"levels {LevelsFinished} ({Wins} won, {Losses} lost), stalls {Stalls}";

    /// <summary>One line per finished level: "NormalLevel 2: Win (4 opponents, 4 kills)".</summary>
    public event Action<string>? LevelFinished;

    public int LevelsFinished { get; private set; }
    public int Wins { get; private set; }
    public int Losses { get; private set; }

    /// <summary>After this many lost tries the autoplayer moves on anyway, so a long run visits every level.</summary>
    public int MaxAttemptsPerLevel { get; set; } = 3;

    // looked up once a frame: the player asks for it a dozen times
    private UiSystem? frameUi;
    private UiSystem? Ui => frameUi;

    // the screens' buttons by name, walked again only when the screens changed
    private readonly Dictionary<string, UiButton> buttons = new();
    private bool buttonsRead;
    private UiSystem? buttonsOf;
    private int buttonsVersion;
    // bumped at every walk; each list of names keeps its buttons of the walk it was looked up in
    private int buttonsStamp;
    private readonly Dictionary<string[], (int Stamp, UiButton?[] Buttons)> namedButtons = new(ReferenceEqualityComparer.Instance);

    private UiButton? FindButton(UiSystem ui, string name)
    {
        ReadButtons(ui);
        return buttons.GetValueOrDefault(name);
    }

    private void ReadButtons(UiSystem ui)
    {
        int version = ui.TreeVersion;
        if (buttonsRead && ui == buttonsOf && version == buttonsVersion) return;
        ui.CollectButtons(buttons);
        buttonsRead = true;
        buttonsOf = ui;
        buttonsVersion = version;
        buttonsStamp++;
    }

    /// <summary>The buttons of the names, in order (empty where none is shown), as <see cref="FindButton"/> finds them.</summary>
    private UiButton?[] FindButtons(UiSystem ui, string[] names)
    {
        ReadButtons(ui);
        if (!namedButtons.TryGetValue(names, out var found)) found = (-1, new UiButton?[names.Length]);
        if (found.Stamp != buttonsStamp)
        {
            for (int i = 0; i < names.Length; i++) found.Buttons[i] = buttons.GetValueOrDefault(names[i]);
            namedButtons[names] = found = (buttonsStamp, found.Buttons);
        }
        return found.Buttons;
    }

    /// <summary>Call before each world step with the real frame time.</summary>
    public void BeforeFrame(float dt)
    {
        frameUi = world.GetService<UiSystem>();
        sinceClick += dt;
        var gm = world.GetService<GameManager>();
        var stick = world.Input.Joystick(Constants.MainJoystick);
        WatchChest();
        if (AnswerPopups(dt)) { stick.Release(); return; }
        if (gm == null || gm.IsLevelLoading || gm.GameStateController.CurrentGameState is not GameState state)
        {
            stick.Release();
            lastState = null;
            return;
        }
        if (state != lastState)
        {
            stateTime = 0;
            // the record advances as soon as a won level ends, so remember which level is played
            if (state == GameState.Lobby)
            {
                playing = $"{gm.DataLevel.LevelType} {gm.DataLevel.Level}";
                var scene = gm.CurrentLevelManagerOrNull?.GameObject.Scene.Name ?? playing;
                current = StatsFor(scene);
                playSeconds = 0;
                stalled = false;
                hunter.Reset();
                hunter.NewLevel();
                videoTriedThisLevel = false;
                roleTried = false;
                spunThisLobby = false;
                videoRefused = false;
                shopper.Reset();
            }
            if (state == GameState.EndGame) { leaving = false; reportedThisEnd = false; reviveClickedAt = -1; OnEnterEnd(gm); }
            if (state == GameState.Revive) hunter.Reset();
            lastState = state;
        }
        stateTime += dt;
        // keys come and go off play too (the chest popup spends them): only keys gained in play are taken
        if (state is not (GameState.PreStartGame or GameState.InGame or GameState.Revive)) keysHeld = gm.Profile.GetKey();

        switch (state)
        {
            case GameState.Lobby:
                stick.Release();
                if (stateTime > 0.6f && TakeFreeSpin(gm)) break;
                if (stateTime > 0.6f && shopper.Tick(gm, gm.UiController as Arena.Game.UI.UiController, dt)) break;
                if (stateTime > 0.6f && !TryClick("btnPlay") && Ui == null) gm.StartCurrentLevel();
                break;
            case GameState.ChooseRole:
                stick.Release();
                // every other level takes a role card (a video), otherwise it keeps the dealt role
                if (stateTime > 0.6f && !(LevelsFinished % 2 == 1 && !roleTried && TryRoleCard()) && !TryClickFirst(RoleAnswers) && Ui == null)
                    gm.GameStateController.ChangeState(GameState.ShowRole);
                break;
            case GameState.PreStartGame:
            case GameState.InGame:
            case GameState.Revive:
                playSeconds += dt;
                if (CheckStall(gm)) { stick.Release(); break; }
                Hunt(gm, stick, dt);
                if (state == GameState.InGame) MeasureView(gm);
                WatchPickups(gm);
                break;
            case GameState.EndGame:
                stick.Release();
                if (stateTime > EndScreenPatience) LeaveStuckEnd(gm);
                else if (stateTime > 1.2f) LeaveEnd(gm);
                break;
            default:
                stick.Release();
                break;
        }
    }

    /// <summary>Closes whatever popup or ad card covers the game; true while one is up.</summary>
    private bool AnswerPopups(float dt)
    {
        var ui = Ui;
        if (ui == null) return false;
        var close = FindButton(ui, "btnCloseAd");
        if (close is { ActiveInHierarchy: true })
        {
            adCardTime += dt;
            // a rewarded card pays only once its countdown has run out
            if (adCardTime > RewardedCardSeconds) TryClick("btnCloseAd");
            return true;
        }
        adCardTime = 0;
        // the message box says a video did not come: decline from then on instead of asking again
        if (TryClick("btnDialogClose")) { videoRefused = true; return true; }
        return TryClickFirst(videoRefused ? PopupDeclines : PopupAnswers);
    }

    private void OnEnterEnd(GameManager gm)
    {
        var result = gm.CurrentLevelManagerOrNull?.Result ?? LevelResult.NotDecided;
        string key = playing;
        if (key != lastLevelKey) { attemptsOnLevel = 0; lastLevelKey = key; }
        // a stall is over at once; a first loss is revived and the level is reported when it is really over
        if (stalled) revivedThisLevel = true;
        if (result == LevelResult.Lose && !revivedThisLevel) return;
        Report(gm, result, key);
    }

    private void Report(GameManager gm, LevelResult result, string key)
    {
        reportedThisEnd = true;
        LevelsFinished++;
        if (result == LevelResult.Win) Wins++;
        else Losses++;
        if (stalled) Stalls++;
        current?.AddPlay(result, stalled, playSeconds);
        var level = gm.CurrentLevelManagerOrNull;
        int opponents = level == null ? 0 : Math.Max(level.TotalCharacter - 1, 0);
        // the player alone: the gallery's targets are the level's hidden characters
        string targets = level is { IsSpecialLevel: true } && level.Characters.Length > 1 ? $", {level.Characters.Length - 1} targets" : "";
        string view = levelFramesWithOpponent == 0 ? "" : $", {100 * levelFramesInView / levelFramesWithOpponent} % in view";
        string taken = (levelKey ? ", key" : "") + (levelRainbow ? ", rainbow" : "");
        LevelFinished?.Invoke($"{key}: {result} ({opponents} opponents{targets}, {kills} kills{view}{taken}{Fires(level)}{(stalled ? ", stalled" : "")})");
        kills = 0;
        levelKey = levelRainbow = false;
        levelFramesInView = levelFramesWithOpponent = 0;
    }

    /// <summary>", 9 of 14 fires out, 1 prop blown up" on a level with fires; empty elsewhere.</summary>
    private string Fires(LevelManager? level)
    {
        if (level == null) return "";
        int fires = 0, putOut = 0, blown = 0;
        var scene = level.GameObject.Scene;
        foreach (var f in world.FindObjectsOfType<Map.Fire>(scene))
        {
            fires++;
            // put out by spraying, not by its prop blowing up
            if (f.IsExtinguished && f.TimeToExtinguish <= 0) putOut++;
        }
        foreach (var b in world.FindObjectsOfType<Map.BurnableObject>(scene))
            if (b.HasExploded) blown++;
        return fires == 0 ? "" : $", {putOut} of {fires} fires out, {blown} props blown up";
    }

    private AutoplayLevelStats StatsFor(string scene)
    {
        foreach (var s in levelStats)
            if (s.Scene == scene) return s;
        var added = new AutoplayLevelStats(scene);
        levelStats.Add(added);
        return added;
    }

    /// <summary>Ends a play that has run far past its time as a loss; true once it has.</summary>
    private bool CheckStall(GameManager gm)
    {
        if (stalled) return true;
        var level = gm.CurrentLevelManagerOrNull;
        if (level == null || level.Result != LevelResult.NotDecided) return false;
        float limit = (level.IsTimeLevel ? Math.Max(level.LevelTime, 0) : 0) + StallAfterSeconds;
        if (playSeconds <= limit) return false;
        stalled = true;
        LevelFinished?.Invoke($"stall: {playing} ({level.GameObject.Scene.Name}) still undecided after {playSeconds:0} s of play; seed {seed}; {Whereabouts(level)}; ended as a loss");
        level.EndGame(LevelResult.Lose);
        return true;
    }

    /// <summary>Where the player and the opponents still alive stand, for the stall report.</summary>
    private static string Whereabouts(LevelManager level)
    {
        var sb = new System.Text.StringBuilder();
        var p = level.Player?.Transform.Position ?? Vector3.Zero;
        sb.Append(System.Globalization.CultureInfo.InvariantCulture, $"player at ({p.X:0.0}, {p.Z:0.0}), opponents left at");
        foreach (var c in level.Characters)
        {
            if (c == null || c == level.Player || !c.IsAlive || !c.CanDie) continue;
            var q = c.Transform.Position;
            sb.Append(System.Globalization.CultureInfo.InvariantCulture, $" ({q.X:0.0}, {q.Z:0.0}) {c.Role}");
        }
        return sb.ToString();
    }

    /// <summary>Counts whether the camera shows at least one living opponent, projected as the renderer does.</summary>
    private void MeasureView(GameManager gm)
    {
        var level = gm.CurrentLevelManagerOrNull;
        var camera = gm.MainCamera?.Camera;
        if (level == null || camera == null || level.Player is not { } player) return;
        bool any = false, seen = false;
        var characters = level.Characters;
        for (int i = 0; i < characters.Length && !seen; i++)
        {
            var c = characters[i];
            if (c == null || c == player || !c.Exists || !c.IsAlive || !c.CanDie) continue;
            any = true;
            seen = InView(camera, AutoHunter.BodyPoint(c));
        }
        if (!any) return;
        framesWithOpponent++;
        levelFramesWithOpponent++;
        if (!seen) return;
        framesInView++;
        levelFramesInView++;
    }

    /// <summary>Counts the keys the player takes and the rainbows it catches.</summary>
    private void WatchPickups(GameManager gm)
    {
        int keys = gm.Profile.GetKey();
        if (keysHeld >= 0 && keys > keysHeld) { KeysTaken += keys - keysHeld; levelKey = true; }
        keysHeld = keys;
        var level = gm.CurrentLevelManagerOrNull;
        var player = level?.Player;
        if (level == null || player == null) { rainbowsRunning.Clear(); return; }
        var pos = player.Transform.Position;
        float reach = player.Collector.Reach + RainbowSlack;
        // gone since last frame right beside the player: the player's collector took it
        for (int i = 0; i < rainbowsRunning.Count; i++)
        {
            var r = rainbowsRunning[i];
            if (!r.IsAlive && Vector3.Distance(r.Transform.Position, pos) <= reach) { RainbowsCaught++; levelRainbow = true; }
        }
        rainbowsRunning.Clear();
        var list = level.Collectibles;
        for (int i = 0; i < list.Count; i++)
            if (list[i] is Collectibles.PanicCollectible r && r.IsAlive) rainbowsRunning.Add(r);
    }

    // a frame's run of the rainbow and the player beyond the collector's reach
    private const float RainbowSlack = 0.5f;

    /// <summary>Says when the lobby's chest popup comes up.</summary>
    private void WatchChest()
    {
        bool up = Ui is { } ui && FindButton(ui, "btnChest1") is { ActiveInHierarchy: true };
        if (up && !chestUp)
        {
            ChestPopups++;
            LevelFinished?.Invoke($"chest: the chest popup opened after {LevelsFinished} levels");
        }
        chestUp = up;
    }

    /// <summary>Whether a world point lies inside the camera's view (in front of it and within the viewport).</summary>
    public static bool InView(Arena.Engine.Rendering.CameraComponent camera, Vector3 point)
    {
        var v = camera.WorldToViewportPoint(point);
        return v.Z > camera.NearClip && v.X >= 0 && v.X <= 1 && v.Y >= 0 && v.Y <= 1;
    }

    /// <summary>No button led on from the end screen: say so and load the next level anyway, so the run goes on.</summary>
    private void LeaveStuckEnd(GameManager gm)
    {
        var result = gm.CurrentLevelManagerOrNull?.Result ?? LevelResult.NotDecided;
        LevelFinished?.Invoke($"stuck: {playing} left its end screen ({result}) without a button after {stateTime:0} s; seed {seed}");
        if (!reportedThisEnd) Report(gm, result, playing);
        revivedThisLevel = false;
        gm.LoadLevel();
        stateTime = 0;
    }

    private void LeaveEnd(GameManager gm)
    {
        // buttons take one click per pause; wait for it rather than going around them
        if (leaving || (Ui != null && sinceClick < ClickPause)) return;
        var result = gm.CurrentLevelManagerOrNull?.Result ?? LevelResult.NotDecided;
        if (result == LevelResult.Lose && !revivedThisLevel)
        {
            revivedThisLevel = true;
            if (!videoRefused && TryClick("btnRevive")) { reviveClickedAt = stateTime; return; }
            if (Ui == null) { gm.Revive(); return; }
            // no revive offered (no video): this loss is final
            Report(gm, result, playing);
        }
        if (result == LevelResult.Lose)
        {
            if (gm.GameStateController.CurrentGameState == GameState.Revive) return;
            if (stateTime < 1.6f) return;
            // a revive video that paid revives a moment after its card closes
            if (reviveClickedAt >= 0 && stateTime < reviveClickedAt + ReviveGrace) return;
            var ui = Ui;
            if (ui != null && FindButton(ui, "btnRetry") is not { ActiveInHierarchy: true }) return;
            leaving = true;
            // the revive video did not come: the loss stands
            if (!reportedThisEnd) Report(gm, result, playing);
            revivedThisLevel = false;
            if (++attemptsOnLevel >= MaxAttemptsPerLevel)
            {
                attemptsOnLevel = 0;
                gm.IncreaseLevel();
            }
            if (ui == null) gm.LoadLevel();
            else if (!TryClick("btnRetry")) leaving = false;
            return;
        }
        revivedThisLevel = false;
        // every other win takes the multiplied gold through a video
        if (!videoTriedThisLevel && !videoRefused && LevelsFinished % 2 == 0)
        {
            videoTriedThisLevel = true;
            if (TryClick("btnClaimX3")) return;
        }
        if (!TryClick("btnCollect") && Ui == null) gm.LoadLevel();
    }

    // the buttons that answer a popup, in the order a player would press them (a chosen star before submitting)
    // the chest popup: a player opens a chest with each key before leaving
    private static readonly string[] PopupAnswers = { "btnConfirm", "btnStar5", "btnRewardVideo", "btnRewardsClose", "btnChest1", "btnChest2", "btnChest3", "btnDone", "btnClaim", "btnClose" };
    private static readonly string[] PopupDeclines = { "btnConfirm", "btnStar5", "btnNoThanks", "btnRewardsClose", "btnChest1", "btnChest2", "btnChest3", "btnDone", "btnClaim", "btnClose" };
    private bool videoRefused;
    private static readonly string[] RoleAnswers = { "btnRoleNoThanks", "btnNoThanks" };
    private static readonly string[] RoleCards = Enum.GetNames<Role>().Select(n => "btnRole" + n).ToArray();
    private bool roleTried;
    private bool spunThisLobby;

    /// <summary>In the lobby, a player takes the wheel's free spin when it is due: open, spin, wait for the prize, close. True while busy with it.</summary>
    private bool TakeFreeSpin(GameManager gm)
    {
        if (Ui == null || (gm.UiController as Arena.Game.UI.UiController)?.LuckeyWheel is not Arena.Game.UI.LuckyWheel wheel) return false;
        if (wheel.IsShow)
        {
            if (wheel.IsSpinning) return true;
            if (!spunThisLobby && wheel.FreeSpinReady)
            {
                if (TryClick("btnFreeSpin")) spunThisLobby = true;
                return true;
            }
            TryClick("btnCloseWheel");
            return true;
        }
        if (spunThisLobby || !wheel.IsFreeSpinDue()) return false;
        return TryClick("btnLuckySpin");
    }

    private bool TryRoleCard()
    {
        if (!TryClickFirst(RoleCards)) return false;
        roleTried = true;
        return true;
    }

    /// <summary>Clicks the first of the names <see cref="TryClick"/> would click, in order.</summary>
    private bool TryClickFirst(string[] names)
    {
        var ui = Ui;
        if (ui == null || sinceClick < ClickPause) return false;
        var found = FindButtons(ui, names);
        for (int i = 0; i < found.Length; i++)
            if (TryClick(ui, found[i])) return true;
        return false;
    }

    /// <summary>Clicks a visible, enabled, uncovered button, at most one click every short pause.</summary>
    private bool TryClick(string name)
    {
        var ui = Ui;
        if (ui == null || sinceClick < ClickPause) return false;
        return TryClick(ui, FindButton(ui, name));
    }

    private bool TryClick(UiSystem ui, UiButton? button)
    {
        if (button == null || !button.ActiveInHierarchy || !button.Interactable) return false;
        for (var hit = ui.HitTest(button.DrawnCenter); hit != button; hit = hit.Parent)
            if (hit == null) return false;
        ui.Click(button);
        buttonsRead = false;
        sinceClick = 0;
        return true;
    }

    private void Hunt(GameManager gm, Arena.Engine.Input.VirtualJoystick stick, float dt)
    {
        var level = gm.CurrentLevelManagerOrNull;
        var player = level?.Player;
        if (level == null || player == null || !player.IsAlive) { stick.Release(); return; }
        hunter.Tick(level, stick, dt);
    }
}
