using System.Numerics;

namespace Arena.Game.Level.Content;

/// <summary>One fire spot of a burnable prop, placed relative to the prop's centre on the ground.</summary>
public sealed record FireSpotData
{
    public required Vector3 Offset { get; init; }
    public float ChanceToBurstIntoFlames { get; init; } = 0.3f;
    public float TimeBetweenCheck { get; init; } = 2f;
    public float TimeToExtinguish { get; init; } = 1f;
    public string GoldParameter { get; init; } = "Gold";
    public int GoldAmount { get; init; }
}
