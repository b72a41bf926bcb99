namespace Arena.Engine.Audio;

/// <summary>
/// A mono sound held in memory: 16-bit or float samples at 22050 or 44100 Hz. Immutable; the
/// samples are copied at construction (or handed over for good, <see cref="Adopt"/>), so a clip can
/// be shared by any number of players.
/// </summary>
public sealed class AudioClip
{
    public const int LowSampleRate = 22050;
    public const int HighSampleRate = 44100;

    private readonly float[]? floatSamples;
    private readonly short[]? pcmSamples;

    public string Name { get; }
    public int SampleRate { get; }
    public int SampleCount { get; }
    public AudioSampleFormat Format { get; }

    /// <summary>Length in seconds.</summary>
    public float Length => SampleCount / (float)SampleRate;

    public AudioClip(string name, ReadOnlySpan<float> samples, int sampleRate)
    {
        Name = name ?? throw new ArgumentNullException(nameof(name));
        SampleRate = CheckRate(sampleRate);
        floatSamples = samples.ToArray();
        SampleCount = floatSamples.Length;
        Format = AudioSampleFormat.Float32;
    }

    public AudioClip(string name, ReadOnlySpan<short> samples, int sampleRate)
    {
        Name = name ?? throw new ArgumentNullException(nameof(name));
        SampleRate = CheckRate(sampleRate);
        pcmSamples = samples.ToArray();
        SampleCount = pcmSamples.Length;
        Format = AudioSampleFormat.Pcm16;
    }

    private AudioClip(string name, float[] samples, int sampleRate, bool adopt)
    {
        Name = name ?? throw new ArgumentNullException(nameof(name));
        SampleRate = CheckRate(sampleRate);
        floatSamples = adopt ? samples : samples.ToArray();
        SampleCount = floatSamples.Length;
        Format = AudioSampleFormat.Float32;
    }

    /// <summary>
    /// A clip over <paramref name="samples"/> itself, without the copy: for a long sound built once
    /// (a music track), where the copy would double the memory touched. The caller hands the array
    /// over and never writes to it again.
    /// </summary>
    public static AudioClip Adopt(string name, float[] samples, int sampleRate)
    {
        ArgumentNullException.ThrowIfNull(samples);
        return new AudioClip(name, samples, sampleRate, adopt: true);
    }

    /// <summary>The same for 16-bit samples: the array is the clip's from now on.</summary>
    public static AudioClip Adopt(string name, short[] samples, int sampleRate)
    {
        ArgumentNullException.ThrowIfNull(samples);
        return new AudioClip(name, samples, sampleRate, adopt: true);
    }

    private AudioClip(string name, short[] samples, int sampleRate, bool adopt)
    {
        Name = name ?? throw new ArgumentNullException(nameof(name));
        SampleRate = CheckRate(sampleRate);
        pcmSamples = adopt ? samples : samples.ToArray();
        SampleCount = pcmSamples.Length;
        Format = AudioSampleFormat.Pcm16;
    }

    private static int CheckRate(int rate) => rate is LowSampleRate or HighSampleRate
        ? rate
        : throw new ArgumentOutOfRangeException(nameof(rate), rate, "A clip's sample rate is 22050 or 44100 Hz.");

    /// <summary>Sample <paramref name="index"/> in [-1, 1].</summary>
    public float GetSample(int index) => floatSamples != null ? floatSamples[index] : pcmSamples![index] * (1f / 32768f);

    /// <summary>The float samples, empty for a 16-bit clip.</summary>
    public ReadOnlySpan<float> FloatSamples => floatSamples;

    /// <summary>The 16-bit samples, empty for a float clip.</summary>
    public ReadOnlySpan<short> Pcm16Samples => pcmSamples;

    internal float[]? FloatArray => floatSamples;
    internal short[]? PcmArray => pcmSamples;

    public override string ToString() => $"{Name} ({Length:0.###} s, {SampleRate} Hz)";
}
