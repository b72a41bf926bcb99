/*
 * Holds the fixed colours that icon builders draw with, so changing one recolours each shape that
 * uses it.
 */
namespace Arena.Game.UI.Icons;

/// <summary>The colours the icons share.</summary>
internal static class IconPalette
{
    public static readonly IconColor Gold = new(250, 200, 40), GoldDark = new(190, 130, 20);
    public static readonly IconColor Steel = new(150, 160, 175), Dark = new(40, 40, 50);
    public static readonly IconColor Blade = new(225, 232, 240), BladeDark = new(150, 160, 178);
    public static readonly IconColor Wood = new(160, 100, 50), WoodDark = new(110, 65, 30);
    public static readonly IconColor Iron = new(70, 75, 88), Red = new(225, 60, 60);
    /// <summary>
    /// Off has an alpha of 200 instead of 255, so shapes in it let some background through.
    /// </summary>
    public static readonly IconColor Off = new(120, 120, 132, 200), White = IconColor.White;
}
