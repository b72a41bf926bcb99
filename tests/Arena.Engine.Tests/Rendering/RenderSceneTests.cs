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
        var a = parent.AddComponent<MeshRenderer>();
        var child = world.CreateObject("child", parent.Transform).AddComponent<MeshRenderer>();
        var glass = world.CreateObject("glass").AddComponent<MeshRenderer>();
        glass.Material = new Material("glass") { Transparent = true };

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
        Assert.Equal(new[] { a, child, levelBox! }, rs.Opaque);
        Assert.Equal(new[] { glass }, rs.Transparent);

        // a second collect starts from empty lists rather than appending
        parent.SetActive(false);
        rs.Collect(world);
        Assert.Equal(new[] { levelBox! }, rs.Opaque);
    }

    [Fact]
    public void Picks_the_enabled_camera_with_the_highest_depth_and_collects_labels_bars_and_live_particles()
    {
        var world = BareWorld.Create();
        world.Start();
        var low = world.CreateObject("low").AddComponent<CameraComponent>();
        var high = world.CreateObject("high").AddComponent<CameraComponent>();
        high.Depth = 5;
        var off = world.CreateObject("off").AddComponent<CameraComponent>();
        off.Depth = 10;
        off.Enabled = false;
        var label = world.CreateObject("name").AddComponent<TextLabel3D>();
        label.Text = "Bob";
        world.CreateObject("blank").AddComponent<TextLabel3D>();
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
        bar.Value = set;
        Assert.Equal(read, bar.Value);
    }
}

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
        world.CreateObject("clear").AddComponent<BlobShadow>().Opacity = 0;
        world.CreateObject("disabled").AddComponent<BlobShadow>().Enabled = false;
        var bad = world.CreateObject("bad").AddComponent<BlobShadow>();
        bad.Radius = float.NaN; // a bad value keeps the last good one
        world.Step(0.016f);

        var rs = new RenderScene();
        rs.Collect(world);
        Assert.Equal(new[] { standing, bad }, rs.Shadows);
        Assert.Equal(0.7f, bad.Radius);

        standing.GameObject.SetActive(false);
        rs.Collect(world);
        Assert.Equal(new[] { bad }, rs.Shadows);
    }
}
