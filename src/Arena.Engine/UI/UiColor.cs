/*
 * An immutable colour value that converts between float channels, bytes, hex text and names. Both
 * parsers reduce their input to bytes and build the result with FromBytes, while the way back to
 * bytes goes through ToByte, which does the clamping. Channels are stored exactly as given, so
 * arithmetic and equality work on the raw floats and only the 8-bit views are limited to 0..255.
 */
using System.Globalization;

namespace Arena.Engine.UI;

/// <summary>An RGBA colour with float channels in 0..1 (multiplied as tints, faded by alpha).</summary>
public readonly struct UiColor : IEquatable<UiColor>
{
    public float R { get; }
    public float G { get; }
    public float B { get; }
    public float A { get; }

    public UiColor(float r, float g, float b, float a = 1f)
    {
        R = r; G = g; B = b; A = a;
    }

    public static UiColor FromBytes(byte r, byte g, byte b, byte a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    /// <summary>
    /// These pass three channels and rely on the constructor's default alpha of 1. Clear passes 0
    /// for alpha and so equals default(UiColor).
    /// </summary>
    public static readonly UiColor White = new(1, 1, 1);
    public static readonly UiColor Black = new(0, 0, 0);
    public static readonly UiColor Clear = new(0, 0, 0, 0);

    public byte R8 => ToByte(R);
    public byte G8 => ToByte(G);
    public byte B8 => ToByte(B);
    public byte A8 => ToByte(A);

    /// <summary>
    /// NaN is turned into 0 first because Math.Clamp would let it through. Out-of-range values
    /// saturate: 1.2 gives 255 and -0.1 gives 0.
    /// </summary>
    private static byte ToByte(float v) => (byte)MathF.Round(Math.Clamp(float.IsNaN(v) ? 0 : v, 0f, 1f) * 255f);

    public UiColor WithAlpha(float a) => new(R, G, B, a);

    /// <summary>
    /// Alpha is multiplied too, so White leaves a colour unchanged and a tint with alpha 0.5 halves
    /// its opacity.
    /// </summary>
    public static UiColor operator *(UiColor a, UiColor b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    /// <summary>Parses "#RGB", "#RRGGBB" or "#RRGGBBAA" (the leading '#' is required).</summary>
    public static bool TryParseHex(ReadOnlySpan<char> s, out UiColor color)
    {
        // Set up front so that each failing return leaves transparent black.
        color = default;
        // The length test comes first, which keeps s[0] in bounds for empty text.
        if (s.Length < 4 || s[0] != '#') return false;
        var h = s[1..];
        if (h.Length == 3)
        {
            if (!Hex(h[0], out int r) || !Hex(h[1], out int g) || !Hex(h[2], out int b)) return false;
            // Multiplying by 17 doubles the digit: 8 becomes 136, which is 0x88, and F becomes
            // 255.
            color = FromBytes((byte)(r * 17), (byte)(g * 17), (byte)(b * 17));
            return true;
        }
        if (h.Length != 6 && h.Length != 8) return false;
        if (!uint.TryParse(h, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out uint v)) return false;
        // Six digits carry no alpha, so an opaque one is appended: FF8000 becomes FF8000FF and
        // both lengths share the unpacking below.
        if (h.Length == 6) v = (v << 8) | 0xFF;
        color = FromBytes((byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v);
        return true;
    }

    private static bool Hex(char c, out int v)
    {
        // Yields -1 for anything that is not a hex digit, which the return value reports as
        // failure.
        v = c is >= '0' and <= '9' ? c - '0' : c is >= 'a' and <= 'f' ? c - 'a' + 10 : c is >= 'A' and <= 'F' ? c - 'A' + 10 : -1;
        return v >= 0;
    }

    /// <summary>The colour names rich text accepts (case-insensitive).</summary>
    public static bool TryParseName(ReadOnlySpan<char> name, out UiColor color)
    {
        color = default;
        uint rgb;
        // Invariant lowering keeps matching independent of the current culture. Spaces are not
        // trimmed, so " red" is refused.
        switch (name.ToString().ToLowerInvariant())
        {
            case "aqua": case "cyan": rgb = 0x00FFFF; break;
            case "black": rgb = 0x000000; break;
            case "blue": rgb = 0x0000FF; break;
            case "brown": rgb = 0xA52A2A; break;
            case "darkblue": rgb = 0x0000A0; break;
            case "fuchsia": case "magenta": rgb = 0xFF00FF; break;
            // Half-strength green; full 00FF00 goes by the name lime.
            case "green": rgb = 0x008000; break;
            case "grey": case "gray": rgb = 0x808080; break;
            case "lightblue": rgb = 0xADD8E6; break;
            case "lime": rgb = 0x00FF00; break;
            case "maroon": rgb = 0x800000; break;
            case "navy": rgb = 0x000080; break;
            case "olive": rgb = 0x808000; break;
            case "orange": rgb = 0xFFA500; break;
            case "purple": rgb = 0x800080; break;
            case "red": rgb = 0xFF0000; break;
            case "silver": rgb = 0xC0C0C0; break;
            case "teal": rgb = 0x008080; break;
            case "white": rgb = 0xFFFFFF; break;
            case "yellow": rgb = 0xFFFF00; break;
            default: return false;
        }
        color = FromBytes((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb);
        return true;
    }

    /// <summary>
    /// Compares exact floats, so 0.5 and 128/255 differ although both read as byte 128.
    /// </summary>
    public bool Equals(UiColor o) => R == o.R && G == o.G && B == o.B && A == o.A;
    public override bool Equals(object? obj) => obj is UiColor c && Equals(c);
    public override int GetHashCode() => HashCode.Combine(R, G, B, A);
    public static bool operator ==(UiColor a, UiColor b) => a.Equals(b);
    public static bool operator !=(UiColor a, UiColor b) => !a.Equals(b);
    /// <summary>
    /// Writes the eight-digit form that TryParseHex reads, so a round trip keeps only 8 bits per
    /// channel.
    /// </summary>
    public override string ToString() => $"#{R8:X2}{G8:X2}{B8:X2}{A8:X2}";
}
