using Arena.Game.Core.StateMachine;

namespace Arena.Game.Core.Actions;

/// <summary>Deals the roles and presents the player's role for <see cref="timeShowRole"/> seconds of game time.</summary>
public sealed class ShowRoleAction : FSMAction
{
    public const float timeShowRole = 2.0f;

    private readonly GameManager gameManager;
    private float time;

    public ShowRoleAction(GameManager gameManager, FSMState owner) : base(owner) => this.gameManager = gameManager;

    public override void OnEnter()
    {
        time = 0;
        gameManager.CurrentLevelManager?.StartLevel();
    }

    public override void OnUpdate()
    {
        // frame time, so the presentation stops while the game is paused
        time += gameManager.World.Time.DeltaTime;
        if (time > timeShowRole)
        {
            time = 0;
            gameManager.GameStateController.ChangeState(GameState.PRE_START_GAME);
        }
    }
}
