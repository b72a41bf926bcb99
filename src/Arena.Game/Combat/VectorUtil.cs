using System.Numerics;

namespace Arena.Game.Combat;

/// <summary>
/// Ground-plane vector and angle helpers. Angles are degrees measured from +x toward +z:
/// 0 is +x (right), 90 is +z (forward), 180 is −x, 270 is −z.
/// </summary>
public static class VectorUtil
{
    private const float Deg2Rad = MathF.PI / 180f;

    public static Vector3 GetVectorFromAngle(float angle)
    {
        float r = angle * Deg2Rad;
        return new Vector3(MathF.Cos(r), 0, MathF.Sin(r));
    }

    /// <summary>The angle of a direction in [0, 360); the zero vector gives 0.</summary>
    public static float GetAngleFromVector(Vector3 dir)
    {
        if (dir.LengthSquared() < 1e-12f) return 0;
        var n = Vector3.Normalize(dir);
        float a = MathF.Atan2(n.Z, n.X) / Deg2Rad;
        if (a < 0) a += 360f;
        return a >= 360f ? 0f : a;
    }

    public static Vector3 Set(Vector3 v, float? x = null, float? y = null, float? z = null) =>
        new(x ?? v.X, y ?? v.Y, z ?? v.Z);

    public static Vector2 Set(Vector2 v, float? x = null, float? y = null) => new(x ?? v.X, y ?? v.Y);

    public static Vector3 Move(Vector3 v, Vector3 direction) => v + direction;

    public static Vector2 ToVectorXZ(Vector3 v) => new(v.X, v.Z);
}
