namespace Arena.Game.Core;

/// <summary>The resource a pickup gives; also the key of an active resource in a collector. The numbers are stored data and array indices: never renumber.</summary>
public enum CollectibleType
{
    Gold = 0,
    Speed = 1,
    Key = 2,
    Invisible = 3,
    ReduceDetectRange = 4,
    Stealth = 5,
    ScaleUp = 6,
}
