using Arena.Game.Core.StateMachine;

namespace Arena.Game.Core.Actions;

/// <summary>
/// The lobby: the level is loaded and the player has not started yet. Nothing is ticked, so the
/// characters stand still. The lobby music, camera shot, lobby screen and chest popup are set up
/// here by the subsystems that own them.
/// </summary>
public sealed class LobbyAction : FSMAction
{
    private readonly GameManager gameManager;

    public LobbyAction(GameManager gameManager, FSMState owner) : base(owner) => this.gameManager = gameManager;

    public GameManager GameManager => gameManager;
}
