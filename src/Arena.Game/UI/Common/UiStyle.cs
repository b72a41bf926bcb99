/*
 * Holds the shared colours and sizes that the screens pass to their panel, label and button
 * builders, so a change here shows wherever the name is used.
 */
using Arena.Engine.UI;

namespace Arena.Game.UI;

/// <summary>The game's palette and sizes, so every screen reads the same.</summary>
public static class UiStyle
{
    /// <summary>
    /// Written as fractions from 0 to 1 because the fourth number is an alpha, which the byte form
    /// used below does not pass. Here 0.72 leaves some of what lies behind visible.
    /// </summary>
    public static readonly UiColor Dim = new(0.02f, 0.03f, 0.08f, 0.72f);
    public static readonly UiColor Card = UiColor.FromBytes(0x1E, 0x26, 0x44);
    public static readonly UiColor CardLight = UiColor.FromBytes(0x2C, 0x37, 0x5E);
    public static readonly UiColor CardOutline = UiColor.FromBytes(0x4A, 0x5A, 0x94);
    public static readonly UiColor Pill = new(0.06f, 0.08f, 0.16f, 0.78f);
    public static readonly UiColor Text = UiColor.White;
    public static readonly UiColor TextSoft = UiColor.FromBytes(0xB8, 0xC2, 0xE0);
    public static readonly UiColor Gold = UiColor.FromBytes(0xFF, 0xC8, 0x2E);
    public static readonly UiColor Green = UiColor.FromBytes(0x35, 0xC7, 0x59);
    public static readonly UiColor Blue = UiColor.FromBytes(0x2F, 0x8C, 0xF0);
    public static readonly UiColor Orange = UiColor.FromBytes(0xFF, 0x8A, 0x1F);
    public static readonly UiColor Red = UiColor.FromBytes(0xE8, 0x44, 0x4A);
    public static readonly UiColor Grey = UiColor.FromBytes(0x5B, 0x63, 0x7A);
    public static readonly UiColor BarBack = UiColor.FromBytes(0x10, 0x15, 0x2B);
    public static readonly UiColor Off = new(0.05f, 0.05f, 0.08f, 0.62f);

    /// <summary>
    /// Labels sit in boxes of fixed height, for instance TitleSize 84 in a box 110 high, so check
    /// those boxes before enlarging a text size.
    /// </summary>
    public const float Radius = 36f;
    public const float ButtonRadius = 40f;
    public const float TitleSize = 84f;
    public const float HeadingSize = 60f;
    public const float BodySize = 44f;
    public const float SmallSize = 34f;
    /// <summary>Big buttons stay at least this tall, a comfortable thumb target.</summary>
    public const float ButtonHeight = 150f;
}
