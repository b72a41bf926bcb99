/*
 * Sets up a bare world with physics and places colliders in it for tests. The constructor installs
 * physics before starting the world, so a new instance is ready to use. The shape builders share
 * Place, which creates the object, and then set the collider's own dimensions; time moves only
 * when Steps is called.
 */
using Arena.Engine.Core;
using Arena.Engine.Physics;
using Arena.Engine.Scenes;
using System.Numerics;

namespace Arena.TestFixtures;

/// <summary>A started world with a physics world installed, and small builders for test objects.</summary>
public sealed class PhysicsTestWorld
{
    public World World { get; }
    public PhysicsWorld Physics { get; }

    public PhysicsTestWorld()
    {
        World = BareWorld.Create();
        Physics = PhysicsWorld.Install(World);
        World.Start();
    }

    public BoxCollider Box(Vector3 position, Vector3 size, int layer = 0, bool trigger = false, string name = "box")
    {
        var c = Place<BoxCollider>(position, layer, name);
        c.Size = size;
        c.IsTrigger = trigger;
        return c;
    }

    public SphereCollider Sphere(Vector3 position, float radius, int layer = 0, bool trigger = false, string name = "sphere")
    {
        var c = Place<SphereCollider>(position, layer, name);
        c.Radius = radius;
        c.IsTrigger = trigger;
        return c;
    }

    public CapsuleCollider Capsule(Vector3 position, float radius, float height, int layer = 0, string name = "capsule")
    {
        var c = Place<CapsuleCollider>(position, layer, name);
        c.Radius = radius;
        c.Height = height;
        return c;
    }

    /// <summary>
    /// Layer and position are set before the component is added, so the collider is attached to an
    /// object already in its place. Size, radius and trigger flag follow afterwards, in the caller.
    /// </summary>
    private T Place<T>(Vector3 position, int layer, string name) where T : Component, new()
    {
        var go = World.CreateObject(name);
        go.Layer = layer;
        go.Transform.Position = position;
        return go.AddComponent<T>();
    }

    /// <summary>Steps whole fixed steps (one per frame).</summary>
    public void Steps(int n)
    {
        // Frame length equals the fixed step, so Steps(3) advances the clock by three fixed steps.
        for (int i = 0; i < n; i++) World.Step(World.Time.FixedDeltaTime);
    }

    /// <summary>
    /// Compares the full 3D distance, height included, and the tolerance itself still passes.
    /// </summary>
    public static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
}
