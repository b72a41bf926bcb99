namespace Arena.Game.Level.Content;

/// <summary>One scene of the build list. Its place in the list is its build index.</summary>
public sealed record BuildSceneEntry
{
    public required string Name { get; init; }

    /// <summary>"Main", "Bonus", "Tutorial" or "NormalLevel" (see <see cref="ContentNames.SceneKinds"/>).</summary>
    public required string Kind { get; init; }

    /// <summary>The level file, relative to the content folder; absent for the main scene.</summary>
    public string? File { get; set; }
}
