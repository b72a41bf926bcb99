using Arena.Game.Core.StateMachine;
using Arena.Game.Level;

namespace Arena.Game.Core.Actions;

/// <summary>
/// The countdown before play: the camera moves behind the player, the music starts, the player
/// can already move but cannot be killed; the opponents tick each physics step.
/// </summary>
public sealed class PreStartAction : FSMAction
{
    public const float TimeCountDown = 3.0f;

    private readonly GameManager gameManager;
    private float timeCountDownLeft;

    public PreStartAction(GameManager gameManager, FSMState owner) : base(owner) => this.gameManager = gameManager;

    public float TimeCountDownLeft => timeCountDownLeft;

    public override void OnEnter()
    {
        timeCountDownLeft = TimeCountDown;
        gameManager.MainCamera?.RunAnimationWhenPlay();
        gameManager.FlowScreens?.ActiveTutHand(true);
        gameManager.FlowScreens?.ShowCountdownScreens();
        GameActionSteps.SetPlayerZoneVisible(gameManager, true);
        var level = gameManager.CurrentLevelManagerOrNull;
        bool special = level != null && level.IsSpecialLevel;
        gameManager.Audio?.PlayGameMusic(special, level is { IsFireFighterLevel: true });
        gameManager.SetJoystickEnabled(true);
        GameActionSteps.SetMortality(gameManager, protectPlayer: true, hideBarrier: false);
        GameActionSteps.CountdownLook(gameManager);
        gameManager.LoadBannerAds();
    }

    public override void OnUpdate()
    {
        timeCountDownLeft -= gameManager.World.Time.DeltaTime;
        if (timeCountDownLeft < 0) gameManager.GameStateController.ChangeState(GameState.InGame);
        // the player's role behaviour still runs in the frame the countdown ends
        GameActionSteps.TickPlayer(gameManager);
    }

    public override void OnFixedUpdate() => GameActionSteps.TickOthers(gameManager);
}
