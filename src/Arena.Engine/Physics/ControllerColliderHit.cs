using Arena.Engine.Scenes;
using System.Numerics;

namespace Arena.Engine.Physics;

/// <summary>One collider that a character controller's move ran into.</summary>
public readonly struct ControllerColliderHit
{
    public ControllerColliderHit(CharacterController controller, Collider collider, Vector3 point, Vector3 normal, Vector3 moveDirection, float moveLength)
    {
        Controller = controller;
        Collider = collider;
        Point = point;
        Normal = normal;
        MoveDirection = moveDirection;
        MoveLength = moveLength;
    }

    public CharacterController Controller { get; }
    public Collider Collider { get; }
    public GameObject GameObject => Collider.GameObject;
    public Transform Transform => Collider.Transform;
    /// <summary>The layer of the hit collider's object.</summary>
    public int Layer => Collider.GameObject.Layer;
    /// <summary>The body the hit collider belongs to, if any (what a push acts on).</summary>
    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;
    /// <summary>The point on the hit collider's surface.</summary>
    public Vector3 Point { get; }
    /// <summary>The surface normal at the point, facing the controller.</summary>
    public Vector3 Normal { get; }
    /// <summary>Unit direction of the whole move (zero for a zero move).</summary>
    public Vector3 MoveDirection { get; }
    public float MoveLength { get; }
}
