using Arena.Engine.Scenes;
using System.Numerics;

namespace Arena.Engine.Physics;

/// <summary>
/// Holds a point of this object's body at a fixed distance from a point of another body, like a
/// short rod with ball ends; a chain of them makes a ragdoll. The physics step corrects positions
/// and relative speed after the bodies have moved; a joint whose bodies both sleep does nothing.
/// </summary>
public sealed class DistanceJoint : Component
{
    internal PhysicsWorld? Physics;
    internal Rigidbody? Body;
    internal float RestTimer;
    /// <summary>Both ends take part in this step (set at its start).</summary>
    internal bool Taking;

    /// <summary>The other body; the joint does nothing without one.</summary>
    public Rigidbody? ConnectedBody { get; set; }

    /// <summary>The held point in this object's local space.</summary>
    public Vector3 Anchor { get; set; }

    /// <summary>The held point in the connected body's local space.</summary>
    public Vector3 ConnectedAnchor { get; set; }

    /// <summary>The kept distance between the two points (0 makes a ball joint).</summary>
    public float Distance { get; set; }

    protected internal override void OnEnable()
    {
        Body = GameObject.GetComponent<Rigidbody>();
        Physics = World.GetService<PhysicsWorld>();
        Physics?.Register(this);
    }

    protected internal override void OnDisable()
    {
        Physics?.Unregister(this);
        Physics = null;
    }
}
