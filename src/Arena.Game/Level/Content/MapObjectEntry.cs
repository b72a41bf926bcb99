using System.Numerics;

namespace Arena.Game.Level.Content;

/// <summary>One map object placed in a level: a kind of data/map_objects.json at a point on the ground.</summary>
public sealed record MapObjectEntry
{
    /// <summary>A kind name of data/map_objects.json.</summary>
    public required string Kind { get; init; }
    public required Vector3 Position { get; init; }
    public float Yaw { get; init; }

    /// <summary>A hole's or portal's name, for <see cref="To"/> of another.</summary>
    public string? Name { get; init; }
    /// <summary>Holes and portals: the name of the hole characters come out of.</summary>
    public string? To { get; init; }
    /// <summary>Holes and portals: where a character arriving here ends up; in front of the hole when absent.</summary>
    public Vector3? Exit { get; init; }

    /// <summary>Breakables: pickups instead of the kind's own.</summary>
    public List<string>? Pickups { get; init; }
}
