/*
 * Looks pickup kinds up by exact, case-sensitive name while also keeping them in the order given.
 * The dictionary and the list are filled together once, in the constructor, so they hold the same
 * kinds.
 */
namespace Arena.Game.Collectibles;

/// <summary>The pickup kinds of the game by name (content: data/pickups.json); the level files name them.</summary>
public sealed class PickupCatalog
{
    private readonly Dictionary<string, CollectibleParameter> byName = new(StringComparer.Ordinal);
    private readonly List<CollectibleParameter> kinds = new();

    public PickupCatalog(IEnumerable<CollectibleParameter> parameters)
    {
        // The first kind of a name wins; a later duplicate enters neither collection.
        foreach (var p in parameters)
            if (byName.TryAdd(p.Name, p)) kinds.Add(p);
    }

    public static PickupCatalog Empty { get; } = new(Array.Empty<CollectibleParameter>());

    public IReadOnlyList<CollectibleParameter> Kinds => kinds;

    public CollectibleParameter? Find(string name) => byName.TryGetValue(name, out var p) ? p : null;

    public bool Contains(string name) => byName.ContainsKey(name);

    public IEnumerable<string> Names => kinds.Select(k => k.Name);
}
