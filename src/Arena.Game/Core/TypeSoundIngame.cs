namespace Arena.Game.Core;

/// <summary>The sound a pickup asks for when collected; NONE plays nothing. The numbers are stored data and array indices: never renumber.</summary>
public enum TypeSoundIngame
{
    None = 0,
    PickCoin = 1,
    CollectSpeed = 2,
    CollectKey = 3,
}
