/*
 * Checks the order in which a World calls component methods, and what becomes of objects that are
 * deactivated, moved, unloaded or destroyed. Probe writes its calls to a shared static list; a
 * test installs its own list before making probes, drives the World with Step, and compares. Awake
 * and OnEnable come at once when a component joins an active object, while Start waits for a Step.
 * Scene loads, unloads and queued destruction are also completed by a Step.
 */
using Arena.Engine.Core;
using Arena.Engine.Scenes;

namespace Arena.Engine.Tests.Scenes;

public class LifecycleTests
{
    private sealed class Probe : Component
    {
        /// <summary>
        /// Static, so probes made inside a scene builder write to the same list. Tests can replace
        /// it without disturbing each other because xUnit runs the tests of one class one after
        /// another.
        /// </summary>
        public static List<string> Calls = new();
        public string Tag = "";
        protected internal override void Awake() => Calls.Add(Tag + ".awake");
        protected internal override void OnEnable() => Calls.Add(Tag + ".enable");
        protected internal override void Start() => Calls.Add(Tag + ".start");
        protected internal override void Update() => Calls.Add(Tag + ".update");
        protected internal override void FixedUpdate() => Calls.Add(Tag + ".fixed");
        protected internal override void LateUpdate() => Calls.Add(Tag + ".late");
        protected internal override void OnDisable() => Calls.Add(Tag + ".disable");
        protected internal override void OnDestroy() => Calls.Add(Tag + ".destroy");
    }

    /// <summary>
    /// Main takes index 0, so the first level passed in is scene 1. The world comes back already
    /// started.
    /// </summary>
    private static World NewWorld(params SceneDefinition[] levels)
    {
        var list = new List<SceneDefinition> { new("Main", (_, _) => { }) };
        list.AddRange(levels);
        var w = new World(list);
        w.Start();
        return w;
    }

    [Fact]
    public void Frame_runs_fixed_then_update_then_late_and_start_once_first()
    {
        var calls = new List<string>();
        Probe.Calls = calls;
        var w = NewWorld();
        w.CreateObject("a").AddComponent(new Probe { Tag = "a" });
        Assert.Equal(new[] { "a.awake", "a.enable" }, calls);
        calls.Clear();
        // 0.02 s brings one fixed update; the further 0.01 s in the second frame is not enough for
        // another.
        w.Step(0.02f);
        Assert.Equal(new[] { "a.start", "a.fixed", "a.update", "a.late" }, calls);
        calls.Clear();
        w.Step(0.01f);
        Assert.Equal(new[] { "a.update", "a.late" }, calls);
    }

    [Fact]
    public void Inactive_object_waits_for_activation_to_awake_and_deactivation_disables()
    {
        var calls = new List<string>();
        Probe.Calls = calls;
        var w = NewWorld();
        var go = w.CreateObject("a");
        go.SetActive(false);
        go.AddComponent(new Probe { Tag = "a" });
        // A whole frame passes while the object is inactive, and not even Awake may run.
        w.Step(0.02f);
        Assert.Empty(calls);
        go.SetActive(true);
        Assert.Equal(new[] { "a.awake", "a.enable" }, calls);
        calls.Clear();
        go.SetActive(false);
        // OnDisable arrives inside SetActive, with no step in between, even though Start has not
        // run yet.
        Assert.Equal(new[] { "a.disable" }, calls);
    }

    [Fact]
    public void Activity_in_the_hierarchy_follows_every_ancestor_read_or_not()
    {
        var w = NewWorld();
        var root = w.CreateObject("root");
        var mid = w.CreateObject("mid", root.Transform);
        var leaf = w.CreateObject("leaf", mid.Transform);
        var other = w.CreateObject("other");
        Assert.True(leaf.ActiveInHierarchy);

        root.SetActive(false);
        // The leaf's own switch was not touched; the answer comes from two levels up.
        Assert.False(leaf.ActiveInHierarchy);
        // moved out from under the switched-off root, then back under it
        mid.Transform.SetParent(other.Transform);
        Assert.True(leaf.ActiveInHierarchy);
        mid.Transform.SetParent(root.Transform);
        Assert.False(leaf.ActiveInHierarchy);
        root.SetActive(true);
        Assert.True(leaf.ActiveInHierarchy);

        // built from a template under the leaf: inactive while it builds, its parent untouched
        bool whileBuilding = true, parentWhileBuilding = false;
        var built = w.Instantiate(new Template("built", go =>
        {
            whileBuilding = go.ActiveInHierarchy;
            parentWhileBuilding = leaf.ActiveInHierarchy;
        }), System.Numerics.Vector3.Zero, System.Numerics.Quaternion.Identity, leaf.Transform);
        // Both flags started out opposite to what is asserted, so a template that never ran would
        // fail here.
        Assert.False(whileBuilding);
        Assert.True(parentWhileBuilding);
        Assert.True(built.ActiveInHierarchy);

        w.DestroyImmediate(mid);
        // The leaf and the object built under it hang below mid, so they go with it and read as
        // inactive without a step.
        Assert.False(leaf.ActiveInHierarchy);
        Assert.False(built.ActiveInHierarchy);
    }

    [Fact]
    public void Scene_load_completes_next_frame_with_every_awake_before_any_start()
    {
        var calls = new List<string>();
        Probe.Calls = calls;
        var w = NewWorld(new SceneDefinition("Level", (scene, world) =>
        {
            world.CreateObject("x", scene).AddComponent(new Probe { Tag = "x" });
            world.CreateObject("y", scene).AddComponent(new Probe { Tag = "y" });
        }));
        var op = w.Scenes.LoadSceneAsync(1);
        Assert.False(op.IsDone);
        w.Step(0.01f);
        Assert.True(op.IsDone);
        // The new objects take part in the very frame that completes their load. No fixed call
        // appears, as 0.01 s is too short for one.
        Assert.Equal(new[] { "x.awake", "x.enable", "y.awake", "y.enable", "x.start", "y.start", "x.update", "y.update", "x.late", "y.late" }, calls);
        Assert.Equal(2, w.Scenes.SceneCount);
    }

    [Fact]
    public void Unload_lets_handlers_rescue_objects_then_destroys_the_rest()
    {
        var calls = new List<string>();
        Probe.Calls = calls;
        GameObject? pooled = null;
        var w = NewWorld(new SceneDefinition("Level", (scene, world) =>
        {
            var manager = world.CreateObject("manager", scene);
            manager.AddComponent(new Rescuer());
            pooled = world.CreateObject("pooled", scene);
            pooled.AddComponent(new Probe { Tag = "p" });
            world.CreateObject("wall", scene).AddComponent(new Probe { Tag = "w" });
        }));
        w.Scenes.LoadSceneAsync(1);
        w.Step(0.01f);
        // Drops the calls made while loading, so what remains comes from the unload.
        calls.Clear();
        w.Scenes.UnloadSceneAsync(w.Scenes.GetSceneAt(1));
        w.Step(0.01f);
        Assert.True(pooled!.Exists);
        // Rescuer moved the object to Main during the unload, so it outlives the scene it was made
        // in.
        Assert.Equal(w.Scenes.Main, pooled.Scene);
        Assert.Contains("w.destroy", calls);
        Assert.DoesNotContain("p.destroy", calls);
        Assert.Equal(1, w.Scenes.SceneCount);
    }

    /// <summary>
    /// Moves the pooled object out of the scene from within OnDestroy. The object must still be
    /// among the scene's roots at that moment, or First throws. First has finished reading
    /// RootObjects before the move takes the object out of that scene.
    /// </summary>
    private sealed class Rescuer : Component
    {
        protected internal override void OnDestroy()
        {
            var p = GameObject.Scene.RootObjects.First(g => g.Name == "pooled");
            World.Scenes.MoveGameObjectToScene(p, World.Scenes.Main);
        }
    }

    [Fact]
    public void Destroy_is_seen_at_once_and_torn_down_after_the_phase()
    {
        var calls = new List<string>();
        Probe.Calls = calls;
        var w = NewWorld();
        var parent = w.CreateObject("p");
        var child = w.CreateObject("c", parent.Transform);
        child.AddComponent(new Probe { Tag = "c" });
        w.Step(0.01f);
        calls.Clear();
        parent.Destroy();
        Assert.False(parent.Exists);
        w.Step(0.01f);
        // The exact match also shows that the child goes with its parent and that no update
        // reaches it in this frame.
        Assert.Equal(new[] { "c.disable", "c.destroy" }, calls);
        Assert.False(child.Exists);
    }
}
