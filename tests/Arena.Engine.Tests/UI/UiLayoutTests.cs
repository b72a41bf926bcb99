/*
 * Checks the layout arithmetic: from anchors, pivot, position and size to a rectangle, from window
 * pixels to canvas units, and from scale and rotation to where an element is drawn. Most tests
 * build a small tree under a UiRoot with a set CanvasSize; the window tests go through UiFixture,
 * since the scale belongs to the UI service. Several tests read a value, change an ancestor or the
 * canvas, and read again, so a layout that was not refreshed would fail. Y runs down throughout,
 * and positive rotation is clockwise on screen.
 */
using System.Numerics;
using Arena.Engine.UI;

namespace Arena.Engine.Tests.UI;

public class UiLayoutTests
{
    /// <summary>
    /// Each of the four values may be off by less than 0.001, which leaves room for float rounding.
    /// A NaN fails, because its comparison is false.
    /// </summary>
    private static void Near(UiRect expected, UiRect actual)
    {
        Assert.True(MathF.Abs(expected.X - actual.X) < 1e-3f && MathF.Abs(expected.Y - actual.Y) < 1e-3f
            && MathF.Abs(expected.Width - actual.Width) < 1e-3f && MathF.Abs(expected.Height - actual.Height) < 1e-3f,
            $"expected {expected}, got {actual}");
    }

    private static void Near(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");

    /// <summary>
    /// Size is the anchor span times the parent plus sizeDelta, not below 0. The pivot point lies
    /// at the pivot's share of the anchor span plus the position, and the rect starts pivot times
    /// size before it. For the top strip: width 1080 - 40 = 1040, pivot point x 540, so x = 540 -
    /// 520 = 20.
    /// </summary>
    [Theory]
    // anchorMin, anchorMax, pivot, anchoredPosition, sizeDelta  →  rect on a 1080 x 1920 canvas (y down)
    [InlineData(.5f, .5f, .5f, .5f, .5f, .5f, 0f, 0f, 100f, 100f, 490f, 910f, 100f, 100f)]     // default: centred
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f, 10f, 20f, 200f, 50f, 10f, 20f, 200f, 50f)]             // top-left corner
    [InlineData(1f, 1f, 1f, 1f, 1f, 1f, -10f, -20f, 200f, 50f, 870f, 1850f, 200f, 50f)]        // bottom-right corner
    [InlineData(.5f, 0f, .5f, 0f, .5f, 1f, 0f, -50f, 300f, 100f, 390f, -150f, 300f, 100f)]     // hangs above the top edge
    [InlineData(0f, 0f, 1f, 0f, .5f, 0f, 0f, 30f, -40f, 120f, 20f, 30f, 1040f, 120f)]          // top strip, 20 in from each side
    [InlineData(0f, 0f, 1f, 1f, .5f, .5f, 0f, 0f, 0f, 0f, 0f, 0f, 1080f, 1920f)]               // full stretch
    [InlineData(0f, .5f, 1f, .5f, 0f, .5f, 0f, 0f, -2000f, 10f, 0f, 955f, 0f, 10f)]            // negative width clamps to 0
    public void Anchors_pivot_position_and_size_give_the_rect(
        float aminX, float aminY, float amaxX, float amaxY, float pivX, float pivY,
        float posX, float posY, float sizeX, float sizeY,
        float x, float y, float w, float h)
    {
        var root = new UiRoot("root") { CanvasSize = new Vector2(1080, 1920) };
        var e = root.AddChild(new UiElement("e"));
        e.AnchorMin = new Vector2(aminX, aminY);
        e.AnchorMax = new Vector2(amaxX, amaxY);
        e.Pivot = new Vector2(pivX, pivY);
        e.AnchoredPosition = new Vector2(posX, posY);
        e.SizeDelta = new Vector2(sizeX, sizeY);
        // Read before Rect, so the size must be right without the rectangle having been asked for
        // first.
        Assert.Equal(new Vector2(w, h), e.LaidOutSize);
        Near(new UiRect(x, y, w, h), e.Rect);
    }

    [Fact]
    public void Laid_out_size_read_first_follows_the_parent_the_canvas_and_the_element()
    {
        // read before the rectangle each time, so a stale layout would show
        var root = new UiRoot("root") { CanvasSize = new Vector2(1080, 1920) };
        var panel = root.AddChild(new UiPanel("panel"));
        // Leaves the panel 1080 - 80 = 1000 wide, so the arrow's anchors span 0.2 * 1000 = 200 and
        // its width is 200 - 10 = 190.
        panel.Stretch(40, 60, 40, 60);
        // Scale and rotation act on drawing only; the sizes expected below ignore them.
        panel.Scale = new Vector2(2, 2);
        panel.Rotation = 30;
        var arrow = panel.AddChild(new UiElement("arrow"));
        arrow.AnchorMin = new Vector2(0.1f, 0.2f);
        arrow.AnchorMax = new Vector2(0.3f, 0.2f);
        arrow.SizeDelta = new Vector2(-10, 64);
        Assert.Equal(new Vector2(190, 64), arrow.LaidOutSize);
        Assert.Equal(arrow.Rect.Size, arrow.LaidOutSize);

        arrow.AnchoredPosition = new Vector2(300, -20);
        arrow.Rotation = 75;
        Assert.Equal(new Vector2(190, 64), arrow.LaidOutSize);
        // Now the panel is 1080 - 480 = 600 wide, and the arrow 0.2 * 600 - 10 = 110.
        panel.SizeDelta = new Vector2(-480, -120);
        Assert.Equal(new Vector2(110, 64), arrow.LaidOutSize);
        // A change two levels up must reach the arrow: 2080 - 480 = 1600, and 0.2 * 1600 - 10 =
        // 310.
        root.CanvasSize = new Vector2(2080, 1920);
        Assert.Equal(new Vector2(310, 64), arrow.LaidOutSize);
        arrow.SizeDelta = new Vector2(0, 0);
        Assert.Equal(new Vector2(320, 0), arrow.LaidOutSize);
        Assert.Equal(arrow.Rect.Size, arrow.LaidOutSize);

        // An element without a parent must still give the same size both ways.
        var loose = new UiElement("loose") { SizeDelta = new Vector2(30, 40) };
        Assert.Equal(loose.Rect.Size, loose.LaidOutSize);
    }

    [Fact]
    public void Children_follow_their_parent_and_the_canvas_size_when_either_changes()
    {
        var root = new UiRoot("root") { CanvasSize = new Vector2(1080, 1920) };
        var panel = root.AddChild(new UiPanel("panel"));
        panel.Place(Vector2.Zero, new Vector2(100, 200), new Vector2(400, 300));
        var inner = panel.AddChild(new UiElement("inner"));
        // Insets are left, top, right, bottom: the width is 400 - 10 - 30 = 360 and the height 300
        // - 20 - 40 = 240.
        inner.Stretch(10, 20, 30, 40);
        var corner = root.AddChild(new UiElement("corner"));
        // The anchor given to Place serves as the pivot too, so the element's own bottom-right
        // corner sits in the canvas corner, at 1080 - 50 = 1030.
        corner.Place(Vector2.One, Vector2.Zero, new Vector2(50, 50));
        Near(new UiRect(110, 220, 360, 240), inner.Rect);
        Near(new UiRect(1030, 1870, 50, 50), corner.Rect);

        panel.AnchoredPosition = new Vector2(0, 0);
        Near(new UiRect(10, 20, 360, 240), inner.Rect);
        root.CanvasSize = new Vector2(2000, 1000);
        Near(new UiRect(1950, 950, 50, 50), corner.Rect);

        // moved to another parent: laid out against the new one
        corner.SetParent(panel);
        // The panel is 400 x 300 at the origin by now, so its bottom-right corner puts the element
        // at (350, 250).
        Near(new UiRect(350, 250, 50, 50), corner.Rect);
    }

    /// <summary>
    /// The scale is the smaller of width / 1080 and height / 1920, and the canvas is the window
    /// divided by it, so neither side drops below the reference. For 1920 x 1080 that is min(1.778,
    /// 0.5625), giving 1920 / 0.5625 = 3413.333 wide.
    /// </summary>
    [Theory]
    // window pixels  →  scale, canvas size in reference units
    [InlineData(1080, 1920, 1f, 1080f, 1920f)]
    [InlineData(540, 960, .5f, 1080f, 1920f)]
    [InlineData(1920, 1080, .5625f, 3413.333f, 1920f)]   // landscape: the canvas widens
    [InlineData(1080, 2400, 1f, 1080f, 2400f)]           // a taller phone: the canvas grows taller
    [InlineData(2160, 1920, 1f, 2160f, 1920f)]
    public void Window_size_sets_the_scale_and_the_canvas(int w, int h, float scale, float cw, float ch)
    {
        var f = new UiFixture(w, h);
        Assert.Equal(scale, f.Ui.Scale, 4);
        Near(new Vector2(cw, ch), f.Ui.CanvasSize);

        // a full-screen stretch element fills the window exactly, and pixels round-trip
        var canvas = f.AddCanvas("screen");
        var bg = canvas.Root.AddChild(new UiPanel("bg"));
        bg.Stretch();
        var r = bg.Rect;
        Near(new Vector2(w, h), f.Ui.ReferenceToPixels(new Vector2(r.Right, r.Bottom)));
        Near(new Vector2(cw / 2, ch / 2), f.Ui.PixelsToReference(new Vector2(w / 2f, h / 2f)));
    }

    [Fact]
    public void Resizing_the_window_relays_the_canvases_and_a_minimised_window_keeps_the_layout()
    {
        var f = new UiFixture();
        var canvas = f.AddCanvas("screen");
        var play = canvas.Root.AddChild(new UiButton("play"));
        // Anchored to the bottom edge: 1920 - 100 - 150 = 1670, and 2150 once the window is 2400
        // high.
        play.Place(new Vector2(0.5f, 1f), new Vector2(0, -100), new Vector2(400, 150));
        Near(new UiRect(340, 1670, 400, 150), play.Rect);

        f.Ui.SetWindowSize(1080, 2400);
        Near(new UiRect(340, 2150, 400, 150), play.Rect);

        // A size of zero would give a scale of zero, which cannot be divided by, so the last
        // usable size stays in force.
        f.Ui.SetWindowSize(0, 0);
        Assert.Equal(1f, f.Ui.Scale);
        Near(new UiRect(340, 2150, 400, 150), play.Rect);

        // a canvas shown after the resize picks the size up
        var later = f.AddCanvas("later");
        Near(new Vector2(1080, 2400), later.Root.Rect.Size);
    }

    [Fact]
    public void Scale_and_rotation_turn_the_subtree_about_the_pivot_without_changing_the_layout_rect()
    {
        var root = new UiRoot("root") { CanvasSize = new Vector2(1000, 1000) };
        var bar = root.AddChild(new UiPanel("bar"));
        bar.Place(Vector2.Zero, new Vector2(500, 500), new Vector2(200, 20));
        // Changing the pivot after Place keeps the anchored position, so the rect shifts by half
        // its size to (400, 490).
        bar.Pivot = new Vector2(0.5f, 0.5f);   // centred on (500, 500)
        var tip = bar.AddChild(new UiElement("tip"));
        tip.Place(new Vector2(1, 0.5f), Vector2.Zero, new Vector2(10, 10));      // at the bar's right end

        bar.Scale = new Vector2(2, 2);
        Near(new UiRect(400, 490, 200, 20), bar.Rect);
        Near(new UiRect(300, 480, 400, 40), bar.DrawnRect);
        // The bar's right end is 100 from its pivot, so doubling the scale draws it at 500 + 200 =
        // 700.
        Near(new Vector2(700, 500), tip.DrawnPivot);
        Near(new Vector2(20, 20), tip.DrawnSize);

        bar.Scale = Vector2.One;
        bar.Rotation = 90;   // clockwise on screen: the right end swings down
        Assert.Equal(90f, bar.DrawnRotation, 3);
        Near(new Vector2(500, 600), tip.DrawnPivot);
        Assert.Equal(90f, tip.DrawnRotation, 3);
        // The turned bar reaches 100 down from its pivot but only 10 to each side, so the first
        // point is inside and the second is not.
        Assert.True(bar.ContainsCanvasPoint(new Vector2(500, 590)));
        Assert.False(bar.ContainsCanvasPoint(new Vector2(590, 500)));

        // a child counter-rotated stays upright (the wheel's prize icons)
        bar.Rotation = 135;
        // Sets the tip's own rotation so that it cancels the bar's: 0 - 135 = -135.
        tip.SetDrawnRotation(0);
        Assert.Equal(0f, tip.DrawnRotation, 3);
        Assert.Equal(-135f, tip.Rotation, 3);

        // At zero scale the bar covers no area and canvas points cannot be mapped back into it, so
        // even its pivot counts as outside.
        bar.Scale = Vector2.Zero;
        Assert.False(bar.ContainsCanvasPoint(new Vector2(500, 500)));
    }

    [Fact]
    public void Alpha_multiplies_down_the_tree_and_activity_follows_ancestors()
    {
        var root = new UiRoot("root") { CanvasSize = new Vector2(100, 100) };
        var group = root.AddChild(new UiElement("group") { Alpha = 0.5f });
        var img = group.AddChild(new UiImage("img") { Alpha = 0.5f, Color = new UiColor(1, 0, 0, 0.8f) });
        // 0.5 * 0.5 = 0.25, and the colour's own alpha of 0.8 brings the drawn value to 0.2.
        Assert.Equal(0.25f, img.EffectiveAlpha, 5);
        Assert.Equal(0.2f, img.DrawColor.A, 5);

        group.SetActive(false);
        // Hiding the group leaves the child's own flag alone, so the child comes back when the
        // group does.
        Assert.True(img.ActiveSelf);
        Assert.False(img.ActiveInHierarchy);
    }

    [Fact]
    public void Sibling_order_and_lookups()
    {
        var root = new UiRoot("root");
        var a = root.AddChild(new UiElement("a"));
        var b = root.AddChild(new UiElement("b"));
        var c = root.AddChild(new UiElement("c"));
        var deep = b.AddChild(new UiLabel("deep"));

        a.SetAsLastSibling();
        Assert.Equal(new[] { b, c, a }, root.Children);
        a.SetSiblingIndex(0);
        Assert.Equal(new[] { a, b, c }, root.Children);
        Assert.Equal(1, b.SiblingIndex);

        Assert.Same(b, root.Find("b"));
        // Find looks at direct children only; FindDeep goes down the tree, and its typed form also
        // requires the element to be of that type.
        Assert.Null(root.Find("deep"));
        Assert.Same(deep, root.FindDeep("deep"));
        Assert.Same(deep, root.FindDeep<UiLabel>("deep"));
        Assert.Null(root.FindDeep<UiButton>("deep"));

        // b is deep's parent, so adding it below deep would make a loop in the tree.
        Assert.Throws<InvalidOperationException>(() => deep.AddChild(b));
        Assert.True(root.RemoveChild(c));
        Assert.False(root.RemoveChild(c));
        Assert.Null(c.Parent);
    }
}
