using System.Numerics;

namespace Arena.Game.Level.Content;

/// <summary>
/// A walkable piece of floor on y = 0: a rectangle ("rect", <see cref="Size"/> along local x and z, turned by
/// <see cref="Yaw"/>) or a disc ("disc", <see cref="Radius"/>, optionally a ring with <see cref="InnerRadius"/>).
/// The walkable ground of a map is the union of its floors minus the footprints of its walls and obstacles.
/// </summary>
public sealed record FloorShape
{
    public required string Shape { get; init; }
    public required Vector3 Center { get; init; }

    /// <summary>Rect only: width along local x and depth along local z.</summary>
    public Vector2? Size { get; set; }

    /// <summary>Rect only: degrees, positive turns +z toward +x.</summary>
    public float Yaw { get; set; }

    /// <summary>Disc only.</summary>
    public float? Radius { get; set; }

    /// <summary>Disc only: the hole in the middle of a ring; 0 = a full disc.</summary>
    public float? InnerRadius { get; set; }

    public string Material { get; set; } = "floor";
}
