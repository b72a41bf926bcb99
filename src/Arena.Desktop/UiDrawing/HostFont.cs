using Raylib_cs;

namespace Arena.Desktop.UiDrawing;

/// <summary>
/// The UI font: the bold font the game ships in content/fonts, else a bold sans-serif from the
/// system, else Raylib's built-in font, which is small and is scaled up.
/// </summary>
public sealed class HostFont : IDisposable
{
    private static readonly string[] Candidates =
    {
        "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/truetype/liberation/LiberationSans-Bold.ttf",
        "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf",
        "/Library/Fonts/Arial Bold.ttf",
        "/System/Library/Fonts/Supplemental/Arial Bold.ttf",
        @"C:\Windows\Fonts\arialbd.ttf",
    };

    private readonly bool owned;

    public Font Font { get; }
    /// <summary>Extra spacing between glyphs per pixel of text size (the built-in font needs some).</summary>
    public float SpacingPerPixel { get; }
    public string Source { get; }
    /// <summary>The font is bold itself, so bold runs need no extra stroke.</summary>
    public bool IsBold { get; }

    public const string ShippedFont = "fonts/DejaVuSans-Bold.ttf";

    public HostFont(string? contentDir = null) : this(Rasterise(contentDir)) { }

    /// <summary>The font of a prepared atlas (absent: Raylib's built-in font); on the window's thread.</summary>
    public HostFont(FontAtlas? atlas)
    {
        if (atlas != null)
        {
            var f = atlas.Upload();
            if (Raylib.IsFontValid(f))
            {
                Raylib.SetTextureFilter(f.Texture, TextureFilter.Bilinear);
                Font = f;
                owned = true;
                SpacingPerPixel = 0.02f;
                Source = atlas.Path;
                IsBold = true;
                return;
            }
            Raylib.UnloadFont(f);
        }
        Font = Raylib.GetFontDefault();
        SpacingPerPixel = 0.1f;
        Source = "built-in";
    }

    /// <summary>
    /// The glyphs of the first usable candidate font (the shipped one first), rasterised: no GL, so any
    /// thread may do it before the window is open; absent when none is usable.
    /// </summary>
    public static FontAtlas? Rasterise(string? contentDir)
    {
        var candidates = contentDir == null ? Candidates : Candidates.Prepend(Path.Combine(contentDir, ShippedFont));
        var codepoints = Codepoints();
        foreach (var path in candidates)
        {
            if (!File.Exists(path)) continue;
            if (FontAtlas.Rasterise(path, PixelSize, codepoints) is { } atlas) return atlas;
        }
        return null;
    }

    private const int PixelSize = 64;

    public float Spacing(float size) => size * SpacingPerPixel;

    private static readonly int[] Marks = { 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2190, 0x2192 };

    /// <summary>ASCII, Latin-1 and Latin Extended-A (names with accents) and the usual typographic marks.</summary>
    private static int[] Codepoints()
    {
        var list = new List<int>();
        for (int c = 32; c <= 126; c++) list.Add(c);
        for (int c = 160; c <= 383; c++) list.Add(c);
        list.AddRange(Marks);
        return list.ToArray();
    }

    public void Dispose()
    {
        if (owned) Raylib.UnloadFont(Font);
    }
}
