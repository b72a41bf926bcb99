namespace Arena.Game.Level.Content;

/// <summary>data/map_objects.json: the kinds of props and passages level files place by name.</summary>
public sealed record MapObjectsFile
{
    public required List<MapObjectKind> Kinds { get; init; }
}
