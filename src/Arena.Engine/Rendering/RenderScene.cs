using Arena.Engine.Core;
using Arena.Engine.Scenes;

namespace Arena.Engine.Rendering;

/// <summary>
/// What a host draws this frame: the drawn renderers, labels, bars, particle effects and ground shadows of every loaded
/// scene in scene and hierarchy order, and the camera to draw through. <see cref="Collect"/> refills
/// the same lists each frame, so a frame allocates nothing once the lists have grown.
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

    /// <summary>The enabled camera with the highest depth (the first one on a tie), or null.</summary>
    public CameraComponent? Camera { get; private set; }

    public int RendererCount => Opaque.Count + Transparent.Count;

    public void Collect(World world)
    {
        Opaque.Clear();
        Transparent.Clear();
        Labels.Clear();
        Bars.Clear();
        Particles.Clear();
        Shadows.Clear();
        Camera = null;
        var scenes = world.Scenes;
        for (int s = 0; s < scenes.SceneCount; s++)
        {
            var roots = scenes.GetSceneAt(s).RootObjects;
            for (int i = 0; i < roots.Count; i++) Walk(roots[i]);
        }
    }

    private void Walk(GameObject go)
    {
        // inactive objects hide their whole subtree, so stop here
        if (!go.ActiveSelf || !go.Exists) return;
        var comps = go.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            switch (comps[i])
            {
                case MeshRenderer r when r.IsDrawn:
                    (r.Material.Transparent ? Transparent : Opaque).Add(r);
                    break;
                case TextLabel3D l when l.IsDrawn:
                    Labels.Add(l);
                    break;
                case ProgressBar3D b when b.IsDrawn:
                    Bars.Add(b);
                    break;
                case ParticleEffect p when p.IsActiveAndEnabled && p.LiveCount > 0:
                    Particles.Add(p);
                    break;
                case BlobShadow sh when sh.IsDrawn:
                    Shadows.Add(sh);
                    break;
                case CameraComponent c when c.IsActiveAndEnabled:
                    if (Camera == null || c.Depth > Camera.Depth) Camera = c;
                    break;
            }
        }
        var t = go.Transform;
        for (int i = 0; i < t.ChildCount; i++) Walk(t.GetChild(i).GameObject);
    }
}
