/*
 * Checks how a font file becomes a glyph atlas, from the shipped font down to files that hold no
 * font. HostFont.Rasterise is given the content folder, while FontAtlas.Rasterise is given a path
 * and must answer null instead of throwing when the file is missing or unusable. TrimmedHeight and
 * FontFileCheck are also tested alone, with plain numbers and bytes. The constructor makes a
 * temporary folder for the broken file and Dispose removes it.
 */
using Arena.Desktop.Hosting;
using Arena.Desktop.UiDrawing;

namespace Arena.Desktop.Tests.UiDrawing;

public sealed class FontAtlasTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so the random name keeps cases and parallel
    /// runs out of each other's files.
    /// </summary>
    private readonly string dir = Path.Combine(Path.GetTempPath(), "arena-font-" + Guid.NewGuid().ToString("N"));

    public FontAtlasTests() => Directory.CreateDirectory(dir);

    public void Dispose() => Directory.Delete(dir, recursive: true);

    [Fact]
    public void The_shipped_font_is_rasterised_without_a_window()
    {
        var content = HostPaths.FindContentDir(AppContext.BaseDirectory)!;
        using var atlas = HostFont.Rasterise(content);
        Assert.NotNull(atlas);
        // The path shows that the atlas came from the shipped file and not from some other font.
        Assert.Equal(Path.Combine(content, HostFont.ShippedFont), atlas.Path);
    }

    [Fact]
    public void The_shipped_fonts_atlas_is_cut_to_its_glyphs_without_cutting_one()
    {
        var content = HostPaths.FindContentDir(AppContext.BaseDirectory)!;
        using var atlas = HostFont.Rasterise(content)!;
        float bottom = 0;
        for (int i = 0; i < atlas.GlyphCount; i++)
        {
            var r = atlas.GlyphRectangle(i);
            Assert.True(r.X >= 0 && r.Y >= 0 && r.X + r.Width <= atlas.Width, $"glyph {i} lies outside the atlas");
            // Padding is added below the glyph because the kept rows must hold it too; the lowest
            // such edge is what the height is judged against.
            bottom = Math.Max(bottom, r.Y + r.Height + FontAtlas.Padding);
        }
        // a power of two high (exact texture coordinates), holding every glyph with its padding, and no higher than it must be
        Assert.Equal(0, atlas.Height & (atlas.Height - 1));
        Assert.True(bottom <= atlas.Height, $"glyphs reach row {bottom} of {atlas.Height}");
        // If the glyphs ended within the upper half, one more halving would still have held them,
        // so the trim would have stopped too early.
        Assert.True(bottom > atlas.Height / 2, $"glyphs reach row {bottom} only; {atlas.Height} rows were kept");
    }

    /// <summary>
    /// The height is halved for as long as the half still holds the used rows: 768 goes to 384 and
    /// 192 and stops there, as 96 is less than 100. An exact fit of 512 is kept, half a row more
    /// needs 1024, and zero rows still leave a height of 1.
    /// </summary>
    [Theory]
    // height, rows used, height kept
    [InlineData(1024, 492f, 512)]
    [InlineData(1024, 512f, 512)]
    [InlineData(1024, 512.5f, 1024)]
    [InlineData(1024, 1024f, 1024)]
    [InlineData(1024, 0f, 1)]
    [InlineData(768, 100f, 192)]
    public void The_atlas_keeps_the_fewest_halved_rows_that_hold_its_glyphs(int height, float used, int kept) =>
        Assert.Equal(kept, FontAtlas.TrimmedHeight(height, used));

    [Theory]
    // file contents, none of them a font
    [InlineData("")]
    [InlineData("not a font at all, just some text in a file named .ttf")]
    public void A_file_that_is_no_font_gives_no_atlas(string text)
    {
        var path = Path.Combine(dir, "broken.ttf");
        File.WriteAllText(path, text);
        Assert.Null(FontAtlas.Rasterise(path, 64, [65, 66]));
    }

    [Fact]
    public void A_missing_file_gives_no_atlas() =>
        Assert.Null(FontAtlas.Rasterise(Path.Combine(dir, "missing.ttf"), 64, [65]));

    /// <summary>
    /// The directory check is called directly here, without the rasteriser. The empty text becomes
    /// a zero-length array, so the check must cope with having no header to read.
    /// </summary>
    [Theory]
    // bytes (hex)                                                     why they are turned away
    [InlineData("")]                                                   // empty
    [InlineData("6E6F74206120666F6E7420617420616C6C")]                 // text: no font signature
    [InlineData("000100002061000000000000")]                           // 8,289 tables claimed in 12 bytes
    [InlineData("000100000001000000000000676C7966000000000000001C00000010")] // one table reaching past the end
    public void Bytes_without_a_table_directory_inside_the_file_never_reach_the_rasteriser(string hex) =>
        Assert.False(FontFileCheck.HasTableDirectory(Convert.FromHexString(hex)));

    /// <summary>
    /// The counterpart of the refusals above: a check that turned down every file would pass those
    /// rows but fail here.
    /// </summary>
    [Fact]
    public void The_shipped_font_has_its_table_directory_inside_the_file()
    {
        var content = HostPaths.FindContentDir(AppContext.BaseDirectory)!;
        Assert.True(FontFileCheck.HasTableDirectory(File.ReadAllBytes(Path.Combine(content, HostFont.ShippedFont))));
    }
}
