using System.Numerics;

namespace Arena.Game.Level.Content;

/// <summary>
/// One character spawner of a level: new opponents appear at <see cref="Position"/> (a door or a
/// pipe) and leap onto the point of the landing area nearest to the player. The landing area is
/// <see cref="LandingSize"/> (x by z) around <see cref="LandingCenter"/>.
/// </summary>
public sealed record CharacterSpawnerEntry
{
    public required Vector3 Position { get; init; }
    public required Vector3 LandingCenter { get; init; }
    public Vector2 LandingSize { get; set; } = new(4, 4);
}
