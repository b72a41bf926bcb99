/*
 * Checks that the icon catalogue covers the sprite names the game uses and that its art can be
 * drawn. The names are gathered from constants and enums, and each becomes a test case of its own.
 * For the art, Extent turns a shape into points with a reach around each, Place moves those points
 * through the shape's frame, and the result must stay within a limit around the origin.
 */
using System.Numerics;
using System.Reflection;
using Arena.Game.Core;
using Arena.Game.UI;
using Arena.Game.UI.Icons;

namespace Arena.Game.Tests.UI;

public class IconCatalogueTests
{
    private static readonly IconCatalogue Icons = new();

    /// <summary>
    /// Reflection picks up the public string constants of UiIcons, so a new constant is tested
    /// without a change here; static fields that are not constants are passed over. The set drops
    /// duplicates, and its ordinal order keeps the cases in the same order under every culture.
    /// </summary>
    public static TheoryData<string> SpriteNamesOfTheGame()
    {
        var names = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var f in typeof(UiIcons).GetFields(BindingFlags.Public | BindingFlags.Static))
            if (f.IsLiteral && f.FieldType == typeof(string)) names.Add((string)f.GetRawConstantValue()!);
        foreach (var type in Enum.GetValues<TypeEquipment>()) names.Add(UiIcons.GetIconItem(type, 0)!);
        // the HUD's markers and one weapon silhouette per weapon kind
        names.UnionWith(new[] { "icon_skull", "icon_clock", "icon_arrow" });
        foreach (var w in Enum.GetValues<WeaponType>()) names.Add("icon_weapon_" + w);
        var data = new TheoryData<string>();
        foreach (var n in names) data.Add(n);
        return data;
    }

    [Theory]
    [MemberData(nameof(SpriteNamesOfTheGame))]
    public void Every_sprite_name_the_game_uses_has_an_icon(string name) => Assert.True(Icons.Has(name), name);

    /// <summary>
    /// The prefix comes off once at most: "coin" and "ICON_COIN" are found, "icon_icon_coin" is
    /// not. A bare prefix, an empty name and null answer false instead of throwing.
    /// </summary>
    [Theory]
    // name, whether it has an icon
    [InlineData("ICON_COIN", true)]
    [InlineData("Icon_Weapon_Knife", true)]
    [InlineData("coin", true)]
    [InlineData("icon_", false)]
    [InlineData("icon_nothing", false)]
    [InlineData("icon_icon_coin", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void Names_match_without_case_and_the_prefix_is_optional(string? name, bool known) => Assert.Equal(known, Icons.Has(name));

    public static TheoryData<string> IconNames()
    {
        var data = new TheoryData<string>();
        foreach (var n in Icons.Names.Order(StringComparer.Ordinal)) data.Add(n);
        return data;
    }

    // a typo in the art (4.5 for 0.45, a lost point) would draw outside the image or not at all
    [Theory]
    [MemberData(nameof(IconNames))]
    public void Every_icon_is_shapes_a_backend_can_draw_inside_its_square(string name)
    {
        var art = Icons.Find(name)!;
        Assert.NotEmpty(art.Shapes);
        foreach (var shape in art.Shapes)
        {
            Assert.True(shape.Color.A > 0, $"{name}: {shape.GetType().Name} is invisible");
            Assert.True(shape.Frame.Scale > 0, $"{name}: frame scale {shape.Frame.Scale}");
            // Extent is an iterator, so its own checks on a shape's sizes run while this loop
            // draws points from it.
            foreach (var (point, reach) in Extent(shape))
            {
                Assert.True(reach >= 0, $"{name}: {shape.GetType().Name} of negative size");
                var placed = Place(shape.Frame, point);
                // Turning and moving a shape keep its reach and only the scale changes it: a
                // radius of 0.2 at scale 0.5 reaches 0.1. Placed at X 0.4 it extends to 0.5 and
                // passes, while a coordinate of 4.5 at scale 1 fails.
                float r = reach * shape.Frame.Scale;
                // turned weapons and drop shadows reach a little past the square's edge
                Assert.True(MathF.Abs(placed.X) + r <= 0.75f && MathF.Abs(placed.Y) + r <= 0.75f,
                    $"{name}: {shape.GetType().Name} reaches {placed} ± {r}");
            }
        }
    }

    /// <summary>
    /// The order is scale, turn, move. Point (1, 0) at scale 0.5, 90 degrees and offset (0.1, 0)
    /// becomes (0.5, 0), then (0, 0.5), then (0.1, 0.5).
    /// </summary>
    private static Vector2 Place(IconFrame frame, Vector2 p)
    {
        float a = frame.Degrees * MathF.PI / 180;
        var q = p * frame.Scale;
        return frame.Offset + new Vector2(q.X * MathF.Cos(a) - q.Y * MathF.Sin(a), q.X * MathF.Sin(a) + q.Y * MathF.Cos(a));
    }

    /// <summary>Points of the shape with how far the shape reaches around each.</summary>
    private static IEnumerable<(Vector2 Point, float Reach)> Extent(IconShape shape)
    {
        switch (shape)
        {
            case IconCircle c: yield return (c.Centre, c.Radius); break;
            // The larger radius serves in both directions, which bounds the ellipse however its
            // frame is turned.
            case IconEllipse e: yield return (e.Centre, MathF.Max(e.Radii.X, e.Radii.Y)); break;
            // An arc is measured as its full outer circle, whichever part of it is drawn.
            case IconArc a:
                Assert.True(a.OuterRadius > a.InnerRadius, "an arc's outer radius is the larger");
                yield return (a.Centre, a.OuterRadius);
                break;
            // Whatever lies between the two ends stays within the bounds of the ends, so checking
            // both covers the line.
            case IconLine l: yield return (l.From, l.Width / 2); yield return (l.To, l.Width / 2); break;
            case IconRect r:
                Assert.True(r.Size.X > 0 && r.Size.Y > 0, "a rectangle has a size");
                foreach (var p in Corners(r.TopLeft, r.Size)) yield return (p, 0);
                break;
            case IconRoundedRect r:
                Assert.True(r.Size.X > 0 && r.Size.Y > 0 && r.Roundness is >= 0 and <= 1, "a rounded rectangle has a size and a roundness in 0..1");
                foreach (var p in Corners(r.TopLeft, r.Size)) yield return (p, 0);
                break;
            case IconPolygon p:
                Assert.True(p.Points.Count >= 3, "a polygon has three points or more");
                foreach (var point in p.Points) yield return (point, 0);
                break;
            // A new kind of shape fails here until it has an extent, so it cannot go unmeasured.
            default: throw new InvalidOperationException($"no extent for {shape.GetType().Name}");
        }
    }

    /// <summary>
    /// The with expression binds tighter than the plus, so it is the size that loses a component.
    /// Top left (0, 0) and size (2, 1) give (0, 0), (2, 0), (2, 1), (0, 1), in order around the
    /// edge.
    /// </summary>
    private static Vector2[] Corners(Vector2 topLeft, Vector2 size) =>
        [topLeft, topLeft + size with { Y = 0 }, topLeft + size, topLeft + size with { X = 0 }];
}
