using Arena.Game.Core.Actions;
using Arena.Game.Core.StateMachine;
using Arena.Game.Services;

namespace Arena.Game.Core;

/// <summary>
/// The game state machine: one state per <see cref="GameState"/>, each with the game's own action
/// added first, so it runs before any action other components attach to the same state later.
/// It has no transitions: the game moves it only through <see cref="ChangeState"/>.
/// </summary>
public sealed class GameFSM : FSM
{
    public readonly FSMState lobbyGameState;
    public readonly FSMState chooseRoleState;
    public readonly FSMState showRoleState;
    public readonly FSMState prepareStartGameState;
    public readonly FSMState inGameState;
    public readonly FSMState endGameState;
    public readonly FSMState reviveGameState;

    public readonly LobbyAction lobbyGameAction;
    public readonly ChooseRoleAction chooseRoleAction;
    public readonly ShowRoleAction showRoleAction;
    public readonly PreStartAction preStartGameAction;
    public readonly IngameAction inGameAction;
    public readonly EndgameAction endGameAction;
    public readonly ReviveAction reviveGameAction;

    private readonly GameManager gameManager;

    public GameFSM(GameManager gameManager, Arena.Engine.Core.EngineLog? log = null) : base("Game FSM", log ?? gameManager.World.Log)
    {
        this.gameManager = gameManager;
        lobbyGameState = AddState((int)GameState.Lobby)!;
        chooseRoleState = AddState((int)GameState.ChooseRole)!;
        showRoleState = AddState((int)GameState.ShowRole)!;
        prepareStartGameState = AddState((int)GameState.PreStartGame)!;
        inGameState = AddState((int)GameState.InGame)!;
        endGameState = AddState((int)GameState.EndGame)!;
        reviveGameState = AddState((int)GameState.Revive)!;

        lobbyGameAction = new LobbyAction(gameManager, lobbyGameState);
        chooseRoleAction = new ChooseRoleAction(gameManager, chooseRoleState);
        showRoleAction = new ShowRoleAction(gameManager, showRoleState);
        preStartGameAction = new PreStartAction(gameManager, prepareStartGameState);
        inGameAction = new IngameAction(gameManager, inGameState);
        endGameAction = new EndgameAction(gameManager, endGameState);
        reviveGameAction = new ReviveAction(gameManager, reviveGameState);

        lobbyGameState.AddAction(lobbyGameAction);
        chooseRoleState.AddAction(chooseRoleAction);
        showRoleState.AddAction(showRoleAction);
        prepareStartGameState.AddAction(preStartGameAction);
        inGameState.AddAction(inGameAction);
        endGameState.AddAction(endGameAction);
        reviveGameState.AddAction(reviveGameAction);
    }

    /// <summary>The current state as a <see cref="GameState"/>, or null before the first level loaded.</summary>
    public GameState? CurrentGameState => currentState == null ? null : (GameState)currentState.GetId();

    /// <summary>Moves to <paramref name="state"/>, leaving a breadcrumb; a value outside the enumeration changes nothing.</summary>
    public void ChangeState(GameState state)
    {
        string from = currentState == null ? "None" : StoredNames.GameState.Of((GameState)currentState.GetId());
        CrashReport.For(gameManager.World).Breadcrumb(string.Format("Change from state {0} to {1}", from, StoredNames.GameState.Of(state)));
        if (!Enum.IsDefined(state)) return;
        ChangeToState(stateMap[(int)state]);
    }
}
