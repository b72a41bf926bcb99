using System.Numerics;

namespace Arena.Game.Collectibles;

/// <summary>Scatters pickups at random inside a rectangle (its x and z) around itself, turned with it.</summary>
public sealed class RectangleSpawner : CircleSpawner
{
    public Vector3 size = new(10, 0, 10);

    public RectangleSpawner() => amount = 1;

    protected override Vector3 RandomLocalPoint()
    {
        var random = World.Random;
        return new Vector3(random.Range(-size.X / 2, size.X / 2), 0, random.Range(-size.Z / 2, size.Z / 2));
    }
}
