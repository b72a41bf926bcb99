using Arena.Engine.Core;
using System.Numerics;

namespace Arena.Engine.Physics;

/// <summary>
/// The world's colliders, rigid bodies and queries. Install it once with <see cref="Install"/> before
/// the scenes are built. Each fixed step, after the components' fixed update, it moves the rigid bodies,
/// resolves their contacts, then compares trigger overlaps with the previous step and reports enters and
/// exits to <see cref="ITriggerListener"/> components. Queries may be made at any time and see the
/// colliders where their transforms are now.
/// </summary>
public sealed class PhysicsWorld : IWorldSystem
{
    private readonly World world;
    private readonly List<Collider> colliders = new();
    private readonly List<Rigidbody> bodies = new();
    private readonly List<DistanceJoint> joints = new();
    private readonly BroadPhase broad = new();
    private readonly TriggerTracker triggers;
    private readonly BodySolver solver;
    private readonly SupportWatch support = new();
    private readonly int[] layerMasks = new int[PhysicsLayers.LayerCount];
    private Collider[] candidates = new Collider[64];
    private int nextId;
    private bool attachmentsDirty;

    public PhysicsWorld(World world)
    {
        this.world = world;
        triggers = new TriggerTracker(this);
        solver = new BodySolver(this);
        Array.Fill(layerMasks, PhysicsLayers.AllLayers);
    }

    /// <summary>Creates a physics world, adds it to the world's fixed phase and registers it as a service.</summary>
    public static PhysicsWorld Install(World world)
    {
        var physics = new PhysicsWorld(world);
        world.AddSystem(physics);
        world.SetService(physics);
        return physics;
    }

    /// <summary>Before the game's other systems in the fixed phase.</summary>
    public int Order => 50;

    public Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);

    /// <summary>An infinite floor at <see cref="GroundHeight"/> for bodies and character controllers (queries do not see it).</summary>
    public bool GroundPlane
    {
        get => groundPlane;
        set { groundPlane = value; support.Everything(); }
    }

    public float GroundHeight
    {
        get => groundHeight;
        set { groundHeight = value; support.Everything(); }
    }

    private bool groundPlane = true;
    private float groundHeight;

    public int SolverIterations { get; set; } = 8;

    public int ColliderCount => colliders.Count;
    public int BodyCount => bodies.Count;
    public int JointCount => joints.Count;

    /// <summary>Trigger pairs currently overlapping.</summary>
    public int TriggerPairCount => triggers.PairCount;

    internal World World => world;

    // ---- layer matrix ----

    /// <summary>Stops (or restores) triggers and contacts between two layers. Queries use their own masks.</summary>
    public void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true)
    {
        int ma = PhysicsLayers.MaskOf(layerA), mb = PhysicsLayers.MaskOf(layerB);
        if (ignore)
        {
            layerMasks[layerA] &= ~mb;
            layerMasks[layerB] &= ~ma;
        }
        else
        {
            layerMasks[layerA] |= mb;
            layerMasks[layerB] |= ma;
        }
        support.Everything();
    }

    public bool GetIgnoreLayerCollision(int layerA, int layerB) => !LayersCollide(layerA, layerB);

    /// <summary>The layers that <paramref name="layer"/> triggers and collides with.</summary>
    public int GetLayerCollisionMask(int layer) => layerMasks[layer & 31];

    internal bool LayersCollide(int a, int b) => (layerMasks[a & 31] & (1 << (b & 31))) != 0;

    // ---- membership ----

    /// <summary>
    /// Room for this many colliders and bodies, so the ones enabled in play (a prop's pieces when it breaks) grow nothing;
    /// a query or a trigger may meet them all at once (a crowd round a mine), so the query buffer and the
    /// trigger pairs get as much room.
    /// </summary>
    internal void Reserve(int colliderCount, int bodyCount)
    {
        if (colliderCount > candidates.Length) Array.Resize(ref candidates, colliderCount);
        triggers.Reserve(colliderCount);
        colliders.EnsureCapacity(colliderCount);
        bodies.EnsureCapacity(bodyCount);
        broad.Reserve(colliderCount);
        support.Reserve(colliderCount);
    }

    internal void Register(Collider c)
    {
        if (c.Slot >= 0) return;
        c.Id = ++nextId;
        c.Slot = colliders.Count;
        colliders.Add(c);
        c.Sync();
        c.MarkSeen();
        c.ChangedThisStep = false;
        c.MovedThisStep = false;
        c.Fresh = true;
        support.Add(c.Shape.Bounds);
        broad.Add(c);
        attachmentsDirty = true;
    }

    internal void Unregister(Collider c)
    {
        int slot = c.Slot;
        if (slot < 0 || slot >= colliders.Count || colliders[slot] != c) return;
        int last = colliders.Count - 1;
        if (slot != last)
        {
            colliders[slot] = colliders[last];
            colliders[slot].Slot = slot;
        }
        colliders.RemoveAt(last);
        c.Slot = -1;
        broad.Remove(c);
        triggers.Forget(c);
        support.Add(c.SeenAndNow);
        if (c.Body != null)
        {
            c.Body.SupportKnown = false;
            c.Body.Colliders.Remove(c);
        }
        attachmentsDirty = true;
    }

    internal void Register(Rigidbody body)
    {
        if (!bodies.Contains(body)) bodies.Add(body);
        attachmentsDirty = true;
        support.Everything();
    }

    internal void Unregister(Rigidbody body)
    {
        bodies.Remove(body);
        attachmentsDirty = true;
        support.Everything();
    }

    /// <summary>What holds bodies up may have changed anywhere: every resting body looks again.</summary>
    internal void SupportsChanged() => support.Everything();

    internal void Register(DistanceJoint joint)
    {
        if (!joints.Contains(joint)) joints.Add(joint);
    }

    internal void Unregister(DistanceJoint joint) => joints.Remove(joint);

    /// <summary>Recomputes which body each collider moves with after bodies or colliders came or went.</summary>
    internal void EnsureAttachments()
    {
        if (!attachmentsDirty) return;
        attachmentsDirty = false;
        for (int i = 0; i < bodies.Count; i++) bodies[i].Colliders.Clear();
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            var before = c.Body;
            var body = c.FindBody();
            c.Body = body != null && body.Physics == this ? body : null;
            c.Body?.Colliders.Add(c);
            if (before == c.Body) continue;
            // it moves with another body now, or stopped or started holding others up
            support.Add(c.SeenAndNow);
            if (before != null) before.SupportKnown = false;
            if (c.Body != null) c.Body.SupportKnown = false;
        }
    }

    /// <summary>Notes, for the resting bodies, the colliders that changed since the last step.</summary>
    private void NoteChanges()
    {
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (!c.ChangedSinceSeen)
            {
                c.ChangedThisStep = c.MovedThisStep = c.Fresh;
                c.Fresh = false;
                continue;
            }
            c.ChangedThisStep = true;
            c.MovedThisStep = c.Fresh || c.SeenBounds.Min != c.Shape.Bounds.Min || c.SeenBounds.Max != c.Shape.Bounds.Max;
            c.Fresh = false;
            // only what bodies lie on matters to them: solid colliders without a body or on a kinematic one
            bool holds = !c.IsTrigger || !c.SeenTrigger;
            if (holds && (c.Body == null || c.Body.IsKinematic)) support.Add(c.SeenAndNow);
            c.MarkSeen();
        }
    }

    /// <summary>Whether a sleeping body's contacts may differ from when it last looked.</summary>
    internal bool SupportMayHaveChanged(Rigidbody body)
    {
        var list = body.Colliders;
        for (int i = 0; i < list.Count; i++)
            if (list[i].ChangedThisStep || list[i].ChangedSinceSeen) return true;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (c.IsTrigger) continue;
            var q = c.Shape.Bounds;
            q.Expand(0.01f);
            if (support.Meets(q)) return true;
        }
        return false;
    }

    // ---- the fixed step ----

    public void FixedStep()
    {
        EnsureAttachments();
        float dt = world.Time.FixedDeltaTime;
        broad.Refresh();
        NoteChanges();
        for (int i = 0; i < bodies.Count; i++)
        {
            var body = bodies[i];
            if (body.IsKinematic || !body.IsActiveAndEnabled) continue;
            solver.Step(body, dt);
        }
        support.Clear();
        if (joints.Count > 0) JointSolver.Solve(joints, SolverIterations, dt);
        broad.Refresh();
        triggers.BeginStep();
        broad.Sweep(triggers);
        triggers.EndStep();
        triggers.Dispatch();
    }

    public void AfterUpdate() { }

    // ---- queries ----

    /// <summary>Colliders on the mask whose shapes meet the sphere, into <paramref name="results"/>, in no particular order.</summary>
    /// <returns>How many were written (at most the buffer's length).</returns>
    public int OverlapSphere(Vector3 center, float radius, Collider[] results, int layerMask = PhysicsLayers.AllLayers, TriggerQuery triggers = TriggerQuery.Include)
    {
        if (results.Length == 0 || !(radius >= 0f)) return 0;
        var q = new Bounds(center, new Vector3(radius * 2f));
        int n = Gather(q);
        int written = 0;
        for (int i = 0; i < n && written < results.Length; i++)
        {
            var c = candidates[i];
            if (!Accepts(c, layerMask, triggers)) continue;
            if (Geometry.OverlapsSphere(c.Shape, center, radius)) results[written++] = c;
        }
        Array.Clear(candidates, 0, n);
        return written;
    }

    /// <summary>True when any collider on the mask meets the sphere.</summary>
    public bool CheckSphere(Vector3 center, float radius, int layerMask = PhysicsLayers.AllLayers, TriggerQuery triggers = TriggerQuery.Include)
    {
        if (!(radius >= 0f)) return false;
        int n = Gather(new Bounds(center, new Vector3(radius * 2f)));
        bool found = false;
        for (int i = 0; i < n && !found; i++)
            found = Accepts(candidates[i], layerMask, triggers) && Geometry.OverlapsSphere(candidates[i].Shape, center, radius);
        Array.Clear(candidates, 0, n);
        return found;
    }

    /// <summary>The nearest collider on the mask along the ray. A ray that starts inside a collider does not hit it.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out RaycastHit hit, int layerMask = PhysicsLayers.AllLayers, TriggerQuery triggers = TriggerQuery.Include) =>
        Cast(origin, 0f, direction, maxDistance, out hit, layerMask, triggers, sphere: false);

    /// <summary>Every collider on the mask along the ray, nearest first, into <paramref name="results"/> (the nearest ones when it is short).</summary>
    public int Raycast(Vector3 origin, Vector3 direction, float maxDistance, RaycastHit[] results, int layerMask = PhysicsLayers.AllLayers, TriggerQuery triggers = TriggerQuery.Include) =>
        CastAll(origin, 0f, direction, maxDistance, results, layerMask, triggers, sphere: false);

    /// <summary>
    /// The first collider on the mask that a sphere moved along the direction touches. Colliders the sphere
    /// already overlaps at the start are not reported (test those with <see cref="OverlapSphere"/>).
    /// </summary>
    public bool SphereCast(Vector3 origin, float radius, Vector3 direction, float maxDistance, out RaycastHit hit, int layerMask = PhysicsLayers.AllLayers, TriggerQuery triggers = TriggerQuery.Include) =>
        Cast(origin, radius, direction, maxDistance, out hit, layerMask, triggers, sphere: true);

    /// <summary>
    /// Every collider the moving sphere touches, nearest first, into <paramref name="results"/>. Unlike the
    /// single-hit cast, colliders overlapped at the start are listed, at distance 0, with the point of the
    /// collider nearest to the origin.
    /// </summary>
    public int SphereCast(Vector3 origin, float radius, Vector3 direction, float maxDistance, RaycastHit[] results, int layerMask = PhysicsLayers.AllLayers, TriggerQuery triggers = TriggerQuery.Include) =>
        CastAll(origin, radius, direction, maxDistance, results, layerMask, triggers, sphere: true);

    private bool Cast(Vector3 origin, float radius, Vector3 direction, float maxDistance, out RaycastHit hit, int layerMask, TriggerQuery triggers, bool sphere)
    {
        hit = default;
        if (!PrepareCast(origin, radius, ref direction, ref maxDistance, out var q)) return false;
        int n = Gather(q);
        bool found = false;
        for (int i = 0; i < n; i++)
        {
            var c = candidates[i];
            if (!Accepts(c, layerMask, triggers)) continue;
            if (!CastOne(c, origin, radius, direction, maxDistance, sphere, false, out var h)) continue;
            if (!found || h.Distance < hit.Distance)
            {
                hit = h;
                found = true;
            }
        }
        Array.Clear(candidates, 0, n);
        return found;
    }

    private int CastAll(Vector3 origin, float radius, Vector3 direction, float maxDistance, RaycastHit[] results, int layerMask, TriggerQuery triggers, bool sphere)
    {
        if (results.Length == 0 || !PrepareCast(origin, radius, ref direction, ref maxDistance, out var q)) return 0;
        int n = Gather(q);
        int written = 0;
        for (int i = 0; i < n; i++)
        {
            var c = candidates[i];
            if (!Accepts(c, layerMask, triggers)) continue;
            if (!CastOne(c, origin, radius, direction, maxDistance, sphere, true, out var h)) continue;
            // keep the buffer sorted by distance; when full, drop the farthest
            int at = written < results.Length ? written++ : results.Length;
            if (at == results.Length)
            {
                if (h.Distance >= results[at - 1].Distance) continue;
                at--;
            }
            while (at > 0 && results[at - 1].Distance > h.Distance)
            {
                results[at] = results[at - 1];
                at--;
            }
            results[at] = h;
        }
        Array.Clear(candidates, 0, n);
        return written;
    }

    private static bool CastOne(Collider c, Vector3 origin, float radius, Vector3 d, float maxDistance, bool sphere, bool startOverlaps, out RaycastHit hit)
    {
        hit = default;
        if (sphere)
        {
            if (!Geometry.SphereCast(c.Shape, origin, radius, d, maxDistance, startOverlaps, out float t, out var p, out var n)) return false;
            hit = new RaycastHit { Point = p, Normal = n, Distance = t, Collider = c };
            return true;
        }
        if (!Geometry.Raycast(c.Shape, origin, d, maxDistance, out float tr, out var nr)) return false;
        hit = new RaycastHit { Point = origin + d * tr, Normal = nr, Distance = tr, Collider = c };
        return true;
    }

    private static bool PrepareCast(Vector3 origin, float radius, ref Vector3 direction, ref float maxDistance, out Bounds q)
    {
        q = default;
        float len2 = direction.LengthSquared();
        if (!(len2 > 1e-12f) || !(maxDistance >= 0f) || !(radius >= 0f)) return false;
        direction /= MathF.Sqrt(len2);
        // an endless cast is bounded for the broad phase only
        float reach = MathF.Min(maxDistance, 1e6f);
        q = Bounds.FromMinMax(origin, origin);
        q.Encapsulate(origin + direction * reach);
        q.Expand(radius);
        return true;
    }

    private static bool Accepts(Collider c, int layerMask, TriggerQuery triggers) =>
        (layerMask & (1 << (c.GameObject.Layer & 31))) != 0 && !(triggers == TriggerQuery.Ignore && c.IsTrigger);

    /// <summary>Candidates whose bounds meet <paramref name="q"/> into the shared buffer; the caller clears it.</summary>
    internal int Gather(in Bounds q)
    {
        broad.Refresh();
        return broad.Query(q, ref candidates);
    }

    /// <summary>
    /// <see cref="Gather"/> without bringing the order up to date: in the bodies' pass of a step only the
    /// dynamic bodies have moved since the refresh, and their contacts are with what has not.
    /// </summary>
    internal int GatherUnmoved(in Bounds q) => broad.Query(q, ref candidates);

    internal Collider Candidate(int i) => candidates[i];

    internal void ClearCandidates(int n) => Array.Clear(candidates, 0, n);
}
