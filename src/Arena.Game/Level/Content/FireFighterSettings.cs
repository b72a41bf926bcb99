namespace Arena.Game.Level.Content;

/// <summary>Extra settings of a LevelFireFighterManager level.</summary>
public sealed record FireFighterSettings
{
    /// <summary>Name of the extinguisher model the player holds.</summary>
    public string FireExtinguisher { get; set; } = "FireExtinguisher";

    /// <summary>The partner character that also handles an extinguisher; not one of the counted characters.</summary>
    public CharacterPositionEntry? Character { get; set; }
}
