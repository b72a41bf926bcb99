using Arena.Engine.Scenes;
using System.Numerics;

namespace Arena.Engine.Physics;

/// <summary>
/// An upright capsule that moves only when told (<see cref="Move"/>) and slides along what it meets:
/// solid colliders (not triggers) outside its own object and its descendants, and the ground plane.
/// It is itself a collider, so queries, triggers and other controllers see it. Gravity is the caller's:
/// add a downward motion each move. A disabled controller does not move.
/// </summary>
public sealed class CharacterController : Collider
{
    private struct Touch
    {
        public Collider Collider;
        public Vector3 Point, Normal;
    }

    private const int MaxTouches = 16;
    private const int MaxSubsteps = 64;
    private const float GroundNormalY = 0.7f;

    private float radius = 0.5f;
    private float height = 2f;
    private Touch[] touches = new Touch[MaxTouches];
    // a listener may move the controller again; its touches go to the other buffer
    private Touch[] spare = new Touch[MaxTouches];
    private int touchCount;

    public float Radius
    {
        get => radius;
        set { radius = value; ShapeChanged(); }
    }

    /// <summary>Full height including the caps (never less than the diameter).</summary>
    public float Height
    {
        get => height;
        set { height = value; ShapeChanged(); }
    }

    /// <summary>How close a surface below counts as standing on it.</summary>
    public float SkinWidth { get; set; } = 0.08f;

    /// <summary>Touching the ground plane or a collider below at the end of the last move.</summary>
    public bool IsGrounded { get; private set; }

    public CollisionFlags CollisionFlags { get; private set; }

    /// <summary>Distance covered by the last move divided by the frame time.</summary>
    public Vector3 Velocity { get; private set; }

    internal override ColliderShape ComputeShape()
    {
        var t = Transform;
        var s = t.LossyScale;
        float r = MathF.Abs(radius) * MaxAbs(s.X, s.Z);
        float half = MathF.Max(MathF.Abs(height) * MathF.Abs(s.Y) * 0.5f - r, 0f);
        var c = t.TransformPoint(Center);
        var axis = new Vector3(0f, half, 0f);
        return ColliderShape.Capsule(c - axis, c + axis, r);
    }

    /// <summary>
    /// Moves by <paramref name="motion"/>, stopping at and sliding along obstacles, then reports each
    /// collider it ran into to the <see cref="IControllerHitListener"/> components of its object.
    /// </summary>
    public CollisionFlags Move(Vector3 motion)
    {
        if (!IsActiveAndEnabled || !IsFinite(motion)) return CollisionFlags.None;
        var t = Transform;
        var start = t.Position;
        Sync();
        var shape = Shape;
        var offset = shape.Center - start;
        float r = shape.Radius;
        float half = (shape.B.Y - shape.A.Y) * 0.5f;
        touchCount = 0;
        var flags = CollisionFlags.None;

        float length = motion.Length();
        int steps = r > 1e-4f ? Math.Clamp((int)MathF.Ceiling(length / (r * 0.5f)), 1, MaxSubsteps) : 1;
        var step = motion / steps;
        var centre = shape.Center;
        for (int s = 0; s < steps; s++)
        {
            centre += step;
            flags |= Resolve(ref centre, ref step, r, half);
        }

        bool grounded = (flags & CollisionFlags.Below) != 0 || Supported(centre, r, half);
        var end = centre - offset;
        t.Position = end;
        Sync();
        CollisionFlags = flags;
        IsGrounded = grounded;
        float dt = World.Time.DeltaTime;
        Velocity = dt > 0f ? (end - start) / dt : Vector3.Zero;

        Report(motion, length);
        return flags;
    }

    /// <summary>Pushes the capsule out of what it entered and takes the blocked part out of the rest of the move.</summary>
    private CollisionFlags Resolve(ref Vector3 centre, ref Vector3 step, float r, float half)
    {
        var flags = CollisionFlags.None;
        var physics = Physics;
        for (int pass = 0; pass < 4; pass++)
        {
            bool pushed = false;
            var a = centre - new Vector3(0f, half, 0f);
            var b = centre + new Vector3(0f, half, 0f);
            if (physics == null || physics.GroundPlane)
            {
                float ground = physics?.GroundHeight ?? 0f;
                float low = a.Y - r;
                if (low < ground)
                {
                    centre.Y += ground - low;
                    if (step.Y < 0f) step.Y = 0f;
                    flags |= CollisionFlags.Below;
                    pushed = true;
                    a.Y += ground - low;
                    b.Y += ground - low;
                }
            }
            if (physics != null)
            {
                var q = Bounds.FromMinMax(Vector3.Min(a, b) - new Vector3(r), Vector3.Max(a, b) + new Vector3(r));
                int n = physics.Gather(q);
                for (int i = 0; i < n; i++)
                {
                    var c = physics.Candidate(i);
                    if (!Blocks(c, physics)) continue;
                    float d = Geometry.SegmentDistance(c.Shape, a, b, out var onShape, out _, out var normal);
                    float pen = r - d;
                    if (pen <= 1e-5f) continue;
                    centre += normal * pen;
                    a += normal * pen;
                    b += normal * pen;
                    float into = Vector3.Dot(step, normal);
                    if (into < 0f) step -= normal * into;
                    flags |= normal.Y > GroundNormalY ? CollisionFlags.Below : normal.Y < -GroundNormalY ? CollisionFlags.Above : CollisionFlags.Sides;
                    Remember(c, onShape, normal);
                    pushed = true;
                }
                physics.ClearCandidates(n);
            }
            if (!pushed) break;
        }
        return flags;
    }

    /// <summary>Whether something is under the capsule within the skin width.</summary>
    private bool Supported(Vector3 centre, float r, float half)
    {
        var physics = Physics;
        float skin = MathF.Max(SkinWidth, 1e-3f);
        var a = centre - new Vector3(0f, half, 0f);
        if (physics == null || physics.GroundPlane)
        {
            float ground = physics?.GroundHeight ?? 0f;
            if (a.Y - r <= ground + skin) return true;
        }
        if (physics == null) return false;
        var b = centre + new Vector3(0f, half, 0f);
        var q = Bounds.FromMinMax(Vector3.Min(a, b) - new Vector3(r + skin), Vector3.Max(a, b) + new Vector3(r + skin));
        int n = physics.Gather(q);
        bool found = false;
        for (int i = 0; i < n && !found; i++)
        {
            var c = physics.Candidate(i);
            if (!Blocks(c, physics)) continue;
            float d = Geometry.SegmentDistance(c.Shape, a, b, out _, out _, out var normal);
            found = d < r + skin && normal.Y > GroundNormalY;
        }
        physics.ClearCandidates(n);
        return found;
    }

    private bool Blocks(Collider c, PhysicsWorld physics)
    {
        if (c == this || c.IsTrigger) return false;
        if (!physics.LayersCollide(GameObject.Layer, c.GameObject.Layer)) return false;
        // never blocked by its own parts
        var own = Transform;
        for (var p = c.Transform; p != null; p = p.Parent)
            if (p == own) return false;
        return true;
    }

    private void Remember(Collider c, Vector3 point, Vector3 normal)
    {
        for (int i = 0; i < touchCount; i++)
            if (touches[i].Collider == c)
            {
                touches[i].Point = point;
                touches[i].Normal = normal;
                return;
            }
        if (touchCount == MaxTouches) return;
        touches[touchCount++] = new Touch { Collider = c, Point = point, Normal = normal };
    }

    private void Report(Vector3 motion, float length)
    {
        int n = touchCount;
        if (n == 0) return;
        var list = touches;
        (touches, spare) = (spare, touches);
        touchCount = 0;
        var dir = length > 1e-9f ? motion / length : Vector3.Zero;
        var comps = GameObject.Components;
        for (int i = 0; i < n; i++)
        {
            var hit = new ControllerColliderHit(this, list[i].Collider, list[i].Point, list[i].Normal, dir, length);
            list[i] = default;
            for (int k = 0; k < comps.Count; k++)
                if (comps[k] is IControllerHitListener listener && comps[k].IsActiveAndEnabled)
                    listener.OnControllerColliderHit(hit);
        }
    }

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
