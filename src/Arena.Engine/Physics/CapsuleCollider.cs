using System.Numerics;

namespace Arena.Engine.Physics;

/// <summary>
/// A capsule along the object's local y axis: <see cref="Height"/> is the full length including the caps
/// (never less than the diameter). The radius scales with the larger of x and z, the height with y.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    private float radius = 0.5f;
    private float height = 2f;

    public float Radius
    {
        get => radius;
        set { radius = value; ShapeChanged(); }
    }

    public float Height
    {
        get => height;
        set { height = value; ShapeChanged(); }
    }

    internal override ColliderShape ComputeShape()
    {
        var t = Transform;
        var s = t.LossyScale;
        float r = MathF.Abs(radius) * MaxAbs(s.X, s.Z);
        float half = MathF.Max(MathF.Abs(height) * MathF.Abs(s.Y) * 0.5f - r, 0f);
        var c = t.TransformPoint(Center);
        var axis = Vector3.Transform(Vector3.UnitY, t.Rotation) * half;
        return ColliderShape.Capsule(c - axis, c + axis, r);
    }
}
