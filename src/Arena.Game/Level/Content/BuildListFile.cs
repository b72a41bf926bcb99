namespace Arena.Game.Level.Content;

/// <summary>content/build.json: every scene of the build, in build order.</summary>
public sealed record BuildListFile
{
    public required List<BuildSceneEntry> Scenes { get; init; }
}
