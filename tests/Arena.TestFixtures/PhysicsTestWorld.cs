using Arena.Engine.Core;
using Arena.Engine.Physics;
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
        var go = World.CreateObject(name);
        go.Layer = layer;
        go.Transform.Position = position;
        var c = go.AddComponent<BoxCollider>();
        c.Size = size;
        c.IsTrigger = trigger;
        return c;
    }

    public SphereCollider Sphere(Vector3 position, float radius, int layer = 0, bool trigger = false, string name = "sphere")
    {
        var go = World.CreateObject(name);
        go.Layer = layer;
        go.Transform.Position = position;
        var c = go.AddComponent<SphereCollider>();
        c.Radius = radius;
        c.IsTrigger = trigger;
        return c;
    }

    public CapsuleCollider Capsule(Vector3 position, float radius, float height, int layer = 0, string name = "capsule")
    {
        var go = World.CreateObject(name);
        go.Layer = layer;
        go.Transform.Position = position;
        var c = go.AddComponent<CapsuleCollider>();
        c.Radius = radius;
        c.Height = height;
        return c;
    }

    /// <summary>Steps whole fixed steps (one per frame).</summary>
    public void Steps(int n)
    {
        for (int i = 0; i < n; i++) World.Step(World.Time.FixedDeltaTime);
    }

    public static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
}
