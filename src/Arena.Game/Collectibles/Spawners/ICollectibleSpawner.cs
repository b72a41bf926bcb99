namespace Arena.Game.Collectibles;

/// <summary>A component that places pickups of one kind in its level.</summary>
public interface ICollectibleSpawner
{
    void Spawn();

    /// <summary>The pickups placed; the first call places them.</summary>
    Collectible[] GetCollectible();
}
