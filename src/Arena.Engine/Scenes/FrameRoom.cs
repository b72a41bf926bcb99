using Arena.Engine.Core;
using Arena.Engine.Physics;
using Arena.Engine.Rendering;

namespace Arena.Engine.Scenes;

/// <summary>
/// Sizes the lists a frame fills, the per-hook component lists, the drawable and the physics lists, for every
/// component that exists, enabled or not. Pooled objects switching on together in play (a crowd kicking up
/// smoke) then never grow a list in the middle of a frame. The tally follows every component attached and
/// torn down, so sizing the lists at a level's load reads it instead of walking every object of the world.
/// </summary>
internal sealed class FrameRoom
{
    private int components, update, lateUpdate, fixedUpdate;
    private int renderers, labels, bars, particles, shadows;
    private int colliders, bodies;

    public void Attached(Component c) => Tally(c, 1);

    public void TornDown(Component c) => Tally(c, -1);

    private void Tally(Component c, int n)
    {
        components += n;
        if (c.Hooks.Update) update += n;
        if (c.Hooks.LateUpdate) lateUpdate += n;
        if (c.Hooks.FixedUpdate) fixedUpdate += n;
        switch (c)
        {
            case MeshRenderer: renderers += n; break;
            case TextLabel3D: labels += n; break;
            case ProgressBar3D: bars += n; break;
            case ParticleEffect: particles += n; break;
            case BlobShadow: shadows += n; break;
            case Collider: colliders += n; break;
            case Rigidbody: bodies += n; break;
        }
    }

    public void Reserve(World world)
    {
        // a component may leave and join again while its list is walked: the hole it leaves is filled only
        // after the walk, so a list can briefly hold up to twice its members
        // (and every component not yet started may wake at once, a pool's first spawns)
        world.Registry.Reserve(2 * update, 2 * lateUpdate, 2 * fixedUpdate, components);
        var drawables = DrawableRegistry.For(world);
        drawables.Renderers.EnsureCapacity(renderers);
        drawables.Labels.EnsureCapacity(labels);
        drawables.Bars.EnsureCapacity(bars);
        drawables.Particles.EnsureCapacity(particles);
        drawables.Shadows.EnsureCapacity(shadows);
        world.GetService<PhysicsWorld>()?.Reserve(colliders, bodies);
        // the components that run each frame are the ones that schedule delayed calls, each about one at a time
        world.Tasks.Reserve(update + lateUpdate + fixedUpdate);
    }
}
