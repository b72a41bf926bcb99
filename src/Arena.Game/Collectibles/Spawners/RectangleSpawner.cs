using System.Numerics;

namespace Arena.Game.Collectibles;

/// <summary>Scatters pickups at random inside a rectangle (its x and z) around itself, turned with it.</summary>
public sealed class RectangleSpawner : CircleSpawner
{
    public Vector3 Size { get; set; } = new(10, 0, 10);

    public RectangleSpawner() => Amount = 1;

    protected override Vector3 RandomLocalPoint()
    {
        var random = World.Random;
        return new Vector3(random.Range(-Size.X / 2, Size.X / 2), 0, random.Range(-Size.Z / 2, Size.Z / 2));
    }
}
