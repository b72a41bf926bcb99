using System.Numerics;

namespace Arena.Game.Level.Content;

/// <summary>
/// A solid box of the map (a wall or an obstacle): <see cref="Center"/> is the middle of the box,
/// <see cref="Size"/> its full extent along local x, y and z, turned about y by <see cref="Yaw"/>.
/// Characters cannot walk through its footprint.
/// </summary>
public sealed record MapBox
{
    public string? Name { get; set; }
    public required Vector3 Center { get; init; }
    public required Vector3 Size { get; init; }

    /// <summary>Degrees, positive turns +z toward +x.</summary>
    public float Yaw { get; set; }

    /// <summary>One of <see cref="ContentNames.Materials"/>.</summary>
    public string Material { get; set; } = "wall";

    /// <summary>Optional "#RRGGBB" that overrides the material's colour.</summary>
    public string? Color { get; set; }
}
