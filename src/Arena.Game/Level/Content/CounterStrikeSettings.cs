namespace Arena.Game.Level.Content;

/// <summary>Extra settings of a LevelCounterStrikeManager level.</summary>
public sealed record CounterStrikeSettings
{
    public int MinGoldDrop { get; set; } = 3;

    /// <summary>Name of the pickup kind a death usually drops.</summary>
    public string GoldParameter { get; set; } = "Gold";

    /// <summary>Name of the running pickup kind a death sometimes drops.</summary>
    public string RainbowParameter { get; set; } = "Rainbow";

    /// <summary>0..1: chance that a dropped pickup is the rainbow kind.</summary>
    public float ChanceRainbowSpawn { get; set; }
}
