/*
 * Checks the sounds the game synthesises in code, from finished clips down to single envelopes.
 * SoundLibrary tests compare a fresh build with the shared one and look at every clip's level,
 * name and content; music tests relate the clips to MusicStyles. The lower tests call Oscillator,
 * ToneCache, MusicComposer, SampleBuffer and Envelope directly. Much of it rests on synthesis
 * being repeatable: the same input must give identical samples whatever was made before it or
 * beside it.
 */
using Arena.Engine.Audio;
using Arena.Game.CameraSound;
using Arena.Game.CameraSound.Synth;
using Arena.Game.Core;

namespace Arena.Game.Tests.CameraSound;

public class SynthesisTests
{
    // the samples of a clip in [-1, 1], float or 16-bit alike (the play tracks are kept as 16-bit)
    private static float[] Samples(AudioClip clip)
    {
        // Reads through GetSample, so clips of either format can be compared and hashed by the
        // same code.
        var s = new float[clip.SampleCount];
        for (int i = 0; i < s.Length; i++) s[i] = clip.GetSample(i);
        return s;
    }

    [Fact]
    public void Two_builds_give_the_same_samples()
    {
        // One freshly built library against the shared one: any randomness or leftover state in
        // synthesis would show up as a difference.
        var a = SoundLibrary.Build().AllClips().ToList();
        var b = SoundLibrary.Shared.AllClips().ToList();
        Assert.Equal(a.Count, b.Count);
        for (int i = 0; i < a.Count; i++)
        {
            Assert.Equal(a[i].Name, b[i].Name);
            Assert.Equal(a[i].Format, b[i].Format);
            Assert.True(Samples(a[i]).SequenceEqual(Samples(b[i])), $"{a[i].Name} differs between builds");
        }
    }

    [Fact]
    public void Tracks_made_all_at_once_are_the_tracks_made_in_turn()
    {
        var atOnce = SoundLibrary.Build();
        // Makes the tracks together rather than one after another; the order in which they finish
        // must not leak into names or samples.
        atOnce.PrepareTracksAtOnce();
        Assert.True(atOnce.TracksStarted);
        var inTurn = SoundLibrary.Shared.AudioBgs;
        var made = atOnce.AudioBgs;
        Assert.Equal(inTurn.Length, made.Length);
        for (int i = 0; i < made.Length; i++)
        {
            Assert.Equal(inTurn[i].Name, made[i].Name);
            // Compares the stored 16-bit values directly, so even a difference of one step fails.
            Assert.True(inTurn[i].Pcm16Samples.SequenceEqual(made[i].Pcm16Samples), $"{made[i].Name} differs when made at once");
        }
    }

    [Fact]
    public void Every_clip_is_distinct_audible_and_in_range()
    {
        var clips = SoundLibrary.Shared.AllClips().ToList();
        // Equal counts before and after Distinct mean no two clips share a name.
        Assert.Equal(clips.Count, clips.Select(c => c.Name).Distinct().Count());
        var fingerprints = new HashSet<int>();
        foreach (var clip in clips)
        {
            Assert.Equal(AudioClip.LowSampleRate, clip.SampleRate);
            var s = Samples(clip);
            float peak = 0;
            foreach (var v in s)
            {
                // NaN has to be caught by itself, because it would spoil the peak comparison
                // without pointing at the cause.
                Assert.False(float.IsNaN(v), clip.Name);
                peak = Math.Max(peak, Math.Abs(v));
            }
            // The lower bound catches clips left too quiet, the upper one those beyond full scale.
            Assert.InRange(peak, 0.5f, 1f);
            var hash = new HashCode();
            foreach (var v in s) hash.Add(v);
            // Add returns false for a hash already seen, which marks two clips with the same
            // samples. HashCode is seeded per process, so these values mean nothing outside this
            // run and must not be stored.
            Assert.True(fingerprints.Add(hash.ToHashCode()), $"{clip.Name} is the same as another clip");
        }
    }

    [Fact]
    public void The_lists_cover_every_value_that_indexes_them()
    {
        var lib = SoundLibrary.Shared;
        // Sized by the highest enum number plus one rather than by the count, since the number is
        // the index; the null check below then catches a gap in the numbering.
        Assert.Equal(Enum.GetValues<WeaponType>().Max(w => (int)w) + 1, lib.AudioAttacks.Length);
        Assert.All(lib.AudioAttacks, Assert.NotNull);
        // One fewer than the enum has values, because None has no clip.
        Assert.Equal(Enum.GetValues<TypeSoundIngame>().Length - 1, lib.ListAudioCollects.Length);
        Assert.Equal(Enum.GetValues<BreakableObjectSound>().Length, lib.BreakableObjectSounds.Length);
        Assert.Equal(3, lib.AudioSingleKills.Length);
        Assert.Equal(3, lib.AudioMultiKills.Length);
    }

    [Fact]
    public void The_tracks_loop_over_sixteen_bars_in_two_sections_each_in_its_own_key_and_tempo()
    {
        // Background, then bonus, then lobby: the same order as the clips list below, which is
        // matched to this one by index. Changing one order means changing both.
        var styles = MusicStyles.Background.Concat(MusicStyles.Bonus).Append(MusicStyles.Lobby).ToList();
        Assert.True(MusicStyles.Background.Length >= 5);
        // Roots twelve semitones apart count as the same key, so 48 and 60 at one tempo would
        // clash, while the same key at another tempo is allowed.
        Assert.Equal(styles.Count, styles.Select(s => (s.Root % 12, s.Bpm)).Distinct().Count());
        var lib = SoundLibrary.Shared;
        var clips = lib.AudioBgs.Append(lib.AudioLobby).ToList();
        Assert.Equal(MusicStyles.Background.Length + MusicStyles.Bonus.Length, lib.AudioBgs.Length);
        for (int i = 0; i < styles.Count; i++)
        {
            var style = styles[i];
            Assert.True(style.Bars >= 16, style.Name);
            Assert.Equal(style.LengthSeconds, clips[i].Length, 2);
            Assert.NotEqual(style.Progression, style.Bridge);
            // the second half is not the first again: their samples hardly correlate
            var s = Samples(clips[i]);
            // An odd sample at the end is left out by the integer division.
            int half = s.Length / 2;
            double dot = 0, a = 0, b = 0;
            for (int k = 0; k < half; k++)
            {
                dot += s[k] * s[half + k];
                a += s[k] * s[k];
                b += s[half + k] * s[half + k];
            }
            // Normalised correlation: 1 for identical halves, near 0 for unrelated ones. Dividing
            // by both energies keeps loudness out of the result.
            Assert.True(dot / Math.Sqrt(a * b) < 0.8, $"{style.Name}: its two halves are nearly the same");
        }
    }

    [Theory]
    // waveform; the naive shape folds loud aliases under a high note, the band-limited one much less
    [InlineData(Waveform.Saw)]
    [InlineData(Waveform.Square)]
    [InlineData(Waveform.Pulse)]
    public void Bright_shapes_are_band_limited(Waveform wave)
    {
        // 3.1 kHz at 22050 Hz: the harmonics above 11 kHz fold back between the true ones
        const double hz = 3100;
        // One second of samples, so each whole-number frequency probed below completes whole
        // cycles and hardly picks up energy from its neighbours.
        int n = SampleBuffer.Rate;
        var naive = new float[n];
        var limited = new float[n];
        // The phase runs in cycles: 3100 / 22050 is about 0.14 of a cycle per sample, or some
        // seven samples to a period.
        double phase = 0, inc = hz / n;
        for (int i = 0; i < n; i++)
        {
            // Without the increment the oscillator returns the plain shape; given it, the next
            // call knows how fast the phase moves and can soften the jumps.
            naive[i] = Oscillator.Sample(wave, phase);
            limited[i] = Oscillator.Sample(wave, phase, inc);
            phase += inc;
            if (phase >= 1) phase -= 1;
        }
        // energy away from the harmonics of the note, via a plain DFT at in-between frequencies
        double Alias(float[] x)
        {
            // Sums the power at 450, 1450 and so on up to 10450 Hz.
            double total = 0;
            for (double f = 450; f < 11000; f += 1000)
            {
                // Skips frequencies within 200 Hz of a true harmonic, whose energy belongs to the
                // note. Of those probed only 9450 goes, being 150 Hz from the third harmonic at
                // 9300; 6450 stays, 250 Hz from 6200.
                if (Math.Abs(Math.IEEERemainder(f, hz)) < 200) continue;
                double re = 0, im = 0;
                for (int i = 0; i < n; i++)
                {
                    double w = 2 * Math.PI * f * i / n;
                    re += x[i] * Math.Cos(w);
                    im += x[i] * Math.Sin(w);
                }
                // Dividing by n squared makes the power independent of the number of samples.
                total += (re * re + im * im) / ((double)n * n);
            }
            return total;
        }
        Assert.True(Alias(limited) < Alias(naive) / 4, $"{wave}: aliases {Alias(limited)} against {Alias(naive)}");
    }

    [Fact]
    public void The_wheel_clip_starts_ticking_at_once()
    {
        var s = Samples(SoundLibrary.Shared.AudioSpinWheel);
        int first = 0;
        while (first < s.Length && Math.Abs(s[first]) < 0.01f) first++;
        // A hundredth of a second, 220 samples at 22050 Hz. A clip with no sound at all runs the
        // loop to its end and fails here too.
        Assert.True(first < SampleBuffer.Rate / 100, $"the first tick comes after {first} samples");
    }

    [Fact]
    public void A_note_cache_reused_after_another_track_gives_the_samples_of_a_fresh_one()
    {
        // the longest track first, so the second is written over blocks full of its notes
        var styles = MusicStyles.Background.OrderByDescending(s => s.LengthSeconds).ToArray();
        var reused = new ToneCache();
        // The result is dropped; the call is made only to fill the cache with another track's
        // notes.
        MusicComposer.Compose(styles[0], reused);
        var fresh = MusicComposer.Compose(styles[^1]).FloatSamples.ToArray();
        // A note block that was not fully overwritten, or a note matched to the wrong entry, would
        // make these samples differ from the fresh ones.
        Assert.True(MusicComposer.Compose(styles[^1], reused).FloatSamples.SequenceEqual(fresh));
    }

    [Theory]
    // loop, keep length: a one-off sound loses its silent tail unless it keeps its length; a loop keeps all
    [InlineData(false, false)]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_16_bit_clip_is_the_rounded_float_clip_with_the_same_length(bool loop, bool keepLength)
    {
        // Builds a new buffer per call, so one conversion cannot affect the input of the other.
        SampleBuffer Made()
        {
            // a loud note with a long silent tail after it, peaking past full scale before rounding
            var b = new SampleBuffer(0.5, loop);
            b.Tone(0.02, 0.1f, 330, Waveform.Saw, Envelope.Adsr(0.001f, 0.01f, 1f, 0.01f), 1.2f);
            return b;
        }
        var floats = Made().ToFloatClip("x", keepLength).FloatSamples.ToArray();
        var pcm = Made().ToClip("x", keepLength);
        Assert.Equal(AudioSampleFormat.Pcm16, pcm.Format);
        Assert.Equal(floats.Length, pcm.SampleCount);
        // Has to hold both ways: a loop or a kept length gives the full buffer, and a one-off
        // without it must really come out shorter.
        Assert.Equal(loop || keepLength, floats.Length == Made().Length);
        for (int i = 0; i < floats.Length; i++)
            Assert.Equal((short)Math.Clamp(MathF.Round(floats[i] * 32767f), -32768f, 32767f), pcm.Pcm16Samples[i]);
    }

    [Fact]
    public void A_looping_buffer_wraps_a_note_that_runs_past_its_end_round_to_its_start()
    {
        // The buffer lasts 0.1 s and the note runs from 0.08 to 0.12 s, so its last 0.02 s, about
        // 441 samples, fall past the end.
        var loop = new SampleBuffer(0.1, loop: true);
        var once = new SampleBuffer(0.1);
        foreach (var b in new[] { loop, once })
            b.Tone(0.08, 0.04f, 440, Waveform.Square, Envelope.Adsr(0.001f, 0.001f, 1f, 0.001f), 0.5f);
        // Sample 100 lies inside that wrapped part. A square wave at full sustain sits at plus or
        // minus its gain, hence the absolute value near 0.5.
        Assert.Equal(0.5f, Math.Abs(loop.Data[100]), 2);
        // Without looping the overrun is dropped and the start stays untouched.
        Assert.Equal(0f, once.Data[100]);
        Assert.Equal(0.5f, Math.Abs(once.Data[once.Length - 10]), 2);
    }

    [Theory]
    // envelope kind, time, gate, expected level
    [InlineData("adsr", 0.05f, 1f, 0.5f)]   // half way up the attack
    [InlineData("adsr", 0.15f, 1f, 0.75f)]  // half way down the decay
    [InlineData("adsr", 0.5f, 1f, 0.5f)]    // held at the sustain
    [InlineData("adsr", 1.1f, 1f, 0.25f)]   // half way through the release
    [InlineData("adsr", 1.3f, 1f, 0f)]
    [InlineData("hit", 0.1f, 0f, 1f)]       // the top of a hit
    [InlineData("hit", 1.2f, 0f, 0f)]       // past its decay
    public void Envelopes_rise_hold_and_fall(string kind, float t, float gate, float expected)
    {
        // Attack 0.1, decay 0.1, sustain 0.5, release 0.2. With the gate at 1, time 1.1 is half
        // way through the release: 0.5 falls to 0.25, and from 1.2 on the level is 0. The hit
        // rises for 0.1 and decays over 1, so it is silent by 1.2; its rows pass a gate of 0 and
        // still reach the top.
        var env = kind == "adsr" ? Envelope.Adsr(0.1f, 0.1f, 0.5f, 0.2f) : Envelope.Hit(0.1f, 1f);
        Assert.Equal(expected, env.Value(t, gate), 3);
    }
}
