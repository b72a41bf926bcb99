/*
 * Starts the level, shows the role screen and moves on to PreStartGame once enough frame time has
 * accumulated. Leaving the state closes the screen, whatever caused the exit.
 */
using Arena.Game.Core.StateMachine;

namespace Arena.Game.Core.Actions;

/// <summary>Deals the roles and presents the player's for just over <see cref="TimeShowRole"/> seconds.</summary>
public sealed class ShowRoleAction : FSMAction
{
    public const float TimeShowRole = 2.0f;

    private readonly GameManager gameManager;
    private float time;

    public ShowRoleAction(GameManager gameManager, FSMState owner) : base(owner) => this.gameManager = gameManager;

    public float Time => time;

    public override void OnEnter()
    {
        time = 0;
        gameManager.CurrentLevelManager?.StartLevel();
        gameManager.FlowScreens?.OpenUiShowRole();
    }

    public override void OnUpdate()
    {
        time += gameManager.World.Time.DeltaTime;
        // The comparison is strict: with 0.5 s frames the fourth reaches 2.0 and stays, the fifth
        // reaches 2.5 and switches.
        if (time > TimeShowRole)
        {
            time = 0;
            gameManager.GameStateController.ChangeState(GameState.PreStartGame);
        }
    }

    public override void OnExit() => gameManager.FlowScreens?.CloseUiShowRole();
}
