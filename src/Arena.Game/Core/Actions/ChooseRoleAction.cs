using Arena.Game.Core.StateMachine;

namespace Arena.Game.Core.Actions;

/// <summary>The role choice popup is open; the popup itself moves the game on to <see cref="GameState.ShowRole"/>.</summary>
public sealed class ChooseRoleAction : FSMAction
{
    private readonly GameManager gameManager;

    public ChooseRoleAction(GameManager gameManager, FSMState owner) : base(owner) => this.gameManager = gameManager;

    public GameManager GameManager => gameManager;

    public override void OnEnter()
    {
        gameManager.FlowScreens?.OpenChooseRole();
    }
}
