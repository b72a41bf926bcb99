using Arena.Game.Core;

namespace Arena.Game.Collectibles;

/// <summary>
/// Holds the active effects of the pickups a character collected (speed, invisibility...) and
/// answers their totals. Picking up is driven by the pickups themselves.
/// </summary>
public sealed class Collector
{
    private readonly Character.Character character;
    private readonly List<CollectibleResource> resources = new();

    public Collector(Character.Character character) => this.character = character;

    public Character.Character Character => character;
    public IReadOnlyList<CollectibleResource> Resources => resources;

    /// <summary>Total amount of the active resources of one kind; allocation-free.</summary>
    public float GetResource(CollectibleType type)
    {
        float total = 0;
        for (int i = 0; i < resources.Count; i++)
            if (resources[i].Type == type) total += resources[i].Amount;
        return total;
    }

    public void AddResource(CollectibleResource resource) => resources.Add(resource);

    public void RemoveResource(CollectibleResource resource) => resources.Remove(resource);

    public void Reset() => resources.Clear();

    /// <summary>One pick-up pass over the level's pickups within reach.</summary>
    public void Collect()
    {
        var level = character.World.GetService<GameManager>()?.CurrentLevelManagerOrNull;
        if (level == null || level.Collectibles.Count == 0) return;
        var list = level.Collectibles;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (c != null && c.Exists && c.IsAlive) c.TryCollect(this);
        }
    }
}
