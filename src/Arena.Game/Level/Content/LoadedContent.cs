namespace Arena.Game.Level.Content;

/// <summary>
/// The result of loading the content folder: the scenes in build order, the good level files, and every problem.
/// A level file with any problem is left out (its scene keeps its place with no <see cref="LoadedScene.Level"/>).
/// </summary>
public sealed class LoadedContent
{
    internal LoadedContent(string? root, IReadOnlyList<LoadedScene> scenes, ContentReport report, bool groundChecked = true, Collectibles.PickupCatalog? pickups = null)
    {
        GroundChecked = groundChecked;
        Pickups = pickups ?? Collectibles.PickupCatalog.Empty;
        Root = root;
        Scenes = scenes;
        Report = report;
        BonusStartIndex = FirstIndexOf(ContentNames.BonusKind);
        TutorialStartIndex = FirstIndexOf(ContentNames.TutorialKind);
        LevelStartIndex = FirstIndexOf(ContentNames.NormalKind);
        NormalLevelCount = LevelStartIndex < 0 ? 0 : scenes.Count - LevelStartIndex;
    }

    /// <summary>The content folder, or absent when it was not found.</summary>
    public string? Root { get; }

    public IReadOnlyList<LoadedScene> Scenes { get; }

    /// <summary>The map object kinds of data/map_objects.json; none when the file is missing or has problems.</summary>
    public MapObjectCatalog MapObjects { get; init; } = MapObjectCatalog.Empty;
    public ContentReport Report { get; }

    /// <summary>Whether the levels were checked against their walkable ground when loaded; if not, each is checked when first built.</summary>
    public bool GroundChecked { get; }

    /// <summary>The pickup kinds of data/pickups.json that passed their checks.</summary>
    public Collectibles.PickupCatalog Pickups { get; }

    /// <summary>Build index of the first scene of each kind; -1 when the build has none.</summary>
    public int BonusStartIndex { get; }
    public int TutorialStartIndex { get; }
    public int LevelStartIndex { get; }

    /// <summary>Scenes from <see cref="LevelStartIndex"/> to the end of the build.</summary>
    public int NormalLevelCount { get; }

    /// <summary>The level data of a build index, or absent (out of range, main scene, or a file with errors).</summary>
    public LevelFile? GetLevel(int buildIndex) => buildIndex >= 0 && buildIndex < Scenes.Count ? Scenes[buildIndex].Level : null;

    private int FirstIndexOf(string kind)
    {
        for (var i = 0; i < Scenes.Count; i++)
            if (Scenes[i].Kind == kind) return i;
        return -1;
    }
}
