using System.Numerics;

namespace Arena.Game.Collectibles;

/// <summary>Scatters <see cref="amount"/> pickups at random inside a circle around itself.</summary>
public class CircleSpawner : CollectibleSpawnerBase
{
    public int amount;
    public float radius = 10;
    protected Collectible?[]? collectibles;

    public override void Spawn()
    {
        if (collectibles != null)
            for (int i = 0; i < collectibles.Length; i++) Return(collectibles[i]);
        int n = Math.Max(0, amount);
        collectibles = new Collectible?[n];
        for (int i = 0; i < n; i++)
        {
            var c = SpawnCollectible();
            collectibles[i] = c;
            if (c != null) c.GameObject.Name = Name + " " + i;
        }
    }

    protected virtual Vector3 RandomLocalPoint()
    {
        var random = World.Random;
        float distance = random.Range(0f, radius);
        float angle = random.Range(0f, 360f) * MathF.PI / 180f;
        return new Vector3(MathF.Sin(angle) * distance, 0, MathF.Cos(angle) * distance);
    }

    protected Collectible? SpawnCollectible() => Place(Transform.TransformPoint(RandomLocalPoint()));

    /// <summary>The pickups placed (a point with no ground near it gives none); placed on the first call.</summary>
    public override Collectible[] GetCollectible()
    {
        if (collectibles == null) Spawn();
        int count = 0;
        foreach (var c in collectibles!) if (c != null) count++;
        var result = new Collectible[count];
        int k = 0;
        foreach (var c in collectibles!) if (c != null) result[k++] = c;
        return result;
    }
}
