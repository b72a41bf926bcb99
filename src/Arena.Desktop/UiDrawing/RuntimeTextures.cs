using Arena.Engine.UI;
using Raylib_cs;

namespace Arena.Desktop.UiDrawing;

/// <summary>
/// GPU copies of the world's run-time pictures (<see cref="UiRuntimeImages"/>): each is uploaded
/// on first draw and again when its generation changes; all are freed with the window.
/// </summary>
public sealed unsafe class RuntimeTextures : IDisposable
{
    private readonly Dictionary<string, (Texture2D Texture, int Generation)> uploaded = new(StringComparer.Ordinal);

    public UiRuntimeImages? Source { get; set; }

    public bool TryGet(string sprite, out Texture2D texture)
    {
        texture = default;
        if (Source == null || !Source.TryGet(sprite, out var image, out int generation)) return false;
        if (uploaded.TryGetValue(sprite, out var entry) && entry.Generation == generation)
        {
            texture = entry.Texture;
            return true;
        }
        if (entry.Texture.Id != 0) Raylib.UnloadTexture(entry.Texture);
        fixed (byte* pixels = image.Rgba)
        {
            var img = new Image { Data = pixels, Width = image.Width, Height = image.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            texture = Raylib.LoadTextureFromImage(img);
        }
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        uploaded[sprite] = (texture, generation);
        return true;
    }

    public void Dispose()
    {
        foreach (var (texture, _) in uploaded.Values) Raylib.UnloadTexture(texture);
        uploaded.Clear();
    }
}
