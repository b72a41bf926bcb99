using System.Numerics;

namespace Arena.Engine.Physics;

/// <summary>A collider's shape in world space, recomputed when its transform or parameters change.</summary>
internal struct ColliderShape
{
    public ShapeKind Kind;
    /// <summary>Box and sphere centre; capsule midpoint.</summary>
    public Vector3 Center;
    /// <summary>Box orientation.</summary>
    public Quaternion Rotation;
    public Vector3 HalfExtents;
    /// <summary>Sphere and capsule radius.</summary>
    public float Radius;
    /// <summary>Capsule segment ends (both at the centre for a sphere).</summary>
    public Vector3 A, B;
    public Bounds Bounds;

    public static ColliderShape Sphere(Vector3 center, float radius)
    {
        radius = MathF.Max(radius, 0f);
        return new ColliderShape
        {
            Kind = ShapeKind.Sphere, Center = center, Radius = radius, A = center, B = center,
            Rotation = Quaternion.Identity,
            Bounds = new Bounds(center, new Vector3(radius * 2f)),
        };
    }

    public static ColliderShape Capsule(Vector3 a, Vector3 b, float radius)
    {
        radius = MathF.Max(radius, 0f);
        var r = new Vector3(radius);
        return new ColliderShape
        {
            Kind = ShapeKind.Capsule, Center = (a + b) * 0.5f, Radius = radius, A = a, B = b,
            Rotation = Quaternion.Identity,
            Bounds = Bounds.FromMinMax(Vector3.Min(a, b) - r, Vector3.Max(a, b) + r),
        };
    }

    public static ColliderShape Box(Vector3 center, Quaternion rotation, Vector3 halfExtents)
    {
        halfExtents = Vector3.Abs(halfExtents);
        // world extent of an oriented box: |R| · h per axis
        var m = Matrix4x4.CreateFromQuaternion(rotation);
        var ext = new Vector3(
            MathF.Abs(m.M11) * halfExtents.X + MathF.Abs(m.M21) * halfExtents.Y + MathF.Abs(m.M31) * halfExtents.Z,
            MathF.Abs(m.M12) * halfExtents.X + MathF.Abs(m.M22) * halfExtents.Y + MathF.Abs(m.M32) * halfExtents.Z,
            MathF.Abs(m.M13) * halfExtents.X + MathF.Abs(m.M23) * halfExtents.Y + MathF.Abs(m.M33) * halfExtents.Z);
        return new ColliderShape
        {
            Kind = ShapeKind.Box, Center = center, Rotation = rotation, HalfExtents = halfExtents, A = center, B = center,
            Bounds = Bounds.FromMinMax(center - ext, center + ext),
        };
    }

    public readonly Vector3 ToLocal(Vector3 world) => Vector3.Transform(world - Center, Quaternion.Conjugate(Rotation));
    public readonly Vector3 ToLocalDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Conjugate(Rotation));
    public readonly Vector3 ToWorld(Vector3 local) => Center + Vector3.Transform(local, Rotation);
    public readonly Vector3 ToWorldDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    /// <summary>Corner i (bit 0 x, bit 1 y, bit 2 z set = positive side) of a box, in world space.</summary>
    public readonly Vector3 Corner(int i) => ToWorld(new Vector3(
        (i & 1) != 0 ? HalfExtents.X : -HalfExtents.X,
        (i & 2) != 0 ? HalfExtents.Y : -HalfExtents.Y,
        (i & 4) != 0 ? HalfExtents.Z : -HalfExtents.Z));
}
