using Arena.Engine.Core;
using Arena.Engine.Scenes;

namespace Arena.TestFixtures;

/// <summary>Worlds of empty scenes, not started, so a test installs the systems it needs before the start.</summary>
public static class BareWorld
{
    /// <summary>One empty main scene.</summary>
    public static World Create(int seed = 0) => new([Empty("Main")], seed);

    /// <summary>An empty main scene and an empty level scene to load.</summary>
    public static World WithLevelScene(int seed = 0) => new([Empty("Main"), Empty("Level")], seed);

    private static SceneDefinition Empty(string name) => new(name, (_, _) => { });
}
