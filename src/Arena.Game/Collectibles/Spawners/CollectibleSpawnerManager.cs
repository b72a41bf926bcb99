using Arena.Engine.Scenes;

namespace Arena.Game.Collectibles;

/// <summary>Gathers the spawners on its object and below, and hands the level their pickups.</summary>
public sealed class CollectibleSpawnerManager : Component
{
    private readonly List<ICollectibleSpawner> collectibleSpawners = new();

    public IReadOnlyList<ICollectibleSpawner> Spawners => collectibleSpawners;

    protected override void Awake() => Gather();

    /// <summary>Every spawner in hierarchy order; spawners added after creation are found by calling it again.</summary>
    public void Gather()
    {
        collectibleSpawners.Clear();
        GameObject.GetComponentsInChildren(collectibleSpawners, includeInactive: true);
    }

    public List<Collectible> GetCollectibles()
    {
        var list = new List<Collectible>();
        foreach (var s in collectibleSpawners)
        {
            var c = s.GetCollectible();
            if (c.Length > 0) list.AddRange(c);
        }
        return list;
    }
}
