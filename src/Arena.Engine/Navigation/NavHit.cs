using System.Numerics;

namespace Arena.Engine.Navigation;

/// <summary>The answer of a sample or a ray test on the navigation surface.</summary>
public readonly struct NavHit
{
    public NavHit(Vector3 position, float distance, bool hit)
    {
        Position = position;
        Distance = distance;
        Hit = hit;
    }

    /// <summary>The point found (sample) or where the line leaves the walkable area (ray test).</summary>
    public Vector3 Position { get; }

    /// <summary>From the query point to <see cref="Position"/>.</summary>
    public float Distance { get; }

    /// <summary>True when a point was found (sample) or the line was blocked (ray test).</summary>
    public bool Hit { get; }
}
