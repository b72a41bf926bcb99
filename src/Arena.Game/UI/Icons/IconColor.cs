namespace Arena.Game.UI.Icons;

/// <summary>A colour of icon art, 8 bits a channel, multiplied by the image's tint when drawn.</summary>
public readonly record struct IconColor(byte R, byte G, byte B, byte A = 255)
{
    public static IconColor White => new(255, 255, 255);

    /// <summary>This colour multiplied channel by channel by <paramref name="tint"/> (white leaves it as it is).</summary>
    public IconColor Tinted(IconColor tint) => new(
        (byte)(R * tint.R / 255), (byte)(G * tint.G / 255),
        (byte)(B * tint.B / 255), (byte)(A * tint.A / 255));
}
