namespace Arena.Desktop.Rendering;

/// <summary>
/// How large the 3D pass is drawn. Software GL fills pixels slowly, so on a large window the scene is
/// drawn smaller and stretched (the UI stays sharp at the window's own size). Without a scale asked
/// for, the scene is drawn at most <see cref="AutoMaxPixels"/> pixels: the default portrait window's
/// worth, which software GL fills at 60 frames a second.
/// </summary>
public static class SceneResolution
{
    public const float MinScale = 0.25f, MaxScale = 1f;

    /// <summary>540 x 960.</summary>
    public const int AutoMaxPixels = 540 * 960;

    /// <summary>The scale for a window of <paramref name="width"/> x <paramref name="height"/>: the one asked for, else automatic.</summary>
    public static float Scale(float? asked, int width, int height)
    {
        if (asked is { } s) return Math.Clamp(s, MinScale, MaxScale);
        long pixels = (long)Math.Max(width, 1) * Math.Max(height, 1);
        if (pixels <= AutoMaxPixels) return 1f;
        return Math.Clamp(MathF.Sqrt(AutoMaxPixels / (float)pixels), MinScale, MaxScale);
    }

    /// <summary>The scene's size in pixels at <paramref name="scale"/>, never below one pixel.</summary>
    public static (int Width, int Height) Size(float scale, int width, int height) =>
        (Math.Max(1, (int)MathF.Round(width * scale)), Math.Max(1, (int)MathF.Round(height * scale)));
}
