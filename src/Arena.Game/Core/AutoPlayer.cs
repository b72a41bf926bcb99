using System.Numerics;
using Arena.Engine.Core;

namespace Arena.Game.Core;

/// <summary>
/// A simple scripted player for headless runs and demos: it starts each level, hunts the nearest
/// opponent with the joystick, strikes when the opponent is in its zone, revives once after a
/// loss and moves on. It writes input before each frame, exactly as the host does for a person.
/// </summary>
public sealed class AutoPlayer
{
    private readonly World world;
    private float stateTime;
    private GameState? lastState;
    private bool revivedThisLevel;
    private int attemptsOnLevel;
    private string? lastLevelKey;
    private string playing = "";

    private int kills;

    public AutoPlayer(World world)
    {
        this.world = world;
        Character.Character.OnKill += (killer, _) => { if (killer.IsPlayer) kills++; };
    }

    /// <summary>One line per finished level: "level 3 (NormalLevel 2): Win".</summary>
    public event Action<string>? LevelFinished;

    public int LevelsFinished { get; private set; }
    public int Wins { get; private set; }
    public int Losses { get; private set; }

    /// <summary>After this many lost tries the autoplayer moves on anyway, so a long run visits every level.</summary>
    public int MaxAttemptsPerLevel { get; set; } = 3;

    /// <summary>Call before each world step.</summary>
    public void BeforeFrame(float dt)
    {
        var gm = GameManager.Instance;
        var stick = world.Input.Joystick(Constants.MAIN_JOINSTICK);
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
            if (state == GameState.LOBBY) playing = $"{gm.DataLevel.levelType} {gm.DataLevel.level}";
            if (state == GameState.END_GAME) OnEnterEnd(gm);
            lastState = state;
        }
        stateTime += dt;

        switch (state)
        {
            case GameState.LOBBY:
                stick.Release();
                if (stateTime > 0.5f) gm.StartCurrentLevel();
                break;
            case GameState.CHOOSE_ROLE:
                stick.Release();
                // until the role popup answers for itself, keep the dealt role
                if (stateTime > 0.3f && gm.FlowScreens == null) gm.GameStateController.ChangeState(GameState.SHOW_ROLE);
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

    private void OnEnterEnd(GameManager gm)
    {
        var result = gm.CurrentLevelManagerOrNull?.Result ?? LevelResult.NotDecided;
        string key = playing;
        if (key != lastLevelKey) { attemptsOnLevel = 0; lastLevelKey = key; }
        // a first loss is revived; the level is reported when it is really over
        if (result == LevelResult.Lose && !revivedThisLevel) return;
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
            gm.Revive();
            return;
        }
        revivedThisLevel = false;
        if (result == LevelResult.Lose && ++attemptsOnLevel >= MaxAttemptsPerLevel)
        {
            attemptsOnLevel = 0;
            gm.IncreaseLevel();
        }
        gm.LoadLevel();
    }

    private void Hunt(GameManager gm, Engine.Input.VirtualJoystick stick)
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
        if (target == null) { stick.Release(); return; }
        var to = target.Transform.Position - player.Transform.Position;
        to.Y = 0;
        if (to.LengthSquared() < 1e-6f) { stick.Release(); return; }
        var dir = Vector3.Normalize(to);
        // the player's mover negates the axes
        stick.Horizontal = -dir.X;
        stick.Vertical = -dir.Z;
        stick.IsHeld = true;
        var weapon = player.Weapon;
        if (weapon != null && player.CanKill && !player.IsAttacking && weapon.IsInRange(target.Transform.Position, target.Size * 0.8f))
        {
            // the strike key rather than a finger lift: the pointer would land on whatever screen is up
            world.Input.KeyDown(Engine.Input.Key.Space);
            world.Input.KeyUp(Engine.Input.Key.Space);
        }
    }
}
