namespace Arena.Game.Map;

/// <summary>The eases of the hole jumps, as plain curves of a 0..1 fraction.</summary>
internal static class HoleMotion
{
    /// <summary>How far below the ground a hidden character's body sits.</summary>
    public const float HideDepth = 2.2f;

    public static float OutCirc(float t) => MathF.Sqrt(1 - (t - 1) * (t - 1));
    public static float InCirc(float t) => 1 - MathF.Sqrt(1 - t * t);
    public static float OutSine(float t) => MathF.Sin(t * MathF.PI / 2);
    public static float InSine(float t) => 1 - MathF.Cos(t * MathF.PI / 2);

    public static float Lerp(float a, float b, float t) => a + (b - a) * Math.Clamp(t, 0, 1);

    /// <summary>The jump out of a hole: up to 1.5 over the ground in 0.35 s, down onto it in 0.2 s.</summary>
    public static float JumpOut(float t, float from)
    {
        if (t < 0.35f) return Lerp(from, 1.5f, OutCirc(Math.Clamp(t / 0.35f, 0, 1)));
        if (t < 0.55f) return Lerp(1.5f, 0, InCirc(Math.Clamp((t - 0.35f) / 0.2f, 0, 1)));
        return 0;
    }

    /// <summary>The seconds <see cref="JumpOut"/> takes; the character lands at its end.</summary>
    public const float JumpOutTime = 0.55f;
}
