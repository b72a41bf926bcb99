using System.Numerics;
using Arena.Engine.Rendering;

namespace Arena.Desktop.Rendering;

/// <summary>
/// Screen rows that an opaque box's faces cover from edge to edge, so whatever lies wholly below the
/// box (the sea under the floors) is hidden there and need not be sent to the rasteriser at all:
/// software GL runs the depth test of every pixel a triangle covers, hidden or not. A ray through such a
/// row meets the face first, since the camera and the face are both above what lies below. The rows
/// keep a margin of two pixels from the face's edges, so rounding never lets a hidden pixel show.
/// </summary>
public sealed class CoveredRows
{
    private const float Margin = 2f;

    private static readonly Vector3[] Corners =
    [
        new(-0.5f, -0.5f, -0.5f), new(0.5f, -0.5f, -0.5f), new(0.5f, 0.5f, -0.5f), new(-0.5f, 0.5f, -0.5f),
        new(-0.5f, -0.5f, 0.5f), new(0.5f, -0.5f, 0.5f), new(0.5f, 0.5f, 0.5f), new(-0.5f, 0.5f, 0.5f),
    ];

    // each face's corners in order around it
    private static readonly int[] Faces = [0, 1, 2, 3, 4, 5, 6, 7, 0, 1, 5, 4, 3, 2, 6, 7, 0, 3, 7, 4, 1, 2, 6, 5];

    private readonly Vector3[] world = new Vector3[8];
    private readonly Vector3[] view = new Vector3[4];
    private readonly Vector2[] clipped = new Vector2[5];
    private bool[] covered = new bool[1];
    private Vector3 eye, right, up, forward;
    private float near, tanHalf, aspect;
    private int width, height;

    /// <summary>Starts a frame: no row covered yet.</summary>
    public void Begin(CameraComponent cam, float nearClip, int width, int height)
    {
        var t = cam.Transform;
        var rot = t.Rotation;
        eye = t.Position;
        right = Vector3.Transform(Vector3.UnitX, rot);
        up = Vector3.Transform(Vector3.UnitY, rot);
        forward = Vector3.Transform(Vector3.UnitZ, rot);
        near = nearClip;
        tanHalf = MathF.Tan(cam.FieldOfView * 0.5f * MathF.PI / 180f);
        aspect = width / (float)height;
        this.width = width;
        this.height = height;
        if (covered.Length < height) covered = new bool[height];
        Array.Clear(covered, 0, height);
    }

    /// <summary>Marks the rows covered by the faces of a unit box under <paramref name="boxToWorld"/> whose lowest corner is above <paramref name="aboveY"/>.</summary>
    public void AddBox(in Matrix4x4 boxToWorld, float aboveY)
    {
        for (int i = 0; i < 8; i++) world[i] = Vector3.Transform(Corners[i], boxToWorld);
        var middle = Vector3.Transform(Vector3.Zero, boxToWorld);
        for (int f = 0; f < Faces.Length; f += 4)
        {
            var a = world[Faces[f]];
            float low = a.Y;
            for (int k = 0; k < 4; k++)
            {
                var p = world[Faces[f + k]];
                low = MathF.Min(low, p.Y);
                var rel = p - eye;
                view[k] = new Vector3(Vector3.Dot(rel, right), Vector3.Dot(rel, up), Vector3.Dot(rel, forward));
            }
            if (low <= aboveY) continue;
            // only a face turned to the camera is drawn: the eye and the box's middle on either side of its plane
            var normal = Vector3.Cross(world[Faces[f + 1]] - a, world[Faces[f + 3]] - a);
            if (Vector3.Dot(normal, eye - a) * Vector3.Dot(normal, middle - a) >= 0) continue;
            AddFace();
        }
    }

    /// <summary>The rows from <paramref name="top"/> on, <paramref name="rows"/> of them, less the covered runs at either end.</summary>
    public (int Top, int Rows) Uncovered(int top, int rows)
    {
        int end = top + rows;
        while (end > top && covered[end - 1]) end--;
        while (top < end && covered[top]) top++;
        return (top, end - top);
    }

    private void AddFace()
    {
        // the part of the face past the near plane, where GL draws it, projected to the screen (rows down from the top)
        int n = 0;
        for (int k = 0; k < 4; k++)
        {
            var p = view[k];
            var q = view[(k + 1) % 4];
            if (p.Z >= near) clipped[n++] = Project(p);
            if ((p.Z >= near) != (q.Z >= near)) clipped[n++] = Project(Vector3.Lerp(p, q, (near - p.Z) / (q.Z - p.Z)));
        }
        if (n < 3) return;
        // a convex polygon holds the row's whole width (the margin around it) when it holds both ends of
        // the row's top and bottom lines: each edge bounds the rows that may be covered
        float area = 0;
        for (int k = 0; k < n; k++) area += Cross(clipped[k], clipped[(k + 1) % n]);
        if (MathF.Abs(area) < 1e-3f) return;
        float sign = MathF.Sign(area);
        float lo = float.NegativeInfinity, hi = float.PositiveInfinity;
        for (int k = 0; k < n; k++)
        {
            var p = clipped[k];
            var d = clipped[(k + 1) % n] - p;
            // inside: sign * cross(d, point - p) >= 0, linear in the point's y for each end of the row
            for (int end = 0; end < 2; end++)
            {
                float x = end == 0 ? -Margin : width + Margin;
                float a = sign * d.X, c = sign * -d.Y * (x - p.X) - a * p.Y;
                // a * y + c >= 0
                if (MathF.Abs(a) < 1e-9f) { if (c < 0) return; continue; }
                if (a > 0) lo = MathF.Max(lo, -c / a);
                else hi = MathF.Min(hi, -c / a);
            }
        }
        // row r spans y from r to r + 1; with the margin it must lie in lo .. hi
        int first = Math.Max(0, (int)MathF.Ceiling(lo + Margin));
        int last = Math.Min(height - 1, (int)MathF.Floor(hi - Margin) - 1);
        if (first <= last) covered.AsSpan(first, last - first + 1).Fill(true);
    }

    private Vector2 Project(Vector3 v) =>
        new((v.X / (v.Z * tanHalf * aspect) + 1f) * 0.5f * width, (1f - v.Y / (v.Z * tanHalf)) * 0.5f * height);

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;
}
