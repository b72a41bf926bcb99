using Arena.Game.Core.StateMachine;

namespace Arena.Game.Core.Actions;

/// <summary>The level is decided: the joystick goes off and the bot skin bag is emptied so the next
/// level draws from a full one. The end screens open from here.</summary>
public sealed class EndgameAction : FSMAction
{
    private readonly GameManager gameManager;

    public EndgameAction(GameManager gameManager, FSMState owner) : base(owner) => this.gameManager = gameManager;

    public override void OnEnter()
    {
        gameManager.SetJoystickEnabled(false);
        gameManager.PlayerDataManager.ClearListIdSkin();
    }
}
