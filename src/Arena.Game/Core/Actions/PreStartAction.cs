using Arena.Game.Core.StateMachine;

namespace Arena.Game.Core.Actions;

/// <summary>The countdown before play: <see cref="timeCountDown"/> seconds of game time, the joystick already on.</summary>
public sealed class PreStartAction : FSMAction
{
    public const float timeCountDown = 3.0f;

    private readonly GameManager gameManager;
    private float timeCountDownLeft;

    public PreStartAction(GameManager gameManager, FSMState owner) : base(owner) => this.gameManager = gameManager;

    public float TimeCountDownLeft => timeCountDownLeft;

    public override void OnEnter()
    {
        timeCountDownLeft = timeCountDown;
        gameManager.SetJoystickEnabled(true);
        gameManager.LoadBannerAds();
    }

    public override void OnUpdate()
    {
        timeCountDownLeft -= gameManager.World.Time.DeltaTime;
        if (timeCountDownLeft < 0) gameManager.GameStateController.ChangeState(GameState.IN_GAME);
    }
}
