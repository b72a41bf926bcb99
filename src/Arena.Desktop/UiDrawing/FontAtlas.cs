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
        // each glyph's own image becomes its piece of the atlas, with alpha, as Raylib's loader leaves them
        for (int i = 0; i < codepoints.Length; i++)
        {
            Raylib.UnloadImage(glyphs[i].Image);
            glyphs[i].Image = Raylib.ImageFromImage(atlas, recs[i]);
        }
        return new FontAtlas(path, pixelSize, glyphs, recs, atlas, codepoints.Length);
    }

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
