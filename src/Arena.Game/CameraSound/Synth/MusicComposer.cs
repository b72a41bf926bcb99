using Arena.Engine.Audio;
using Arena.Engine.Core;

namespace Arena.Game.CameraSound.Synth;

/// <summary>
/// Turns a <see cref="MusicStyle"/> into a seamless loop: drums, a bass line, an optional pad and
/// arpeggio following the chords, and a tune built from two-bar phrases (A A B A) whose notes are
/// drawn from the style's own seed, so the same style always gives the same samples.
/// </summary>
public static class MusicComposer
{
    public static AudioClip Compose(MusicStyle style)
    {
        var buffer = new SampleBuffer(style.LengthSeconds, loop: true);
        var random = new RandomSource(style.Seed);
        double beat = style.BeatSeconds;
        double sixteenth = beat / 4;

        for (int bar = 0; bar < style.Bars; bar++)
        {
            double barStart = bar * style.BarSeconds;
            int degree = style.Progression[bar % style.Progression.Length];

            for (int s = 0; s < 16; s++)
            {
                double t = barStart + s * sixteenth;
                char k = At(style.Kick, s), sn = At(style.Snare, s), h = At(style.Hat, s);
                if (k != '.') buffer.Kick(t, k == 'X' ? 0.9f : 0.7f);
                if (sn != '.') buffer.Snare(t, sn == 'X' ? 0.55f : 0.4f, random);
                if (h != '.') buffer.Hat(t, h == 'X' ? 0.16f : 0.1f, random, open: h == 'o');
            }

            int chordRoot = ScaleNote(style, degree) - 12;
            for (int e = 0; e < 8; e++)
            {
                char c = At(style.BassLine, e);
                if (c == '.') continue;
                int note = chordRoot - 12 + (c == 'o' ? 12 : c == 'f' ? 7 : 0);
                buffer.Tone(barStart + e * 2 * sixteenth, (float)(sixteenth * 1.6), Oscillator.NoteToHz(note),
                    style.Bass, Envelope.Adsr(0.005f, 0.08f, 0.6f, 0.05f), 0.3f);
            }

            if (style.Pad is { } pad)
                for (int i = 0; i < 3; i++)
                    buffer.Tone(barStart, (float)(style.BarSeconds * 0.95), Oscillator.NoteToHz(ScaleNote(style, degree + 2 * i) - 12),
                        pad, Envelope.Adsr(0.25f, 0.3f, 0.7f, 0.3f), 0.07f, vibratoHz: 5, vibratoCents: 6);

            if (style.Arpeggio)
                for (int s = 0; s < 16; s++)
                    buffer.Tone(barStart + s * sixteenth, (float)(sixteenth * 0.5), Oscillator.NoteToHz(ScaleNote(style, degree + 2 * (s % 4 == 3 ? 1 : s % 4))),
                        Waveform.Pulse, Envelope.Hit(0.002f, 0.12f), 0.05f);
        }

        WriteTune(style, buffer, random, sixteenth * 2);
        return buffer.Normalize(0.8f).ToClip(style.Name);
    }

    private static void WriteTune(MusicStyle style, SampleBuffer buffer, RandomSource random, double eighth)
    {
        // two phrases of two bars; each is a rhythm and a walk over chord degrees
        var phrases = new (bool[] on, int[] step, int[] length)[2];
        for (int p = 0; p < 2; p++)
        {
            var on = new bool[16];
            var step = new int[16];
            var len = new int[16];
            int walk = 0;
            for (int e = 0; e < 16; e++)
            {
                on[e] = e == 0 || random.Value < style.Density;
                walk = Math.Clamp(walk + random.Range(-2, 3), -2, 5);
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

        int[] order = { 0, 0, 1, 0 };
        for (int pair = 0; pair * 2 < style.Bars; pair++)
        {
            var (on, step, len) = phrases[order[pair % order.Length]];
            bool lastPairOfFour = pair % 4 == 3;
            for (int e = 0; e < 16; e++)
            {
                if (!on[e]) continue;
                int bar = pair * 2 + e / 8;
                if (bar >= style.Bars) break;
                int degree = style.Progression[bar % style.Progression.Length];
                // land the end of every fourth phrase on the tonic
                int target = lastPairOfFour && e >= 14 ? 0 : degree + step[e];
                double start = bar * style.BarSeconds + (e % 8) * eighth;
                buffer.Tone(start, (float)(eighth * len[e] * 0.85), Oscillator.NoteToHz(ScaleNote(style, target)),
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
