namespace Arena.Game.CameraSound.Synth;

/// <summary>
/// Loudness over a note's life. An ADSR envelope holds its sustain while the note is held and
/// then releases; a hit envelope rises over its attack and dies away exponentially over its decay,
/// whatever the note's length.
/// </summary>
public readonly struct Envelope : IEquatable<Envelope>
{
    public float Attack { get; }
    public float Decay { get; }
    public float Sustain { get; }
    public float Release { get; }
    public bool IsHit { get; }

    private Envelope(float attack, float decay, float sustain, float release, bool hit)
    {
        Attack = Math.Max(attack, 0.0005f);
        Decay = Math.Max(decay, 0.0005f);
        Sustain = Math.Clamp(sustain, 0f, 1f);
        Release = Math.Max(release, 0.0005f);
        IsHit = hit;
    }

    public static Envelope Adsr(float attack, float decay, float sustain, float release) => new(attack, decay, sustain, release, false);

    public static Envelope Hit(float attack, float decay) => new(attack, decay, 0f, 0f, true);

    /// <summary>Seconds the note sounds when held for <paramref name="gate"/> seconds.</summary>
    public float Length(float gate) => IsHit ? Attack + Decay : gate + Release;

    public float Value(float t, float gate)
    {
        if (t < 0) return 0f;
        if (t < Attack) return t / Attack;
        if (IsHit)
        {
            float d = t - Attack;
            // about -43 dB at the end of the decay, then cut
            return d >= Decay ? 0f : MathF.Exp(-5f * d / Decay);
        }
        if (t < gate) return Held(t);
        float level = Held(gate);
        float r = t - gate;
        return r >= Release ? 0f : level * (1f - r / Release);
    }

    private float Held(float t)
    {
        if (t < Attack) return t / Attack;
        float d = t - Attack;
        return d >= Decay ? Sustain : 1f - (1f - Sustain) * d / Decay;
    }

    public bool Equals(Envelope other) =>
        Attack == other.Attack && Decay == other.Decay && Sustain == other.Sustain && Release == other.Release && IsHit == other.IsHit;

    public override bool Equals(object? obj) => obj is Envelope e && Equals(e);

    public override int GetHashCode() => HashCode.Combine(Attack, Decay, Sustain, Release, IsHit);
    public static bool operator ==(Envelope a, Envelope b) => a.Equals(b);
    public static bool operator !=(Envelope a, Envelope b) => !a.Equals(b);
}
