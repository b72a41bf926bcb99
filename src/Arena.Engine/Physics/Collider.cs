using Arena.Engine.Scenes;
using System.Numerics;

namespace Arena.Engine.Physics;

/// <summary>
/// A shape on an object that queries, triggers and contacts see. It takes part while it is enabled on an
/// active object and the world has a <see cref="PhysicsWorld"/> service; its layer is its object's layer.
/// Its world shape follows the transform (position, rotation, lossy scale) and is refreshed lazily.
/// </summary>
public abstract class Collider : Component
{
    private Vector3 center;
    private bool isTrigger;

    internal PhysicsWorld? Physics;
    /// <summary>Unique per registration; pair keys are built from it.</summary>
    internal int Id;
    /// <summary>Index in the physics world's collider list.</summary>
    internal int Slot = -1;
    internal ColliderShape Shape;
    internal Rigidbody? Body;
    /// <summary>Set whenever the shape is recomputed, whoever asked; the broad phase clears it when it re-sorts.</summary>
    internal bool BoundsMoved;
    /// <summary>Bumped whenever the shape is recomputed or the collider turns trigger or solid.</summary>
    internal int Changes;
    // what the physics world saw at the start of the last step, to tell resting bodies what changed
    internal int SeenChanges;
    internal int SeenLayer;
    internal bool SeenTrigger;
    internal Bounds SeenBounds;
    /// <summary>Changed between the last two steps' starts.</summary>
    internal bool ChangedThisStep;
    /// <summary>Came or covers another box since the last step's start: what it touches is touched by something moving.</summary>
    internal bool MovedThisStep;
    /// <summary>Registered since the last step's start.</summary>
    internal bool Fresh;
    private int syncedTransformVersion = int.MinValue;
    private int syncedParamVersion = -1;
    private int paramVersion;

    /// <summary>Centre of the shape in the object's local space.</summary>
    public Vector3 Center
    {
        get => center;
        set { center = value; ShapeChanged(); }
    }

    /// <summary>A trigger reports overlaps and blocks nothing.</summary>
    public bool IsTrigger
    {
        get => isTrigger;
        set
        {
            if (isTrigger == value) return;
            isTrigger = value;
            Changes++;
        }
    }

    public int Layer => GameObject.Layer;

    /// <summary>The rigid body this collider moves with: the nearest enabled one on its object or an ancestor.</summary>
    public Rigidbody? AttachedRigidbody
    {
        get
        {
            if (Physics == null) return FindBody();
            Physics.EnsureAttachments();
            return Body;
        }
    }

    /// <summary>World-space axis-aligned box around the shape.</summary>
    public Bounds Bounds
    {
        get { Sync(); return Shape.Bounds; }
    }

    /// <summary>The point of the shape nearest to <paramref name="position"/>; the position itself when inside.</summary>
    public Vector3 ClosestPoint(Vector3 position)
    {
        Sync();
        return Geometry.ClosestPoint(Shape, position);
    }

    /// <summary>The point of <see cref="Bounds"/> nearest to <paramref name="position"/>.</summary>
    public Vector3 ClosestPointOnBounds(Vector3 position) => Bounds.ClosestPoint(position);

    /// <summary>Whether this collider's shape overlaps a sphere (ignores enabled state and layers).</summary>
    public bool OverlapsSphere(Vector3 sphereCenter, float radius)
    {
        Sync();
        return Geometry.OverlapsSphere(Shape, sphereCenter, radius);
    }

    /// <summary>Casts a ray against this collider alone.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out RaycastHit hit)
    {
        hit = default;
        if (direction.LengthSquared() < 1e-12f) return false;
        var d = Vector3.Normalize(direction);
        Sync();
        if (!Geometry.Raycast(Shape, origin, d, maxDistance, out float t, out var n)) return false;
        hit = new RaycastHit { Point = origin + d * t, Normal = n, Distance = t, Collider = this };
        return true;
    }

    protected void ShapeChanged() => paramVersion++;

    /// <summary>Builds the world shape from the transform and the parameters.</summary>
    internal abstract ColliderShape ComputeShape();

    /// <summary>Brings the cached world shape up to date; true when it changed.</summary>
    internal bool Sync()
    {
        int tv = Transform.Version;
        if (tv == syncedTransformVersion && paramVersion == syncedParamVersion) return false;
        syncedTransformVersion = tv;
        syncedParamVersion = paramVersion;
        Shape = ComputeShape();
        BoundsMoved = true;
        Changes++;
        return true;
    }

    /// <summary>Takes the collider as it is now as seen.</summary>
    internal void MarkSeen()
    {
        SeenChanges = Changes;
        SeenLayer = GameObject.Layer;
        SeenTrigger = isTrigger;
        SeenBounds = Shape.Bounds;
    }

    /// <summary>Whether it changed since <see cref="MarkSeen"/>.</summary>
    internal bool ChangedSinceSeen => Changes != SeenChanges || SeenLayer != GameObject.Layer || SeenTrigger != isTrigger;

    /// <summary>The box it covered when last seen and covers now.</summary>
    internal Bounds SeenAndNow
    {
        get
        {
            var b = SeenBounds;
            b.Encapsulate(Shape.Bounds.Min);
            b.Encapsulate(Shape.Bounds.Max);
            return b;
        }
    }

    internal Rigidbody? FindBody()
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            var comps = t.GameObject.Components;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is Rigidbody rb && rb.IsActiveAndEnabled) return rb;
        }
        return null;
    }

    protected static float MaxAbs(float a, float b) => MathF.Max(MathF.Abs(a), MathF.Abs(b));
    protected static float MaxAbs(Vector3 v) => MathF.Max(MathF.Abs(v.X), MathF.Max(MathF.Abs(v.Y), MathF.Abs(v.Z)));

    protected internal override void OnEnable()
    {
        Physics = World.GetService<PhysicsWorld>();
        Physics?.Register(this);
    }

    protected internal override void OnDisable()
    {
        Physics?.Unregister(this);
        Physics = null;
        Body = null;
    }
}
