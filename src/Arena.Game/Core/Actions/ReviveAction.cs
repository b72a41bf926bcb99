/*
 * Holds the game in a protected countdown after a revive, then hands over to InGame. Entry stops
 * the music, refills the timer and sets up camera, screens, joystick and protection. Each frame
 * drains the timer and ticks the player, while the others tick on physics steps.
 */
using Arena.Game.Character;
using Arena.Game.Core.StateMachine;

namespace Arena.Game.Core.Actions;

/// <summary>The countdown after a revive; the normal music comes back when it ends.</summary>
public sealed class ReviveAction : FSMAction
{
    public const float TimeCountDown = 3.0f;

    private readonly GameManager gameManager;
    private float timeCountDownLeft;

    public ReviveAction(GameManager gameManager, FSMState owner) : base(owner) => this.gameManager = gameManager;

    public float TimeCountDownLeft => timeCountDownLeft;

    public override void OnEnter()
    {
        gameManager.Audio?.StopGameMusic();
        timeCountDownLeft = TimeCountDown;
        gameManager.MainCamera?.RunAnimationWhenPlay();
        gameManager.FlowScreens?.ActiveTutHand(true);
        gameManager.FlowScreens?.ShowCountdownScreens();
        GameActionSteps.SetPlayerZoneVisible(gameManager, true);
        gameManager.SetJoystickEnabled(true);
        var level = gameManager.CurrentLevelManagerOrNull;
        if (level != null)
        {
            foreach (var c in level.Characters)
            {
                if (c == null || !c.Exists || !c.IsAlive || c.IsOutsider) continue;
                // Puts living pooled characters back into their idle animation; dead ones and
                // outsiders keep theirs.
                c.AliveAnimation?.Play(CharacterAction.Idle.ToString());
            }
        }
        GameActionSteps.SetMortality(gameManager, protectPlayer: true, hideBarrier: false);
        GameActionSteps.CountdownLook(gameManager);
    }

    public override void OnUpdate()
    {
        timeCountDownLeft -= gameManager.World.Time.DeltaTime;
        // Strictly below zero: with 0.5 s frames the sixth leaves exactly 0 and the seventh
        // switches. The player is still ticked in that frame.
        if (timeCountDownLeft < 0) gameManager.GameStateController.ChangeState(GameState.InGame);
        GameActionSteps.TickPlayer(gameManager);
    }

    public override void OnFixedUpdate() => GameActionSteps.TickOthers(gameManager);

    /// <summary>
    /// PreStartAction passes the level's special and firefighter flags here; after a revive both
    /// are false whatever the level.
    /// </summary>
    public override void OnExit() => gameManager.Audio?.PlayGameMusic(false, false);
}
