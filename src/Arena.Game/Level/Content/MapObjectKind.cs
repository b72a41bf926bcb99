using System.Numerics;

namespace Arena.Game.Level.Content;

/// <summary>
/// One kind of map object. <see cref="Type"/> says which fields matter: breakable (shape, size, pieces,
/// sound, explosion, pickups), burnable (shape, size, fires, blast), hole and portal (holeRadius,
/// portal timings), puddle (area, footprints).
/// </summary>
public sealed record MapObjectKind
{
    public required string Name { get; init; }

    /// <summary>One of <see cref="MapObjectNames.Types"/>.</summary>
    public required string Type { get; init; }

    /// <summary>box, cylinder or sphere: the look of a prop and of each of its pieces.</summary>
    public string Shape { get; init; } = "box";
    public Vector3 Size { get; init; } = new(1.6f, 1.6f, 1.6f);
    public string Color { get; init; } = "#C28A3E";
    /// <summary>A second colour: the lid of a prop, the rim of a hole, the ripples of a puddle.</summary>
    public string? Trim { get; init; }

    /// <summary>Pieces across, up and deep a breakable prop bursts into.</summary>
    public List<int> Pieces { get; init; } = [2, 2, 2];
    /// <summary>One of metal, stone, wood, leaf, cactus.</summary>
    public string Sound { get; init; } = "wood";
    public float ExplosionForce { get; init; } = 300f;
    public float ExplosionRadius { get; init; } = 20f;
    /// <summary>Pickup kinds thrown out when it breaks.</summary>
    public List<string> Pickups { get; init; } = [];

    public float BlastRadius { get; init; } = 3f;
    public float FireResistanceTime { get; init; } = 10f;
    public List<FireSpotData> Fires { get; init; } = [];

    public float HoleRadius { get; init; } = 1.3f;
    public float OpenTime { get; init; } = 0.5f;
    /// <summary>A portal stays open this long, then closes for <see cref="ClosedFor"/> seconds; 0 keeps it open.</summary>
    public float OpenFor { get; init; }
    public float ClosedFor { get; init; }

    public Vector2 Area { get; init; } = new(3f, 3f);
    public float FootprintLifeTime { get; init; } = 2f;
    public float TimeBetweenFootStep { get; init; } = 0.2f;
    public float AffectTime { get; init; } = 8f;
}
