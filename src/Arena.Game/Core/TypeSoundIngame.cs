namespace Arena.Game.Core;

/// <summary>The sound a pickup asks for when collected; NONE plays nothing. The numbers are stored data and array indices: never renumber.</summary>
public enum TypeSoundIngame
{
    NONE = 0,
    PICK_COIN = 1,
    COLLECT_SPEED = 2,
    COLLECT_KEY = 3,
}
