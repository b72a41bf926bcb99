namespace Arena.Game.Level.Content;

/// <summary>Progression settings the build must satisfy.</summary>
public sealed record ContentLoadOptions
{
    /// <summary>The lowest normal level of the random loop: the build needs at least this many normal levels.</summary>
    public int LoopLevelMin { get; init; } = 5;
}
