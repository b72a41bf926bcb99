namespace Arena.Engine.Audio;

/// <summary>
/// The last stage of the mix, in place of a hard clamp. A peak limiter: when the sum goes over
/// <see cref="Threshold"/> the gain comes down within <see cref="AttackSeconds"/> and recovers over
/// <see cref="ReleaseSeconds"/>, so a pile-up of loud sounds gets quieter instead of squaring off.
/// What overshoots during the attack is bent by a smooth knee that never reaches <see cref="Ceiling"/>,
/// so no sample sits at full scale. Below the threshold the signal passes untouched and undelayed
/// (no look-ahead: the mix stays sample-exact for the game's clocks). Keeps its state between calls;
/// allocates nothing.
/// </summary>
public sealed class SoftLimiter
{
    public const float Threshold = 0.8f;
    public const float Ceiling = 0.98f;
    public const float AttackSeconds = 0.0002f;
    public const float ReleaseSeconds = 0.15f;

    private float gain = 1f;
    private int rate;
    private float attack, release;

    /// <summary>The gain the limiter applies now, 1 when it is not working.</summary>
    public float Gain => gain;

    public void Process(Span<float> buffer, int sampleRate)
    {
        if (sampleRate != rate) Configure(sampleRate);
        for (int i = 0; i < buffer.Length; i++)
        {
            float x = buffer[i];
            if (!float.IsFinite(x)) x = 0f;
            float a = MathF.Abs(x);
            float target = a > Threshold ? Threshold / a : 1f;
            gain += (target - gain) * (target < gain ? attack : release);
            buffer[i] = Knee(x * gain);
        }
    }

    private void Configure(int sampleRate)
    {
        rate = sampleRate;
        attack = 1f - MathF.Exp(-1f / (AttackSeconds * sampleRate));
        release = 1f - MathF.Exp(-1f / (ReleaseSeconds * sampleRate));
    }

    /// <summary>Identity up to the threshold, then a tanh curve that approaches the ceiling.</summary>
    public static float Knee(float x)
    {
        float a = MathF.Abs(x);
        if (a <= Threshold) return x;
        const float room = Ceiling - Threshold;
        float bent = Threshold + room * MathF.Tanh((a - Threshold) / room);
        return x < 0 ? -bent : bent;
    }
}
