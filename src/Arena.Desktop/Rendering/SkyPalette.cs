using System.Numerics;
using Arena.Engine.Rendering;

namespace Arena.Desktop.Rendering;

/// <summary>
/// The colours of the sky made from the camera's clear colour: a deeper zenith, a pale hazy horizon,
/// and the fog that blends far things into that horizon.
/// </summary>
public readonly record struct SkyPalette(Raylib_cs.Color Zenith, Raylib_cs.Color Horizon, Vector4 Fog)
{
    public static SkyPalette From(Color sky)
    {
        var zenith = new Color(sky.R * 0.78f, sky.G * 0.84f, MathF.Min(1f, sky.B * 0.98f + 0.04f));
        var horizon = Color.Lerp(sky, new Color(1f, 0.98f, 0.94f), 0.5f);
        return new SkyPalette(zenith.ToRaylib(), horizon.ToRaylib(), new Vector4(horizon.R, horizon.G, horizon.B, 0.75f));
    }
}
