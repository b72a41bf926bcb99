using Raylib_cs;

namespace Arena.Desktop.UiDrawing;

/// <summary>
/// A TrueType font's glyphs rasterised and packed into one atlas image in main memory, as Raylib's own
/// font loading does, without its texture upload. That is the slow part of loading a font and needs no
/// GL context, so it runs on a worker while the window opens; <see cref="Upload"/>, on the window's
/// thread, then only makes the texture.
/// </summary>
public sealed unsafe class FontAtlas : IDisposable
{
    // Raylib's padding round each glyph of a TrueType atlas
    private const int GlyphPadding = 4;

    private GlyphInfo* glyphs;
    private Rectangle* recs;
    private Image atlas;
    private readonly int count, pixelSize;

    public string Path { get; }

    private FontAtlas(string path, int pixelSize, GlyphInfo* glyphs, Rectangle* recs, Image atlas, int count)
    {
        Path = path;
        this.pixelSize = pixelSize;
        this.glyphs = glyphs;
        this.recs = recs;
        this.atlas = atlas;
        this.count = count;
    }

    /// <summary>The atlas of <paramref name="codepoints"/> at <paramref name="pixelSize"/>; absent when the file cannot be read or is no usable font.</summary>
    public static FontAtlas? Rasterise(string path, int pixelSize, int[] codepoints)
    {
        byte[] data;
        try { data = File.ReadAllBytes(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return null; }
        if (!FontFileCheck.HasTableDirectory(data)) return null;
        GlyphInfo* glyphs;
        fixed (byte* bytes = data)
        fixed (int* points = codepoints)
            glyphs = Raylib.LoadFontData(bytes, data.Length, pixelSize, points, codepoints.Length, FontType.Default);
        if (glyphs == null) return null;
        Rectangle* recs = null;
        var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, pixelSize, GlyphPadding, 0);
        if (recs == null || atlas.Data == null)
        {
            Raylib.UnloadFontData(glyphs, codepoints.Length);
            if (recs != null) Raylib.MemFree(recs);
            Raylib.UnloadImage(atlas);
            return null;
        }
        // text is drawn from the atlas alone: the glyphs' own images (Raylib's loader would keep a copy of each
        // piece of the atlas, 2 MB at this size) are dropped once packed
        for (int i = 0; i < codepoints.Length; i++)
        {
            Raylib.UnloadImage(glyphs[i].Image);
            glyphs[i].Image = default;
        }
        TrimRows(ref atlas, recs, codepoints.Length);
        return new FontAtlas(path, pixelSize, glyphs, recs, atlas, codepoints.Length);
    }

    /// <summary>
    /// Cuts the atlas's empty rows off its bottom: Raylib sizes it for the worst case, and the shipped font's glyphs
    /// fill half of it, so the texture would hold 2 MB of nothing. The height stays a power of two, so each glyph's
    /// texture coordinates stay exact and the text is drawn the same to the pixel.
    /// </summary>
    private static void TrimRows(ref Image atlas, Rectangle* recs, int count)
    {
        float used = 0;
        for (int i = 0; i < count; i++) used = Math.Max(used, recs[i].Y + recs[i].Height + GlyphPadding);
        int height = TrimmedHeight(atlas.Height, used);
        if (height < atlas.Height) Raylib.ImageCrop(ref atlas, new Rectangle(0, 0, atlas.Width, height));
    }

    /// <summary>The smallest of <paramref name="height"/> halved again and again that still holds <paramref name="usedRows"/> rows.</summary>
    public static int TrimmedHeight(int height, float usedRows)
    {
        while (height % 2 == 0 && height / 2 >= usedRows) height /= 2;
        return height;
    }

    /// <summary>The atlas's size in pixels, until it is uploaded.</summary>
    public int Width => atlas.Width;
    public int Height => atlas.Height;

    /// <summary>Where glyph <paramref name="index"/> (in the order of the codepoints asked for) lies in the atlas.</summary>
    public Rectangle GlyphRectangle(int index) => (uint)index < (uint)count && recs != null
        ? recs[index]
        : throw new ArgumentOutOfRangeException(nameof(index));

    /// <summary>How many glyphs the atlas holds.</summary>
    public int GlyphCount => count;

    /// <summary>The empty border round each glyph.</summary>
    public const int Padding = GlyphPadding;

    /// <summary>
    /// The font, its atlas made a texture; call on the window's thread, once. The font owns the glyph data
    /// from then on (unload it with Raylib's UnloadFont); invalid when the texture could not be made.
    /// </summary>
    public Font Upload()
    {
        if (glyphs == null) throw new InvalidOperationException("The atlas was uploaded already.");
        var font = new Font
        {
            BaseSize = pixelSize,
            GlyphCount = count,
            GlyphPadding = GlyphPadding,
            Texture = Raylib.LoadTextureFromImage(atlas),
            Recs = recs,
            Glyphs = glyphs,
        };
        Raylib.UnloadImage(atlas);
        atlas = default;
        glyphs = null;
        recs = null;
        return font;
    }

    /// <summary>Frees what was not handed to a font.</summary>
    public void Dispose()
    {
        if (glyphs == null) return;
        Raylib.UnloadFontData(glyphs, count);
        Raylib.MemFree(recs);
        Raylib.UnloadImage(atlas);
        glyphs = null;
        recs = null;
    }
}
