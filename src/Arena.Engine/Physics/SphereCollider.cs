using System.Numerics;

namespace Arena.Engine.Physics;

/// <summary>A sphere: <see cref="Collider.Center"/> in local space; the radius grows with the largest scale axis.</summary>
public sealed class SphereCollider : Collider
{
    private float radius = 0.5f;

    public float Radius
    {
        get => radius;
        set { radius = value; ShapeChanged(); }
    }

    internal override ColliderShape ComputeShape()
    {
        var t = Transform;
        return ColliderShape.Sphere(t.TransformPoint(Center), radius * MaxAbs(t.LossyScale));
    }
}
