using Raylib_cs;

namespace Arena.Desktop;

/// <summary>
/// The UI font: a bold sans-serif from the system when one is installed (the game ships none),
/// otherwise Raylib's built-in font, which is small and is scaled up.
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

    public HostFont()
    {
        foreach (var path in Candidates)
        {
            if (!File.Exists(path)) continue;
            var f = Raylib.LoadFontEx(path, 64, null!, 0);
            if (!Raylib.IsFontValid(f)) continue;
            Raylib.SetTextureFilter(f.Texture, TextureFilter.Bilinear);
            Font = f;
            owned = true;
            SpacingPerPixel = 0.02f;
            Source = path;
            IsBold = true;
            return;
        }
        Font = Raylib.GetFontDefault();
        SpacingPerPixel = 0.1f;
        Source = "built-in";
    }

    public float Spacing(float size) => size * SpacingPerPixel;

    public void Dispose()
    {
        if (owned) Raylib.UnloadFont(Font);
    }
}
