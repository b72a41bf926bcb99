using System.Numerics;
using Arena.Engine.Scenes;

namespace Arena.Engine.Navigation;

/// <summary>
/// Walks its object over the level's <see cref="NavSurface"/>: give it a destination and a speed,
/// and each frame the <see cref="NavigationSystem"/> moves it along the path (accelerating and
/// braking) and turns it toward where it is heading. <see cref="SetDestination"/> computes its path
/// at once; <see cref="Pursue"/> plans on the world's budget (<see cref="NavPlanner"/>), and
/// <see cref="PathPending"/> is true while its search waits.
///
/// Lifecycle: when enabled, the agent joins the world's navigation system and binds to the current
/// surface if its object stands within <see cref="BindDistance"/> of walkable ground
/// (<see cref="IsOnNavMesh"/>); <see cref="Warp"/> binds it elsewhere. While disabled or off the
/// surface, every order (destination, stop, reset) is ignored. Disabling drops the path; a new or
/// cleared surface drops every path too.
///
/// The object is kept at the floor's height. With <see cref="UpdatePosition"/> off the agent moves
/// only its own <see cref="NextPosition"/> and the caller places the object; when it is switched
/// back on, the agent takes up the object's position rather than yanking the object back.
/// </summary>
public sealed class NavMeshAgent : Component
{
    /// <summary>How far from walkable ground an agent may be bound (on enable, warp, or when moved from outside).</summary>
    public const float BindDistance = 2f;

    /// <summary>Seconds between two checks of a path against a surface that keeps changing.</summary>
    public const float RevalidateInterval = 0.25f;
    private float sinceRevalidate = RevalidateInterval;
    private float revalidateLag;

    private NavigationSystem? system;
    private NavSurface? surface;
    private readonly NavPath route = new();
    private NavPathStatus status = NavPathStatus.Complete;
    private int nextCorner;
    private int routeVersion;
    private Vector3 simPosition;
    private Vector3 lastWritten;
    private Vector3 target;
    private Vector3 plannedTarget;
    private Vector3 heading;
    private Vector3 currentVelocity;
    private float currentSpeed;
    private bool onMesh;
    private bool stopped;
    private bool followTransform = true;
    private bool planPending;
    private bool spliced;
    // a path a carve blocked keeps its clear head: the search then plans only from the head's end on
    private bool keepsHead;
    private readonly NavPath tail = new();
    // a carve that blocks a path and would send its agent far round (the player's own turning round
    // in a corridor) is waited out for a moment: the way left when the path was blocked, the tries
    // made since, whether the agent stands waiting, and whether the search under way is held to a bound
    private float blockedRest = float.PositiveInfinity;
    private int waitTries;
    private bool waitingForWay;
    private bool planBounded;
    // the last distance left along the path, and what it was worked out from
    private float remainingCached;
    private int remainingVersion = -1;
    private int remainingCorner = -1;
    private Vector3 remainingFrom;

    /// <summary>How much longer than the way it blocked a way round a fresh carve may be before the agent waits instead.</summary>
    public const float MaxDetourRatio = 1.5f;
    private const float DetourSlack = 4f;
    /// <summary>Checks a waiting agent makes before it takes the long way round after all.</summary>
    public const int MaxWaitTries = 4;

    /// <summary>True while the agent stands at the end of a blocked path waiting for a short way to open.</summary>
    public bool IsWaitingForWay => waitingForWay;

    public float Speed { get; set; } = 3.5f;
    public float Acceleration { get; set; } = 8f;
    /// <summary>Degrees per second.</summary>
    public float AngularSpeed { get; set; } = 120f;
    public float Radius { get; set; } = 0.5f;
    public float Height { get; set; } = 2f;
    /// <summary>The agent stops this far short of its destination (along the path).</summary>
    public float StoppingDistance { get; set; }
    /// <summary>Slow down ahead of the destination so the agent stops on it instead of overshooting.</summary>
    public bool AutoBraking { get; set; } = true;
    public bool UpdateRotation { get; set; } = true;
    public ObstacleAvoidanceType ObstacleAvoidanceType { get; set; } = ObstacleAvoidanceType.HighQuality;

    /// <summary>Whether the agent moves its object. When switched on, the agent takes up the object's position.</summary>
    public bool UpdatePosition
    {
        get => followTransform;
        set
        {
            if (value == followTransform) return;
            followTransform = value;
            if (value && onMesh) TakeUpTransform();
        }
    }

    public bool IsOnNavMesh => onMesh && IsActiveAndEnabled;

    public bool IsStopped
    {
        get => stopped;
        set
        {
            if (!IsOnNavMesh) return;
            stopped = value;
        }
    }

    public bool HasPath => onMesh && status != NavPathStatus.Invalid && route.CornerCount > 0;
    /// <summary>True while a search asked for by <see cref="Pursue"/> waits for its turn.</summary>
    public bool PathPending => planPending;

    /// <summary>Status of the last path; complete when there is nothing to follow.</summary>
    public NavPathStatus PathStatus => status;

    /// <summary>The path being followed (read only).</summary>
    public NavPath Path => route;

    /// <summary>The point last asked for; the agent's own position when it has no orders.</summary>
    public Vector3 Destination
    {
        get => HasPath ? target : NextPosition;
        set => SetDestination(value);
    }

    /// <summary>The agent's simulated position; the object's position while <see cref="UpdatePosition"/> is on.</summary>
    public Vector3 NextPosition
    {
        get => onMesh ? simPosition : Transform.Position;
        set
        {
            if (!IsOnNavMesh) return;
            simPosition = Place(value);
        }
    }

    public Vector3 Velocity => currentVelocity;

    /// <summary>Distance left along the path; 0 without a path.</summary>
    public float RemainingDistance
    {
        get
        {
            if (!HasPath || nextCorner >= route.CornerCount) return 0;
            // asked several times a frame by the agent and its mover's rules; a long path makes each a walk
            if (remainingVersion == route.Version && remainingCorner == nextCorner && remainingFrom == simPosition) return remainingCached;
            var corners = route.Corners;
            float d = NavMath.GroundDistance(simPosition, corners[nextCorner]);
            for (int i = nextCorner; i < corners.Length - 1; i++) d += NavMath.GroundDistance(corners[i], corners[i + 1]);
            remainingCached = d;
            remainingVersion = route.Version;
            remainingCorner = nextCorner;
            remainingFrom = simPosition;
            return d;
        }
    }

    /// <summary>Computes a path to <paramref name="point"/> and follows it. False when disabled, off the surface, or no path starts here.</summary>
    public bool SetDestination(Vector3 point)
    {
        if (!IsOnNavMesh || surface == null) return false;
        if (!float.IsFinite(point.X) || !float.IsFinite(point.Z)) return false;
        var goal = new Vector3(point.X, surface.FloorY, point.Z);
        planPending = false;
        keepsHead = false;
        EndWait();

        // standing orders: a path of one step, without a search
        if (NavMath.GroundDistanceSquared(simPosition, goal) < 1e-6f)
        {
            SetTrivialPath(goal);
            return true;
        }
        if (TryMoveEnd(goal)) return true;
        // a goal out of reach that only drifts keeps its path to the nearest reachable point: finding
        // that point searches all the reachable ground, too much to do every frame; a changed surface
        // re-plans it a few times a second (see Simulate)
        if (HasPath && status == NavPathStatus.Partial && NavMath.GroundDistanceSquared(goal, plannedTarget) < 1f)
        {
            target = goal;
            return true;
        }
        target = goal;
        return Repath();
    }

    /// <summary>
    /// Follows a goal that keeps moving (a chaser's quarry) on the world's planning budget
    /// (<see cref="NavigationSystem.Planner"/>). The path's end follows the goal while it stays in sight;
    /// otherwise the path is kept until the goal has drifted past <see cref="RepathDistance"/> from where
    /// it was planned to, or the path is spent. Then the goal is first joined onto the rest of the path
    /// at a corner that sees it (once between two searches, so detours do not pile up), else a search
    /// is queued: <see cref="PathPending"/> while it waits, the old path followed meanwhile.
    /// False when disabled or off the surface.
    /// </summary>
    public bool Pursue(Vector3 point)
    {
        if (!IsOnNavMesh || surface == null) return false;
        if (!float.IsFinite(point.X) || !float.IsFinite(point.Z)) return false;
        var goal = new Vector3(point.X, surface.FloorY, point.Z);
        if (NavMath.GroundDistanceSquared(simPosition, goal) < 1e-6f)
        {
            planPending = false;
            SetTrivialPath(goal);
            return true;
        }
        // already waiting: the search plans to the latest goal when its turn comes
        if (planPending)
        {
            target = goal;
            return true;
        }
        // standing for a short way to open: tried again at the path checks (see Simulate), unless the goal is in sight
        if (waitingForWay)
        {
            target = goal;
            if (TryReachableEnd(goal, out var seen) && surface.IsStraightWalkable(simPosition, seen)) SetStraightPath(seen, goal);
            return true;
        }
        if (!HasPath)
        {
            if (TryReachableEnd(goal, out var end) && surface.IsStraightWalkable(simPosition, end)) SetStraightPath(end, goal);
            else
            {
                target = goal;
                RequestPlan();
            }
            return true;
        }
        if (TryMoveEnd(goal)) return true;
        float drift = NavMath.GroundDistanceSquared(goal, plannedTarget);
        float threshold = RepathDistance(goal);
        // a complete path walked to its end with the goal elsewhere is spent; a partial one ends short by nature
        bool spent = status == NavPathStatus.Complete && drift > SpentDrift * SpentDrift && RemainingDistance < SpentDistance;
        target = goal;
        if (!spent && drift < threshold * threshold) return true;
        if (TrySplice(goal)) return true;
        RequestPlan();
        return true;
    }

    /// <summary>
    /// How far a pursued goal may drift from where its path was planned to: a quarter of the way to it, 1 to
    /// 8 units. The way is the longer of the straight line and the path left: round a spiral's turns the
    /// goal is near as the crow flies but far along the ground, and a small drift there changes little.
    /// </summary>
    public float RepathDistance(Vector3 goal) =>
        Math.Clamp(0.25f * MathF.Max(NavMath.GroundDistance(simPosition, goal), RemainingDistance), 1f, MaxRepathDistance);

    private const float MaxRepathDistance = 8f;

    /// <summary>Within this of its end a complete path is spent when the goal is elsewhere.</summary>
    private const float SpentDistance = 0.5f;
    private const float SpentDrift = 0.5f;

    /// <summary>Corners tried when joining a moved goal onto the rest of the path.</summary>
    private const int SpliceTries = 3;

    /// <summary>
    /// The cheap route for a goal that moves: the path's end follows it while it stays in sight of the
    /// corner before it, on a straight run for as long as that holds, round corners until it drifts a
    /// unit from where the path was planned to, so the corners do not go stale.
    /// </summary>
    private bool TryMoveEnd(Vector3 goal)
    {
        if (!HasPath || status != NavPathStatus.Complete || routeVersion != surface!.Version) return false;
        int last = route.CornerCount - 1;
        bool straight = nextCorner >= last;
        if (!straight && NavMath.GroundDistanceSquared(goal, plannedTarget) >= 1f) return false;
        if (!TryReachableEnd(goal, out var end)) return false;
        var from = straight ? simPosition : route.GetCorner(last - 1);
        if (!surface.IsStraightWalkable(from, end)) return false;
        route.SetCorner(last, end);
        target = goal;
        return true;
    }

    /// <summary>
    /// Keeps the rest of the path and joins the goal onto it: straight from here when that is clear,
    /// else from the first of the next few corners that sees it. No search.
    /// </summary>
    private bool TrySplice(Vector3 goal)
    {
        if (spliced || status != NavPathStatus.Complete || routeVersion != surface!.Version) return false;
        if (!TryReachableEnd(goal, out var end)) return false;
        if (surface.IsStraightWalkable(simPosition, end))
        {
            SetStraightPath(end, goal);
            spliced = true;
            return true;
        }
        int last = route.CornerCount - 1;
        for (int i = nextCorner, tries = 0; i < last && tries < SpliceTries; i++, tries++)
        {
            if (!surface.IsStraightWalkable(route.GetCorner(i), end)) continue;
            route.Truncate(i + 1);
            route.Add(end);
            target = goal;
            plannedTarget = goal;
            spliced = true;
            return true;
        }
        return false;
    }

    /// <summary>
    /// Plans the way to the same destination again from where the agent stands, on the world's planning
    /// budget like <see cref="Pursue"/>: the current path is followed until the planner's turn
    /// (<see cref="PathPending"/> meanwhile). False without a path to plan again.
    /// </summary>
    public bool Replan()
    {
        if (!IsOnNavMesh || surface == null || !HasPath) return false;
        EndWait();
        RequestPlan();
        return true;
    }

    private void RequestPlan()
    {
        // a pursuer's own request plans the whole way
        keepsHead = false;
        if (system == null)
        {
            Repath();
            return;
        }
        planPending = true;
        system.Planner.Enqueue(this);
    }

    /// <summary>Set by the planner while this agent holds a place in its queue.</summary>
    internal bool InPlanQueue { get; set; }

    /// <summary>Set by the planner while this agent holds a place in its queue of blocked paths.</summary>
    internal bool InBlockedQueue { get; set; }

    // a search the planner carries over several steps: the surface it runs on, whether it plans the
    // tail of a kept head, and the route edit it was begun on (a later edit makes its answer stale)
    private NavSurface? planSurface;
    private bool planTail;
    private int planEdit;
    private int routeEdit;

    /// <summary>
    /// The planner's turn for this agent: starts a search to its latest goal if it still waits, expanding at
    /// most <paramref name="maxCells"/> cells now; the agent keeps its path (still pending) until
    /// <paramref name="finished"/>. The cells expanded, or -1 when it did not plan.
    /// </summary>
    internal int PlanQueued(int maxCells, out bool finished)
    {
        finished = true;
        if (!planPending) return -1;
        if (!IsOnNavMesh || surface == null)
        {
            planPending = false;
            return -1;
        }
        planTail = keepsHead;
        keepsHead = false;
        planSurface = surface;
        planEdit = routeEdit;
        var from = planTail ? route.GetCorner(route.CornerCount - 1) : simPosition;
        // a blocked path is planned on within a bound at first: its way left, grown by how far the goal has moved
        float bound = float.PositiveInfinity;
        if (float.IsFinite(blockedRest) && waitTries < MaxWaitTries)
            bound = MaxDetourRatio * (blockedRest + NavMath.GroundDistance(target, plannedTarget)) + DetourSlack;
        planBounded = float.IsFinite(bound);
        finished = surface.BeginPlan(from, target, tail, maxCells, out int expanded, bound);
        if (finished) FinishPlan();
        return expanded;
    }

    /// <summary>Carries on the search <see cref="PlanQueued"/> left unfinished; -1 when the agent no longer wants it.</summary>
    internal int ContinuePlan(int maxCells, out bool finished)
    {
        finished = true;
        if (!planPending || planEdit != routeEdit) return -1; // called off, or re-queued for a fresher search
        if (!IsOnNavMesh || surface == null)
        {
            planPending = false;
            return -1;
        }
        if (surface != planSurface)
        {
            system?.Planner.Enqueue(this);
            return -1;
        }
        var from = planTail ? route.GetCorner(route.CornerCount - 1) : simPosition;
        finished = surface.ContinuePlan(from, tail, maxCells, out int expanded);
        if (finished) FinishPlan();
        return expanded;
    }

    private void FinishPlan()
    {
        planPending = false;
        if (planBounded && surface!.LastPlanOverBound)
        {
            // only the long way round: keep the clear head, walk to its end and wait there
            waitingForWay = true;
            waitTries++;
            routeVersion = surface.Version;
            return;
        }
        EndWait();
        if (planTail) JoinTail();
        else
        {
            route.CopyFrom(tail);
            Planned();
        }
    }

    /// <summary>A lag of the agent's own after each path check, so agents that checked together drift apart and do not re-plan all at once.</summary>
    internal void Stagger(int index) => revalidateLag = RevalidateInterval * (index % 8) / 8f;

    /// <summary>Drops the path; the agent brakes and stands.</summary>
    public void ResetPath()
    {
        if (!IsOnNavMesh) return;
        ClearRoute();
    }

    /// <summary>Moves the agent and its object to the walkable point nearest to <paramref name="position"/> (within <see cref="BindDistance"/>), dropping the path.</summary>
    public bool Warp(Vector3 position)
    {
        if (!IsActiveAndEnabled || surface == null) return false;
        if (!surface.SamplePosition(position, BindDistance, out var hit)) return false;
        onMesh = true;
        ClearRoute();
        currentSpeed = 0;
        currentVelocity = Vector3.Zero;
        simPosition = hit.Position;
        WriteTransform();
        return true;
    }

    protected internal override void OnEnable()
    {
        system = World.GetService<NavigationSystem>();
        system?.Register(this);
    }

    protected internal override void OnDisable()
    {
        system?.Unregister(this);
        system = null;
        Unbind();
    }

    // ---------------------------------------------------------------- driven by the system

    internal void Bind(NavSurface? newSurface)
    {
        Unbind();
        surface = newSurface;
        if (surface == null) return;
        if (!surface.SamplePosition(Transform.Position, BindDistance, out var hit)) return;
        onMesh = true;
        simPosition = hit.Position;
        lastWritten = Transform.Position;
    }

    private void Unbind()
    {
        onMesh = false;
        stopped = false;
        ClearRoute();
        currentSpeed = 0;
        currentVelocity = Vector3.Zero;
        surface = null;
    }

    internal bool Separates => onMesh && !stopped && ObstacleAvoidanceType != ObstacleAvoidanceType.None;

    internal Vector3 SimPosition => simPosition;

    /// <summary>A sideways push from a neighbour; refused when it would step off walkable ground.</summary>
    internal void Nudge(float dx, float dz)
    {
        if (surface == null) return;
        var p = new Vector3(simPosition.X + dx, simPosition.Y, simPosition.Z + dz);
        if (surface.IsWalkable(p) || !surface.IsWalkable(simPosition)) simPosition = p;
    }

    /// <summary>Moves the simulated position for one frame of <paramref name="dt"/> seconds.</summary>
    internal void Simulate(float dt)
    {
        if (!onMesh || surface == null) return;
        if (followTransform && NavMath.GroundDistanceSquared(Transform.Position, lastWritten) > 1e-8f) TakeUpTransform();
        // carves move with their objects nearly every frame; checking a path against each move made
        // every chaser re-plan every frame, so a changed surface is checked a few times a second, each
        // agent a little late of its own (see Stagger) so agents do not keep checking on the same frame
        sinceRevalidate += dt;
        if (HasPath && (routeVersion != surface.Version || waitingForWay) && sinceRevalidate >= RevalidateInterval)
        {
            sinceRevalidate = -revalidateLag;
            Revalidate();
        }

        var start = simPosition;
        float remaining = RemainingDistance;
        bool follow = HasPath && !stopped && remaining > StoppingDistance;
        float wanted = 0;
        if (follow)
        {
            wanted = MathF.Max(Speed, 0);
            if (AutoBraking && Acceleration > 0)
                wanted = MathF.Min(wanted, MathF.Sqrt(2f * Acceleration * (remaining - StoppingDistance)));
        }
        float accel = Acceleration > 0 ? Acceleration : float.PositiveInfinity;
        currentSpeed = MoveTowards(currentSpeed, wanted, accel * dt);
        heading = Vector3.Zero;

        if (follow)
        {
            float step = MathF.Min(currentSpeed * dt, remaining - StoppingDistance);
            // braking can ask for nothing in the last sliver; finish it rather than creep forever
            if (remaining - StoppingDistance < 1e-3f) step = remaining - StoppingDistance;
            Advance(step);
            if (nextCorner < route.CornerCount)
            {
                var c = route.GetCorner(nextCorner);
                heading = new Vector3(c.X - simPosition.X, 0, c.Z - simPosition.Z);
            }
            if (RemainingDistance <= StoppingDistance + 1e-5f) currentSpeed = 0;
        }
        else if (currentSpeed > 0 && currentVelocity.LengthSquared() > 0)
        {
            // coasting to a stop after the path was dropped or the agent was stopped
            var dir = Vector3.Normalize(currentVelocity);
            var p = simPosition + dir * (currentSpeed * dt);
            if (surface.IsWalkable(p)) simPosition = p;
            else currentSpeed = 0;
        }
        var moved = simPosition - start;
        currentVelocity = new Vector3(moved.X, 0, moved.Z) / dt;
        if (heading == Vector3.Zero && currentVelocity.LengthSquared() > 1e-8f) heading = currentVelocity;
    }

    /// <summary>Writes the frame's position and turn to the object.</summary>
    internal void Commit(float dt)
    {
        if (!onMesh || surface == null) return;
        if (followTransform) WriteTransform();
        if (UpdateRotation && heading.LengthSquared() > 1e-10f)
        {
            var look = EulerMath.LookRotation(heading, Vector3.UnitY);
            var rot = Transform.Rotation;
            var turned = EulerMath.RotateTowards(rot, look, MathF.Max(AngularSpeed, 0) * dt);
            if (turned != rot) Transform.Rotation = turned;
        }
    }

    /// <summary>The surface changed under the path: keep it if it is still clear, otherwise plan again.</summary>
    private void Revalidate()
    {
        routeVersion = surface!.Version;
        // the nearest reachable point may have moved, or the goal come within reach: worth a search,
        // but not at once (a partial search covers all the reachable ground), so it waits its turn
        if (status != NavPathStatus.Complete)
        {
            RequestPlan();
            return;
        }
        // an agent that has arrived (or stands) keeps standing, even inside a freshly carved box
        if (RemainingDistance < 1e-3f)
        {
            TryAgainAfterWaiting();
            return;
        }
        var from = simPosition;
        var corners = route.Corners;
        for (int i = nextCorner; i < corners.Length; i++)
        {
            if (!surface.IsStraightWalkable(from, corners[i]))
            {
                float rest = NavMath.GroundDistance(from, corners[i]);
                for (int k = i; k < corners.Length - 1; k++) rest += NavMath.GroundDistance(corners[k], corners[k + 1]);
                // the path is kept up to the last point that is still clear, so the agent never walks into
                // the new carve, and the new search waits at the head of the planner's queue: a carve sweeping
                // over a crowd's paths (the player's own) blocked several at once, each a search round it
                if (system == null)
                {
                    Repath();
                    return;
                }
                blockedRest = rest;
                route.Truncate(i);
                routeEdit++;
                // the corners before the block are still clear; with one ahead of the agent the search can
                // start there, usually close to the block and the goal, instead of at the agent
                keepsHead = i > nextCorner;
                if (i == nextCorner) route.Add(from);
                planPending = true;
                system.Planner.EnqueueFirst(this);
                return;
            }
            from = corners[i];
        }
        TryAgainAfterWaiting();
    }

    /// <summary>A waiting agent whose head is clear plans on from its end again (within the bound for its first tries).</summary>
    private void TryAgainAfterWaiting()
    {
        if (!waitingForWay || planPending || system == null) return;
        keepsHead = true;
        planPending = true;
        system.Planner.Enqueue(this);
    }

    /// <summary>The goal itself when walkable, else the ground a complete path would end on.</summary>
    private bool TryReachableEnd(Vector3 goal, out Vector3 end)
    {
        end = goal;
        if (surface!.IsWalkable(goal)) return true;
        if (!surface.SamplePosition(goal, surface.DestinationSnapDistance, out var hit)) return false;
        // a sight line to it (checked by the caller) also proves it is on the agent's own ground
        end = hit.Position;
        return true;
    }

    /// <summary>
    /// Joins a path planned from the end of the clear head of a blocked path onto it; a head that leads
    /// nowhere (no way on from its end) is dropped for a whole new path.
    /// </summary>
    private bool JoinTail()
    {
        keepsHead = false;
        routeEdit++;
        if (tail.Status == NavPathStatus.Invalid) return Repath();
        var corners = tail.Corners;
        for (int i = 1; i < corners.Length; i++) route.Add(corners[i]);
        route.Status = tail.Status;
        status = tail.Status;
        plannedTarget = target;
        routeVersion = surface!.Version;
        spliced = false;
        EndWait();
        return true;
    }

    private bool Repath()
    {
        surface!.CalculatePath(simPosition, target, route);
        return Planned();
    }

    /// <summary>Follows the fresh path in <see cref="route"/>.</summary>
    private bool Planned()
    {
        EndWait();
        keepsHead = false;
        spliced = false;
        routeEdit++;
        plannedTarget = target;
        status = route.Status;
        routeVersion = surface!.Version;
        nextCorner = 1;
        if (status == NavPathStatus.Invalid) route.Clear();
        return status != NavPathStatus.Invalid;
    }

    /// <summary>A straight run to <paramref name="end"/>, the reachable ground for <paramref name="goal"/>.</summary>
    private void SetStraightPath(Vector3 end, Vector3 goal)
    {
        SetTrivialPath(end);
        target = goal;
        plannedTarget = goal;
    }

    private void SetTrivialPath(Vector3 goal)
    {
        EndWait();
        keepsHead = false;
        routeEdit++;
        route.Clear();
        route.Add(simPosition);
        route.Add(goal);
        route.Status = NavPathStatus.Complete;
        status = NavPathStatus.Complete;
        routeVersion = surface!.Version;
        nextCorner = 1;
        target = goal;
        plannedTarget = goal;
    }

    private void ClearRoute()
    {
        EndWait();
        planPending = false;
        routeEdit++;
        keepsHead = false;
        route.Clear();
        status = NavPathStatus.Complete;
        nextCorner = 0;
    }

    private void EndWait()
    {
        waitingForWay = false;
        waitTries = 0;
        blockedRest = float.PositiveInfinity;
    }

    private void Advance(float step)
    {
        var corners = route.Corners;
        while (step > 0 && nextCorner < corners.Length)
        {
            var c = corners[nextCorner];
            float d = NavMath.GroundDistance(simPosition, c);
            if (d <= step + 1e-5f)
            {
                simPosition = new Vector3(c.X, simPosition.Y, c.Z);
                step -= d;
                if (nextCorner == corners.Length - 1) break;
                nextCorner++;
            }
            else
            {
                float k = step / d;
                simPosition = new Vector3(simPosition.X + (c.X - simPosition.X) * k, simPosition.Y, simPosition.Z + (c.Z - simPosition.Z) * k);
                step = 0;
            }
        }
    }

    private void TakeUpTransform()
    {
        simPosition = Place(Transform.Position);
        lastWritten = Transform.Position;
        // moved from outside (a teleport, a placement): the old path starts somewhere else now
        if (HasPath) Repath();
    }

    private Vector3 Place(Vector3 p)
    {
        if (surface!.SamplePosition(p, BindDistance, out var hit)) return hit.Position;
        return new Vector3(p.X, surface.FloorY, p.Z);
    }

    private void WriteTransform()
    {
        var p = new Vector3(simPosition.X, surface!.FloorY, simPosition.Z);
        if (Transform.Position != p) Transform.Position = p;
        lastWritten = Transform.Position;
    }

    private static float MoveTowards(float current, float to, float maxDelta)
    {
        if (MathF.Abs(to - current) <= maxDelta) return to;
        return current + MathF.Sign(to - current) * maxDelta;
    }
}
