using System.Numerics;
using Arena.Engine.Core;
using Arena.Engine.Navigation;

namespace Arena.TestFixtures;

/// <summary>Small levels, worlds and agents for the navigation tests and the navigation bench.</summary>
public static class NavFixtures
{
    /// <summary>A 30 x 30 floor round the origin.</summary>
    public static NavSurfaceBuilder OpenFloor(float cell = 0.5f) =>
        new NavSurfaceBuilder { CellSize = cell, AgentRadius = 1f }.AddFloor(NavBox.Rect(0, 0, 30, 30));

    /// <summary>The open floor with a wall from x = -10 to 10 across z = 0 (1 unit thick).</summary>
    public static NavSurface WallAcross(float cell = 0.5f) =>
        OpenFloor(cell).AddObstacle(new NavBox(new Vector3(0, 1, 0), new Vector3(20, 2, 1), 0)).Build();

    /// <summary>The open floor with a closed room of 6 x 6 (walls 1 thick) centred at (8, 8).</summary>
    public static NavSurface EnclosedRoom()
    {
        var b = OpenFloor();
        b.AddObstacle(new NavBox(new Vector3(8, 1, 11), new Vector3(7, 2, 1), 0));
        b.AddObstacle(new NavBox(new Vector3(8, 1, 5), new Vector3(7, 2, 1), 0));
        b.AddObstacle(new NavBox(new Vector3(5, 1, 8), new Vector3(1, 2, 7), 0));
        b.AddObstacle(new NavBox(new Vector3(11, 1, 8), new Vector3(1, 2, 7), 0));
        return b.Build();
    }

    /// <summary>A started world whose navigation system walks <paramref name="surface"/>.</summary>
    public static (World world, NavigationSystem nav) NewWorld(NavSurface? surface)
    {
        var world = BareWorld.WithLevelScene();
        var nav = new NavigationSystem(world);
        world.AddSystem(nav);
        world.SetService(nav);
        world.Start();
        nav.SetSurface(surface);
        return (world, nav);
    }

    public static NavMeshAgent SpawnAgent(World world, Vector3 at, float speed = 5f)
    {
        var go = world.CreateObject("agent");
        go.Transform.Position = at;
        var agent = go.AddComponent<NavMeshAgent>();
        agent.Speed = speed;
        agent.Acceleration = 180f;
        agent.AngularSpeed = 150f;
        agent.Radius = 1f;
        agent.ObstacleAvoidanceType = ObstacleAvoidanceType.None;
        return agent;
    }

    public static void Run(World world, float seconds, float step = 0.02f)
    {
        for (float t = 0; t < seconds - 1e-4f; t += step) world.Step(step);
    }

    public static void Near(Vector3 expected, Vector3 actual, float tolerance)
    {
        var d = new Vector2(expected.X - actual.X, expected.Z - actual.Z).Length();
        Assert.True(d <= tolerance, $"expected {expected} within {tolerance}, got {actual} ({d:0.###} away)");
    }
}
