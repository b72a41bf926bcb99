/*
 * Checks that a component search limited to one scene returns the same components, in the same
 * order, as the world-wide search filtered by scene. One world gets two scene definitions, the
 * second is loaded by index, and an object made in the first is then moved under an object of the
 * second. The scene searches run after that move, so they must follow the current parent and not
 * the scene of creation.
 */
using Arena.Engine.Core;
using Arena.Engine.Scenes;

namespace Arena.Engine.Tests.Scenes;

public class SceneQueryTests
{
    private sealed class Marker : Component { }

    [Fact]
    public void A_scene_search_lists_what_the_world_search_lists_in_that_scene_in_the_same_order()
    {
        var w = new World(new List<SceneDefinition>
        {
            new("Main", (scene, world) => world.CreateObject("m", scene).AddComponent<Marker>()),
            new("Level", (scene, world) =>
            {
                world.CreateObject("x", scene).AddComponent<Marker>();
                var hidden = world.CreateObject("hidden", scene);
                hidden.AddComponent<Marker>();
                hidden.SetActive(false);
                var y = world.CreateObject("y", scene);
                world.CreateObject("z", y.Transform).AddComponent<Marker>();
            }),
        });
        w.Start();
        w.Scenes.LoadSceneAsync(1);
        w.Step(0.01f);
        var level = w.Scenes.GetSceneAt(1);
        // made in the main scene, then put under a level object: it belongs to the level now
        var moved = w.CreateObject("moved", w.Scenes.GetSceneAt(0));
        moved.AddComponent<Marker>();
        Assert.NotSame(level, moved.Scene);
        moved.Transform.SetParent(w.Find("y")!.Transform, false);

        var inLevel = w.FindObjectsOfType<Marker>(level);
        // The inactive "hidden" is left out although it has a Marker, and "y" is absent because it
        // has none.
        Assert.Equal(new[] { "x", "z", "moved" }, inLevel.Select(m => m.GameObject.Name));
        Assert.Equal(w.FindObjectsOfType<Marker>().Where(m => m.GameObject.Scene == level), inLevel);
        Assert.Equal(new[] { "m" }, w.FindObjectsOfType<Marker>(w.Scenes.GetSceneAt(0)).Select(m => m.GameObject.Name));
    }
}
