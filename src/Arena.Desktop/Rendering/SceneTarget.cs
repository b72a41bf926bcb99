using System.Numerics;
using Raylib_cs;

namespace Arena.Desktop.Rendering;

/// <summary>
/// Where the 3D pass draws: straight into the window at full size, or into an off-screen texture of
/// the scene's size (<see cref="SceneResolution"/>) that is then stretched over the window with
/// bilinear filtering, before the UI is drawn on top at full resolution. The texture is made again
/// only when the window's size changes.
/// </summary>
public sealed class SceneTarget : IDisposable
{
    private readonly float? askedScale;
    private bool? softwareGl;
    private RenderTexture2D texture;
    private bool hasTexture;
    private bool drawingOffscreen;
    private int windowWidth, windowHeight;

    public SceneTarget(float? askedScale) => this.askedScale = askedScale;

    /// <summary>The scene's size this frame.</summary>
    public int Width { get; private set; }
    public int Height { get; private set; }

    /// <summary>Starts the 3D pass for a window of the given size; draw the scene at <see cref="Width"/> x <see cref="Height"/>.</summary>
    public void Begin(int width, int height)
    {
        windowWidth = width;
        windowHeight = height;
        // asked on the first frame, when the window's context is current
        softwareGl ??= askedScale != null || GlRendererKind.IsSoftware(GlRendererKind.CurrentRenderer());
        var (w, h) = SceneResolution.Size(SceneResolution.Scale(askedScale, width, height, softwareGl.Value), width, height);
        Width = w;
        Height = h;
        drawingOffscreen = w < width || h < height;
        if (!drawingOffscreen) return;
        if (!hasTexture || texture.Texture.Width != w || texture.Texture.Height != h)
        {
            Release();
            texture = Raylib.LoadRenderTexture(w, h);
            Raylib.SetTextureFilter(texture.Texture, TextureFilter.Bilinear);
            Raylib.SetTextureWrap(texture.Texture, TextureWrap.Clamp);
            hasTexture = true;
        }
        Raylib.BeginTextureMode(texture);
    }

    /// <summary>Ends the 3D pass: an off-screen scene is stretched over the whole window.</summary>
    public void End()
    {
        if (!drawingOffscreen) return;
        Raylib.EndTextureMode();
        // render textures are stored bottom-up: a negative source height flips them upright
        var source = new Rectangle(0, 0, Width, -Height);
        var dest = new Rectangle(0, 0, windowWidth, windowHeight);
        Raylib.DrawTexturePro(texture.Texture, source, dest, Vector2.Zero, 0f, Raylib_cs.Color.White);
        drawingOffscreen = false;
    }

    private void Release()
    {
        if (!hasTexture) return;
        Raylib.UnloadRenderTexture(texture);
        hasTexture = false;
    }

    public void Dispose() => Release();
}
