/*
 * Keeps one slot per requested pickup, each filled by placing a random local point on walkable
 * ground; GetCollectible spawns if that has not happened yet and hands out only the filled slots.
 */
using System.Numerics;

namespace Arena.Game.Collectibles;

/// <summary>Scatters <see cref="Amount"/> pickups at random inside a circle around itself.</summary>
public class CircleSpawner : CollectibleSpawnerBase
{
    public int Amount { get; set; }
    public float Radius { get; set; } = 10;
    protected Collectible?[]? Collectibles { get; set; }

    public override void Spawn()
    {
        // The old pickups go back to the pool before new ones are drawn, so spawning again
        // replaces them.
        if (Collectibles != null)
            for (int i = 0; i < Collectibles.Length; i++) Return(Collectibles[i]);
        int n = Math.Max(0, Amount);
        Collectibles = new Collectible?[n];
        for (int i = 0; i < n; i++)
        {
            var c = SpawnCollectible();
            Collectibles[i] = c;
            if (c != null) c.GameObject.Name = Name + " " + i;
        }
    }

    protected virtual Vector3 RandomLocalPoint()
    {
        var random = World.Random;
        // Distance, not area, is drawn evenly, so pickups gather toward the middle: about half
        // fall within half the radius, a quarter of the circle.
        float distance = random.Range(0f, Radius);
        float angle = random.Range(0f, 360f) * MathF.PI / 180f;
        return new Vector3(MathF.Sin(angle) * distance, 0, MathF.Cos(angle) * distance);
    }

    protected Collectible? SpawnCollectible() => Place(Transform.TransformPoint(RandomLocalPoint()));

    /// <summary>The pickups placed (a point with no ground near it gives none); placed on the first call.</summary>
    public override Collectible[] GetCollectible()
    {
        // Tests the array, not its contents: a spawn that placed nothing is not tried again.
        if (Collectibles == null) Spawn();
        int count = 0;
        foreach (var c in Collectibles!) if (c != null) count++;
        var result = new Collectible[count];
        int k = 0;
        foreach (var c in Collectibles!) if (c != null) result[k++] = c;
        return result;
    }
}
