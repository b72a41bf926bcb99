using System.Numerics;

namespace Arena.Engine.Navigation;

/// <summary>
/// A computed path: corners from the start to the end, on the floor. Reused between queries, so
/// keep one per caller; it only grows its buffer when a path has more corners than ever before.
/// The first buffer holds the longest paths of the shipped mazes and spirals (a path wound round a spiral's
/// carves can pass 64 corners), so an agent that meets its first long path in the middle of play does not
/// grow it then.
/// </summary>
public sealed class NavPath
{
    private const int InitialCorners = 128;
    private Vector3[] corners = new Vector3[InitialCorners];

    public int CornerCount { get; private set; }

    /// <summary>Moves on every change of the corners, so a figure worked out from them can be kept until then.</summary>
    public int Version { get; private set; }

    public NavPathStatus Status { get; internal set; } = NavPathStatus.Invalid;

    public ReadOnlySpan<Vector3> Corners => corners.AsSpan(0, CornerCount);

    public Vector3 GetCorner(int index)
    {
        if ((uint)index >= (uint)CornerCount) throw new ArgumentOutOfRangeException(nameof(index));
        return corners[index];
    }

    /// <summary>Length along the corners, on the ground plane.</summary>
    public float Length
    {
        get
        {
            float sum = 0;
            for (int i = 1; i < CornerCount; i++) sum += NavMath.GroundDistance(corners[i - 1], corners[i]);
            return sum;
        }
    }

    public void Clear()
    {
        Version++;
        CornerCount = 0;
        Status = NavPathStatus.Invalid;
    }

    internal void Add(Vector3 corner)
    {
        if (CornerCount == corners.Length) Array.Resize(ref corners, corners.Length * 2);
        Version++;
        corners[CornerCount++] = corner;
    }

    /// <summary>Keeps the first <paramref name="count"/> corners.</summary>
    internal void Truncate(int count)
    {
        Version++;
        CornerCount = Math.Clamp(count, 0, CornerCount);
    }

    /// <summary>Takes the corners and status of <paramref name="other"/>.</summary>
    internal void CopyFrom(NavPath other)
    {
        Clear();
        foreach (var c in other.Corners) Add(c);
        Status = other.Status;
    }

    internal void SetCorner(int index, Vector3 corner)
    {
        Version++;
        corners[index] = corner;
    }
}
