/*
 * Renders each cue from nothing when it is called, and returns it as a named clip. A method makes
 * a buffer of a set number of seconds, adds tones and noise at start times given in seconds, then
 * levels the mix, in most cases fades its edges, and converts it. No state is kept between calls,
 * and the random sources have fixed seeds, so a cue's noise and jitter do not depend on what was
 * rendered before. Start times and note lengths have to fit the buffer's length, so change them
 * together.
 */
using Arena.Engine.Audio;
using Arena.Engine.Core;
using Arena.Game.Core;

namespace Arena.Game.CameraSound.Synth;

/// <summary>Interface and meta-game cues: button, footsteps, revive, reward, wheel, role start, time running out, pickups.</summary>
public static class CueSynth
{
    public static AudioClip ClickButton()
    {
        var b = new SampleBuffer(0.08);
        // A hit envelope ignores the held length, so 0 still sounds for attack plus decay: 0.031 s
        // here and 0.051 s for the sine below, both inside the 0.08 s buffer.
        b.Tone(0, 0f, 1400, Waveform.Square, Envelope.Hit(0.001f, 0.03f), 0.4f);
        b.Tone(0, 0f, 2100, Waveform.Sine, Envelope.Hit(0.001f, 0.05f), 0.4f);
        return b.Normalize(0.7f).FadeEdges(0.001f).ToClip("click_button");
    }

    /// <summary>Two steps, left and right, in a seamless loop.</summary>
    public static AudioClip FootStepLoop()
    {
        var random = new RandomSource(8201);
        // Steps at 0 and 0.28 s in a 0.56 s loop leave the same gap across the seam as between
        // them. The edges are not faded, since that would soften the first step on each pass.
        var b = new SampleBuffer(0.56, loop: true);
        for (int k = 0; k < 2; k++)
        {
            double t = k * 0.28;
            // The second step uses lower figures (850 against 1100, 85 against 95), which tells
            // the two feet apart.
            b.Noise(t, 0f, Envelope.Hit(0.004f, 0.1f), 0.6f, random, FilterMode.LowPass, k == 0 ? 1100 : 850, 300);
            b.Tone(t, 0f, k == 0 ? 95 : 85, Waveform.Sine, Envelope.Hit(0.003f, 0.07f), 0.5f, endHz: 55);
        }
        return b.Normalize(0.6f).ToClip("footstep");
    }

    public static AudioClip Revive()
    {
        var b = new SampleBuffer(1.5);
        SynthParts.Phrase(b, 0, 240, Waveform.Triangle, Envelope.Adsr(0.005f, 0.1f, 0.5f, 0.2f), 0.35f,
            (60, 0, 1), (64, 1, 1), (67, 2, 1), (72, 3, 1), (76, 4, 1), (79, 5, 1), (84, 6, 3));
        // A sine glides up two octaves under the arpeggio. Held 1.1 s with a 0.3 s release, it
        // ends at 1.4 s, just inside the buffer.
        b.Tone(0, 1.1f, 400, Waveform.Sine, Envelope.Adsr(0.3f, 0.2f, 0.6f, 0.3f), 0.2f, endHz: 1600);
        return b.Normalize(0.8f).FadeEdges().ToClip("revive");
    }

    /// <summary>A shower of coin pings.</summary>
    public static AudioClip Reward()
    {
        var random = new RandomSource(8203);
        var b = new SampleBuffer(1.3);
        int[] notes = { 83, 88, 86, 91, 88, 95, 91, 100 };
        for (int k = 0; k < notes.Length; k++)
        {
            // The jitter is scaled to 0.02 s, well under the 0.075 s spacing, so the pings stay in
            // order but lose their mechanical regularity.
            double t = k * 0.075 + random.Value * 0.02;
            b.Tone(t, 0f, Oscillator.NoteToHz(notes[k]), Waveform.Square, Envelope.Hit(0.001f, 0.25f), 0.18f);
            b.Tone(t, 0f, Oscillator.NoteToHz(notes[k] + 12), Waveform.Sine, Envelope.Hit(0.001f, 0.35f), 0.12f);
        }
        // Shares the random source with the jitter above, so adding or removing a ping also
        // changes the crackle.
        SynthParts.Crackle(b, 0.1, 0.8f, 20, 7000, 0.12f, random);
        return b.Normalize(0.8f).FadeEdges().ToClip("reward");
    }

    /// <summary>
    /// The wheel's pointer ticking over 48 slice edges (six turns of eight) in three seconds, spaced
    /// as the wheel speeds up and slows down (ease in-out cubic), then a settling knock. The clip
    /// starts at the first edge: the slow start before it would be half a second of silence.
    /// </summary>
    public static AudioClip SpinWheel()
    {
        var random = new RandomSource(8204);
        const float turnSeconds = 3f;
        const int edges = 48;
        // Time of the first edge, cut from the front: 4x³ = 1/48 gives x ≈ 0.173, or about 0.52 s
        // of the 3 s turn. The cast matters, as integer division would give 0.
        double lead = InverseEaseInOutCubic(1 / (double)edges) * turnSeconds;
        var b = new SampleBuffer(turnSeconds - lead + 0.4);
        // Edge 48 is left to the knock after the loop, so 47 ticks are drawn. Edge 1 lands exactly
        // at 0.
        for (int k = 1; k < edges; k++)
        {
            // Gaps shrink from about 0.135 s after the first tick to about 0.021 s at mid-turn,
            // then widen again. The longest tick part lasts 0.0205 s, so even the fastest ticks do
            // not run together.
            double t = InverseEaseInOutCubic(k / (double)edges) * turnSeconds - lead;
            b.Tone(t, 0f, 2400, Waveform.Square, Envelope.Hit(0.0005f, 0.012f), 0.25f);
            b.Noise(t, 0f, Envelope.Hit(0.0005f, 0.02f), 0.3f, random, FilterMode.BandPass, 3800, 0, 2);
        }
        b.Tone(turnSeconds - lead, 0f, 900, Waveform.Triangle, Envelope.Hit(0.001f, 0.15f), 0.4f, endHz: 700);
        return b.Normalize(0.75f).FadeEdges(0.0005f).ToClip("spin_wheel");
    }

    /// <summary>
    /// Finds by bisection the share of the turn's time at which the eased curve reaches y. This
    /// works because the curve only rises between 0 and 1; a y outside that range ends up at the
    /// nearer end.
    /// </summary>
    private static double InverseEaseInOutCubic(double y)
    {
        double lo = 0, hi = 1;
        // Thirty halvings narrow the interval to about 1e-9, far finer than one audio sample.
        for (int i = 0; i < 30; i++)
        {
            double mid = (lo + hi) / 2;
            double v = mid < 0.5 ? 4 * mid * mid * mid : 1 - Math.Pow(-2 * mid + 2, 3) / 2;
            if (v < y) lo = mid; else hi = mid;
        }
        return (lo + hi) / 2;
    }

    /// <summary>A brassy stab over a drum hit and a cymbal, for the role being shown.</summary>
    public static AudioClip RoleStart()
    {
        var random = new RandomSource(8205);
        var b = new SampleBuffer(1.6);
        b.Kick(0, 0.8f);
        b.Noise(0, 0f, Envelope.Hit(0.002f, 1.1f), 0.25f, random, FilterMode.HighPass, 5000);
        // D major spread over four notes, entering 0.02 s after the kick so that the drum's attack
        // is heard first.
        foreach (int note in new[] { 50, 57, 62, 66 })
        {
            b.Tone(0.02, 0.5f, Oscillator.NoteToHz(note), Waveform.Saw, Envelope.Adsr(0.02f, 0.2f, 0.5f, 0.5f), 0.12f, vibratoHz: 5, vibratoCents: 10);
            // A factor of 1.004 is about 7 cents sharp, so this layer beats slowly against the saw
            // and thickens the chord.
            b.Tone(0.02, 0.5f, Oscillator.NoteToHz(note) * 1.004, Waveform.Square, Envelope.Adsr(0.02f, 0.2f, 0.5f, 0.5f), 0.06f);
        }
        return b.Normalize(0.85f).FadeEdges().ToClip("role_start");
    }

    /// <summary>Tick, tock and a short alarm beep.</summary>
    public static AudioClip OverTime()
    {
        var b = new SampleBuffer(0.7);
        b.Tone(0, 0f, 1800, Waveform.Square, Envelope.Hit(0.0005f, 0.03f), 0.3f);
        b.Tone(0.25, 0f, 1300, Waveform.Square, Envelope.Hit(0.0005f, 0.03f), 0.3f);
        // Unlike the ticks, the beep is held: 0.12 s plus 0.05 s of release ends it at 0.62 s of
        // the 0.7 s buffer.
        b.Tone(0.45, 0.12f, 880, Waveform.Pulse, Envelope.Adsr(0.003f, 0.02f, 0.8f, 0.05f), 0.3f);
        return b.Normalize(0.8f).FadeEdges().ToClip("over_time");
    }

    /// <summary>The pickup sound of a collectible's sound value (not <see cref="TypeSoundIngame.None"/>).</summary>
    public static AudioClip Collect(TypeSoundIngame sound)
    {
        // The seed follows the enum's number, so renumbering the values changes the swoosh, the
        // one part here that draws on it.
        var random = new RandomSource(8300 + (int)sound);
        var b = new SampleBuffer(0.7);
        switch (sound)
        {
            case TypeSoundIngame.PickCoin:
                // Held 0.06 s plus 0.01 s of release, this note ends just as the higher one starts
                // at 0.07 s.
                b.Tone(0, 0.06f, 987.77, Waveform.Square, Envelope.Adsr(0.001f, 0.02f, 0.8f, 0.01f), 0.3f);
                b.Tone(0.07, 0f, 1318.5, Waveform.Square, Envelope.Hit(0.001f, 0.35f), 0.3f);
                break;
            case TypeSoundIngame.CollectSpeed:
                b.Tone(0, 0.3f, 300, Waveform.Saw, Envelope.Adsr(0.01f, 0.05f, 0.8f, 0.15f), 0.25f, endHz: 1800, vibratoHz: 18, vibratoCents: 30);
                SynthParts.Swoosh(b, 0, 0.4f, 600, 5000, 0.4f, random);
                break;
            case TypeSoundIngame.CollectKey:
                // Three rings climb through 1900, 2250 and 2600 Hz at 0.06 s steps; the closing
                // note takes the next step, 0.18 s.
                for (int k = 0; k < 3; k++) SynthParts.Ring(b, k * 0.06, 1900 + 350 * k, 0.35f, 0.25f);
                b.Tone(0.18, 0f, Oscillator.NoteToHz(93), Waveform.Sine, Envelope.Hit(0.002f, 0.45f), 0.3f);
                break;
            default:
                // None and any value without a case end here, so a new collectible sound fails
                // loudly instead of giving a silent clip.
                throw new ArgumentOutOfRangeException(nameof(sound), sound, "No pickup sound for this value.");
        }
        return b.Normalize(0.8f).FadeEdges().ToClip("collect_" + StoredNames.PickupSound.Of(sound));
    }
}
