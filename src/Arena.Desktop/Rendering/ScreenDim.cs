namespace Arena.Desktop.Rendering;

/// <summary>
/// A flat colour laid over the whole window at some opacity (a popup's dark layer), kept apart so it
/// can be mixed into the scene's stretch instead of blended over every window pixel again. Colours
/// are 0..1; <see cref="A"/> 0 is no dim.
/// </summary>
public readonly record struct ScreenDim(float R, float G, float B, float A)
{
    public static ScreenDim None => default;

    public bool IsNone => A <= 0f;

    /// <summary>This dim with another layer of <paramref name="r"/>, <paramref name="g"/>, <paramref name="b"/> at <paramref name="alpha"/> over it: one layer that looks the same.</summary>
    public ScreenDim Then(float r, float g, float b, float alpha)
    {
        alpha = Math.Clamp(alpha, 0f, 1f);
        float a = 1f - (1f - A) * (1f - alpha);
        if (a <= 0f) return None;
        float under = A * (1f - alpha);
        return new ScreenDim((R * under + r * alpha) / a, (G * under + g * alpha) / a, (B * under + b * alpha) / a, a);
    }

    /// <summary>
    /// <paramref name="c"/> as it looks under the dim, its own opacity kept: drawing it so over the dimmed
    /// scene gives what drawing it and then the dim gives.
    /// </summary>
    public Raylib_cs.Color Over(Raylib_cs.Color c)
    {
        if (IsNone) return c;
        return new Raylib_cs.Color(Mix(c.R, R), Mix(c.G, G), Mix(c.B, B), c.A);
    }

    private byte Mix(byte under, float over) => (byte)Math.Clamp(MathF.Round(under + (over * 255f - under) * A), 0f, 255f);
}
