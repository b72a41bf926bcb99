using Arena.Game.Core.StateMachine;

namespace Arena.Game.Core.Actions;

/// <summary>A countdown on the firefighter level: the player strikes once, which turns the extinguisher's spray on for the play that follows.</summary>
public sealed class FirefighterPreGameAction : FSMAction
{
    private readonly GameManager gameManager;

    public FirefighterPreGameAction(FSMState owner, GameManager gameManager) : base(owner) => this.gameManager = gameManager;

    public override void OnEnter()
    {
        if (gameManager.CurrentLevelManagerOrNull?.Player is { IsAlive: true } player) player.Attack();
    }
}
