namespace Arena.Game.CameraSound.Synth;

/// <summary>
/// Renders each distinct note once and adds copies of it after that. A note always starts at
/// phase 0 and its vibrato counts from its own start, so a copy is the same samples a fresh render
/// would give; a track that plays its bass and chords over and over costs little more than one pass.
/// Not shared between threads: one per track being composed.
/// </summary>
public sealed class ToneCache
{
    private readonly record struct Key(Waveform Wave, double Hz, float Gate, Envelope Env, float Amp, double EndHz, double VibratoHz, double VibratoCents);

    private readonly Dictionary<Key, float[]> notes = new();

    public void Tone(SampleBuffer buffer, double start, float gate, double hz, Waveform wave, Envelope env, float amp,
        double endHz = 0, double vibratoHz = 0, double vibratoCents = 0)
    {
        var key = new Key(wave, hz, gate, env, amp, endHz, vibratoHz, vibratoCents);
        if (!notes.TryGetValue(key, out var samples))
        {
            var note = new SampleBuffer(env.Length(gate) + 1.0 / SampleBuffer.Rate);
            note.Tone(0, gate, hz, wave, env, amp, endHz, vibratoHz, vibratoCents);
            notes[key] = samples = note.Data;
        }
        buffer.Add(samples, start);
    }
}
