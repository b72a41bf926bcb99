/*
 * Drives the drawable lists of RenderScene through object and component changes and compares them
 * with what should be drawn. Rig and Apply cover one object with five drawables: AllListed
 * collects, Apply makes a named change, and another collect on the same RenderScene shows whether
 * it came through. The random test does this for 60 renderers, checking against IsDrawn and a
 * fresh RenderScene. The last tests measure allocation, so the lists must have their room, from an
 * earlier Collect or from ReserveFrameRoom, before measuring starts.
 */
using Arena.Engine.Core;
using Arena.Engine.Rendering;
using Arena.Engine.Scenes;

namespace Arena.Engine.Tests.Rendering;

/// <summary>The registered lists behind <see cref="RenderScene"/> follow every way a drawable comes and goes.</summary>
[Collection(AllocationChecks.Name)]
public class RenderSceneRegistrationTests
{
    /// <summary>
    /// A child object with five drawables under a parent in a loaded level, plus a second root to
    /// move it to. Scene is kept for the rig's whole life, so each Collect after the first starts
    /// from what the earlier one left.
    /// </summary>
    private sealed class Rig
    {
        public World World { get; }
        public GameObject Parent { get; }
        public GameObject Child { get; }
        public GameObject Elsewhere { get; }
        public MeshRenderer Renderer { get; }
        public TextLabel3D Label { get; }
        public ProgressBar3D Bar { get; }
        public ParticleEffect Effect { get; }
        public CameraComponent Camera { get; }
        public RenderScene Scene { get; } = new();

        public Rig()
        {
            GameObject? inLevel = null;
            World = new World(new[]
            {
                new SceneDefinition("Main", (_, _) => { }),
                new SceneDefinition("Level", (scene, w) => inLevel = w.CreateObject("level", scene)),
            });
            World.Start();
            World.Scenes.LoadSceneAsync(1);
            // Completes the load that LoadSceneAsync only began; without it inLevel could still be
            // null on the next line.
            World.Step(0.016f);
            Parent = inLevel!;
            Child = World.CreateObject("child", Parent.Transform);
            Elsewhere = World.CreateObject("elsewhere");
            Renderer = Child.AddComponent<MeshRenderer>();
            Label = Child.AddComponent<TextLabel3D>();
            // A label with no text is not collected, which would break the all-or-nothing check in
            // AllListed.
            Label.Text = "Bob";
            Bar = Child.AddComponent<ProgressBar3D>();
            Effect = Child.AddComponent<ParticleEffect>();
            // a burst that outlives the test, so only a disable empties it
            Effect.Lifetime = 1000;
            Effect.Play();
            Camera = Child.AddComponent<CameraComponent>();
        }

        /// <summary>
        /// Collects again and answers for the five drawables as one: true if each is listed, false
        /// if none is. A mixture fails the test on the spot, because the cases switch them
        /// together. The rig's world has a single camera, so for the camera being listed means
        /// being the one picked.
        /// </summary>
        public bool AllListed()
        {
            Scene.Collect(World);
            bool[] seen = [Scene.Opaque.Contains(Renderer), Scene.Labels.Contains(Label), Scene.Bars.Contains(Bar), Scene.Particles.Contains(Effect), Scene.Camera == Camera];
            if (seen.All(s => s)) return true;
            Assert.True(seen.All(s => !s), "some drawables of the child are listed and some are not");
            return false;
        }
    }

    [Theory]
    // what happens to the child object, whether its drawables are listed then, what undoes it (or null)
    [InlineData("disable components", false, "enable components")]
    [InlineData("deactivate child", false, "activate child")]
    [InlineData("deactivate parent", false, "activate parent")]
    [InlineData("reparent under inactive", false, "reparent to active")]
    [InlineData("reparent to another root", true, null)]
    [InlineData("destroy child (queued)", false, null)]
    [InlineData("destroy parent and step", false, null)]
    [InlineData("remove components", false, null)]
    [InlineData("unload the level scene", false, null)]
    [InlineData("toggle active twice", true, null)]
    public void A_drawable_is_listed_exactly_while_it_is_enabled_on_an_active_object(string change, bool listedAfter, string? undo)
    {
        var rig = new Rig();
        // Confirms the starting state and also fills the lists, so the change that follows has to
        // reach lists already in use.
        Assert.True(rig.AllListed());
        Apply(rig, change);
        Assert.Equal(listedAfter, rig.AllListed());
        // Cases without an undo end here: their drawables are either gone for good or still
        // listed.
        if (undo == null) return;
        Apply(rig, undo);
        Assert.True(rig.AllListed());
        // coming back lists each drawable once
        Assert.Single(rig.Scene.Opaque, r => r == rig.Renderer);
        Assert.Single(rig.Scene.Labels, l => l == rig.Label);
    }

    /// <summary>
    /// Performs one named step on the rig, a change or its undo. A case that brings the child back
    /// also calls Play, since switching off emptied the effect and an effect without particles is
    /// not listed. An unknown name throws, so a typo in the test data cannot pass for a change that
    /// did nothing.
    /// </summary>
    private static void Apply(Rig rig, string change)
    {
        var w = rig.World;
        Component[] drawables = [rig.Renderer, rig.Label, rig.Bar, rig.Effect, rig.Camera];
        switch (change)
        {
            case "disable components": foreach (var c in drawables) c.Enabled = false; break;
            case "enable components":
                foreach (var c in drawables) c.Enabled = true;
                // a disabled effect drops its particles, so it bursts again
                rig.Effect.Play();
                break;
            case "deactivate child": rig.Child.SetActive(false); break;
            case "activate child": rig.Child.SetActive(true); rig.Effect.Play(); break;
            case "deactivate parent": rig.Parent.SetActive(false); break;
            case "activate parent": rig.Parent.SetActive(true); rig.Effect.Play(); break;
            case "reparent under inactive":
                // Elsewhere goes inactive before the move, so the child is switched off purely by
                // getting a new parent.
                rig.Elsewhere.SetActive(false);
                rig.Child.Transform.SetParent(rig.Elsewhere.Transform);
                break;
            case "reparent to active": rig.Child.Transform.SetParent(rig.Parent.Transform); rig.Effect.Play(); break;
            // The child stays active through the move, so its burst survives and no Play is
            // needed.
            case "reparent to another root": rig.Child.Transform.SetParent(rig.Elsewhere.Transform); break;
            // No Step follows, so the object must be missing from the lists while its teardown is
            // still pending.
            case "destroy child (queued)": rig.Child.Destroy(); break;
            case "destroy parent and step": rig.Parent.Destroy(); w.Step(0.016f); break;
            case "remove components": foreach (var c in drawables) rig.Child.RemoveComponent(c); break;
            // The unload finishes in the Step, and the child goes with the scene its parent
            // belongs to.
            case "unload the level scene": w.Scenes.UnloadSceneAsync(rig.Parent.Scene); w.Step(0.016f); break;
            case "toggle active twice":
                // Four switches with no collect in between, so leaving and rejoining pile up
                // before the lists are next read.
                rig.Child.SetActive(false);
                rig.Child.SetActive(true);
                rig.Child.SetActive(false);
                rig.Child.SetActive(true);
                rig.Effect.Play();
                break;
            default: throw new ArgumentException(change);
        }
    }

    [Fact]
    public void Many_renderers_switching_at_random_stay_listed_as_a_walk_of_the_tree_would_find_them()
    {
        var world = BareWorld.Create(1);
        world.Start();
        // The fixed seed lets a failure at a given step be repeated.
        var random = new Random(11);
        var objects = new List<GameObject>();
        var renderers = new List<MeshRenderer>();
        for (int i = 0; i < 60; i++)
        {
            // After the first, about two in three objects go under a random earlier one and the
            // rest become roots, which gives trees of mixed depth.
            var parent = objects.Count > 0 && random.Next(3) > 0 ? objects[random.Next(objects.Count)].Transform : null;
            var go = world.CreateObject("o" + i, parent);
            objects.Add(go);
            renderers.Add(go.AddComponent<MeshRenderer>());
        }
        var scene = new RenderScene();
        // materials and meshes shared by many renderers, changed in place between joins and leaves
        var shared = new[] { new Material("a"), new Material("b") };
        // The second mesh starts empty, so a renderer given it is not drawn until case 8 fills it.
        var meshes = new[] { new MeshData { Vertices = [default, default, default], Triangles = [0, 1, 2] }, new MeshData() };
        for (int step = 0; step < 600; step++)
        {
            var r = renderers[random.Next(renderers.Count)];
            switch (random.Next(9))
            {
                case 5: r.Material = shared[random.Next(2)]; break;
                // Flips the pass of the renderers sharing this material without assigning anything
                // to a renderer.
                case 6: shared[random.Next(2)].Transparent ^= true; break;
                case 7: r.Mesh = meshes[random.Next(2)]; break;
                case 8:
                    var m = meshes[random.Next(2)];
                    // Toggles the shared mesh between one triangle and nothing, so the renderers
                    // using it appear or vanish though none of them was touched.
                    if (m.IsEmpty) { m.Vertices = [default, default, default]; m.Triangles = [0, 1, 2]; }
                    else m.Clear();
                    break;
                case 0: r.Enabled = !r.Enabled; break;
                case 1: r.GameObject.SetActive(!r.GameObject.ActiveSelf); break;
                case 2: r.Visible = !r.Visible; break;
                case 3:
                    var to = objects[random.Next(objects.Count)].Transform;
                    bool cycle = false;
                    // Walks from the new parent up to its root. If r is met on the way, or is the
                    // new parent itself, the move would close a loop, so r becomes a root instead.
                    for (var p = to; p != null; p = p.Parent) cycle |= p == r.Transform;
                    r.Transform.SetParent(cycle ? null : to);
                    break;
                // Reached for 4 alone: a new, unshared material that is see-through about half the
                // time.
                default: r.Material = new Material { Transparent = random.Next(2) == 0 }; break;
            }
            scene.Collect(world);
            // Asks each renderer directly, which gives an answer that does not depend on the lists
            // kept between collects.
            var expected = renderers.Where(x => x.IsDrawn).ToHashSet();
            Assert.True(expected.SetEquals(scene.Opaque.Concat(scene.Transparent)), $"after step {step}");
            Assert.All(scene.Transparent, x => Assert.True(x.Material.Transparent));
            // The set comparison above ignores repeats, so the count is needed to catch a renderer
            // listed twice.
            Assert.Equal(scene.RendererCount, expected.Count);
            // and in the order a first collect, which looks at every renderer, lists them
            var fresh = new RenderScene();
            fresh.Collect(world);
            Assert.Equal(fresh.Opaque, scene.Opaque);
            Assert.Equal(fresh.Transparent, scene.Transparent);
        }
    }

    [Fact]
    public void Collecting_a_busy_world_allocates_nothing_once_the_lists_have_grown()
    {
        var world = BareWorld.Create();
        world.Start();
        world.CreateObject("camera").AddComponent<CameraComponent>();
        for (int i = 0; i < 300; i++)
        {
            var go = world.CreateObject("o" + i);
            go.AddComponent<MeshRenderer>().Material = new Material { Transparent = i % 3 == 0 };
            go.AddComponent<TextLabel3D>().Text = "x";
            go.AddComponent<ProgressBar3D>();
            go.AddComponent<ParticleEffect>().Play();
        }
        var scene = new RenderScene();
        // This collect may allocate while the lists grow; the measurement covers the repeats
        // alone.
        scene.Collect(world);
        Assert.Equal(0, AllocationProbe.Quietest(() =>
        {
            for (int i = 0; i < 10; i++) scene.Collect(world);
        }));
        // RendererCount spans both passes: 100 see-through renderers (i = 0, 3, up to 297) and 200
        // opaque ones.
        Assert.Equal(300, scene.RendererCount);
        // The world is never stepped after Play, so no burst has aged and the 300 effects still
        // have particles.
        Assert.Equal(300, scene.Particles.Count);
    }

    /// <summary>Switches a share of its pooled neighbours on and off each frame, as effects come and go.</summary>
    private sealed class Churn : Component
    {
        public GameObject[] Pool = [];
        public int Frame;
        /// <summary>
        /// Switches off one object in three, the off set shifting each frame: objects 2, 5, 8 and
        /// so on in frame 1, then 1, 4, 7 and so on in frame 2.
        /// </summary>
        protected internal override void Update()
        {
            Frame++;
            for (int i = 0; i < Pool.Length; i++) Pool[i].SetActive((i + Frame) % 3 != 0);
        }
    }

    private static GameObject[] BuildPool(World world, int count)
    {
        // built inactive, as a pool fills itself at load: nothing has been listed yet
        var pool = new GameObject[count];
        for (int i = 0; i < pool.Length; i++)
        {
            var go = world.CreateObject("smoke" + i);
            go.SetActive(false);
            go.AddComponent<MeshRenderer>();
            go.AddComponent<ParticleEffect>().Reserve();
            pool[i] = go;
        }
        return pool;
    }

    [Theory]
    // whether a level came and went first (the room follows what is torn down as well as what is made)
    [InlineData(false)]
    [InlineData(true)]
    public void Pooled_objects_switching_on_together_grow_no_list_once_the_frame_room_is_reserved(bool levelBefore)
    {
        var world = BareWorld.Create();
        world.Start();
        if (levelBefore)
        {
            foreach (var go in BuildPool(world, 300))
            {
                // A second renderer per object makes the level that is torn down differ from the
                // later pool in its number of components.
                go.AddComponent<MeshRenderer>();
                world.Destroy(go);
            }
            // Carries out the queued destruction, so the old level is gone before the pool is
            // built.
            world.Step(0.016f);
        }
        var pool = BuildPool(world, 400);
        var churn = world.CreateObject("churn").AddComponent(new Churn { Pool = pool });
        // Belongs after the pool is built, so that its objects count, and before the first frame
        // switches them on.
        world.ReserveFrameRoom();
        var scene = new RenderScene();
        world.Step(0.016f);
        // One whole frame ahead of the probe keeps the first-use costs of Step and of this
        // RenderScene out of the measurement.
        scene.Collect(world);

        long allocated = AllocationProbe.Quietest(() =>
        {
            for (int f = 0; f < 6; f++)
            {
                // every object on at once, then two in three
                foreach (var go in pool) go.SetActive(true);
                world.Step(0.016f);
                scene.Collect(world);
            }
        });
        Assert.Equal(0, allocated);
        // One step before the probe and six inside it make at least 7, which shows that Churn
        // really ran.
        Assert.True(churn.Frame > 6);
        // Of 400 objects, 133 or 134 are off after Churn's last update, leaving 267 or 266
        // renderers.
        Assert.InRange(scene.RendererCount, 260, 270);
    }
}
