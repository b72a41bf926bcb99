namespace Arena.Game.Core;

/// <summary>How a shop entry can be unlocked; an entry may carry several flags. The numbers are stored data and array indices: never renumber.</summary>
[Flags]
public enum TypeUnlockSkin
{
    None = 0,
    Spin = 2,
    Coin = 4,
    Video = 8,
}
