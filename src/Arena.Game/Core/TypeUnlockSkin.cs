namespace Arena.Game.Core;

/// <summary>How a shop entry can be unlocked; an entry may carry several flags. The numbers are stored data and array indices: never renumber.</summary>
[Flags]
public enum TypeUnlockSkin
{
    NONE = 0,
    SPIN = 2,
    COIN = 4,
    VIDEO = 8,
}
