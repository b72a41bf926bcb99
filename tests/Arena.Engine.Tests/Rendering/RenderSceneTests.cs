/*
 * Checks what Collect puts into the lists of a RenderScene, and that they keep up when something
 * changes before the next Collect. A test builds and starts a World, adds drawables, some with a
 * reason to be left out, collects, and compares the lists exactly, order included. Objects made by
 * a level scene exist only once a Step has completed the load. The later tests also change
 * materials and meshes in place, where no enable or disable announces the change.
 */
using Arena.Engine.Core;
using Arena.Engine.Rendering;
using Arena.Engine.Scenes;

namespace Arena.Engine.Tests.Rendering;

public class RenderSceneTests
{
    [Fact]
    public void Collects_drawn_renderers_of_every_loaded_scene()
    {
        MeshRenderer? levelBox = null;
        var world = new World(new[]
        {
            new SceneDefinition("Main", (_, _) => { }),
            new SceneDefinition("Level", (scene, w) => levelBox = w.CreateObject("levelBox", scene).AddComponent<MeshRenderer>()),
        });
        world.Start();
        var parent = world.CreateObject("parent");
        // Listed without being given a mesh or material, so a new renderer already has a mesh to
        // draw and counts as opaque.
        var a = parent.AddComponent<MeshRenderer>();
        var child = world.CreateObject("child", parent.Transform).AddComponent<MeshRenderer>();
        var glass = world.CreateObject("glass").AddComponent<MeshRenderer>();
        glass.Material = new Material("glass") { Transparent = true };

        // Here begin four renderers that must not show up, each for its own reason: an inactive
        // ancestor, a disabled component, Visible off, and a mesh with nothing in it.
        var hiddenParent = world.CreateObject("hiddenParent");
        world.CreateObject("underHidden", hiddenParent.Transform).AddComponent<MeshRenderer>();
        hiddenParent.SetActive(false);
        world.CreateObject("disabled").AddComponent<MeshRenderer>().Enabled = false;
        world.CreateObject("invisible").AddComponent<MeshRenderer>().Visible = false;
        world.CreateObject("emptyMesh").AddComponent<MeshRenderer>().Mesh = new MeshData();

        world.Scenes.LoadSceneAsync(1);
        world.Step(0.016f);

        var rs = new RenderScene();
        rs.Collect(world);
        // The order matters: the parent's renderer, then its child's, then the one from the level
        // scene.
        Assert.Equal(new[] { a, child, levelBox! }, rs.Opaque);
        Assert.Equal(new[] { glass }, rs.Transparent);

        // a second collect starts from empty lists rather than appending
        parent.SetActive(false);
        rs.Collect(world);
        // Switching off the parent takes out a and the child's renderer together.
        Assert.Equal(new[] { levelBox! }, rs.Opaque);
    }

    [Fact]
    public void Picks_the_enabled_camera_with_the_highest_depth_and_collects_labels_bars_and_live_particles()
    {
        var world = BareWorld.Create();
        world.Start();
        var low = world.CreateObject("low").AddComponent<CameraComponent>();
        var high = world.CreateObject("high").AddComponent<CameraComponent>();
        // Depth 5 has to beat the depth low starts with; off would win with 10 if disabled cameras
        // counted.
        high.Depth = 5;
        var off = world.CreateObject("off").AddComponent<CameraComponent>();
        off.Depth = 10;
        off.Enabled = false;
        var label = world.CreateObject("name").AddComponent<TextLabel3D>();
        label.Text = "Bob";
        world.CreateObject("blank").AddComponent<TextLabel3D>();
        // Never played, so it has no live particle and stays out, while burst is listed.
        var idle = world.CreateObject("idle").AddComponent<ParticleEffect>();
        var burst = world.CreateObject("burst").AddComponent<ParticleEffect>();
        burst.Play();

        var bar = world.CreateObject("bar").AddComponent<ProgressBar3D>();
        var hiddenBar = world.CreateObject("hiddenBar").AddComponent<ProgressBar3D>();
        hiddenBar.Visible = false;

        var rs = new RenderScene();
        rs.Collect(world);
        Assert.Same(high, rs.Camera);
        Assert.Equal(new[] { label }, rs.Labels);
        Assert.Equal(new[] { bar }, rs.Bars);
        Assert.Equal(new[] { burst }, rs.Particles);

        high.Enabled = false;
        rs.Collect(world);
        // With high disabled the choice falls to low, not to off, whose greater depth still does
        // not count.
        Assert.Same(low, rs.Camera);
        Assert.DoesNotContain(idle, rs.Particles);
    }

    [Theory]
    // value set, value read
    [InlineData(0.4f, 0.4f)]
    [InlineData(-1f, 0f)]
    [InlineData(3f, 1f)]
    [InlineData(float.NaN, 0f)]
    public void A_bar_value_stays_between_empty_and_full(float set, float read)
    {
        var world = BareWorld.Create();
        world.Start();
        var bar = world.CreateObject("bar").AddComponent<ProgressBar3D>();
        // Values are held to 0..1. NaN is a case of its own: it compares false with both limits,
        // so an ordinary clamp would let it through, yet it must read back as 0.
        bar.Value = set;
        Assert.Equal(read, bar.Value);
    }
}

/// <summary>
/// Covers the shadow list, then renderers that change pass or drop out after a first Collect has
/// already sorted them.
/// </summary>
public class RenderSceneShadowTests
{
    [Fact]
    public void Collects_the_shadows_that_are_drawn_and_drops_them_with_their_object()
    {
        var world = BareWorld.Create();
        world.Start();
        var standing = world.CreateObject("standing").AddComponent<BlobShadow>();
        var hiddenParent = world.CreateObject("hiddenParent");
        world.CreateObject("underHidden", hiddenParent.Transform).AddComponent<BlobShadow>();
        hiddenParent.SetActive(false);
        // Enabled and on an active object, but with opacity 0 there is nothing to see, so it is
        // left out.
        world.CreateObject("clear").AddComponent<BlobShadow>().Opacity = 0;
        world.CreateObject("disabled").AddComponent<BlobShadow>().Enabled = false;
        var bad = world.CreateObject("bad").AddComponent<BlobShadow>();
        bad.Radius = float.NaN; // a bad value keeps the last good one
        world.Step(0.016f);

        var rs = new RenderScene();
        rs.Collect(world);
        Assert.Equal(new[] { standing, bad }, rs.Shadows);
        // 0.7 is the radius the shadow had before NaN was assigned; it stays listed with that
        // size.
        Assert.Equal(0.7f, bad.Radius);

        standing.GameObject.SetActive(false);
        rs.Collect(world);
        Assert.Equal(new[] { bad }, rs.Shadows);
    }

    [Theory]
    // what changes between two collects with no enable or disable, and where the renderer is listed after
    [InlineData("hide", "none")]
    [InlineData("material turns see-through", "transparent")]
    [InlineData("see-through material swapped in", "transparent")]
    [InlineData("shared material in a second world turns see-through", "transparent")]
    [InlineData("mesh emptied", "none")]
    [InlineData("empty mesh filled", "opaque")]
    [InlineData("shape set to an empty mesh", "none")]
    [InlineData("destroy queued", "none")]
    [InlineData("a change that leaves the pass alone", "opaque")]
    public void A_renderer_changed_between_collects_is_listed_where_it_now_belongs(string change, string listed)
    {
        var world = BareWorld.Create();
        world.Start();
        var material = new Material("paint");
        var mesh = new MeshData { Vertices = [default, default, default], Triangles = [0, 1, 2] };
        var r = world.CreateObject("r").AddComponent<MeshRenderer>();
        r.Material = material;
        r.Mesh = mesh;
        // A bystander that the cases leave alone: it must stay in the opaque list whatever happens
        // to r.
        var other = world.CreateObject("other").AddComponent<MeshRenderer>();
        var empty = new MeshData();
        // a second world drawing the same material, so the first world is not the material's only one
        var second = BareWorld.Create();
        second.Start();
        second.CreateObject("elsewhere").AddComponent<MeshRenderer>().Material = material;
        world.Step(0.016f);
        var rs = new RenderScene();
        rs.Collect(world);
        // This first collect places r in the opaque list, so the next one has to notice a change
        // and not merely sort r for the first time.
        Assert.Equal(new[] { r, other }, rs.Opaque);

        switch (change)
        {
            case "hide": r.Visible = false; break;
            case "material turns see-through": material.Transparent = true; break;
            case "see-through material swapped in": r.Material = new Material("glass") { Transparent = true }; break;
            case "shared material in a second world turns see-through":
                // The second world is stepped and collected before the flip, so it is using the
                // material too; the change must still reach the first world.
                second.Step(0.016f);
                new RenderScene().Collect(second);
                material.Transparent = true;
                break;
            case "mesh emptied": mesh.Clear(); break;
            case "empty mesh filled":
                r.Mesh = empty;
                rs.Collect(world);
                // Shows that r has really dropped out. Filling the same mesh must then bring back
                // a renderer that is in neither list.
                Assert.Equal(new[] { other }, rs.Opaque);
                empty.Vertices = [default, default, default];
                empty.Triangles = [0, 1, 2];
                break;
            case "shape set to an empty mesh": r.Mesh = empty; break;
            // Without a Step the teardown is still to come, yet r must already be missing.
            case "destroy queued": world.Destroy(r.GameObject); break;
            // Both lines change something r draws with, but neither decides its pass, so r keeps
            // its place ahead of other.
            case "a change that leaves the pass alone": material.Color = Color.Black; mesh.MarkChanged(); break;
            default: throw new ArgumentException(change);
        }
        rs.Collect(world);
        Assert.Equal(listed == "opaque" ? new[] { r, other } : new[] { other }, rs.Opaque);
        Assert.Equal(listed == "transparent" ? new[] { r } : Array.Empty<MeshRenderer>(), rs.Transparent);
    }
}
