/*
 * Gives the in-game screens one palette, one set of sprite names and shared builders for labels,
 * panels and icons. Each builder adds a new element to the given parent, places it by anchor,
 * offset and box size, and returns it so the caller can adjust it further. The class keeps no
 * reference to what it builds, and the elements ignore raycasts, so a caller that needs presses
 * must turn that on.
 */
using System.Numerics;
using Arena.Engine.UI;
using Arena.Game.Core;

namespace Arena.Game.UI.Hud;

/// <summary>The in-game screens' shared look: colours, sprite names and a few element builders.</summary>
public static class HudStyle
{
    public static readonly UiColor PanelDark = new(0.08f, 0.1f, 0.18f, 0.82f);
    public static readonly UiColor PanelLight = new(1f, 1f, 1f, 0.95f);
    public static readonly UiColor BarBack = new(0.18f, 0.2f, 0.3f, 1f);
    public static readonly UiColor BarFill = new(1f, 0.78f, 0.18f, 1f);
    public static readonly UiColor Accent = new(1f, 0.85f, 0.2f, 1f);
    public static readonly UiColor Danger = new(1f, 0.3f, 0.25f, 1f);
    public static readonly UiColor Good = new(0.25f, 0.8f, 0.4f, 1f);
    public static readonly UiColor Text = UiColor.White;
    public static readonly UiColor TextDark = new(0.12f, 0.12f, 0.2f, 1f);

    /// <summary>
    /// UIKillCounter swaps its icon between this sprite on kill levels and ClockSprite on timed
    /// ones.
    /// </summary>
    public const string SkullSprite = "icon_skull";
    public const string ClockSprite = "icon_clock";
    public const string ArrowSprite = "icon_arrow";
    public const string VideoSprite = "video";

    /// <summary>The icon of a weapon kind, e.g. icon_weapon_Knife.</summary>
    public static string WeaponSprite(WeaponType weapon) => "icon_weapon_" + weapon;

    public static UiColor ToUi(Engine.Rendering.Color c) => new(c.R, c.G, c.B, c.A);

    public static UiLabel Label(UiElement parent, string name, string text, float size, Vector2 anchor, Vector2 position, Vector2 box, bool bold = true)
    {
        // Text stays on one line and shrinks when too long for the box, so size is the largest
        // font size, not a guaranteed one.
        var label = parent.AddChild(new UiLabel(name, text) { FontSize = size, Bold = bold, Color = Text, RaycastTarget = false, Wrap = false, AutoShrink = true });
        label.Place(anchor, position, box);
        return label;
    }

    public static UiPanel Panel(UiElement parent, string name, UiColor colour, float radius, Vector2 anchor, Vector2 position, Vector2 box)
    {
        var panel = parent.AddChild(new UiPanel(name) { Color = colour, CornerRadius = radius, RaycastTarget = false });
        panel.Place(anchor, position, box);
        return panel;
    }

    public static UiImage Icon(UiElement parent, string name, string sprite, UiColor tint, Vector2 anchor, Vector2 position, Vector2 box)
    {
        // The sprite keeps its proportions inside the box, so a box of another shape leaves space
        // rather than stretching it.
        var image = parent.AddChild(new UiImage(name) { Sprite = sprite, Color = tint, PreserveAspect = true, RaycastTarget = false });
        image.Place(anchor, position, box);
        return image;
    }
}
