/*
 * Draws small vector icons with Raylib calls, choosing the shape by name. The constructor fills a
 * name table with the built-in drawers, and Add can extend or replace entries afterwards. Draw
 * looks a name up and hands centre, size and tint to its drawer, falling back to a grey
 * placeholder. The built-in shapes measure themselves as fractions of the size, so they scale
 * freely, and paint back to front in the current Raylib frame. Tint blends their colours and Tri
 * takes care of triangle winding.
 */
using System.Numerics;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace Arena.Desktop;

/// <summary>
/// Icons by name, drawn as simple shapes (the game ships no sprite art yet): each fills a square of a
/// given size around a centre and is multiplied by the image's tint. Unknown names draw a neutral
/// rounded square (<see cref="DrawUnknown"/>), so a missing icon shows as a placeholder.
/// </summary>
public sealed class IconRegistry
{
    /// <summary>
    /// Draws around the centre, not from a corner; size is the full side of the square. The tint
    /// arrives unapplied, so a drawer has to multiply it into its own colours.
    /// </summary>
    public delegate void IconDrawer(Vector2 centre, float size, RColor tint);

    /// <summary>
    /// Keys ignore case, so "Coin" and "coin" are one entry.
    /// </summary>
    private readonly Dictionary<string, IconDrawer> icons = new(StringComparer.OrdinalIgnoreCase);

    public IconRegistry()
    {
        Add("coin", Coin);
        Add("gold", Coin);
        Add("key", KeyIcon);
        Add("gem", Gem);
        Add("heart", Heart);
        Add("star", Star);
        Add("lock", Lock);
        Add("check", Check);
        Add("close", Close);
        Add("play", Play);
        Add("video", Video);
        Add("settings", Gear);
        Add("chest", Chest);
        Add("speed", Bolt);
        // A plain disc with no colour of its own: the tint is used as it is, and the radius is
        // half the size.
        Add("circle", (c, s, t) => Raylib.DrawCircleV(c, s / 2, t));
    }

    /// <summary>
    /// Adding a name again, in whatever case, replaces its earlier drawer.
    /// </summary>
    public void Add(string name, IconDrawer drawer) => icons[name] = drawer;

    /// <summary>
    /// Tells a real icon from one that Draw would show as the placeholder. Unlike Draw, it throws
    /// on a null name.
    /// </summary>
    public bool Has(string name) => icons.ContainsKey(name);

    public void Draw(string? name, Vector2 centre, float size, RColor tint)
    {
        // The null test comes first because a dictionary lookup throws on a null key.
        if (name != null && icons.TryGetValue(name, out var d)) d(centre, size, tint);
        else Unknown(centre, size, tint);
    }

    /// <summary>
    /// Multiplies channel by channel, with 255 as one: 200 under a tint of 128 gives 200 * 128 /
    /// 255 = 100, rounded down. White changes nothing, and a lower tint alpha fades the icon. The
    /// products are computed as int, so 255 * 255 doesn't overflow before the division.
    /// </summary>
    public static RColor Tint(RColor baseColor, RColor tint) => new(
        (byte)(baseColor.R * tint.R / 255), (byte)(baseColor.G * tint.G / 255),
        (byte)(baseColor.B * tint.B / 255), (byte)(baseColor.A * tint.A / 255));

    /// <summary>A filled triangle in either winding (Raylib drops triangles wound the other way).</summary>
    private static void Tri(Vector2 a, Vector2 b, Vector2 c, RColor color)
    {
        // Twice the signed area. With Y growing downwards a positive value means clockwise on
        // screen, as for (0,0), (1,0), (0,1), which gives 1; swapping b and c then yields the
        // counter-clockwise order Raylib draws.
        float cross = (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
        if (cross > 0) Raylib.DrawTriangle(a, c, b, color);
        else Raylib.DrawTriangle(a, b, c, color);
    }

    private static readonly RColor Gold = new(250, 200, 40, 255), GoldDark = new(190, 130, 20, 255);
    private static readonly RColor Steel = new(150, 160, 175, 255), Dark = new(40, 40, 50, 255);

    private static void Unknown(Vector2 c, float s, RColor t) => DrawUnknown(new Rectangle(c.X - s / 2, c.Y - s / 2, s, s), t);

    /// <summary>The stand-in for a sprite with no icon: a neutral grey rounded rectangle filling <paramref name="r"/>.</summary>
    public static void DrawUnknown(Rectangle r, RColor tint)
    {
        float shortest = MathF.Min(r.Width, r.Height);
        // An empty or inverted rectangle draws nothing; without this the one-pixel minimum below
        // would still leave a mark.
        if (shortest <= 0) return;
        // Raylib measures roundness against the shorter side, so corners keep their size on long shapes
        const float roundness = 0.3f;
        // Six percent of the shorter side, at least one pixel: a side of 100 gives a line of 6 and
        // an inner rectangle inset by 3, 94 long.
        float line = MathF.Max(1, shortest * 0.06f);
        Raylib.DrawRectangleRounded(r, roundness, 8, Tint(new RColor(170, 170, 180, 255), tint));
        var inner = new Rectangle(r.X + line / 2, r.Y + line / 2, r.Width - line, r.Height - line);
        Raylib.DrawRectangleRoundedLinesEx(inner, roundness, 8, line, Tint(new RColor(110, 110, 120, 255), tint));
    }

    private static void Coin(Vector2 c, float s, RColor t)
    {
        // The smaller gold disc covers all but the rim of the dark one: at size 100 the radii are
        // 50 and 42, leaving 8.
        Raylib.DrawCircleV(c, s * 0.5f, Tint(GoldDark, t));
        Raylib.DrawCircleV(c, s * 0.42f, Tint(Gold, t));
        Raylib.DrawRing(c, s * 0.26f, s * 0.32f, 0, 360, 32, Tint(GoldDark, t));
    }

    private static void KeyIcon(Vector2 c, float s, RColor t)
    {
        var head = c + new Vector2(-s * 0.25f, 0);
        Raylib.DrawRing(head, s * 0.1f, s * 0.24f, 0, 360, 32, Tint(Gold, t));
        var shaft = new Rectangle(c.X - s * 0.05f, c.Y - s * 0.06f, s * 0.55f, s * 0.12f);
        Raylib.DrawRectangleRec(shaft, Tint(Gold, t));
        // Both teeth start on the shaft's centre line, so they join it without a gap.
        Raylib.DrawRectangleRec(new Rectangle(c.X + s * 0.3f, c.Y, s * 0.1f, s * 0.2f), Tint(Gold, t));
        Raylib.DrawRectangleRec(new Rectangle(c.X + s * 0.14f, c.Y, s * 0.08f, s * 0.15f), Tint(Gold, t));
    }

    private static void Gem(Vector2 c, float s, RColor t)
    {
        var col = Tint(new RColor(80, 200, 255, 255), t);
        var top = c + new Vector2(0, -s * 0.45f);
        var bottom = c + new Vector2(0, s * 0.45f);
        var left = c + new Vector2(-s * 0.4f, -s * 0.1f);
        var right = c + new Vector2(s * 0.4f, -s * 0.1f);
        Tri(top, left, right, col);
        Tri(left, bottom, right, Tint(new RColor(40, 150, 220, 255), t));
    }

    private static void Heart(Vector2 c, float s, RColor t)
    {
        var col = Tint(new RColor(235, 60, 80, 255), t);
        // The lobes' radius exceeds their offset from the middle (0.23 against 0.2), so they
        // overlap there.
        Raylib.DrawCircleV(c + new Vector2(-s * 0.2f, -s * 0.12f), s * 0.23f, col);
        Raylib.DrawCircleV(c + new Vector2(s * 0.2f, -s * 0.12f), s * 0.23f, col);
        Tri(c + new Vector2(-s * 0.42f, -s * 0.04f), c + new Vector2(0, s * 0.42f), c + new Vector2(s * 0.42f, -s * 0.04f), col);
    }

    private static void Star(Vector2 c, float s, RColor t)
    {
        var col = Tint(Gold, t);
        float outer = s * 0.5f, inner = s * 0.2f;
        for (int i = 0; i < 5; i++)
        {
            // Tips are 72 degrees apart, starting straight up at -90. The inner corners lie 36
            // degrees to either side, at -126 and -54 for the first tip, so neighbouring passes
            // share a corner. The second triangle of each pass fills the star's middle.
            float a0 = -MathF.PI / 2 + i * 2 * MathF.PI / 5;
            float a1 = a0 + MathF.PI / 5, am = a0 - MathF.PI / 5;
            var tip = c + new Vector2(MathF.Cos(a0), MathF.Sin(a0)) * outer;
            var l = c + new Vector2(MathF.Cos(am), MathF.Sin(am)) * inner;
            var r = c + new Vector2(MathF.Cos(a1), MathF.Sin(a1)) * inner;
            Tri(tip, l, r, col);
            Tri(c, r, l, col);
        }
    }

    private static void Lock(Vector2 c, float s, RColor t)
    {
        // With Y downwards, 180 to 360 degrees sweeps the upper half of the ring.
        Raylib.DrawRing(c + new Vector2(0, -s * 0.12f), s * 0.16f, s * 0.25f, 180, 360, 24, Tint(Steel, t));
        Raylib.DrawRectangleRounded(new Rectangle(c.X - s * 0.32f, c.Y - s * 0.1f, s * 0.64f, s * 0.5f), 0.25f, 6, Tint(Gold, t));
        Raylib.DrawCircleV(c + new Vector2(0, s * 0.12f), s * 0.07f, Tint(Dark, t));
    }

    private static void Check(Vector2 c, float s, RColor t)
    {
        var col = Tint(new RColor(70, 200, 90, 255), t);
        float w = s * 0.14f;
        // Both strokes meet at the same low point, which has to move in both calls.
        Raylib.DrawLineEx(c + new Vector2(-s * 0.35f, 0), c + new Vector2(-s * 0.1f, s * 0.28f), w, col);
        Raylib.DrawLineEx(c + new Vector2(-s * 0.1f, s * 0.28f), c + new Vector2(s * 0.38f, -s * 0.3f), w, col);
    }

    private static void Close(Vector2 c, float s, RColor t)
    {
        var col = Tint(new RColor(230, 70, 70, 255), t);
        float w = s * 0.14f, d = s * 0.32f;
        Raylib.DrawLineEx(c + new Vector2(-d, -d), c + new Vector2(d, d), w, col);
        Raylib.DrawLineEx(c + new Vector2(-d, d), c + new Vector2(d, -d), w, col);
    }

    private static void Play(Vector2 c, float s, RColor t) =>
        Tri(c + new Vector2(-s * 0.3f, -s * 0.38f), c + new Vector2(-s * 0.3f, s * 0.38f), c + new Vector2(s * 0.4f, 0), Tint(RColor.White, t));

    private static void Video(Vector2 c, float s, RColor t)
    {
        Raylib.DrawRectangleRounded(new Rectangle(c.X - s * 0.45f, c.Y - s * 0.3f, s * 0.6f, s * 0.6f), 0.25f, 6, Tint(new RColor(240, 80, 80, 255), t));
        Tri(c + new Vector2(s * 0.15f, 0), c + new Vector2(s * 0.45f, s * 0.28f), c + new Vector2(s * 0.45f, -s * 0.28f), Tint(new RColor(240, 80, 80, 255), t));
    }

    private static void Gear(Vector2 c, float s, RColor t)
    {
        var col = Tint(Steel, t);
        for (int i = 0; i < 8; i++)
        {
            float a = i * 45f;
            // The origin is half the bar's size, so it turns about the icon's centre. A bar
            // reaches both sides and forms two opposite teeth; the disc drawn next hides its
            // middle.
            Raylib.DrawRectanglePro(new Rectangle(c.X, c.Y, s * 0.2f, s * 0.96f), new Vector2(s * 0.1f, s * 0.48f), a, col);
        }
        Raylib.DrawCircleV(c, s * 0.36f, col);
        Raylib.DrawCircleV(c, s * 0.14f, Tint(Dark, t));
    }

    private static void Chest(Vector2 c, float s, RColor t)
    {
        var wood = Tint(new RColor(160, 100, 50, 255), t);
        Raylib.DrawRectangleRounded(new Rectangle(c.X - s * 0.45f, c.Y - s * 0.35f, s * 0.9f, s * 0.3f), 0.5f, 6, wood);
        Raylib.DrawRectangleRec(new Rectangle(c.X - s * 0.45f, c.Y - s * 0.05f, s * 0.9f, s * 0.4f), wood);
        // Painted after lid and body to cover their seam at -0.05; the clasp then goes on top.
        Raylib.DrawRectangleRec(new Rectangle(c.X - s * 0.45f, c.Y - s * 0.08f, s * 0.9f, s * 0.06f), Tint(Gold, t));
        Raylib.DrawRectangleRec(new Rectangle(c.X - s * 0.06f, c.Y - s * 0.1f, s * 0.12f, s * 0.16f), Tint(Gold, t));
    }

    private static void Bolt(Vector2 c, float s, RColor t)
    {
        var col = Tint(new RColor(255, 220, 60, 255), t);
        // The two halves are each other's half turn about the centre and overlap between -0.08 and
        // 0.08, so a change to one needs its mirror in the other.
        Tri(c + new Vector2(s * 0.15f, -s * 0.5f), c + new Vector2(-s * 0.3f, s * 0.08f), c + new Vector2(s * 0.08f, s * 0.08f), col);
        Tri(c + new Vector2(-s * 0.08f, -s * 0.08f), c + new Vector2(-s * 0.15f, s * 0.5f), c + new Vector2(s * 0.3f, -s * 0.08f), col);
    }
}
