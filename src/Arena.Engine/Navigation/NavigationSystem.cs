using System.Numerics;
using System.Runtime.Intrinsics;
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

    // the agents' positions, radii and whether they take part (all bits set) in arrays of their own,
    // so the pair scan tests eight pairs at once; kept in step with the agents as they are pushed
    private float[] sepX = [];
    private float[] sepZ = [];
    private float[] sepRadius = [];
    private int[] sepTakesPart = [];

    /// <summary>Pushes overlapping agents apart, half each, a share of the overlap per frame.</summary>
    private void Separate(float dt)
    {
        float share = MathF.Min(1f, dt * SeparationRate) * 0.5f;
        int count = agents.Count;
        if (sepX.Length < count)
        {
            int size = Math.Max(count, sepX.Length * 2);
            sepX = new float[size];
            sepZ = new float[size];
            sepRadius = new float[size];
            sepTakesPart = new int[size];
        }
        for (int i = 0; i < count; i++)
        {
            var a = agents[i];
            var p = a.SimPosition;
            sepX[i] = p.X;
            sepZ[i] = p.Z;
            sepRadius[i] = MathF.Max(a.Radius, 0);
            sepTakesPart[i] = a.Separates ? -1 : 0;
        }
        // pairs in the same order as one by one (a push moves both agents before the next pair is
        // tested), so the result is the same; the vectors only find the next overlapping pair sooner
        for (int i = 0; i < count; i++)
        {
            if (sepTakesPart[i] == 0) continue;
            int j = i + 1;
            while ((j = NextOverlap(i, j, count)) < count)
            {
                Push(i, j, share);
                j++;
            }
        }
    }

    /// <summary>The first agent from <paramref name="from"/> on that overlaps agent <paramref name="i"/>, or <paramref name="count"/>.</summary>
    private int NextOverlap(int i, int from, int count)
    {
        float ax = sepX[i], az = sepZ[i], ar = sepRadius[i];
        int j = from;
        if (Vector256.IsHardwareAccelerated)
        {
            var vax = Vector256.Create(ax);
            var vaz = Vector256.Create(az);
            var vr = Vector256.Create(ar);
            for (; j + Vector256<float>.Count <= count; j += Vector256<float>.Count)
            {
                var dx = Vector256.Create(sepX.AsSpan(j)) - vax;
                var reach = vr + Vector256.Create(sepRadius.AsSpan(j));
                var dz = Vector256.Create(sepZ.AsSpan(j)) - vaz;
                var d2 = dx * dx + dz * dz;
                // the one-by-one test's misses, NaN included: a NaN distance counts as an overlap there
                var miss = Vector256.GreaterThanOrEqual(dx, reach) | Vector256.LessThanOrEqual(dx, -reach) | Vector256.GreaterThanOrEqual(d2, reach * reach);
                var hit = Vector256.AndNot(Vector256.Create(sepTakesPart.AsSpan(j)), miss.AsInt32());
                uint bits = hit.ExtractMostSignificantBits();
                if (bits != 0) return j + BitOperations.TrailingZeroCount(bits);
            }
        }
        for (; j < count; j++)
        {
            if (sepTakesPart[j] == 0) continue;
            float dx = sepX[j] - ax;
            float reach = ar + sepRadius[j];
            if (dx >= reach || dx <= -reach) continue;
            float dz = sepZ[j] - az;
            float d2 = dx * dx + dz * dz;
            if (d2 >= reach * reach) continue;
            return j;
        }
        return count;
    }

    private void Push(int i, int j, float share)
    {
        float dx = sepX[j] - sepX[i];
        float dz = sepZ[j] - sepZ[i];
        float reach = sepRadius[i] + sepRadius[j];
        float d = MathF.Sqrt(dx * dx + dz * dz);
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
        sepX[i] = pa.X;
        sepZ[i] = pa.Z;
        sepX[j] = pb.X;
        sepZ[j] = pb.Z;
    }
}
