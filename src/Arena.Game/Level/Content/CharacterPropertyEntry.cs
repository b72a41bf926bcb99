namespace Arena.Game.Level.Content;

/// <summary>A role dealt in a level and how many characters get it.</summary>
public sealed record CharacterPropertyEntry
{
    /// <summary>One of <see cref="ContentNames.Roles"/>.</summary>
    public required string Role { get; init; }

    public int Amount { get; set; } = 1;
}
