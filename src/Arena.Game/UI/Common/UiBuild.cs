using System.Numerics;
using Arena.Engine.UI;

namespace Arena.Game.UI;

/// <summary>
/// Small builders for the screens' element trees. Positions are reference units with y down; an
/// anchor is both the anchor in the parent and the element's pivot (so (0.5, 0) places the top
/// centre of the element at the given offset below the top centre of the parent).
/// </summary>
public static class UiBuild
{
    public static readonly Vector2 TopLeft = new(0, 0);
    public static readonly Vector2 TopCenter = new(0.5f, 0);
    public static readonly Vector2 TopRight = new(1, 0);
    public static readonly Vector2 Center = new(0.5f, 0.5f);
    public static readonly Vector2 BottomCenter = new(0.5f, 1);
    public static readonly Vector2 LeftCenter = new(0, 0.5f);
    public static readonly Vector2 RightCenter = new(1, 0.5f);

    public static UiElement Group(UiElement parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var g = parent.AddChild(new UiElement(name));
        g.Place(anchor, position, size);
        return g;
    }

    public static UiPanel Panel(UiElement parent, string name, Vector2 anchor, Vector2 position, Vector2 size, UiColor color, float radius = UiStyle.Radius)
    {
        var p = parent.AddChild(new UiPanel(name) { Color = color, CornerRadius = radius });
        p.Place(anchor, position, size);
        return p;
    }

    /// <summary>A rounded card with a soft outline: the body of every popup.</summary>
    public static UiPanel Card(UiElement parent, string name, Vector2 position, Vector2 size)
    {
        var p = Panel(parent, name, Center, position, size, UiStyle.Card, UiStyle.Radius);
        p.OutlineWidth = 6;
        p.OutlineColor = UiStyle.CardOutline;
        return p;
    }

    /// <summary>A full-screen dark layer that takes every press, so nothing under a popup can be clicked.</summary>
    public static UiPanel Dim(UiElement parent, string name = "dim")
    {
        var p = parent.AddChild(new UiPanel(name) { Color = UiStyle.Dim });
        p.Stretch();
        return p;
    }

    public static UiImage Icon(UiElement parent, string name, string sprite, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var i = parent.AddChild(new UiImage(name) { Sprite = sprite, PreserveAspect = true, RaycastTarget = false });
        i.Place(anchor, position, size);
        return i;
    }

    public static UiLabel Label(UiElement parent, string name, string text, float fontSize, Vector2 anchor, Vector2 position, Vector2 size,
        UiColor? color = null, bool bold = true)
    {
        var l = parent.AddChild(new UiLabel(name, text) { FontSize = fontSize, Bold = bold, Color = color ?? UiStyle.Text, AutoShrink = true, MinFontSize = fontSize * 0.5f });
        l.Place(anchor, position, size);
        return l;
    }

    /// <summary>A rounded button with an optional caption (child "caption") filling it.</summary>
    public static UiButton Button(UiElement parent, string name, Vector2 anchor, Vector2 position, Vector2 size, UiColor color,
        string? caption = null, float fontSize = UiStyle.HeadingSize)
    {
        var b = parent.AddChild(new UiButton(name) { Color = color, CornerRadius = UiStyle.ButtonRadius, OutlineWidth = 5, OutlineColor = new UiColor(0, 0, 0, 0.25f) });
        b.Place(anchor, position, size);
        if (caption != null)
        {
            var l = b.AddChild(new UiLabel("caption", caption) { FontSize = fontSize, Bold = true, AutoShrink = true, MinFontSize = fontSize * 0.5f });
            l.Stretch(24, 8, 24, 8);
        }
        return b;
    }

    /// <summary>A round icon button (settings, close).</summary>
    public static UiButton IconButton(UiElement parent, string name, string sprite, Vector2 anchor, Vector2 position, float size, UiColor color)
    {
        var b = parent.AddChild(new UiButton(name) { Color = color, CornerRadius = size * 0.5f, OutlineWidth = 5, OutlineColor = new UiColor(0, 0, 0, 0.25f) });
        b.Place(anchor, position, new Vector2(size, size));
        var i = b.AddChild(new UiImage("icon") { Sprite = sprite, PreserveAspect = true, RaycastTarget = false });
        i.Stretch(size * 0.2f, size * 0.2f, size * 0.2f, size * 0.2f);
        return b;
    }

    /// <summary>A horizontal bar: a dark track and a fill image that grows from the left.</summary>
    public static UiImage Bar(UiElement parent, string name, Vector2 anchor, Vector2 position, Vector2 size, UiColor fillColor)
    {
        var track = Panel(parent, name + "Track", anchor, position, size, UiStyle.BarBack, size.Y * 0.5f);
        track.RaycastTarget = false;
        var fill = track.AddChild(new UiImage(name) { Color = fillColor, CornerRadius = size.Y * 0.5f, FillMethod = UiFillMethod.Horizontal, FillOrigin = UiFillOrigin.Left, FillAmount = 0, RaycastTarget = false });
        fill.Stretch(6, 6, 6, 6);
        return fill;
    }

    /// <summary>The caption label of a button built by <see cref="Button"/>.</summary>
    public static UiLabel Caption(UiButton button) => (UiLabel)button.Find("caption")!;
}
