using Arena.Engine.Core;

namespace Arena.Engine.Rendering;

/// <summary>
/// What a host draws this frame: the drawn renderers, labels, bars, particle effects and ground shadows of the world,
/// and the camera to draw through. <see cref="Collect"/> refills the same lists each frame from the
/// world's registered drawables (each joins on enable and leaves on disable), so it never walks the
/// hierarchy and allocates nothing once the lists have grown; the renderer lists are refilled only
/// when the registry says something that decides them changed. The lists are in enabling order; a host
/// that needs depth order (the transparent pass) sorts them itself.
/// Call it between world steps, never while the world is stepping.
/// </summary>
public sealed class RenderScene
{
    public List<MeshRenderer> Opaque { get; } = new();
    public List<MeshRenderer> Transparent { get; } = new();
    public List<TextLabel3D> Labels { get; } = new();
    public List<ProgressBar3D> Bars { get; } = new();
    public List<ParticleEffect> Particles { get; } = new();
    public List<BlobShadow> Shadows { get; } = new();

    /// <summary>The enabled camera with the highest depth (the one enabled first on a tie), or null.</summary>
    public CameraComponent? Camera { get; private set; }

    public int RendererCount => Opaque.Count + Transparent.Count;

    // the renderer lists as of this registry version: thousands of figure parts, which mostly stand
    // still from one frame to the next, are walked again only when something that decides them changed
    private DrawableRegistry? collectedFrom;
    private int collectedVersion;
    private int collectedStateVersion;

    public void Collect(World world)
    {
        Labels.Clear();
        Bars.Clear();
        Particles.Clear();
        Shadows.Clear();
        Camera = null;
        var registry = world.GetService<DrawableRegistry>();
        if (registry == null)
        {
            Opaque.Clear();
            Transparent.Clear();
            collectedFrom = null;
            return;
        }
        // room for all the registry has room for, so a frame with more drawn than ever grows nothing
        Opaque.EnsureCapacity(registry.Renderers.Capacity);
        Transparent.EnsureCapacity(registry.Renderers.Capacity);
        Labels.EnsureCapacity(registry.Labels.Capacity);
        Bars.EnsureCapacity(registry.Bars.Capacity);
        Particles.EnsureCapacity(registry.Particles.Capacity);
        Shadows.EnsureCapacity(registry.Shadows.Capacity);

        // everything listed is enabled on an active object; what is left to check is what may change
        // without an enable or disable: visibility, the mesh, the material, text, live particles,
        // and an object whose destruction is queued but not yet carried out. A step tears down what
        // it queued before it returns, so between steps the objects normally need no look (they are
        // cold memory after a step)
        bool queued = world.HasQueuedDestroys;
        if (!ReferenceEquals(collectedFrom, registry) || collectedVersion != registry.RendererVersion)
        {
            Opaque.Clear();
            Transparent.Clear();
            var renderers = registry.Renderers;
            if (ReferenceEquals(collectedFrom, registry) && collectedStateVersion == registry.RendererStateVersion && !queued)
            {
                // only renderers joining and leaving since (pooled footprints and effects, mostly): each
                // listed one is in the pass it was tagged with, so the renderers themselves need no look
                for (int i = 0; i < renderers.Count; i++)
                {
                    byte pass = renderers.TagAt(i);
                    if (pass == MeshRenderer.PassOpaque) Opaque.Add(renderers[i]);
                    else if (pass == MeshRenderer.PassTransparent) Transparent.Add(renderers[i]);
                }
            }
            else
            {
                for (int i = 0; i < renderers.Count; i++)
                {
                    var r = renderers[i];
                    byte pass = r.Pass;
                    renderers.SetTag(i, pass);
                    if (pass != MeshRenderer.PassNone && (!queued || r.GameObject.Exists)) (pass == MeshRenderer.PassTransparent ? Transparent : Opaque).Add(r);
                }
            }
            collectedFrom = registry;
            collectedVersion = registry.RendererVersion;
            collectedStateVersion = registry.RendererStateVersion;
        }
        var labels = registry.Labels;
        for (int i = 0; i < labels.Count; i++)
        {
            var l = labels[i];
            if (l.Visible && l.Text.Length > 0 && (!queued || l.GameObject.Exists)) Labels.Add(l);
        }
        var bars = registry.Bars;
        for (int i = 0; i < bars.Count; i++)
        {
            var b = bars[i];
            if (b.Visible && (!queued || b.GameObject.Exists)) Bars.Add(b);
        }
        var particles = registry.Particles;
        for (int i = 0; i < particles.Count; i++)
        {
            var p = particles[i];
            if (p.LiveCount > 0 && (!queued || p.GameObject.Exists)) Particles.Add(p);
        }
        var shadows = registry.Shadows;
        for (int i = 0; i < shadows.Count; i++)
        {
            var sh = shadows[i];
            if (sh.IsDrawnWhileLive && (!queued || sh.GameObject.Exists)) Shadows.Add(sh);
        }
        var cameras = registry.Cameras;
        for (int i = 0; i < cameras.Count; i++)
        {
            var c = cameras[i];
            if (c.GameObject.Exists && (Camera == null || c.Depth > Camera.Depth)) Camera = c;
        }
    }
}
