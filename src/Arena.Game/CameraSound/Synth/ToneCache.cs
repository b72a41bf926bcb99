namespace Arena.Game.CameraSound.Synth;

/// <summary>
/// Renders each distinct note once and adds copies of it after that. A note always starts at
/// phase 0 and its vibrato counts from its own start, so a copy is the same samples a fresh render
/// would give; a track that plays its bass and chords over and over costs little more than one pass.
/// The rendered notes live side by side in a few large blocks rather than an array each: tracks are
/// composed in parallel, and thousands of mid-sized arrays would queue every thread on the allocator.
/// Not shared between threads: one per track being composed, or one for tracks composed in turn,
/// <see cref="Clear"/>ed between them so the blocks are written over instead of made again.
/// </summary>
public sealed class ToneCache
{
    private const int BlockLength = 1 << 19;

    private readonly record struct Key(Waveform Wave, double Hz, float Gate, Envelope Env, float Amp, double EndHz, double VibratoHz, double VibratoCents);

    private readonly Dictionary<Key, ReadOnlyMemory<float>> notes = new();
    private readonly List<float[]> blocks = new();
    // the block being filled (-1 before the first) and how much of it is taken
    private int current = -1;
    private int used;
    private SampleBuffer scratch = new(0.5);

    public void Tone(SampleBuffer buffer, double start, float gate, double hz, Waveform wave, Envelope env, float amp,
        double endHz = 0, double vibratoHz = 0, double vibratoCents = 0)
    {
        var key = new Key(wave, hz, gate, env, amp, endHz, vibratoHz, vibratoCents);
        if (!notes.TryGetValue(key, out var samples))
        {
            int n = (int)(env.Length(gate) * SampleBuffer.Rate) + 1;
            if (scratch.Length < n) scratch = new SampleBuffer(2.0 * n / SampleBuffer.Rate);
            Array.Clear(scratch.Data, 0, n);
            scratch.Tone(0, gate, hz, wave, env, amp, endHz, vibratoHz, vibratoCents);
            notes[key] = samples = Keep(scratch.Data.AsSpan(0, n));
        }
        buffer.Add(samples.Span, start);
    }

    /// <summary>A lasting copy of <paramref name="samples"/>, kept in this cache's blocks.</summary>
    public ReadOnlyMemory<float> Keep(ReadOnlySpan<float> samples)
    {
        if (samples.Length > BlockLength / 4) return samples.ToArray();
        if (current < 0 || used + samples.Length > BlockLength)
        {
            if (++current == blocks.Count) blocks.Add(new float[BlockLength]);
            used = 0;
        }
        var kept = new Memory<float>(blocks[current], used, samples.Length);
        samples.CopyTo(kept.Span);
        used += samples.Length;
        return kept;
    }

    /// <summary>
    /// Forgets every note; the blocks stay, to be written over by the next track's notes. What
    /// <see cref="Keep"/> handed out before is no longer valid.
    /// </summary>
    public void Clear()
    {
        notes.Clear();
        current = -1;
        used = 0;
    }
}
