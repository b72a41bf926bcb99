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
    public FSMState LobbyGameState { get; }
    public FSMState ChooseRoleState { get; }
    public FSMState ShowRoleState { get; }
    public FSMState PrepareStartGameState { get; }
    public FSMState InGameState { get; }
    public FSMState EndGameState { get; }
    public FSMState ReviveGameState { get; }

    public LobbyAction LobbyGameAction { get; }
    public ChooseRoleAction ChooseRoleAction { get; }
    public ShowRoleAction ShowRoleAction { get; }
    public PreStartAction PreStartGameAction { get; }
    public IngameAction InGameAction { get; }
    public EndgameAction EndGameAction { get; }
    public ReviveAction ReviveGameAction { get; }

    private readonly GameManager gameManager;

    public GameFSM(GameManager gameManager, Arena.Engine.Core.EngineLog? log = null) : base("Game FSM", log ?? gameManager.World.Log)
    {
        this.gameManager = gameManager;
        LobbyGameState = AddState((int)GameState.Lobby)!;
        ChooseRoleState = AddState((int)GameState.ChooseRole)!;
        ShowRoleState = AddState((int)GameState.ShowRole)!;
        PrepareStartGameState = AddState((int)GameState.PreStartGame)!;
        InGameState = AddState((int)GameState.InGame)!;
        EndGameState = AddState((int)GameState.EndGame)!;
        ReviveGameState = AddState((int)GameState.Revive)!;

        LobbyGameAction = new LobbyAction(gameManager, LobbyGameState);
        ChooseRoleAction = new ChooseRoleAction(gameManager, ChooseRoleState);
        ShowRoleAction = new ShowRoleAction(gameManager, ShowRoleState);
        PreStartGameAction = new PreStartAction(gameManager, PrepareStartGameState);
        InGameAction = new IngameAction(gameManager, InGameState);
        EndGameAction = new EndgameAction(gameManager, EndGameState);
        ReviveGameAction = new ReviveAction(gameManager, ReviveGameState);

        LobbyGameState.AddAction(LobbyGameAction);
        ChooseRoleState.AddAction(ChooseRoleAction);
        ShowRoleState.AddAction(ShowRoleAction);
        PrepareStartGameState.AddAction(PreStartGameAction);
        InGameState.AddAction(InGameAction);
        EndGameState.AddAction(EndGameAction);
        ReviveGameState.AddAction(ReviveGameAction);
    }

    /// <summary>The current state as a <see cref="GameState"/>, or null before the first level loaded.</summary>
    public GameState? CurrentGameState => CurrentState == null ? null : (GameState)CurrentState.GetId();

    /// <summary>Moves to <paramref name="state"/>, leaving a breadcrumb; a value outside the enumeration changes nothing.</summary>
    public void ChangeState(GameState state)
    {
        string from = CurrentState == null ? "None" : StoredNames.GameState.Of((GameState)CurrentState.GetId());
        CrashReport.For(gameManager.World).Breadcrumb(string.Format("Change from state {0} to {1}", from, StoredNames.GameState.Of(state)));
        if (!Enum.IsDefined(state)) return;
        ChangeToState(StateMap[(int)state]);
    }
}
