namespace Arena.Game.UI;

/// <summary>Bar arithmetic that never yields NaN: a total of 0 (or less) is an empty bar.</summary>
public static class UiProgress
{
    /// <summary><paramref name="value"/> / <paramref name="total"/> clamped to 0..1; 0 when the total is not positive.</summary>
    public static float Fraction(float value, float total)
    {
        if (!(total > 0f) || float.IsNaN(value)) return 0f;
        return Math.Clamp(value / total, 0f, 1f);
    }

    /// <summary>A fraction as a whole percentage, truncated; NaN reads as 0.</summary>
    public static int Percent(float fraction) => float.IsNaN(fraction) ? 0 : (int)(Math.Clamp(fraction, 0f, 1f) * 100f);

    /// <summary>A fill amount safe to write: NaN becomes 0, anything else is clamped to 0..1.</summary>
    public static float Clamp01(float value) => float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
}
