using System.Numerics;
using Arena.Engine.Rendering;
using Raylib_cs;

namespace Arena.Desktop.Rendering;

/// <summary>
/// Paints the sky behind the 3D view: a gradient from the zenith at the top of the screen to the pale
/// horizon, with the horizon where the camera really sees it, so the sky meets the fogged sea and
/// the distant hills without a seam.
/// </summary>
public static class SkyPainter
{
    /// <param name="shownTop">the first row to paint: from there to the end of the view, <paramref name="shownRows"/> rows are clipped to</param>
    public static void Paint(CameraComponent cam, in SkyPalette sky, int width, int height, int shownTop, int shownRows)
    {
        // below the horizon the clear colour is the haze the fogged sea fades into; the clear is whole,
        // since software GL paints a clipped clear pixel by pixel
        Raylib.ClearBackground(sky.Horizon);
        if (shownTop > 0 || shownRows < height) Raylib.BeginScissorMode(0, shownTop, width, shownRows);
        int horizon = (int)MathF.Ceiling(Math.Clamp(HorizonScreenY(cam, height), 0f, height));
        if (horizon > 0) Raylib.DrawRectangleGradientV(0, 0, width, horizon, sky.Zenith, sky.Horizon);
    }

    /// <summary>Screen row of the horizon (may lie off screen).</summary>
    public static float HorizonScreenY(CameraComponent cam, int height)
    {
        var t = cam.Transform;
        var f = t.Forward;
        var flat = new Vector3(f.X, 0, f.Z);
        if (flat.LengthSquared() < 1e-6f) return f.Y < 0 ? 0f : height;
        var far = t.Position + Vector3.Normalize(flat) * 10000f;
        var vp = cam.WorldToViewportPoint(far);
        return (1f - vp.Y) * height;
    }
}
