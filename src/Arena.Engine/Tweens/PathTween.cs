using System.Numerics;
using Arena.Engine.Scenes;

namespace Arena.Engine.Tweens;

/// <summary>
/// Moves a transform along straight segments from where it stands at the start through the given
/// points, at an even speed along the path's length (before easing).
/// </summary>
public sealed class PathTween : Tween
{
    private readonly Transform transform;
    private readonly bool inLocalSpace;
    private readonly Vector3[] points;   // [0] is the start, read when the tween starts
    private readonly float[] distances;  // path length up to each point
    private float length;

    public PathTween(Transform transform, ReadOnlySpan<Vector3> waypoints, float duration, bool local = false)
    {
        this.transform = transform;
        inLocalSpace = local;
        points = new Vector3[waypoints.Length + 1];
        waypoints.CopyTo(points.AsSpan(1));
        distances = new float[points.Length];
        Duration = MathF.Max(0f, duration);
        Target = transform;
        Link = transform.GameObject;
    }

    protected override void Startup()
    {
        points[0] = inLocalSpace ? transform.LocalPosition : transform.Position;
        length = 0f;
        for (int i = 1; i < points.Length; i++)
        {
            length += Vector3.Distance(points[i - 1], points[i]);
            distances[i] = length;
        }
    }

    protected override void Apply(float local, int loop)
    {
        var p = PointAt(Eased(local) * length);
        if (inLocalSpace) transform.LocalPosition = p;
        else transform.Position = p;
    }

    private Vector3 PointAt(float distance)
    {
        if (points.Length == 1 || distance <= 0f) return points[0];
        for (int i = 1; i < points.Length; i++)
        {
            if (distance > distances[i] && i < points.Length - 1) continue;
            float segment = distances[i] - distances[i - 1];
            float f = segment > 1e-6f ? (distance - distances[i - 1]) / segment : 1f;
            return Vector3.Lerp(points[i - 1], points[i], f);
        }
        return points[^1];
    }
}
