using System.Numerics;
using Arena.Engine.Core;
using Arena.Engine.Input;
using Arena.Engine.UI;

namespace Arena.Game.Core;

/// <summary>
/// A scripted player for headless runs and demos. It plays as a person would: it presses the
/// screens' buttons (play, the reward and revive videos, collect, retry, the popups' answers),
/// hunts the nearest opponent with the joystick and strikes when the opponent is in its zone.
/// Without screens it drives the game manager directly. It writes input before each frame.
/// </summary>
public sealed class AutoPlayer
{
    private const float ClickPause = 0.35f;
    private const float RewardedCardSeconds = 5.3f;

    private readonly World world;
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

    public AutoPlayer(World world)
    {
        this.world = world;
        Character.CharacterEvents.For(world).OnKill += (killer, _) => { if (killer.IsPlayer) kills++; };
    }

    /// <summary>One line per finished level: "NormalLevel 2: Win (4 opponents, 4 kills)".</summary>
    public event Action<string>? LevelFinished;

    public int LevelsFinished { get; private set; }
    public int Wins { get; private set; }
    public int Losses { get; private set; }

    /// <summary>After this many lost tries the autoplayer moves on anyway, so a long run visits every level.</summary>
    public int MaxAttemptsPerLevel { get; set; } = 3;

    private UiSystem? Ui => world.GetService<UiSystem>();

    /// <summary>Call before each world step with the real frame time.</summary>
    public void BeforeFrame(float dt)
    {
        sinceClick += dt;
        var gm = world.GetService<GameManager>();
        var stick = world.Input.Joystick(Constants.MAIN_JOINSTICK);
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
            if (state == GameState.LOBBY)
            {
                playing = $"{gm.DataLevel.levelType} {gm.DataLevel.level}";
                videoTriedThisLevel = false;
                roleTried = false;
                videoRefused = false;
                pickupSeconds = 0;
            }
            if (state == GameState.END_GAME) OnEnterEnd(gm);
            lastState = state;
        }
        stateTime += dt;

        switch (state)
        {
            case GameState.LOBBY:
                stick.Release();
                if (stateTime > 0.6f && !TryClick("btnPlay") && Ui == null) gm.StartCurrentLevel();
                break;
            case GameState.CHOOSE_ROLE:
                stick.Release();
                // every other level takes a role card (a video), otherwise it keeps the dealt role
                if (stateTime > 0.6f && !(LevelsFinished % 2 == 1 && !roleTried && TryRoleCard()) && !TryClickFirst(RoleAnswers) && Ui == null)
                    gm.GameStateController.ChangeState(GameState.SHOW_ROLE);
                break;
            case GameState.PRE_START_GAME:
            case GameState.IN_GAME:
            case GameState.REVIVE:
                Hunt(gm, stick);
                break;
            case GameState.END_GAME:
                stick.Release();
                if (stateTime > 1.2f) LeaveEnd(gm);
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
        var close = ui.FindButton("btnCloseAd");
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
        // a first loss is revived; the level is reported when it is really over
        if (result == LevelResult.Lose && !revivedThisLevel) return;
        Report(gm, result, key);
    }

    private void Report(GameManager gm, LevelResult result, string key)
    {
        LevelsFinished++;
        if (result == LevelResult.Win) Wins++;
        else Losses++;
        var level = gm.CurrentLevelManagerOrNull;
        int opponents = level == null ? 0 : Math.Max(level.TotalCharacter - 1, 0);
        LevelFinished?.Invoke($"{key}: {result} ({opponents} opponents, {kills} kills)");
        kills = 0;
    }

    private void LeaveEnd(GameManager gm)
    {
        var result = gm.CurrentLevelManagerOrNull?.Result ?? LevelResult.NotDecided;
        if (result == LevelResult.Lose && !revivedThisLevel)
        {
            revivedThisLevel = true;
            if (!videoRefused && TryClick("btnRevive")) return;
            if (Ui == null) { gm.Revive(); return; }
            // no revive offered (no video): this loss is final
            Report(gm, result, playing);
        }
        if (result == LevelResult.Lose)
        {
            if (gm.GameStateController.CurrentGameState == GameState.REVIVE) return;
            if (stateTime < 1.6f) return;
            revivedThisLevel = false;
            if (++attemptsOnLevel >= MaxAttemptsPerLevel)
            {
                attemptsOnLevel = 0;
                gm.IncreaseLevel();
            }
            if (!TryClick("btnRetry")) gm.LoadLevel();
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
    private static readonly string[] PopupAnswers = { "btnConfirm", "btnStar5", "btnRewardVideo", "btnRewardsClose", "btnChest1", "btnChest2", "btnChest3", "btnDone", "btnClose" };
    private static readonly string[] PopupDeclines = { "btnConfirm", "btnStar5", "btnNoThanks", "btnRewardsClose", "btnChest1", "btnChest2", "btnChest3", "btnDone", "btnClose" };
    private bool videoRefused;
    private static readonly string[] RoleAnswers = { "btnRoleNoThanks", "btnNoThanks" };
    private static readonly string[] RoleCards = Enum.GetNames<Role>().Select(n => "btnRole" + n).ToArray();
    private bool roleTried;

    private bool TryRoleCard()
    {
        if (!TryClickFirst(RoleCards)) return false;
        roleTried = true;
        return true;
    }

    private bool TryClickFirst(string[] names)
    {
        foreach (var n in names)
            if (TryClick(n)) return true;
        return false;
    }

    /// <summary>Clicks a visible, enabled, uncovered button, at most one click every short pause.</summary>
    private bool TryClick(string name)
    {
        var ui = Ui;
        if (ui == null || sinceClick < ClickPause) return false;
        var button = ui.FindButton(name);
        if (button == null || !button.ActiveInHierarchy || !button.Interactable) return false;
        for (var hit = ui.HitTest(button.DrawnCenter); hit != button; hit = hit.Parent)
            if (hit == null) return false;
        ui.Click(button);
        sinceClick = 0;
        return true;
    }

    /// <summary>Longest detour for pickups in one level, so a rainbow that keeps running never stalls the run.</summary>
    public const float MaxPickupSeconds = 12f;
    private const float PickupSightRange = 30f;
    private float pickupSeconds;

    /// <summary>The nearest live key or rainbow pickup in sight, while this level's detour time lasts.</summary>
    private Collectibles.Collectible? WantedPickup(Level.LevelManager level, Character.Character player)
    {
        if (pickupSeconds > MaxPickupSeconds) return null;
        Collectibles.Collectible? best = null;
        float bestDistance = PickupSightRange * PickupSightRange;
        var list = level.Collectibles;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (c == null || !c.Exists || !c.IsAlive) continue;
            if (!c.Parameters.IsKeyCollectible() && c is not Collectibles.PanicCollectible) continue;
            float d = Vector3.DistanceSquared(c.Transform.Position, player.Transform.Position);
            if (d < bestDistance) { best = c; bestDistance = d; }
        }
        return best;
    }

    private void Hunt(GameManager gm, VirtualJoystick stick)
    {
        var level = gm.CurrentLevelManagerOrNull;
        var player = level?.Player;
        if (level == null || player == null || !player.IsAlive) { stick.Release(); return; }
        Character.Character? target = null;
        float best = float.MaxValue;
        foreach (var c in level.Characters)
        {
            if (c == null || c == player || !c.IsAlive || !c.CanDie) continue;
            float d = Vector3.DistanceSquared(c.Transform.Position, player.Transform.Position);
            if (d < best) { best = d; target = c; }
        }
        // now and then a detour over a key or the running rainbow, as a player would take one
        var pickup = WantedPickup(level, player);
        if (pickup != null) pickupSeconds += world.Time.DeltaTime;
        if (target == null && pickup == null) { stick.Release(); return; }
        var goal = pickup != null ? pickup.Transform.Position : target!.Transform.Position;
        var to = goal - player.Transform.Position;
        to.Y = 0;
        if (to.LengthSquared() < 1e-6f) { stick.Release(); return; }
        var dir = Vector3.Normalize(to);
        // the player's mover negates the axes
        stick.Horizontal = -dir.X;
        stick.Vertical = -dir.Z;
        stick.IsHeld = true;
        var weapon = player.Weapon;
        if (target != null && weapon != null && player.CanKill && !player.IsAttacking && weapon.IsInRange(target.Transform.Position, target.Size * 0.8f))
        {
            // the strike key rather than a finger lift: the pointer would land on whatever screen is up
            world.Input.KeyDown(Key.Space);
            world.Input.KeyUp(Key.Space);
        }
    }
}
