/*
 * Writes short melodies as notes with a start and a length in beats, and layers chords, drums and
 * effects over them at times in seconds. The two kinds of timing are tied only by the numbers, so
 * a change of tempo means moving the layers too. Win and Lose ask for their full length to be
 * kept, because the rest after the last note is part of their loop; the kill cues do not. The kill
 * cues build up with the level they are given.
 */
using Arena.Engine.Audio;
using Arena.Engine.Core;

namespace Arena.Game.CameraSound.Synth;

/// <summary>The end-of-level jingles (which loop in place of the music) and the kill-praise cues.</summary>
public static class JingleSynth
{
    public static AudioClip Win()
    {
        var random = new RandomSource(8401);
        var b = new SampleBuffer(4.0);
        var lead = Envelope.Adsr(0.005f, 0.08f, 0.6f, 0.15f);
        // At 150 beats a minute a beat is 0.4 s, so the last note, on beat 3, falls at 1.2 s,
        // where the chord, second kick, snare and open hat also enter.
        SynthParts.Phrase(b, 0, 150, Waveform.Square, lead, 0.2f,
            (72, 0, 0.5), (76, 0.5, 0.5), (79, 1, 0.5), (84, 1.5, 1), (79, 2.5, 0.5), (84, 3, 3));
        SynthParts.Phrase(b, 0, 150, Waveform.Triangle, lead, 0.3f, (48, 0, 1.5), (55, 1.5, 1), (48, 3, 3));
        // The chord has died away by 2.9 s (1.2 + 1.3 + 0.4), which leaves about a second of rest
        // before the loop repeats.
        foreach (int n in new[] { 64, 67, 72 })
            b.Tone(1.2, 1.3f, Oscillator.NoteToHz(n), Waveform.Pulse, Envelope.Adsr(0.02f, 0.3f, 0.5f, 0.4f), 0.07f);
        b.Kick(0, 0.7f);
        b.Kick(1.2, 0.7f);
        b.Snare(1.2, 0.35f, random);
        b.Hat(1.2, 0.2f, random, open: true);
        return b.Normalize(0.85f).FadeEdges().ToClip("win", keepLength: true);
    }

    public static AudioClip Lose()
    {
        var b = new SampleBuffer(4.2);
        // the falling "wah wah" of a lost round
        SynthParts.Phrase(b, 0, 100, Waveform.Saw, Envelope.Adsr(0.03f, 0.1f, 0.7f, 0.2f), 0.18f,
            (67, 0, 1), (66, 1, 1), (65, 2, 1), (64, 3, 3));
        // The bass starts two octaves below the melody and moves once, on beat 3, to sit two
        // octaves below its last note as well.
        SynthParts.Phrase(b, 0, 100, Waveform.Triangle, Envelope.Adsr(0.03f, 0.1f, 0.7f, 0.3f), 0.3f,
            (43, 0, 3), (40, 3, 3));
        return b.Normalize(0.8f).FadeEdges().ToClip("lose", keepLength: true);
    }

    /// <summary>Praise for one kill: good, great, perfect rise in length and brightness.</summary>
    public static AudioClip SingleKill(int level)
    {
        var b = new SampleBuffer(1.0);
        var env = Envelope.Adsr(0.003f, 0.06f, 0.6f, 0.2f);
        var wave = level switch { 0 => Waveform.Triangle, 1 => Waveform.Pulse, _ => Waveform.Square };
        // Levels other than 0 and 1 take the last arm, here and for the waveform.
        int[] notes = level switch
        {
            0 => new[] { 76, 81 },
            1 => new[] { 76, 80, 83 },
            _ => new[] { 76, 80, 83, 88 },
        };
        // Notes go in one at a time because the last is held three beats and the others one. A
        // beat is 0.15 s at this tempo.
        for (int k = 0; k < notes.Length; k++)
            SynthParts.Phrase(b, 0, 400, wave, env, 0.25f, (notes[k], k, k == notes.Length - 1 ? 3 : 1));
        // Rings with the fourth note (3 × 0.15 = 0.45 s), an octave above it.
        if (level >= 2) SynthParts.Ring(b, 0.45, 2637, 0.5f, 0.12f);
        return b.Normalize(0.8f).FadeEdges().ToClip("kill_single_" + level);
    }

    /// <summary>Praise for several kills at once: double, multi and ultra add stabs, height and a boom.</summary>
    public static AudioClip MultiKill(int level)
    {
        var random = new RandomSource(8500 + level);
        var b = new SampleBuffer(1.6);
        int stabs = level + 2;
        for (int k = 0; k < stabs; k++)
        {
            double t = k * 0.14;
            // Each stab is three semitones above the one before, and each level starts two higher:
            // 57, 60 at level 0, but 61, 64, 67, 70 at level 2.
            int root = 57 + 3 * k + 2 * level;
            // Root, fifth and octave without a third, so the stabs sound neither major nor minor.
            foreach (int offset in new[] { 0, 7, 12 })
                b.Tone(t, 0.09f, Oscillator.NoteToHz(root + offset), Waveform.Saw, Envelope.Adsr(0.003f, 0.05f, 0.6f, 0.08f), 0.12f);
            b.Kick(t, 0.5f);
        }
        if (level >= 1) b.Tone(0, 0.5f, 200, Waveform.Square, Envelope.Adsr(0.05f, 0.1f, 0.5f, 0.2f), 0.1f, endHz: 1600 + 400 * level);
        // Lands one step after the last stab: at level 2 there are four, the last at 0.42 s, and
        // the boom follows at 0.56 s.
        if (level >= 2) SynthParts.Boom(b, stabs * 0.14, 0.8f, 0.6f, random);
        return b.Normalize(0.85f).FadeEdges().ToClip("kill_multi_" + level);
    }
}
