/*
 * Checks the two stages of reading a promotion picture: ReadHeader takes the size from the first
 * bytes and refuses bad ones, and Decode yields RGBA pixels or null.
 */
using Arena.Game.Promo;

namespace Arena.Game.Tests.Promo;

public class CreativeImageTests
{
    /// <summary>
    /// Only a header, without pixel data. Height comes before width, high byte first: 640 is
    /// written as 0x02, 0x80.
    /// </summary>
    private static byte[] Jpeg(int width, int height) => new byte[]
    {
        0xFF, 0xD8, 0xFF, 0xE0, 0x00, 0x04, 0x4A, 0x46, // SOI, APP0 of 4 bytes
        0xFF, 0xC0, 0x00, 0x11, 0x08, (byte)(height >> 8), (byte)height, (byte)(width >> 8), (byte)width, 0x03,
    };

    public static TheoryData<string, byte[], (int, int)?> Headers => new()
    {
        // case, bytes, declared size (null: refused)
        { "png", TestPng.Solid(3, 5, 1, 2, 3), (3, 5) },
        { "jpeg", Jpeg(640, 480), (640, 480) },
        { "jpeg too wide", Jpeg(4096, 10), null },
        { "jpeg zero high", Jpeg(10, 0), null },
        { "png too wide", TestPng.Solid(1, 1, 0, 0, 0, declaredWidth: 5000), null },
        { "text", "GIF89a and more text"u8.ToArray(), null },
        { "short png", TestPng.Solid(3, 5, 1, 2, 3)[..20], null },
        { "empty", Array.Empty<byte>(), null },
    };

    [Theory]
    [MemberData(nameof(Headers))]
    public void Only_png_and_jpeg_headers_of_a_sane_size_are_accepted(string name, byte[] bytes, (int, int)? size)
    {
        // The name only labels the case in test output.
        _ = name;
        Assert.Equal(size, CreativeImage.ReadHeader(bytes));
    }

    [Fact]
    public void A_png_decodes_to_its_pixels_and_a_broken_one_to_nothing()
    {
        var image = CreativeImage.Decode(TestPng.Solid(3, 2, 10, 20, 30), null)!;
        Assert.Equal((3, 2), (image.Width, image.Height));
        Assert.Equal(new byte[] { 10, 20, 30, 255 }, image.Rgba[..4]);

        var broken = TestPng.Solid(3, 2, 10, 20, 30);
        // Byte 45 lies behind the 33 bytes of PNG signature and header chunk, so the size still
        // reads but the picture data is damaged.
        broken[45] ^= 0xFF;
        Assert.Null(CreativeImage.Decode(broken, null));
        Assert.Null(CreativeImage.Decode(TestPng.Solid(3, 2, 0, 0, 0, declaredWidth: 30), null));
    }
}
