namespace Arena.Game.Core;

/// <summary>The phases of the game state machine; the numbers are the machine's state ids. The numbers are stored data and array indices: never renumber.</summary>
public enum GameState
{
    LOBBY = 0,
    PRE_START_GAME = 1,
    REVIVE = 2,
    IN_GAME = 3,
    END_GAME = 4,
    SHOW_ROLE = 5,
    CHOOSE_ROLE = 6,
}
