using System.Numerics;

namespace Arena.Game.Combat;

/// <summary>Segment crossing and rectangle–circle overlap in the ground plane.</summary>
public static class Intersection
{
    /// <summary>Whether segments p1–p2 and p3–p4 cross; parallel segments never do.</summary>
    public static bool IsLineIntersection(Vector2 p1, Vector2 p2, Vector2 p3, Vector2 p4, out Vector2 intersection)
    {
        intersection = default;
        // cheap rejection on the bounding boxes first
        if (MathF.Max(p1.X, p2.X) < MathF.Min(p3.X, p4.X) || MathF.Max(p3.X, p4.X) < MathF.Min(p1.X, p2.X)) return false;
        if (MathF.Max(p1.Y, p2.Y) < MathF.Min(p3.Y, p4.Y) || MathF.Max(p3.Y, p4.Y) < MathF.Min(p1.Y, p2.Y)) return false;

        var a = p2 - p1;
        var b = p3 - p4;
        var c = p1 - p3;
        float f = a.Y * b.X - a.X * b.Y;
        float d = b.Y * c.X - b.X * c.Y;
        float e = a.X * c.Y - a.Y * c.X;
        if (f > 0)
        {
            if (d < 0 || d > f) return false;
            if (e < 0 || e > f) return false;
        }
        else if (f < 0)
        {
            if (d > 0 || d < f) return false;
            if (e > 0 || e < f) return false;
        }
        else return false;

        intersection = p1 + a * d / f;
        return true;
    }

    /// <summary>
    /// The rectangle is (left = x, top = y, right = z, bottom = w) and the circle (centre x, centre y, radius z).
    /// </summary>
    public static bool IsRectangleIntersectWithCircle(Vector4 rectangle, Vector3 circle)
    {
        float cx = Math.Clamp(circle.X, rectangle.X, rectangle.Z);
        float cy = Math.Clamp(circle.Y, rectangle.W, rectangle.Y);
        float dx = circle.X - cx, dy = circle.Y - cy;
        return dx * dx + dy * dy < circle.Z * circle.Z;
    }
}
