/*
 * Checks how a Singleton type finds, builds and guards its one instance within a World. NewWorld
 * starts a world whose Main scene holds the TemplateStorage and whose Level scene runs a callback
 * given by the test. Plain has no attribute and must be placed by hand, while Loaded can be built
 * from a template registered under its path.
 */
using Arena.Engine.Core;
using Arena.Engine.Scenes;
using Arena.Game.Level;

namespace Arena.Game.Tests.Core;

public class SingletonTests
{
    private sealed class Plain : Singleton<Plain>
    {
        /// <summary>
        /// Counts the OnAwake calls, which shows whether a duplicate was ever set up.
        /// </summary>
        public int Awakes;
        protected override void OnAwake() => Awakes++;
    }

    [Singleton("Popup/Loaded", IsDontDestroy = true)]
    private sealed class Loaded : Singleton<Loaded> { }

    /// <summary>
    /// The callback runs when scene 1 is loaded, not when the world starts.
    /// </summary>
    private static World NewWorld(Action<Scene, World>? level = null)
    {
        var w = new World(new List<SceneDefinition>
        {
            new("Main", (scene, world) => world.CreateObject("TemplateStorage", scene).AddComponent<TemplateStorage>()),
            new("Level", (scene, world) => level?.Invoke(scene, world)),
        });
        w.Start();
        return w;
    }

    [Fact]
    public void Without_an_object_or_attribute_the_instance_is_nothing_until_one_exists()
    {
        var w = NewWorld();
        Assert.Null(Plain.For(w));
        // Asking again shows that a failed lookup creates nothing.
        Assert.Null(Plain.For(w));
        Assert.False(Plain.IsInstantiated(w));
        var p = w.CreateObject("plain").AddComponent<Plain>();
        Assert.Same(p, Plain.For(w));
        Assert.True(Plain.IsInstantiated(w));
    }

    [Fact]
    public void With_an_attribute_the_instance_is_built_once_from_the_registered_template()
    {
        var w = NewWorld();
        Assert.Null(Loaded.For(w)); // nothing registered under the path yet
        int built = 0;
        // Registering after a failed lookup must still work, so the earlier miss may not be
        // remembered.
        w.GetRequiredService<TemplateStorage>().RegisterResource("Popup/Loaded", new Template("LoadedTemplate", go => { built++; go.AddComponent<Loaded>(); }));
        var first = Loaded.For(w);
        Assert.NotNull(first);
        Assert.Same(first, Loaded.For(w));
        Assert.Equal(1, built);
        // The object takes the full type name, not the template's name.
        Assert.Equal(typeof(Loaded).FullName, first!.GameObject.Name);
        Assert.Same(w.Scenes.Main, first.GameObject.Scene);
    }

    [Fact]
    public void A_later_duplicate_removes_itself_and_objects_waking_together_keep_one()
    {
        var w = NewWorld((scene, world) =>
        {
            world.CreateObject("a", scene).AddComponent<Plain>();
            world.CreateObject("b", scene).AddComponent<Plain>();
        });
        var first = w.CreateObject("first").AddComponent<Plain>();
        var second = w.CreateObject("second").AddComponent<Plain>();
        // The duplicate is gone as soon as it is added, with no step in between, and its OnAwake
        // never runs.
        Assert.False(second.GameObject.Exists);
        Assert.Equal((1, 0), (first.Awakes, second.Awakes));
        Assert.Same(first, Plain.For(w));

        // The slot must be empty before the Level scene loads; otherwise both new objects would be
        // duplicates of the first.
        first.GameObject.Destroy();
        w.Step(0.02f);
        Assert.Null(Plain.For(w));
        w.Scenes.LoadSceneAsync(1);
        w.Step(0.02f);
        // Either of the two objects may survive, but For has to return that one.
        var alive = w.FindObjectsOfType<Plain>().Where(p => p.Exists).ToList();
        Assert.Single(alive);
        Assert.Same(alive[0], Plain.For(w));
    }
}
