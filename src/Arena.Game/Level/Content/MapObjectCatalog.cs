namespace Arena.Game.Level.Content;

/// <summary>The map object kinds by name, as loaded from data/map_objects.json.</summary>
public sealed class MapObjectCatalog
{
    private readonly Dictionary<string, MapObjectKind> kinds;

    public MapObjectCatalog(IEnumerable<MapObjectKind> kinds)
    {
        this.kinds = new Dictionary<string, MapObjectKind>(StringComparer.Ordinal);
        foreach (var k in kinds) this.kinds.TryAdd(k.Name, k);
    }

    public static MapObjectCatalog Empty { get; } = new([]);

    /// <summary>Stands in for a data/map_objects.json that is missing or has problems.</summary>
    public static MapObjectCatalog Unusable { get; } = new([]) { IsUsable = false, Problem = "has problems" };

    /// <summary>Stands in for a content folder without data/map_objects.json; only levels that place objects mind.</summary>
    public static MapObjectCatalog Missing { get; } = new([]) { IsUsable = false, Problem = "is missing" };

    /// <summary>What is wrong with the kinds file when it is not usable.</summary>
    public string Problem { get; private init; } = "";

    /// <summary>False when the kinds file could not be used: levels then name its problems, not each kind.</summary>
    public bool IsUsable { get; private init; } = true;

    public IReadOnlyCollection<MapObjectKind> Kinds => kinds.Values;

    public MapObjectKind? Find(string? name) => name != null && kinds.TryGetValue(name, out var k) ? k : null;
}
