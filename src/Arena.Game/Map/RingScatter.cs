using System.Numerics;

namespace Arena.Game.Map;

/// <summary>
/// Directions for throwing things out around a prop: the first points away from the prop's front,
/// the next ones step round by a fixed angle. Nothing to throw gives a step of 0 and no points.
/// </summary>
public static class RingScatter
{
    /// <summary>The whole-number step a breakable prop uses (7 pickups are 51 degrees apart).</summary>
    public static float WholeStep(int count) => count <= 0 ? 0 : 360 / count;

    /// <summary>The exact step a fire uses for its gold.</summary>
    public static float ExactStep(int count) => count <= 0 ? 0 : 360f / count;

    /// <summary>The horizontal direction of entry <paramref name="index"/>: the back direction turned by index × step about the up axis.</summary>
    public static Vector3 Direction(Vector3 forward, int index, float stepDegrees)
    {
        var back = new Vector3(-forward.X, 0, -forward.Z);
        if (back.LengthSquared() < 1e-8f) back = -Vector3.UnitZ;
        back = Vector3.Normalize(back);
        float a = index * stepDegrees * MathF.PI / 180f;
        // +z toward +x for positive angles, as yaws turn
        float c = MathF.Cos(a), s = MathF.Sin(a);
        return new Vector3(back.X * c + back.Z * s, 0, back.Z * c - back.X * s);
    }
}
