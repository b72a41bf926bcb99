using Arena.Engine.Scenes;
using Arena.Game.Level;

namespace Arena.TestFixtures;

/// <summary>
/// The level scenes of a test build: 23 small scenes after the main scene (bonus 1-2, tutorial 3,
/// normal 4-23), each holding a bare level manager.
/// </summary>
public static class StubLevelScenes
{
    /// <summary>The main scene and the level scenes.</summary>
    public const int BuildSize = 24;

    /// <summary>Adds the level scenes to <paramref name="build"/>; <paramref name="built"/> sees each one's build index, scene and level manager before the manager wakes.</summary>
    public static void AddTo(List<SceneDefinition> build, Action<int, Scene, LevelManager>? built = null)
    {
        for (int i = 1; i < BuildSize; i++)
        {
            int index = i;
            build.Add(new SceneDefinition("Level" + i, (scene, world) =>
            {
                var level = new LevelManager();
                built?.Invoke(index, scene, level);
                world.CreateObject("LevelManager", scene).AddComponent(level);
            }));
        }
    }
}
