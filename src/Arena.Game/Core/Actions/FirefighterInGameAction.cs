using Arena.Game.Core.StateMachine;

namespace Arena.Game.Core.Actions;

/// <summary>Play on the firefighter level ends: the extinguisher is switched off, so nothing is sprayed behind the end screens.</summary>
public sealed class FirefighterInGameAction : FSMAction
{
    private readonly GameManager gameManager;

    public FirefighterInGameAction(FSMState owner, GameManager gameManager) : base(owner) => this.gameManager = gameManager;

    public override void OnExit() => gameManager.CurrentLevelManagerOrNull?.Player?.Weapon?.CleanUp();
}
