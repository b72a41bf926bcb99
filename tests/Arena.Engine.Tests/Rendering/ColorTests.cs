/*
 * Checks that Color.TryParseHex reads six or eight hex digits, with or without a leading #, each
 * channel being its byte over 255 (80 is 128/255, about 0.502), and gives opaque white on failure.
 */
using Arena.Engine.Rendering;

namespace Arena.Engine.Tests.Rendering;

public class ColorTests
{
    [Theory]
    // text, parses, r, g, b, a
    [InlineData("#FF8000", true, 1f, 0.502f, 0f, 1f)]
    [InlineData("ff800080", true, 1f, 0.502f, 0f, 0.502f)]
    [InlineData("#FFF", false, 1f, 1f, 1f, 1f)]
    [InlineData("#GG0000", false, 1f, 1f, 1f, 1f)]
    [InlineData("", false, 1f, 1f, 1f, 1f)]
    public void Parses_hex_colours_and_rejects_the_rest(string text, bool ok, float r, float g, float b, float a)
    {
        Assert.Equal(ok, Color.TryParseHex(text, out var c));
        Assert.Equal(r, c.R, 2);
        Assert.Equal(g, c.G, 2);
        Assert.Equal(b, c.B, 2);
        Assert.Equal(a, c.A, 2);
    }
}
