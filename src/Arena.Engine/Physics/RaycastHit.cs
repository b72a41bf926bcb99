using Arena.Engine.Scenes;
using System.Numerics;

namespace Arena.Engine.Physics;

/// <summary>What a ray or sphere cast hit.</summary>
public struct RaycastHit
{
    /// <summary>The contact point on the collider's surface.</summary>
    public Vector3 Point { get; set; }
    /// <summary>The surface normal at the point, facing the caster.</summary>
    public Vector3 Normal { get; set; }
    /// <summary>How far the ray (or the sphere's centre) travelled; 0 when a sphere cast starts overlapping.</summary>
    public float Distance { get; set; }
    public Collider Collider { get; set; }

    public readonly Rigidbody? Rigidbody => Collider?.AttachedRigidbody;
    public readonly Transform? Transform => Collider?.Transform;
    public readonly GameObject? GameObject => Collider?.GameObject;
}
