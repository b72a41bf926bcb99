using Arena.Engine.Core;

namespace Arena.Game.CameraSound.Synth;

/// <summary>Sound pieces several effects are built from: swooshes, rings, thuds and booms.</summary>
public static class SynthParts
{
    /// <summary>Air cut by a moving blade: band-passed noise that swells and fades as its band sweeps.</summary>
    public static void Swoosh(SampleBuffer b, double start, float seconds, double fromHz, double toHz, float amp, RandomSource random, double q = 1.2) =>
        b.Noise(start, 0f, Envelope.Hit(seconds * 0.4f, seconds * 0.6f), amp, random, FilterMode.BandPass, fromHz, toHz, q);

    /// <summary>A struck metal body: sine partials at inharmonic ratios, the higher ones dying sooner.</summary>
    public static void Ring(SampleBuffer b, double start, double hz, float decay, float amp)
    {
        ReadOnlySpan<double> ratios = stackalloc double[] { 1.0, 2.76, 5.40, 8.93 };
        for (int i = 0; i < ratios.Length; i++)
            b.Tone(start, 0f, hz * ratios[i], Waveform.Sine, Envelope.Hit(0.001f, decay / (1 + i)), amp / (1 + i));
    }

    /// <summary>A dull blow: a falling sine with a little low noise.</summary>
    public static void Thud(SampleBuffer b, double start, double hz, float amp, RandomSource random)
    {
        b.Tone(start, 0f, hz, Waveform.Sine, Envelope.Hit(0.002f, 0.18f), amp, endHz: hz * 0.45);
        b.Noise(start, 0f, Envelope.Hit(0.001f, 0.08f), amp * 0.5f, random, FilterMode.LowPass, 1200, 300);
    }

    /// <summary>An explosion of <paramref name="size"/> (about 1 for a mine): a crack, a rumble and a falling sub tone.</summary>
    public static void Boom(SampleBuffer b, double start, float size, float amp, RandomSource random)
    {
        b.Noise(start, 0f, Envelope.Hit(0.001f, 0.06f), amp * 0.7f, random, FilterMode.HighPass, 2500);
        b.Noise(start, 0f, Envelope.Hit(0.004f, 0.7f * size), amp, random, FilterMode.LowPass, 3000, 90, 0.8);
        b.Tone(start, 0f, 90 / Math.Sqrt(size), Waveform.Sine, Envelope.Hit(0.003f, 0.6f * size), amp * 0.9f, endHz: 28);
    }

    /// <summary>Short clicks scattered over a span (debris, crackling).</summary>
    public static void Crackle(SampleBuffer b, double start, float seconds, int count, double hz, float amp, RandomSource random)
    {
        for (int i = 0; i < count; i++)
        {
            double t = start + random.Value * seconds;
            b.Noise(t, 0f, Envelope.Hit(0.0005f, 0.015f + random.Value * 0.02f), amp * (0.4f + 0.6f * random.Value), random,
                FilterMode.BandPass, hz * (0.7 + random.Value * 0.6), 0, 2);
        }
    }

    /// <summary>Notes one after another: (MIDI note, start in beats, length in beats) at <paramref name="bpm"/>.</summary>
    public static void Phrase(SampleBuffer b, double start, int bpm, Waveform wave, Envelope env, float amp, params (int note, double at, double length)[] notes)
    {
        double beat = 60.0 / bpm;
        foreach (var (note, at, length) in notes)
            b.Tone(start + at * beat, (float)(length * beat * 0.9), Oscillator.NoteToHz(note), wave, env, amp, vibratoHz: 5, vibratoCents: 8);
    }
}
