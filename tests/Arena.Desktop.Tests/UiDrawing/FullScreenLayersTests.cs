using Arena.Desktop.UiDrawing;
using Arena.Engine.UI;

namespace Arena.Desktop.Tests.UiDrawing;

public class FullScreenLayersTests
{
    private static readonly UiColor Dark = new(0, 0, 0, 0.5f);

    private static UiPanel Layer(UiElement parent, string name, UiColor color)
    {
        var p = parent.AddChild(new UiPanel(name) { Color = color });
        p.Stretch();
        return p;
    }

    private static FullScreenLayers Find(UiFixture f)
    {
        var layers = new FullScreenLayers();
        f.Step();
        layers.Find(f.Ui, 1080, 1920);
        return layers;
    }

    [Fact]
    public void A_popups_dim_drawn_first_is_taken_apart_and_the_ui_draws_from_after_it()
    {
        var f = new UiFixture();
        var popup = f.AddCanvas("popup");
        // an empty holder and a clear panel draw nothing, so they do not end the layers
        popup.Root.AddChild(new UiPanel("holder") { Color = UiColor.Clear });
        Layer(popup.Root, "dim", Dark);
        var bg = popup.Root.AddChild(new UiButton("btnBG") { Color = new UiColor(0, 0, 0, 0.5f) });
        bg.Stretch();
        UiFixture.Box(popup.Root, new UiPanel("card") { CornerRadius = 20 }, 140, 600, 800, 600);

        var layers = Find(f);
        Assert.Same(bg, layers.Last);
        Assert.False(layers.Covered);
        Assert.Equal(0.75f, layers.Dim.A, 2);
        Assert.Equal(0f, layers.Dim.R, 3);
    }

    [Fact]
    public void An_opaque_layer_covers_all_drawn_before_it_and_the_layers_over_it_tint_the_cover()
    {
        var f = new UiFixture();
        var hud = f.AddCanvas("hud");
        UiFixture.Box(hud.Root, new UiPanel("coins"), 20, 20, 300, 100);
        var card = f.AddCanvas("adCard");
        card.SortingOrder = 100;
        var background = Layer(card.Root, "background", new UiColor(0.8f, 0.4f, 0.2f));
        // half black as the UI draws it: 128 of 255
        var tint = Layer(card.Root, "tint", new UiColor(0, 0, 0, 0.5f));
        UiFixture.Box(card.Root, new UiLabel("title", "Advertisement"), 40, 400, 1000, 140);
        Layer(card.Root, "fade", Dark);

        var layers = Find(f);
        Assert.True(layers.Covered);
        // the fade comes after the title, so the UI draws it
        Assert.Same(tint, layers.Last);
        Assert.Equal(new Raylib_cs.Color(102, 51, 25, 255), layers.CoverColor);
        Assert.True(layers.Dim.IsNone);

        // without the card's background the HUD shows, and a dim drawn over it is the UI's to draw
        background.SetActive(false);
        layers = Find(f);
        Assert.False(layers.Covered);
        Assert.Null(layers.Last);
        Assert.True(layers.Dim.IsNone);
    }

    [Theory]
    // what makes a full-window panel an ordinary element: the UI draws it and everything after it
    [InlineData("rounded")]
    [InlineData("outlined")]
    [InlineData("turned")]
    [InlineData("inset")]
    [InlineData("sprite")]
    [InlineData("clipped")]
    [InlineData("partFilled")]
    public void Panels_that_do_not_plainly_cover_the_window_are_left_to_the_ui(string kind)
    {
        var f = new UiFixture();
        var root = f.AddCanvas("popup").Root;
        UiPanel p = kind switch
        {
            "sprite" => new UiImage("p") { Sprite = "icon_coin", Color = Dark },
            "partFilled" => new UiImage("p") { FillMethod = UiFillMethod.Horizontal, FillAmount = 0.5f, Color = Dark },
            _ => new UiPanel("p") { Color = Dark },
        };
        UiElement parent = root;
        if (kind == "clipped")
        {
            parent = root.AddChild(new UiElement("scroll") { ClipChildren = true });
            parent.Stretch();
        }
        parent.AddChild(p);
        p.Stretch(kind == "inset" ? 1 : 0);
        if (kind == "rounded") p.CornerRadius = 8;
        if (kind == "outlined") p.OutlineWidth = 4;
        if (kind == "turned") p.Rotation = 1;

        var layers = Find(f);
        Assert.Null(layers.Last);
        Assert.True(layers.Dim.IsNone);
        Assert.False(layers.Covered);
    }

    [Theory]
    // strip (x, y, width, height, opacity, corner radius) -> window rows hidden at the top and at the bottom
    [InlineData(0, 1770, 1080, 150, 1f, 0, 0, 150)]
    [InlineData(0, 0, 1080, 120, 1f, 0, 120, 0)]
    // a row counts only when its centre is under the strip
    [InlineData(0, 1770.5f, 1080, 149.5f, 1f, 0, 0, 149)]
    [InlineData(0, 1769.4f, 1080, 150.6f, 1f, 0, 0, 151)]
    [InlineData(0, 0, 1080, 120.6f, 1f, 0, 121, 0)]
    [InlineData(0, 0, 1080, 120.5f, 1f, 0, 120, 0)]
    // see-through, rounded, short of the sides or away from the edge: the scene shows around or through it
    [InlineData(0, 1770, 1080, 150, 0.9f, 0, 0, 0)]
    [InlineData(0, 1770, 1080, 150, 1f, 10, 0, 0)]
    [InlineData(2, 1770, 1078, 150, 1f, 0, 0, 0)]
    [InlineData(0, 1700, 1080, 150, 1f, 0, 0, 0)]
    public void Opaque_strips_along_the_top_or_bottom_edge_hide_the_rows_they_cover(
        float x, float y, float w, float h, float alpha, float radius, int top, int bottom)
    {
        var f = new UiFixture();
        var root = f.AddCanvas("banner").Root;
        UiFixture.Box(root, new UiPanel("strip") { Color = new UiColor(0, 0, 0, alpha), CornerRadius = radius }, x, y, w, h);

        var layers = Find(f);
        Assert.Equal((top, bottom), (layers.HiddenTop, layers.HiddenBottom));
        Assert.False(layers.Covered);
        Assert.Null(layers.Last);
    }

    [Fact]
    public void A_strip_inside_a_clipping_parent_or_a_hidden_one_hides_nothing()
    {
        var f = new UiFixture();
        var root = f.AddCanvas("banner").Root;
        var scroll = root.AddChild(new UiElement("scroll") { ClipChildren = true });
        scroll.Stretch();
        UiFixture.Box(scroll, new UiPanel("clipped") { Color = new UiColor(0, 0, 0) }, 0, 1770, 1080, 150);
        var off = UiFixture.Box(root, new UiPanel("off") { Color = new UiColor(0, 0, 0) }, 0, 0, 1080, 100);
        off.SetActive(false);

        var layers = Find(f);
        Assert.Equal((0, 0), (layers.HiddenTop, layers.HiddenBottom));

        off.SetActive(true);
        layers = Find(f);
        Assert.Equal((100, 0), (layers.HiddenTop, layers.HiddenBottom));
    }
}
