using Arena.Game.Core.StateMachine;

namespace Arena.Game.Core.Actions;

/// <summary>The countdown after a revive: <see cref="timeCountDown"/> seconds of game time, then play again.</summary>
public sealed class ReviveAction : FSMAction
{
    public const float timeCountDown = 3.0f;

    private readonly GameManager gameManager;
    private float timeCountDownLeft;

    public ReviveAction(GameManager gameManager, FSMState owner) : base(owner) => this.gameManager = gameManager;

    public float TimeCountDownLeft => timeCountDownLeft;

    public override void OnEnter()
    {
        timeCountDownLeft = timeCountDown;
        gameManager.SetJoystickEnabled(true);
    }

    public override void OnUpdate()
    {
        timeCountDownLeft -= gameManager.World.Time.DeltaTime;
        if (timeCountDownLeft < 0) gameManager.GameStateController.ChangeState(GameState.IN_GAME);
    }
}
