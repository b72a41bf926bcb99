namespace Arena.Game.Level.Content;

/// <summary>Progression settings the build must satisfy, and how thoroughly the level files are checked.</summary>
public sealed record ContentLoadOptions
{
    /// <summary>The lowest normal level of the random loop: the build needs at least this many normal levels.</summary>
    public int LoopLevelMin { get; init; } = 5;

    /// <summary>
    /// Check each level against its walkable ground too (see <see cref="LevelValidator.Validate"/>): the full check of
    /// --validate-content and the tests. The game leaves it out when it starts (<see cref="LevelValidator.ValidateAtLoad"/>).
    /// </summary>
    public bool CheckWalkableGround { get; init; } = true;
}
