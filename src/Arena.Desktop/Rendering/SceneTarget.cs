using System.Numerics;
using Raylib_cs;

namespace Arena.Desktop.Rendering;

/// <summary>
/// Where the 3D pass draws: straight into the window at full size, or into an off-screen texture of
/// the scene's size (<see cref="SceneResolution"/>) that is then stretched over the window with
/// bilinear filtering, before the UI is drawn on top at full resolution. The texture is made again
/// only when the window's size changes. The stretch writes every window pixel without blending (the
/// scene is opaque) and mixes in a full-window dim, which would otherwise cost a second pass as large.
/// </summary>
public sealed class SceneTarget : IDisposable
{
    private readonly float? askedScale;
    private bool? softwareGl;
    private RenderTexture2D texture;
    private bool hasTexture;
    private bool drawingOffscreen;
    private int windowWidth, windowHeight;
    private int shownTop, shownRows;
    private bool clipRows;
    private Shader stretch;
    private int dimLoc = -1;
    private bool hasShader;

    private const string StretchVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string StretchFragment = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform vec4 dim;
        out vec4 finalColor;
        void main()
        {
            vec3 c = texture(texture0, fragTexCoord).rgb;
            finalColor = vec4(mix(c, dim.rgb, dim.a), 1.0);
        }
        """;

    public SceneTarget(float? askedScale) => this.askedScale = askedScale;

    /// <summary>The scene's size this frame.</summary>
    public int Width { get; private set; }
    public int Height { get; private set; }

    /// <summary>The first row of the target the scene must fill (the rows above are covered).</summary>
    public int ShownTop => drawingOffscreen ? 0 : shownTop;

    /// <summary>How many rows from <see cref="ShownTop"/> the scene must fill.</summary>
    public int ShownRows => drawingOffscreen ? Height : shownRows;

    /// <summary>Starts the 3D pass for a window of the given size; draw the scene at <see cref="Width"/> x <see cref="Height"/>.</summary>
    /// <param name="hiddenTop">window rows from the top that something opaque will cover: the scene leaves them out</param>
    /// <param name="hiddenBottom">the same from the bottom</param>
    public void Begin(int width, int height, int hiddenTop = 0, int hiddenBottom = 0)
    {
        windowWidth = width;
        windowHeight = height;
        shownTop = Math.Clamp(hiddenTop, 0, height);
        shownRows = Math.Max(0, height - hiddenBottom - shownTop);
        clipRows = shownRows < height;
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

    /// <summary>Ends the 3D pass: an off-screen scene is stretched over the whole window; <paramref name="dim"/> is laid over it.</summary>
    public void End(ScreenDim dim = default)
    {
        if (!drawingOffscreen)
        {
            if (!dim.IsNone) Raylib.DrawRectangle(0, 0, windowWidth, windowHeight, ToColor(dim));
            return;
        }
        Raylib.EndTextureMode();
        // the scene's own texture is drawn whole (its edge rows feed the stretch's filtering); only the stretch is clipped
        if (clipRows) Raylib.BeginScissorMode(0, shownTop, windowWidth, shownRows);
        EnsureShader();
        // render textures are stored bottom-up: a negative source height flips them upright
        var source = new Rectangle(0, 0, Width, -Height);
        var dest = new Rectangle(0, 0, windowWidth, windowHeight);
        Raylib.BeginShaderMode(stretch);
        Raylib.SetShaderValue(stretch, dimLoc, new Vector4(dim.R, dim.G, dim.B, dim.A), ShaderUniformDataType.Vec4);
        // the batch is drawn when the shader mode ends, so blending stays off for this quad alone
        Rlgl.DisableColorBlend();
        Raylib.DrawTexturePro(texture.Texture, source, dest, Vector2.Zero, 0f, Raylib_cs.Color.White);
        Raylib.EndShaderMode();
        Rlgl.EnableColorBlend();
        if (clipRows) Raylib.EndScissorMode();
        drawingOffscreen = false;
    }

    private static Raylib_cs.Color ToColor(ScreenDim d) => new(ToByte(d.R), ToByte(d.G), ToByte(d.B), ToByte(d.A));

    private static byte ToByte(float v) => (byte)Math.Clamp(MathF.Round(v * 255f), 0f, 255f);

    private void EnsureShader()
    {
        if (hasShader) return;
        stretch = Raylib.LoadShaderFromMemory(StretchVertex, StretchFragment);
        dimLoc = Raylib.GetShaderLocation(stretch, "dim");
        hasShader = true;
    }

    private void Release()
    {
        if (!hasTexture) return;
        Raylib.UnloadRenderTexture(texture);
        hasTexture = false;
    }

    public void Dispose()
    {
        Release();
        if (hasShader) Raylib.UnloadShader(stretch);
        hasShader = false;
    }
}
