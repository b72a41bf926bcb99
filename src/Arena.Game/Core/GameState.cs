namespace Arena.Game.Core;

/// <summary>The phases of the game state machine; the numbers are the machine's state ids. The numbers are stored data and array indices: never renumber.</summary>
public enum GameState
{
    Lobby = 0,
    PreStartGame = 1,
    Revive = 2,
    InGame = 3,
    EndGame = 4,
    ShowRole = 5,
    ChooseRole = 6,
}
