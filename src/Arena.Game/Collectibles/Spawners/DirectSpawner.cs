/*
 * Holds at most one pickup, returning the old one to the pool before placing another.
 */
namespace Arena.Game.Collectibles;

/// <summary>Puts one pickup at its own position.</summary>
public sealed class DirectSpawner : CollectibleSpawnerBase
{
    private Collectible? collectible;

    public override void Spawn()
    {
        Return(collectible);
        collectible = Place(Transform.Position);
        if (collectible != null) collectible.GameObject.Name = Name;
    }

    public override Collectible[] GetCollectible()
    {
        // A failed placement leaves null, so the next call tries again.
        if (collectible == null) Spawn();
        return collectible == null ? Array.Empty<Collectible>() : new[] { collectible };
    }
}
