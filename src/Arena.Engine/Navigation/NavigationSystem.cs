using System.Numerics;
using Arena.Engine.Core;
using Arena.Engine.Scenes;

namespace Arena.Engine.Navigation;

/// <summary>
/// Owns the current level's <see cref="NavSurface"/> and steps every enabled agent once per frame,
/// after the components' update, tasks and tweens (order 300), in scaled time: a paused world
/// moves no agent. Register it with <c>world.AddSystem</c> and <c>world.SetService</c> before
/// agents and obstacles are created; they find it when enabled.
///
/// Frame: carved obstacles catch up with their objects, then each agent moves its simulated
/// position, then agents that overlap are pushed apart, then each agent writes its object.
/// </summary>
public sealed class NavigationSystem : IWorldSystem
{
    /// <summary>Share of an overlap removed per second by the separation push.</summary>
    private const float SeparationRate = 10f;

    private readonly World world;
    private readonly List<NavMeshAgent> agents = new();
    private readonly List<NavObstacle> obstacles = new();
    private Scene? owner;

    public NavigationSystem(World world)
    {
        this.world = world;
        world.Scenes.SceneUnloaded += OnSceneUnloaded;
    }

    public int Order => 300;

    public NavSurface? Surface { get; private set; }

    /// <summary>The search budget that pursuing agents queue on; served once per physics step.</summary>
    public NavPlanner Planner { get; } = new();

    /// <summary>The enabled agents, in the order they are stepped.</summary>
    public IReadOnlyList<NavMeshAgent> Agents => agents;

    /// <summary>
    /// Makes <paramref name="surface"/> the current one (null clears it). Obstacles move their
    /// carving to it and agents re-bind to it where they stand, losing their paths. With an
    /// <paramref name="owner"/> scene, the surface is cleared when that scene unloads.
    /// </summary>
    public void SetSurface(NavSurface? surface, Scene? owner = null)
    {
        this.owner = surface == null ? null : owner;
        if (surface == Surface) return;
        Surface = surface;
        for (int i = 0; i < obstacles.Count; i++) obstacles[i].Refresh(surface);
        for (int i = 0; i < agents.Count; i++) agents[i].Bind(surface);
    }

    public void ClearSurface() => SetSurface(null);

    private void OnSceneUnloaded(Scene scene)
    {
        if (owner != null && scene == owner) SetSurface(null);
    }

    // ------------------------------------------------------------ queries on the current surface

    public bool SamplePosition(Vector3 point, float maxDistance, out NavHit hit)
    {
        if (Surface != null) return Surface.SamplePosition(point, maxDistance, out hit);
        hit = default;
        return false;
    }

    /// <summary>True when the line is blocked; without a surface everything is.</summary>
    public bool Raycast(Vector3 from, Vector3 to, out NavHit hit)
    {
        if (Surface != null) return Surface.Raycast(from, to, out hit);
        hit = new NavHit(from, 0, true);
        return true;
    }

    public bool IsStraightWalkable(Vector3 from, Vector3 to) => Surface != null && Surface.IsStraightWalkable(from, to);

    public bool CalculatePath(Vector3 from, Vector3 to, NavPath path)
    {
        if (Surface != null) return Surface.CalculatePath(from, to, path);
        path.Clear();
        return false;
    }

    // ------------------------------------------------------------ membership

    internal void Register(NavMeshAgent agent)
    {
        if (!agents.Contains(agent))
        {
            agents.Add(agent);
            agent.Stagger(agents.Count - 1);
            Planner.Reserve(agents.Count);
        }
        agent.Bind(Surface);
    }

    internal void Unregister(NavMeshAgent agent) => agents.Remove(agent);

    internal void Register(NavObstacle obstacle)
    {
        if (!obstacles.Contains(obstacle)) obstacles.Add(obstacle);
        obstacle.Refresh(Surface);
    }

    internal void Unregister(NavObstacle obstacle) => obstacles.Remove(obstacle);

    // ------------------------------------------------------------ stepping

    public void FixedStep() => Planner.Serve();

    public void AfterUpdate()
    {
        for (int i = 0; i < obstacles.Count; i++) obstacles[i].Refresh(Surface);
        float dt = world.Time.DeltaTime;
        if (Surface == null || dt <= 0) return;
        for (int i = 0; i < agents.Count; i++) agents[i].Simulate(dt);
        Separate(dt);
        for (int i = 0; i < agents.Count; i++) agents[i].Commit(dt);
    }

    // the agents' positions, radii and whether they take part, side by side, so the pair scan reads
    // one array instead of every agent; kept in step with the agents as they are pushed
    private struct SeparationEntry
    {
        public float X;
        public float Z;
        public float Radius;
        public bool Separates;
    }

    private SeparationEntry[] separation = [];

    /// <summary>Pushes overlapping agents apart, half each, a share of the overlap per frame.</summary>
    private void Separate(float dt)
    {
        float share = MathF.Min(1f, dt * SeparationRate) * 0.5f;
        int count = agents.Count;
        if (separation.Length < count) separation = new SeparationEntry[Math.Max(count, separation.Length * 2)];
        var e = separation;
        for (int i = 0; i < count; i++)
        {
            var a = agents[i];
            var p = a.SimPosition;
            e[i] = new SeparationEntry { X = p.X, Z = p.Z, Radius = MathF.Max(a.Radius, 0), Separates = a.Separates };
        }
        for (int i = 0; i < count; i++)
        {
            if (!e[i].Separates) continue;
            for (int j = i + 1; j < count; j++)
            {
                ref var b = ref e[j];
                if (!b.Separates) continue;
                ref var a = ref e[i];
                float dx = b.X - a.X;
                float reach = a.Radius + b.Radius;
                if (dx >= reach || dx <= -reach) continue;
                float dz = b.Z - a.Z;
                float d2 = dx * dx + dz * dz;
                if (d2 >= reach * reach) continue;
                float d = MathF.Sqrt(d2);
                if (d < 1e-4f)
                {
                    // on top of each other: split along x, the later agent to +x
                    dx = 1;
                    dz = 0;
                }
                else
                {
                    dx /= d;
                    dz /= d;
                }
                float push = (reach - d) * share;
                var agentA = agents[i];
                var agentB = agents[j];
                agentA.Nudge(-dx * push, -dz * push);
                agentB.Nudge(dx * push, dz * push);
                var pa = agentA.SimPosition;
                var pb = agentB.SimPosition;
                a.X = pa.X;
                a.Z = pa.Z;
                b.X = pb.X;
                b.Z = pb.Z;
            }
        }
    }
}
