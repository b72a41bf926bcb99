using System.Runtime.InteropServices;
using Raylib_cs;

namespace Arena.Desktop.UiDrawing;

/// <summary>
/// A TrueType font's glyphs rasterised and packed into one atlas in main memory, as Raylib's own font
/// loading does, without its texture upload. That is the slow part of loading a font and needs no GL
/// context, so it runs on a worker while the window opens; <see cref="Upload"/>, on the window's thread,
/// then only makes the texture.
///
/// The glyphs are packed in rows as Raylib packs them, but into an atlas only as high as they need (a
/// power of two, so each glyph's texture coordinates stay exact and the text is drawn the same to the
/// pixel): Raylib sizes it for the worst case, which for the shipped font is twice as high, and makes it
/// through two more full-size buffers besides. Text is drawn from the atlas alone, so the glyphs keep no
/// images of their own.
/// </summary>
public sealed unsafe class FontAtlas : IDisposable
{
    // Raylib's padding round each glyph of a TrueType atlas
    private const int GlyphPadding = 4;

    private GlyphInfo* glyphs;
    private Rectangle* recs;
    // gray-alpha pixels, two bytes each: the gray always white, the glyphs in the alpha; in native memory, so
    // they are handed back to the system as soon as the texture has them, not held in the managed heap
    private Image atlas;
    private readonly int count, pixelSize;

    public string Path { get; }

    /// <summary>The atlas's size in pixels, until it is uploaded.</summary>
    public int Width => atlas.Width;
    public int Height => atlas.Height;

    /// <summary>How many glyphs the atlas holds.</summary>
    public int GlyphCount => count;

    /// <summary>The empty border round each glyph.</summary>
    public const int Padding = GlyphPadding;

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
        int n = codepoints.Length;
        // the font owns the rectangles once uploaded and frees them with Raylib's allocator
        var recs = (Rectangle*)Raylib.MemAlloc((uint)(n * sizeof(Rectangle)));
        if (recs == null)
        {
            Raylib.UnloadFontData(glyphs, n);
            return null;
        }
        int width = AtlasWidth(glyphs, n, pixelSize);
        int used = Pack(glyphs, recs, n, pixelSize, width);
        int height = width;
        while (height < used) height *= 2;
        height = TrimmedHeight(height, used);
        var atlas = new Image { Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedGrayAlpha };
        atlas.Data = Raylib.MemAlloc((uint)(width * height * 2));
        if (atlas.Data == null)
        {
            Raylib.UnloadFontData(glyphs, n);
            Raylib.MemFree(recs);
            return null;
        }
        var pixels = new Span<byte>(atlas.Data, width * height * 2);
        // white everywhere, transparent but where a glyph is
        MemoryMarshal.Cast<byte, ushort>(pixels).Fill(BitConverter.IsLittleEndian ? (ushort)0x00FF : (ushort)0xFF00);
        for (int i = 0; i < n; i++)
        {
            var image = glyphs[i].Image;
            var at = recs[i];
            var source = (byte*)image.Data;
            if (source != null)
            {
                for (int y = 0; y < image.Height; y++)
                {
                    int row = ((int)at.Y + y) * width + (int)at.X;
                    for (int x = 0; x < image.Width; x++) pixels[(row + x) * 2 + 1] = source[y * image.Width + x];
                }
            }
            Raylib.UnloadImage(image);
            glyphs[i].Image = default;
        }
        return new FontAtlas(path, pixelSize, glyphs, recs, atlas, n);
    }

    /// <summary>The atlas's width as Raylib chooses it: a power of two for the glyphs' padded area and a fifth more.</summary>
    private static int AtlasWidth(GlyphInfo* glyphs, int count, int pixelSize)
    {
        long totalWidth = 0;
        for (int i = 0; i < count; i++) totalWidth += glyphs[i].Image.Width + 2 * GlyphPadding;
        float area = totalWidth * (pixelSize + 2 * GlyphPadding) * 1.2f;
        return (int)MathF.Pow(2, MathF.Ceiling(MathF.Log(MathF.Sqrt(area)) / MathF.Log(2)));
    }

    /// <summary>Places the glyphs one after another in rows as Raylib does; returns how many rows of pixels they take.</summary>
    private static int Pack(GlyphInfo* glyphs, Rectangle* recs, int count, int pixelSize, int width)
    {
        int x = GlyphPadding, y = GlyphPadding, bottom = 0;
        for (int i = 0; i < count; i++)
        {
            var image = glyphs[i].Image;
            if (x >= width - image.Width - 2 * GlyphPadding)
            {
                x = GlyphPadding;
                y += pixelSize + 2 * GlyphPadding;
            }
            recs[i] = new Rectangle(x, y, image.Width, image.Height);
            bottom = Math.Max(bottom, y + image.Height + GlyphPadding);
            x += image.Width + 2 * GlyphPadding;
        }
        return bottom;
    }

    /// <summary>The lowest power of two from <paramref name="height"/> down that still holds <paramref name="usedRows"/> rows.</summary>
    public static int TrimmedHeight(int height, float usedRows)
    {
        while (height % 2 == 0 && height / 2 >= usedRows) height /= 2;
        return height;
    }

    /// <summary>Where glyph <paramref name="index"/> (in the order of the codepoints asked for) lies in the atlas.</summary>
    public Rectangle GlyphRectangle(int index) => (uint)index < (uint)count && recs != null
        ? recs[index]
        : throw new ArgumentOutOfRangeException(nameof(index));

    /// <summary>
    /// The font, its atlas made a texture; call on the window's thread, once. The font owns the glyph data
    /// from then on (unload it with Raylib's UnloadFont); invalid when the texture could not be made.
    /// </summary>
    public Font Upload()
    {
        if (glyphs == null) throw new InvalidOperationException("The atlas was uploaded already.");
        var texture = Raylib.LoadTextureFromImage(atlas);
        // the texture has its own copy of the pixels
        Raylib.UnloadImage(atlas);
        atlas = default;
        var font = new Font
        {
            BaseSize = pixelSize,
            GlyphCount = count,
            GlyphPadding = GlyphPadding,
            Texture = texture,
            Recs = recs,
            Glyphs = glyphs,
        };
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
        atlas = default;
        glyphs = null;
        recs = null;
    }
}
