/*
 * Converts engine colours for Raylib drawing; the fading overload scales alpha, then calls the
 * plain one.
 */
using Raylib_cs;
using EngineColor = Arena.Engine.Rendering.Color;

namespace Arena.Desktop.Rendering;

/// <summary>Engine colours (0..1 floats) to Raylib's bytes.</summary>
public static class RaylibColors
{
    public static Raylib_cs.Color ToRaylib(this EngineColor c)
    {
        var (r, g, b, a) = c.ToBytes();
        return new Raylib_cs.Color(r, g, b, a);
    }

    /// <summary>
    /// The clamp lets the scale only fade: alpha 0.8 times 0.5 gives 0.4, times 2 stays 0.8.
    /// </summary>
    public static Raylib_cs.Color ToRaylib(this EngineColor c, float alphaScale) =>
        (c with { A = c.A * Math.Clamp(alphaScale, 0f, 1f) }).ToRaylib();
}
