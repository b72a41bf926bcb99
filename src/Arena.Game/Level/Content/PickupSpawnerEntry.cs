using System.Numerics;

namespace Arena.Game.Level.Content;

/// <summary>
/// One pickup spawner of a level: a "circle" scatters <see cref="Amount"/> pickups within
/// <see cref="Radius"/> of <see cref="Center"/>, a "rectangle" within <see cref="Size"/> (x by z,
/// turned by <see cref="Yaw"/>), a "direct" puts one pickup at the centre. Pickups land on the
/// walkable ground nearest to their point.
/// </summary>
public sealed record PickupSpawnerEntry
{
    /// <summary>One of <see cref="ContentNames.PickupSpawnerKinds"/>.</summary>
    public required string Kind { get; init; }

    /// <summary>The name of a pickup kind of data/pickups.json.</summary>
    public required string Pickup { get; init; }

    public required Vector3 Center { get; init; }
    public int Amount { get; set; } = 1;
    public float Radius { get; set; } = 10f;
    public Vector2 Size { get; set; } = new(10, 10);
    public float Yaw { get; set; }
    public string? Name { get; set; }
}
