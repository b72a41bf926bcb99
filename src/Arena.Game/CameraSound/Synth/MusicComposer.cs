using Arena.Engine.Audio;
using Arena.Engine.Core;

namespace Arena.Game.CameraSound.Synth;

/// <summary>
/// Turns a <see cref="MusicStyle"/> into a seamless loop in two sections. The first half plays the
/// style's chords with its drums, bass and tune (two-bar phrases A A B A); the second half moves to
/// the bridge chords, opens on a drum break, thickens the texture (a pad and an arpeggio join) and
/// sings two new, higher phrases (C C D C), ending on a snare fill that rolls back to the top.
/// Notes come from the style's own seed, so the same style always gives the same samples; each
/// distinct note and drum hit is rendered once and copied (<see cref="ToneCache"/>, <see cref="DrumKit"/>).
/// </summary>
public static class MusicComposer
{
    /// <summary>The loop with its float samples.</summary>
    public static AudioClip Compose(MusicStyle style) => Compose(style, new ToneCache());

    /// <summary>
    /// The same loop, its notes rendered into <paramref name="notes"/>, which is cleared first: tracks
    /// composed in turn reuse one cache's memory. The clip does not refer to the cache.
    /// </summary>
    public static AudioClip Compose(MusicStyle style, ToneCache notes) => Render(style, notes).ToFloatClip(style.Name);

    /// <summary>The loop as the game keeps it, 16-bit (<see cref="SampleBuffer.ToClip"/>), its notes rendered into <paramref name="notes"/>.</summary>
    public static AudioClip ComposePcm16(MusicStyle style, ToneCache notes) => Render(style, notes).ToClip(style.Name);

    private static SampleBuffer Render(MusicStyle style, ToneCache notes)
    {
        notes.Clear();
        var buffer = new SampleBuffer(style.LengthSeconds, loop: true);
        var random = new RandomSource(style.Seed);
        var drums = new DrumKit(style.Seed + 1);
        double sixteenth = style.BeatSeconds / 4;
        int half = style.Bars / 2;
        var chords = new Dictionary<(int degree, Waveform wave), ReadOnlyMemory<float>>();
        SampleBuffer? held = null;

        for (int bar = 0; bar < style.Bars; bar++)
        {
            double barStart = bar * style.BarSeconds;
            bool second = bar >= half;
            int degree = Chord(style, bar);
            bool drumBreak = second && bar == half;
            bool fill = bar == style.Bars - 1;

            for (int s = 0; s < 16; s++)
            {
                double t = barStart + s * sixteenth;
                char k = At(style.Kick, s), sn = At(style.Snare, s), h = At(style.Hat, s);
                if (k != '.' && (!drumBreak || s == 0)) drums.Kick(buffer, t, k == 'X');
                if (fill && s >= 12) drums.Snare(buffer, t, s == 15, 0.6f + 0.1f * (s - 12));
                else if (sn != '.' && !drumBreak) drums.Snare(buffer, t, sn == 'X');
                if (h != '.') drums.Hat(buffer, t, h == 'X', h == 'o');
            }

            int chordRoot = ScaleNote(style, degree) - 12;
            for (int e = 0; e < 8; e++)
            {
                char c = At(style.BassLine, e);
                if (c == '.') continue;
                int note = chordRoot - 12 + (c == 'o' ? 12 : c == 'f' ? 7 : 0);
                notes.Tone(buffer, barStart + e * 2 * sixteenth, (float)(sixteenth * 1.6), Oscillator.NoteToHz(note),
                    style.Bass, Envelope.Adsr(0.005f, 0.08f, 0.6f, 0.05f), 0.3f);
            }

            var pad = style.Pad ?? (second ? Waveform.Triangle : null);
            if (pad is { } padWave)
            {
                // the three notes of a held chord are summed once per chord and wave, then copied as one
                if (!chords.TryGetValue((degree, padWave), out var chord))
                {
                    held ??= new SampleBuffer(style.BarSeconds * 0.95 + 0.31);
                    Array.Clear(held.Data);
                    for (int i = 0; i < 3; i++)
                        notes.Tone(held, 0, (float)(style.BarSeconds * 0.95), Oscillator.NoteToHz(ScaleNote(style, degree + 2 * i) - 12),
                            padWave, Envelope.Adsr(0.25f, 0.3f, 0.7f, 0.3f), 0.07f, vibratoHz: 5, vibratoCents: 6);
                    chords[(degree, padWave)] = chord = notes.Keep(held.Data);
                }
                buffer.Add(chord.Span, barStart);
            }

            if (style.Arpeggio || second)
                for (int s = 0; s < 16; s++)
                    notes.Tone(buffer, barStart + s * sixteenth, (float)(sixteenth * 0.5), Oscillator.NoteToHz(ScaleNote(style, degree + 2 * (s % 4 == 3 ? 1 : s % 4))),
                        Waveform.Pulse, Envelope.Hit(0.002f, 0.12f), 0.05f);
        }

        WriteTune(style, buffer, notes, random, sixteenth * 2);
        return buffer.Normalize(0.8f);
    }

    /// <summary>The scale degree of the chord of <paramref name="bar"/>: the progression in the first half, the bridge in the second.</summary>
    public static int Chord(MusicStyle style, int bar)
    {
        int half = style.Bars / 2;
        return bar < half
            ? style.Progression[bar % style.Progression.Length]
            : style.Bridge[(bar - half) % style.Bridge.Length];
    }

    private static void WriteTune(MusicStyle style, SampleBuffer buffer, ToneCache notes, RandomSource random, double eighth)
    {
        // four phrases of two bars, each a rhythm and a walk over chord degrees; the second section's sit higher
        var phrases = new (bool[] on, int[] step, int[] length)[4];
        for (int p = 0; p < phrases.Length; p++)
        {
            bool high = p >= 2;
            float density = Math.Min(0.9f, style.Density + (high ? 0.1f : 0f));
            var on = new bool[16];
            var step = new int[16];
            var len = new int[16];
            int walk = high ? 2 : 0;
            for (int e = 0; e < 16; e++)
            {
                on[e] = e == 0 || random.Value < density;
                walk = Math.Clamp(walk + random.Range(-2, 3), high ? 0 : -2, high ? 7 : 5);
                step[e] = walk;
            }
            for (int e = 0; e < 16; e++)
            {
                int n = 1;
                while (e + n < 16 && !on[e + n] && n < 4) n++;
                len[e] = n;
            }
            phrases[p] = (on, step, len);
        }

        int[] order = { 0, 0, 1, 0, 2, 2, 3, 2 };
        int pairs = (style.Bars + 1) / 2;
        for (int pair = 0; pair < pairs; pair++)
        {
            // the second half of the track takes the second half of the order, however long the track
            int slot = pair < pairs / 2 ? pair % 4 : 4 + (pair - pairs / 2) % 4;
            var (on, step, len) = phrases[order[slot]];
            bool lastPairOfFour = slot % 4 == 3;
            for (int e = 0; e < 16; e++)
            {
                if (!on[e]) continue;
                int bar = pair * 2 + e / 8;
                if (bar >= style.Bars) break;
                int degree = Chord(style, bar);
                // land the end of every fourth phrase on the tonic
                int target = lastPairOfFour && e >= 14 ? 0 : degree + step[e];
                double start = bar * style.BarSeconds + (e % 8) * eighth;
                notes.Tone(buffer, start, (float)(eighth * len[e] * 0.85), Oscillator.NoteToHz(ScaleNote(style, target)),
                    style.Lead, Envelope.Adsr(0.01f, 0.1f, 0.55f, 0.08f), style.LeadVolume, vibratoHz: 5.5, vibratoCents: 10);
            }
        }
    }

    /// <summary>MIDI note of scale degree <paramref name="degree"/> (any integer) counted from the style's root.</summary>
    public static int ScaleNote(MusicStyle style, int degree)
    {
        int n = style.Scale.Length;
        int octave = (int)Math.Floor(degree / (double)n);
        int index = degree - octave * n;
        return style.Root + 12 * octave + style.Scale[index];
    }

    private static char At(string pattern, int index) => index < pattern.Length ? pattern[index] : '.';
}
