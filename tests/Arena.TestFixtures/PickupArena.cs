using System.Numerics;
using Arena.Game.Collectibles;
using Arena.Game.Level.Content;

namespace Arena.TestFixtures;

/// <summary>A test arena with the shipped pickup kinds: the player at (0, 0, -10), one still opponent far away.</summary>
public static class PickupArena
{
    public static readonly Vector3 PlayerAt = new(0, 0, -10);
    public static readonly Vector3 OpponentAt = new(0, 0, 12);

    public static LevelFile File(params PickupSpawnerEntry[] spawners) =>
        TestArena.Square(40, new[] { ("Sword", 2) }, PlayerAt, OpponentAt) with
        {
            CanAIAttack = false,
            CollectibleSpawnerManager = new PickupSpawnersFile { Spawners = spawners.ToList() },
        };

    public static PickupSpawnerEntry Direct(string pickup, Vector3 at) => new() { Kind = ContentNames.DirectSpawner, Pickup = pickup, Center = at };

    public static CollectibleParameter Kind(TestArena a, string name) => a.World.GetRequiredService<PickupCatalog>().Find(name)!;

    /// <summary>A pickup of the kind from the pool, shown at <paramref name="at"/> and added to the level.</summary>
    public static Collectible Drop(TestArena a, string kind, Vector3 at)
    {
        var c = a.Game.CollectiblePool.GetCollectible(Kind(a, kind), true);
        c.Transform.Position = at;
        c.Respawn();
        a.Level.Collectibles.Add(c);
        return c;
    }
}
