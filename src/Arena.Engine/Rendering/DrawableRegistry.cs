using Arena.Engine.Core;

namespace Arena.Engine.Rendering;

/// <summary>
/// The world's live renderers, labels, bars, particle effects, ground shadows and cameras. Each one joins on its
/// enable and leaves on its disable (which also runs on deactivation, destruction and scene unload),
/// so <see cref="RenderScene"/> reads these lists instead of walking the hierarchy every frame.
/// </summary>
internal sealed class DrawableRegistry
{
    public DrawableList<MeshRenderer> Renderers { get; } = new();
    public DrawableList<TextLabel3D> Labels { get; } = new();
    public DrawableList<ProgressBar3D> Bars { get; } = new();
    public DrawableList<ParticleEffect> Particles { get; } = new();
    public DrawableList<BlobShadow> Shadows { get; } = new();

    /// <summary>In enabling order, so a tie of depths goes to the camera enabled first.</summary>
    public List<CameraComponent> Cameras { get; } = new();

    /// <summary>
    /// Bumped by anything that can change which renderers are drawn or in which pass: one joining or
    /// leaving, its visibility, shape, mesh or material, a material turning see-through, a mesh
    /// emptying, an object queued for destruction. While it stands still the drawn lists do too.
    /// </summary>
    public int RendererVersion { get; private set; }

    /// <summary>
    /// Bumped by the changes of <see cref="RendererVersion"/> other than a renderer joining or leaving: while it
    /// stands still, every listed renderer is in the pass its tag in <see cref="Renderers"/> says.
    /// </summary>
    public int RendererStateVersion { get; private set; }

    /// <summary>Set when the world quits, so shared materials and meshes stop telling it.</summary>
    public bool Closed { get; private set; }

    public void RenderersChanged()
    {
        RendererVersion++;
        RendererStateVersion++;
    }

    /// <summary>A renderer joined (with its pass as its tag) or left; the others stay as they were.</summary>
    public void RendererJoinedOrLeft() => RendererVersion++;

    public void Close() => Closed = true;

    public static DrawableRegistry For(World world)
    {
        var registry = world.GetService<DrawableRegistry>();
        if (registry == null)
        {
            registry = new DrawableRegistry();
            world.SetService(registry);
        }
        return registry;
    }
}
