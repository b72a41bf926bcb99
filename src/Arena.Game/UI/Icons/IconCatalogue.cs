namespace Arena.Game.UI.Icons;

/// <summary>
/// The game's icon art by sprite name (the game ships no sprite images): menu and HUD icons and one
/// silhouette per weapon, as shapes any backend can draw. Names match without regard to case, and the
/// screens' "icon_" prefix is optional ("icon_coin" finds "coin"). A name with no art finds nothing;
/// the host draws its neutral placeholder then.
/// </summary>
public sealed class IconCatalogue
{
    public const string ScreenPrefix = "icon_";

    private readonly Dictionary<string, IconArt> icons = new(StringComparer.OrdinalIgnoreCase);
    // looked up every frame by the renderer: a span lookup strips the prefix without a new string
    private readonly Dictionary<string, IconArt>.AlternateLookup<ReadOnlySpan<char>> bySpan;

    public IconCatalogue()
    {
        bySpan = icons.GetAlternateLookup<ReadOnlySpan<char>>();
        MenuIconArt.AddTo(this);
        WeaponIconArt.AddTo(this);
    }

    /// <summary>Every name with art, without the screens' prefix.</summary>
    public IEnumerable<string> Names => icons.Keys;

    public bool Has(string? name) => Find(name) != null;

    public IconArt? Find(string? name)
    {
        if (name == null) return null;
        if (icons.TryGetValue(name, out var art)) return art;
        if (name.StartsWith(ScreenPrefix, StringComparison.OrdinalIgnoreCase) &&
            bySpan.TryGetValue(name.AsSpan(ScreenPrefix.Length), out art)) return art;
        return null;
    }

    internal void Add(string name, IconArt art) => icons[name] = art;
}
