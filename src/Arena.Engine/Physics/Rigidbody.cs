using Arena.Engine.Scenes;
using System.Numerics;

namespace Arena.Engine.Physics;

/// <summary>
/// A body moved by the physics world's fixed step: gravity, forces, drag, and contacts of its
/// colliders (on its object and on descendants without a body of their own) against static colliders
/// and the ground plane. A kinematic body is not moved by physics; its colliders block other bodies.
/// Bodies do not collide with each other. The mass and the rotational inertia are spread evenly
/// (a scalar inertia from the first collider), which is enough for pushed props and flying pieces.
/// </summary>
public sealed class Rigidbody : Component
{
    private float mass = 1f;
    private Vector3 velocity;
    private Vector3 angularVelocity;
    private bool isKinematic;

    internal PhysicsWorld? Physics;
    internal readonly List<Collider> Colliders = new(2);
    internal Vector3 ForceAccumulator;
    internal Vector3 AccelerationAccumulator;
    internal Vector3 TorqueAccumulator;
    internal Vector3 AngularAccelerationAccumulator;
    internal float SleepTimer;
    /// <summary>Put to sleep with the bodies it is jointed to; it stays asleep without contacts of its own.</summary>
    internal bool HeldAsleep;
    /// <summary>Asleep and found touching something, with nothing changed near it since.</summary>
    internal bool SupportKnown;

    public float Mass
    {
        get => mass;
        set => mass = MathF.Max(value, 1e-4f);
    }

    public Vector3 Velocity
    {
        get => velocity;
        set { velocity = value; WakeUp(); }
    }

    /// <summary>Radians per second about each world axis.</summary>
    public Vector3 AngularVelocity
    {
        get => angularVelocity;
        set { angularVelocity = value; WakeUp(); }
    }

    /// <summary>Linear damping per second.</summary>
    public float Drag { get; set; }
    public float AngularDrag { get; set; } = 0.05f;
    public bool UseGravity { get; set; } = true;
    public float MaxAngularVelocity { get; set; } = 50f;

    /// <summary>Share of the approach speed kept after an impact (0..1).</summary>
    public float Bounciness { get; set; }

    /// <summary>Speed (units or radians per second) under which a body in contact may fall asleep;
    /// linked bodies, whose joints keep nudging them, need a looser one.</summary>
    public float SleepThreshold { get; set; } = 0.1f;

    /// <summary>Coulomb friction coefficient against every surface.</summary>
    public float Friction { get; set; } = 0.6f;

    /// <summary>Centre of mass in the object's local space.</summary>
    public Vector3 CenterOfMass { get; set; }

    public Vector3 WorldCenterOfMass => Transform.TransformPoint(CenterOfMass);

    /// <summary>Not moved by physics (forces are ignored); switching back to dynamic wakes the body.</summary>
    public bool IsKinematic
    {
        get => isKinematic;
        set
        {
            if (isKinematic == value) return;
            isKinematic = value;
            ClearForces();
            // its colliders stop or start holding the others up
            Physics?.SupportsChanged();
            if (!value) WakeUp();
        }
    }

    /// <summary>A body at rest is skipped until something pushes it or its support goes away.</summary>
    public bool IsSleeping { get; private set; }

    public void WakeUp()
    {
        IsSleeping = false;
        HeldAsleep = false;
        SleepTimer = 0f;
    }

    public void Sleep()
    {
        IsSleeping = true;
        SupportKnown = false;
        velocity = angularVelocity = Vector3.Zero;
        ClearForces();
    }

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (isKinematic || !IsFinite(force)) return;
        switch (mode)
        {
            case ForceMode.Force: ForceAccumulator += force; break;
            case ForceMode.Acceleration: AccelerationAccumulator += force; break;
            case ForceMode.Impulse: velocity += force / mass; break;
            default: velocity += force; break;
        }
        WakeUp();
    }

    public void AddRelativeForce(Vector3 force, ForceMode mode = ForceMode.Force) =>
        AddForce(Transform.TransformDirection(force), mode);

    /// <summary>A force at a world point: the push plus the turn it gives about the centre of mass.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 position, ForceMode mode = ForceMode.Force)
    {
        if (isKinematic || !IsFinite(force) || !IsFinite(position)) return;
        AddForce(force, mode);
        AddTorque(Vector3.Cross(position - WorldCenterOfMass, force), mode);
    }

    /// <summary>Torque about world axes; the mass-dependent modes divide by the body's inertia.</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (isKinematic || !IsFinite(torque)) return;
        switch (mode)
        {
            case ForceMode.Force: TorqueAccumulator += torque; break;
            case ForceMode.Acceleration: AngularAccelerationAccumulator += torque; break;
            case ForceMode.Impulse: angularVelocity += torque * InverseInertia(); break;
            default: angularVelocity += torque; break;
        }
        WakeUp();
    }

    /// <summary>
    /// A push away from <paramref name="position"/>, fading linearly to nothing at <paramref name="radius"/>
    /// (a radius of 0 reaches everywhere at full strength). The distance is measured to the nearest
    /// point of the body's colliders (to the centre of mass without colliders); the direction runs from
    /// the explosion, lowered by <paramref name="upwardsModifier"/>, to the centre of mass, so a positive
    /// modifier lifts.
    /// </summary>
    public void AddExplosionForce(float force, Vector3 position, float radius, float upwardsModifier = 0f, ForceMode mode = ForceMode.Force)
    {
        if (isKinematic || !float.IsFinite(force) || !IsFinite(position)) return;
        var com = WorldCenterOfMass;
        float distance = DistanceToColliders(position, com);
        float falloff = 1f;
        if (radius > 0f)
        {
            if (distance > radius) return;
            falloff = 1f - distance / radius;
        }
        var from = position - new Vector3(0f, upwardsModifier, 0f);
        var dir = Geometry.SafeNormalize(com - from, Vector3.UnitY);
        AddForce(dir * (force * falloff), mode);
    }

    private float DistanceToColliders(Vector3 p, Vector3 com)
    {
        float best = float.MaxValue;
        if (Physics != null)
        {
            Physics.EnsureAttachments();
            for (int i = 0; i < Colliders.Count; i++)
            {
                var c = Colliders[i];
                if (c.IsTrigger) continue;
                float d = Vector3.Distance(c.ClosestPoint(p), p);
                if (d < best) best = d;
            }
        }
        return best == float.MaxValue ? Vector3.Distance(com, p) : best;
    }

    internal void ClearForces()
    {
        ForceAccumulator = AccelerationAccumulator = TorqueAccumulator = AngularAccelerationAccumulator = Vector3.Zero;
    }

    internal void SetVelocities(Vector3 linear, Vector3 angular)
    {
        velocity = linear;
        angularVelocity = angular;
    }

    /// <summary>Inverse of a scalar inertia from the first solid collider's shape.</summary>
    internal float InverseInertia()
    {
        float k = 0.1f; // a sphere of radius 0.5
        if (Physics != null) Physics.EnsureAttachments();
        for (int i = 0; i < Colliders.Count; i++)
        {
            var c = Colliders[i];
            if (c.IsTrigger) continue;
            c.Sync();
            ref readonly var s = ref c.Shape;
            switch (s.Kind)
            {
                case ShapeKind.Sphere: k = 0.4f * s.Radius * s.Radius; break;
                case ShapeKind.Box: k = 2f / 9f * s.HalfExtents.LengthSquared(); break;
                default:
                {
                    float half = Vector3.Distance(s.A, s.B) * 0.5f + s.Radius;
                    k = 2f / 9f * (2f * s.Radius * s.Radius + half * half);
                    break;
                }
            }
            break;
        }
        // a shrinking piece must not spin up without bound as its shape goes to nothing
        return 1f / (mass * MathF.Max(k, 1e-3f));
    }

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    protected internal override void OnEnable()
    {
        Physics = World.GetService<PhysicsWorld>();
        Physics?.Register(this);
        WakeUp();
    }

    protected internal override void OnDisable()
    {
        Physics?.Unregister(this);
        Physics = null;
        Colliders.Clear();
    }
}
