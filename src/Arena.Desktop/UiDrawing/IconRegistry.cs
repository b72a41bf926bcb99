using System.Numerics;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace Arena.Desktop.UiDrawing;

/// <summary>
/// Icons by name, drawn as simple shapes (the game ships no sprite art yet): each fills a square of a
/// given size around a centre and is multiplied by the image's tint. Names match without regard to
/// case, and the screens' "icon_" prefix is optional ("icon_coin" draws "coin"). Unknown names draw a
/// neutral rounded square (<see cref="DrawUnknown"/>), so a missing icon shows as a placeholder.
/// </summary>
public sealed class IconRegistry
{
    public delegate void IconDrawer(Vector2 centre, float size, RColor tint);

    public const string ScreenPrefix = "icon_";

    private readonly Dictionary<string, IconDrawer> icons = new(StringComparer.OrdinalIgnoreCase);
    // looked up every frame by the renderer: a span lookup strips the prefix without a new string
    private readonly Dictionary<string, IconDrawer>.AlternateLookup<ReadOnlySpan<char>> bySpan;

    public IconRegistry()
    {
        bySpan = icons.GetAlternateLookup<ReadOnlySpan<char>>();
        MenuIcons.Register(this);
        WeaponIcons.Register(this);
    }

    public void Add(string name, IconDrawer drawer) => icons[name] = drawer;

    public bool Has(string? name) => Find(name) != null;

    /// <summary>Every registered name, without the screens' prefix.</summary>
    public IEnumerable<string> Names => icons.Keys;

    public void Draw(string? name, Vector2 centre, float size, RColor tint)
    {
        var d = Find(name);
        if (d != null) d(centre, size, tint);
        else Unknown(centre, size, tint);
    }

    private IconDrawer? Find(string? name)
    {
        if (name == null) return null;
        if (icons.TryGetValue(name, out var d)) return d;
        if (name.StartsWith(ScreenPrefix, StringComparison.OrdinalIgnoreCase) &&
            bySpan.TryGetValue(name.AsSpan(ScreenPrefix.Length), out d)) return d;
        return null;
    }

    public static RColor Tint(RColor baseColor, RColor tint) => IconPaint.Tint(baseColor, tint);

    private static void Unknown(Vector2 c, float s, RColor t) => DrawUnknown(new Rectangle(c.X - s / 2, c.Y - s / 2, s, s), t);

    /// <summary>The stand-in for a sprite with no icon: a neutral grey rounded rectangle filling <paramref name="r"/>.</summary>
    public static void DrawUnknown(Rectangle r, RColor tint)
    {
        float shortest = MathF.Min(r.Width, r.Height);
        if (shortest <= 0) return;
        // Raylib measures roundness against the shorter side, so corners keep their size on long shapes
        const float roundness = 0.3f;
        float line = MathF.Max(1, shortest * 0.06f);
        Raylib.DrawRectangleRounded(r, roundness, 8, Tint(new RColor(170, 170, 180, 255), tint));
        var inner = new Rectangle(r.X + line / 2, r.Y + line / 2, r.Width - line, r.Height - line);
        Raylib.DrawRectangleRoundedLinesEx(inner, roundness, 8, line, Tint(new RColor(110, 110, 120, 255), tint));
    }
}
