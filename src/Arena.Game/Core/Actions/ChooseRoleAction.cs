using Arena.Game.Core.StateMachine;

namespace Arena.Game.Core.Actions;

/// <summary>The role choice popup is open; the popup itself moves the game on to <see cref="GameState.SHOW_ROLE"/>.</summary>
public sealed class ChooseRoleAction : FSMAction
{
    private readonly GameManager gameManager;

    public ChooseRoleAction(GameManager gameManager, FSMState owner) : base(owner) => this.gameManager = gameManager;

    public GameManager GameManager => gameManager;

    public override void OnEnter()
    {
        var screens = gameManager.FlowScreens;
        // without a role popup there is nobody to answer, so the game goes on with the dealt role
        if (screens == null) gameManager.GameStateController.ChangeState(GameState.SHOW_ROLE);
        else screens.OpenChooseRole();
    }
}
