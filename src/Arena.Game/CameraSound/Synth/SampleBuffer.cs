using Arena.Engine.Audio;
using Arena.Engine.Core;

namespace Arena.Game.CameraSound.Synth;

/// <summary>
/// A mono buffer that notes and noises are added into. A looping buffer wraps what runs past its
/// end round to its start, so the tail of the last bar rings into the first and the loop is seamless.
/// </summary>
public sealed class SampleBuffer
{
    public const int Rate = AudioClip.LowSampleRate;

    public float[] Data { get; }
    public bool Loop { get; }

    public SampleBuffer(double seconds, bool loop = false)
    {
        Data = new float[Math.Max(1, (int)Math.Round(seconds * Rate))];
        Loop = loop;
    }

    public int Length => Data.Length;
    public double Seconds => Data.Length / (double)Rate;

    /// <summary>Where sample <paramref name="index"/> lands: wrapped in a loop, -1 past the end of a one-off sound.</summary>
    private int Place(int index)
    {
        if (Loop) return index % Data.Length;
        return index < Data.Length ? index : -1;
    }

    // envelopes, glides and filter cutoffs change slowly: they are worked out once per block of
    // samples and interpolated in between, which keeps a full build fast
    private const int Block = 16;
    private const double InverseRate = 1.0 / Rate;

    /// <summary>
    /// A note of <paramref name="wave"/> held for <paramref name="gate"/> seconds from
    /// <paramref name="start"/>, its pitch gliding exponentially to <paramref name="endHz"/> (0: no
    /// glide) over the sounding length, with optional vibrato.
    /// </summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    public void Tone(double start, float gate, double hz, Waveform wave, Envelope env, float amp,
        double endHz = 0, double vibratoHz = 0, double vibratoCents = 0)
    {
        int first = (int)Math.Round(start * Rate);
        float length = env.Length(gate);
        int n = (int)(length * Rate);
        double phase = 0;
        // the pitch glides block by block: a step every 16 samples is far below hearing
        double glide = endHz > 0 && n > 0 ? Math.Pow(endHz / hz, (double)Block / n) : 1;
        double f = hz;
        int at = Place(first);
        var data = Data;
        Span<float> block = stackalloc float[Block];
        for (int i0 = 0; i0 < n && at >= 0; i0 += Block)
        {
            float e0 = env.Value(i0 / (float)Rate, gate) * amp;
            float e1 = env.Value((i0 + Block) / (float)Rate, gate) * amp;
            double vibrato = vibratoHz > 0 ? Math.Pow(2, vibratoCents / 1200 * Math.Sin(2 * Math.PI * vibratoHz * i0 / Rate)) : 1;
            int count = Math.Min(n - i0, Block);
            var part = block[..count];
            part.Clear();
            Oscillator.Render(wave, part, ref phase, f * vibrato * InverseRate, e0, (e1 - e0) / Block);
            f *= glide;
            if (at + count <= data.Length)
            {
                AddScaled(data.AsSpan(at, count), part, 1f);
                at += count;
                if (at == data.Length)
                {
                    if (!Loop) return;
                    at = 0;
                }
                continue;
            }
            for (int i = 0; i < count; i++)
            {
                data[at] += part[i];
                if (++at == data.Length)
                {
                    if (!Loop) return;
                    at = 0;
                }
            }
        }
    }

    /// <summary>Filtered white noise, the filter's cutoff gliding exponentially from <paramref name="fromHz"/> to <paramref name="toHz"/>.</summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    public void Noise(double start, float gate, Envelope env, float amp, RandomSource random,
        FilterMode mode = FilterMode.None, double fromHz = 1000, double toHz = 0, double q = 0.7)
    {
        int first = (int)Math.Round(start * Rate);
        float length = env.Length(gate);
        int n = (int)(length * Rate);
        var filter = new StateVariableFilter();
        double glide = toHz > 0 && n > 0 ? Math.Pow(toHz / fromHz, (double)Block / n) : 1;
        double cutoff = fromHz;
        int at = Place(first);
        var data = Data;
        for (int i0 = 0; i0 < n && at >= 0; i0 += Block)
        {
            float e0 = env.Value(i0 / (float)Rate, gate) * amp;
            float e1 = env.Value((i0 + Block) / (float)Rate, gate) * amp;
            if (mode != FilterMode.None) filter.Set(cutoff, q, Rate);
            cutoff *= glide;
            int stop = Math.Min(n, i0 + Block);
            for (int i = i0; i < stop; i++)
            {
                float e = e0 + (e1 - e0) * ((i - i0) / (float)Block);
                float white = random.Value * 2f - 1f;
                data[at] += filter.Process(white, mode) * e;
                if (++at == data.Length)
                {
                    if (!Loop) return;
                    at = 0;
                }
            }
        }
    }

    /// <summary>Adds <paramref name="samples"/> from <paramref name="start"/> seconds on (wrapped in a loop, cut at the end of a one-off sound).</summary>
    public void Add(ReadOnlySpan<float> samples, double start, float gain = 1f)
    {
        int at = Place((int)Math.Round(start * Rate));
        if (at < 0) return;
        while (samples.Length > 0)
        {
            int n = Math.Min(samples.Length, Data.Length - at);
            AddScaled(Data.AsSpan(at, n), samples[..n], gain);
            samples = samples[n..];
            if (!Loop) return;
            at = 0;
        }
    }

    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    private static void AddScaled(Span<float> into, ReadOnlySpan<float> from, float gain)
    {
        int i = 0;
        if (System.Numerics.Vector.IsHardwareAccelerated)
        {
            int width = System.Numerics.Vector<float>.Count;
            var g = new System.Numerics.Vector<float>(gain);
            for (; i <= from.Length - width; i += width)
            {
                var sum = new System.Numerics.Vector<float>(into[i..]) + new System.Numerics.Vector<float>(from[i..]) * g;
                sum.CopyTo(into[i..]);
            }
        }
        for (; i < from.Length; i++) into[i] += from[i] * gain;
    }

    // ---- drums ----

    public void Kick(double start, float amp) =>
        Tone(start, 0f, 150, Waveform.Sine, Envelope.Hit(0.002f, 0.32f), amp, endHz: 42);

    public void Snare(double start, float amp, RandomSource random)
    {
        Noise(start, 0f, Envelope.Hit(0.001f, 0.2f), amp * 0.8f, random, FilterMode.BandPass, 2400, 1400, 0.9);
        Tone(start, 0f, 200, Waveform.Triangle, Envelope.Hit(0.001f, 0.09f), amp * 0.5f, endHz: 150);
    }

    public void Hat(double start, float amp, RandomSource random, bool open = false) =>
        Noise(start, 0f, Envelope.Hit(0.001f, open ? 0.22f : 0.05f), amp, random, FilterMode.HighPass, 7500, 0, 0.8);

    /// <summary>Scales the buffer so its loudest sample is <paramref name="peak"/>; silence stays silent.</summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    public SampleBuffer Normalize(float peak)
    {
        float max = 0f;
        foreach (var s in Data) max = Math.Max(max, Math.Abs(s));
        if (max <= 0f) return this;
        float k = peak / max;
        for (int i = 0; i < Data.Length; i++) Data[i] *= k;
        return this;
    }

    /// <summary>Short fades at both ends of a one-off sound, against clicks.</summary>
    public SampleBuffer FadeEdges(float seconds = 0.004f)
    {
        int n = Math.Min(Data.Length / 2, (int)(seconds * Rate));
        for (int i = 0; i < n; i++)
        {
            float k = i / (float)n;
            Data[i] *= k;
            Data[Data.Length - 1 - i] *= k;
        }
        return this;
    }

    /// <summary>
    /// The clip of this buffer as the game keeps every clip, 16-bit samples made straight from the
    /// buffer: half the memory, no float copy beside them, and the rounding is far below hearing. A
    /// one-off sound loses its silent tail unless <paramref name="keepLength"/> (a jingle that loops
    /// keeps its rest), so "is it still playing" ends with what is heard.
    /// </summary>
    public AudioClip ToClip(string name, bool keepLength = false)
    {
        var samples = Data.AsSpan(0, Heard(keepLength));
        var pcm = new short[samples.Length];
        for (int i = 0; i < pcm.Length; i++) pcm[i] = (short)Math.Clamp(MathF.Round(samples[i] * 32767f), -32768f, 32767f);
        return AudioClip.Adopt(name, pcm, Rate);
    }

    /// <summary>
    /// The same clip with its float samples, before any rounding. A buffer kept whole becomes the
    /// clip's own samples: write nothing into it afterwards.
    /// </summary>
    public AudioClip ToFloatClip(string name, bool keepLength = false)
    {
        int n = Heard(keepLength);
        // a buffer kept whole is handed to the clip as it is: the tracks are long, a copy would double them
        return n == Data.Length ? AudioClip.Adopt(name, Data, Rate) : new AudioClip(name, Data.AsSpan(0, n), Rate);
    }

    // how many samples the clip keeps
    private int Heard(bool keepLength)
    {
        int n = Data.Length;
        if (!Loop && !keepLength)
        {
            const float silent = 1f / 32768f;
            while (n > 1 && Math.Abs(Data[n - 1]) < silent) n--;
        }
        return n;
    }
}
