using Arena.Game.Collectibles;
using Arena.Game.Core;

namespace Arena.Game.Level;

/// <summary>
/// Fills the pickup pool, before play, with what a level can throw out mid-fight (a gallery's drops,
/// the gold of put-out fires), so no pickup and no collect effect is made while it plays.
/// </summary>
public static class PickupWarmer
{
    /// <summary>Collect bursts out at once: one lasts 0.6 s, and a player running through a ring of coins takes a few.</summary>
    public const int BurstsAtOnce = 6;

    /// <summary>At most this many of one kind are made ahead.</summary>
    public const int MaxWarm = 96;

    /// <summary>Makes idle pickups of the kind named <paramref name="name"/> until the pool holds <paramref name="count"/>.</summary>
    public static void Warm(GameManager gm, string name, int count)
    {
        count = Math.Min(count, MaxWarm);
        if (count <= 0) return;
        CollectibleParameter? parameter = null;
        foreach (var t in gm.CollectibleTemplates)
            if (t.Parameter.Name == name) { parameter = t.Parameter; break; }
        if (parameter == null) return;
        var pool = gm.CollectiblePool;
        var made = new List<Collectible>();
        while (pool.IdleCount(parameter) + made.Count < count) made.Add(pool.SpawnCollectible(parameter));
        foreach (var c in made) pool.ReturnCollectible(c);
        SimplePool.Init(gm.World, PickupTemplates.PickupBurst, BurstsAtOnce);
    }
}
