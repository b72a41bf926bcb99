namespace Arena.Desktop.Rendering;

/// <summary>
/// How large the 3D pass is drawn. Software GL fills pixels slowly, so on a large window the scene is
/// drawn smaller and stretched (the UI stays sharp at the window's own size). Without a scale asked
/// for, a window up to <see cref="AutoMaxPixels"/> (the default portrait window) is drawn at full
/// size; past it the scene's pixels shrink as the window grows, since the stretch, the full-size UI
/// and the copy to the screen grow with the window, down to <see cref="LargeWindowPixels"/>.
/// </summary>
public static class SceneResolution
{
    public const float MinScale = 0.25f, MaxScale = 1f;

    /// <summary>540 x 960.</summary>
    public const int AutoMaxPixels = 540 * 960;

    /// <summary>360 x 640: a 1080 x 1920 window's scene, a third of its side.</summary>
    public const int LargeWindowPixels = 360 * 640;

    /// <summary>
    /// The scale for a window of <paramref name="width"/> x <paramref name="height"/>: the one asked for,
    /// else automatic; a graphics card (<paramref name="softwareGl"/> false) draws at full size.
    /// </summary>
    public static float Scale(float? asked, int width, int height, bool softwareGl = true)
    {
        if (asked is { } s) return Math.Clamp(s, MinScale, MaxScale);
        if (!softwareGl) return 1f;
        long pixels = (long)Math.Max(width, 1) * Math.Max(height, 1);
        if (pixels <= AutoMaxPixels) return 1f;
        // the default window's pixels times the share it is of this window: continuous at the default size
        float budget = MathF.Max(LargeWindowPixels, AutoMaxPixels * (AutoMaxPixels / (float)pixels));
        return Math.Clamp(MathF.Sqrt(budget / pixels), MinScale, MaxScale);
    }

    /// <summary>The scene's size in pixels at <paramref name="scale"/>, never below one pixel.</summary>
    public static (int Width, int Height) Size(float scale, int width, int height) =>
        (Math.Max(1, (int)MathF.Round(width * scale)), Math.Max(1, (int)MathF.Round(height * scale)));
}
