using Arena.Engine.Core;
using Arena.Engine.Physics;
using Arena.Engine.Rendering;

namespace Arena.Engine.Scenes;

/// <summary>
/// Sizes the lists a frame fills, the per-hook component lists, the drawable and the physics lists, for every
/// component that exists in the loaded scenes, enabled or not. Pooled objects switching on together
/// in play (a crowd kicking up smoke) then never grow a list in the middle of a frame.
/// </summary>
internal static class FrameRoom
{
    private struct Counts
    {
        public int Components, Update, LateUpdate, FixedUpdate;
        public int Renderers, Labels, Bars, Particles, Shadows;
        public int Colliders, Bodies;
    }

    public static void Reserve(World world)
    {
        var counts = new Counts();
        for (int s = 0; s < world.Scenes.SceneCount; s++)
        {
            var roots = world.Scenes.GetSceneAt(s).RootObjects;
            for (int i = 0; i < roots.Count; i++) Count(roots[i].Transform, ref counts);
        }
        // a component may leave and join again while its list is walked: the hole it leaves is filled only
        // after the walk, so a list can briefly hold up to twice its members
        // (and every component not yet started may wake at once, a pool's first spawns)
        world.Registry.Reserve(2 * counts.Update, 2 * counts.LateUpdate, 2 * counts.FixedUpdate, counts.Components);
        var drawables = DrawableRegistry.For(world);
        drawables.Renderers.EnsureCapacity(counts.Renderers);
        drawables.Labels.EnsureCapacity(counts.Labels);
        drawables.Bars.EnsureCapacity(counts.Bars);
        drawables.Particles.EnsureCapacity(counts.Particles);
        drawables.Shadows.EnsureCapacity(counts.Shadows);
        world.GetService<PhysicsWorld>()?.Reserve(counts.Colliders, counts.Bodies);
        // the components that run each frame are the ones that schedule delayed calls, each about one at a time
        world.Tasks.Reserve(counts.Update + counts.LateUpdate + counts.FixedUpdate);
    }

    private static void Count(Transform t, ref Counts counts)
    {
        var components = t.GameObject.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            counts.Components++;
            if (c.Hooks.Update) counts.Update++;
            if (c.Hooks.LateUpdate) counts.LateUpdate++;
            if (c.Hooks.FixedUpdate) counts.FixedUpdate++;
            switch (c)
            {
                case MeshRenderer: counts.Renderers++; break;
                case TextLabel3D: counts.Labels++; break;
                case ProgressBar3D: counts.Bars++; break;
                case ParticleEffect: counts.Particles++; break;
                case BlobShadow: counts.Shadows++; break;
                case Collider: counts.Colliders++; break;
                case Rigidbody: counts.Bodies++; break;
            }
        }
        for (int i = 0; i < t.ChildCount; i++) Count(t.GetChild(i), ref counts);
    }
}
