namespace Arena.Game.CameraSound.Synth;

/// <summary>
/// One period of each <see cref="Waveform"/>, for a phase in [0, 1). The shapes with jumps (square,
/// pulse, saw) are band-limited with a polynomial step (polyBLEP): the jump is smoothed over the
/// sample on either side of it, which removes most of the aliasing a naive jump folds back under
/// the note. The triangle has no jumps and its overtones fall fast, so it stays as it is.
/// </summary>
public static class Oscillator
{
    /// <summary>The sample at <paramref name="phase"/>; <paramref name="increment"/> is the phase step per sample (frequency over rate).</summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    public static float Sample(Waveform wave, double phase, double increment)
    {
        double dt = Math.Min(Math.Abs(increment), 0.5);
        switch (wave)
        {
            case Waveform.Sine: return (float)Math.Sin(phase * 2 * Math.PI);
            case Waveform.Triangle: return (float)(phase < 0.5 ? 4 * phase - 1 : 3 - 4 * phase);
            case Waveform.Square:
            {
                double v = phase < 0.5 ? 1 : -1;
                v += Blep(phase, dt) - Blep(Wrap(phase + 0.5), dt);
                return (float)v;
            }
            case Waveform.Pulse:
            {
                // levels chosen so the pulse averages to zero: no offset builds up in the mix; its jumps are 4/3 high
                double v = phase < 0.25 ? 1 : -1.0 / 3;
                v += 2.0 / 3 * (Blep(phase, dt) - Blep(Wrap(phase + 0.75), dt));
                return (float)v;
            }
            case Waveform.Saw: return (float)(2 * phase - 1 - Blep(phase, dt));
            default: return 0f;
        }
    }

    /// <summary>
    /// Adds a run of samples into <paramref name="into"/> at a fixed phase step, the level starting
    /// at <paramref name="gain"/> and moving by <paramref name="gainStep"/> a sample; leaves
    /// <paramref name="phase"/> where the run ended. One loop per shape, for speed.
    /// </summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    public static void Render(Waveform wave, Span<float> into, ref double phase, double increment, float gain, float gainStep)
    {
        double p = phase;
        float e = gain;
        switch (wave)
        {
            case Waveform.Sine:
            {
                // a rotating phasor: two sines and cosines a run instead of one sine a sample
                double sin = Math.Sin(p * 2 * Math.PI), cos = Math.Cos(p * 2 * Math.PI);
                double stepSin = Math.Sin(increment * 2 * Math.PI), stepCos = Math.Cos(increment * 2 * Math.PI);
                for (int i = 0; i < into.Length; i++, e += gainStep)
                {
                    into[i] += (float)sin * e;
                    double next = sin * stepCos + cos * stepSin;
                    cos = cos * stepCos - sin * stepSin;
                    sin = next;
                }
                p += increment * into.Length;
                if (p >= 1) p -= Math.Floor(p);
                break;
            }
            case Waveform.Triangle:
                for (int i = 0; i < into.Length; i++, e += gainStep)
                {
                    into[i] += (float)(p < 0.5 ? 4 * p - 1 : 3 - 4 * p) * e;
                    p += increment;
                    if (p >= 1) p -= Math.Floor(p);
                }
                break;
            case Waveform.Saw:
            {
                double dt = Math.Min(Math.Abs(increment), 0.5);
                for (int i = 0; i < into.Length; i++, e += gainStep)
                {
                    into[i] += (float)(2 * p - 1 - Blep(p, dt)) * e;
                    p += increment;
                    if (p >= 1) p -= Math.Floor(p);
                }
                break;
            }
            case Waveform.Square:
            {
                double dt = Math.Min(Math.Abs(increment), 0.5);
                for (int i = 0; i < into.Length; i++, e += gainStep)
                {
                    double v = p < 0.5 ? 1 : -1;
                    // near neither jump (most samples) there is nothing to smooth
                    if (p < dt || p > 1 - dt || Math.Abs(p - 0.5) < dt) v += Blep(p, dt) - Blep(Wrap(p + 0.5), dt);
                    into[i] += (float)v * e;
                    p += increment;
                    if (p >= 1) p -= Math.Floor(p);
                }
                break;
            }
            default:
                for (int i = 0; i < into.Length; i++, e += gainStep)
                {
                    into[i] += Sample(wave, p, increment) * e;
                    p += increment;
                    if (p >= 1) p -= Math.Floor(p);
                }
                break;
        }
        phase = p;
    }

    /// <summary>The naive shape, without band-limiting.</summary>
    public static float Sample(Waveform wave, double phase) => Sample(wave, phase, 0);

    // the correction for a jump of 2 at phase 0, spread over one sample each side
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveInlining)]
    private static double Blep(double t, double dt)
    {
        if (dt <= 0) return 0;
        if (t < dt)
        {
            t /= dt;
            return t + t - t * t - 1;
        }
        if (t > 1 - dt)
        {
            t = (t - 1) / dt;
            return t * t + t + t + 1;
        }
        return 0;
    }

    private static double Wrap(double p) => p >= 1 ? p - 1 : p;

    /// <summary>Frequency of a MIDI note number (69 = A4 = 440 Hz).</summary>
    public static double NoteToHz(double note) => 440.0 * Math.Pow(2, (note - 69) / 12.0);
}
