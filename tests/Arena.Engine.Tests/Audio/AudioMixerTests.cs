/*
 * Checks the sample values the mixer puts out, using AudioFixture to make sources and synthetic
 * clips. Constant clips make a mix a plain sum of levels, while ramps make a sample's value tell
 * its position in the clip. Two clocks matter: World.Step moves the game's playhead and Mix pulls
 * samples, and the tests drive them separately to see how they stay together. Stopped voices leave
 * the active count at once but can go on sounding as fading ones, so tests that want silence flush
 * after Stop.
 */
using Arena.Engine.Audio;

namespace Arena.Engine.Tests.Audio;

public class AudioMixerTests
{
    [Theory]
    // volume a, volume b, mute b, expected sum of 0.25 (a) and 0.5 (b)
    [InlineData(1f, 1f, false, 0.75f)]
    [InlineData(0.5f, 1f, false, 0.625f)]
    [InlineData(1f, 0.2f, false, 0.35f)]
    [InlineData(1f, 1f, true, 0.25f)]
    [InlineData(0f, 0f, false, 0f)]
    public void Two_voices_add_up_at_their_sources_volumes(float volumeA, float volumeB, bool muteB, float expected)
    {
        // Volumes and mute are set before Play, so the expected level holds from the first sample
        // with no glide. 0.25 * 1 + 0.5 * 0.2 = 0.35 in the third row, and the loudest sum, 0.75,
        // passes the limiter unchanged.
        var f = new AudioFixture();
        var a = f.Source("a");
        var b = f.Source("b");
        a.Clip = AudioFixture.Constant(0.25f, 1f);
        b.Clip = AudioFixture.Constant(0.5f, 1f);
        a.Volume = volumeA;
        b.Volume = volumeB;
        b.Mute = muteB;
        a.Play();
        b.Play();
        var mixed = f.Mix(256);
        Assert.All(mixed, s => Assert.Equal(expected, s, 5));
    }

    [Fact]
    public void A_sum_past_full_scale_is_limited_softly_and_never_reaches_it()
    {
        var f = new AudioFixture();
        // Three voices of 0.6 add up to 1.8. Their clips last 4 s because about 2.2 s are mixed in
        // all.
        for (int i = 0; i < 3; i++)
        {
            var s = f.Source("s" + i);
            s.Clip = AudioFixture.Constant(0.6f, 4f);
            s.Play();
        }
        var mixed = f.Mix(4410);
        Assert.All(mixed, s => Assert.InRange(s, 0f, SoftLimiter.Ceiling));
        // after the attack the limiter holds the sum at its threshold, not squared off at the top
        Assert.All(mixed[441..], s => Assert.Equal(SoftLimiter.Threshold, s, 3));
        // 1.8 * 0.2 = 0.36 is below the threshold, so once the limiter has let go the plain sum
        // must come through.
        f.Audio.MasterVolume = 0.2f;
        f.Mix(2 * 22050); // the volume glides over one mix and the limiter lets go over its release
        Assert.All(f.Mix(64), s => Assert.Equal(0.36f, s, 2));
    }

    [Fact]
    public void Each_group_has_its_own_gain()
    {
        var f = new AudioFixture();
        var music = f.Source("music");
        music.Group = AudioGroup.Music;
        music.Clip = AudioFixture.Constant(0.5f, 1f);
        var fx = f.Source("fx");
        // No group is set here, yet the Effects gain applies to it: that is the group a source
        // starts in.
        fx.Clip = AudioFixture.Constant(0.25f, 1f);
        f.Audio.SetGroupGain(AudioGroup.Music, 0.4f);
        f.Audio.SetGroupGain(AudioGroup.Effects, 0.8f);
        music.Play();
        fx.Play();
        Assert.All(f.Mix(64), s => Assert.Equal(0.5f * 0.4f + 0.25f * 0.8f, s, 5));
        Assert.Equal(0.4f, f.Audio.GetGroupGain(AudioGroup.Music));
    }

    [Fact]
    public void A_stopped_or_replaced_voice_fades_out_in_a_few_milliseconds_instead_of_cutting_off()
    {
        var f = new AudioFixture();
        var s = f.Source();
        s.Clip = AudioFixture.Constant(0.5f, 1f);
        s.Loop = true;
        s.Play();
        f.Mix(100);
        s.Stop();
        Assert.False(s.IsPlaying);
        // The voice is no longer active although its fade has still to be mixed; that tail is
        // counted by FadingVoiceCount until it has run out.
        Assert.Equal(0, f.Audio.ActiveVoiceCount);
        // Rounded up, so a fade ending part-way through a sample still counts that sample. From
        // this index on the mix must be exactly zero.
        int fade = (int)Math.Ceiling(AudioSystem.StopFadeSeconds * AudioFixture.Rate);
        var mixed = f.Mix(fade + 50);
        Assert.InRange(mixed[0], 0.45f, 0.5f);
        // Strictly falling and above zero up to the last fade sample, which rules out both a jump
        // and an early cut.
        for (int i = 1; i < fade; i++) Assert.True(mixed[i] < mixed[i - 1] && mixed[i] > 0f, $"sample {i}");
        Assert.All(mixed[fade..], v => Assert.Equal(0f, v));
        Assert.Equal(0, f.Audio.FadingVoiceCount);

        // replacing the clip: the old one fades while the new one starts from its beginning
        s.Play();
        f.Mix(100);
        s.Clip = AudioFixture.Constant(0.1f, 1f);
        s.Play();
        mixed = f.Mix(fade + 50);
        // The old clip at nearly 0.5 lies over the new one at 0.1, which starts at full level
        // without fading in.
        Assert.InRange(mixed[0], 0.55f, 0.6f);
        Assert.All(mixed[fade..], v => Assert.Equal(0.1f, v, 5));
    }

    [Fact]
    public void A_stop_with_a_longer_fade_goes_on_fading_while_the_source_plays_something_new()
    {
        var f = new AudioFixture();
        var s = f.Source();
        s.Clip = AudioFixture.Constant(0.5f, 2f);
        s.Play();
        f.Mix(100);
        // The 0.5 s fade belongs to the voice and not to the source, so the new clip and Play must
        // neither shorten nor cancel it.
        s.Stop(0.5f);
        s.Clip = AudioFixture.Constant(0.1f, 2f);
        s.Play();
        Assert.Equal(1, f.Audio.ActiveVoiceCount);
        // Half the fade: the old voice is down from 0.5 to 0.25, and with the new 0.1 that makes
        // 0.35.
        var quarter = f.Mix(AudioFixture.Rate / 4);
        Assert.Equal(0.6f, quarter[0], 2);
        Assert.Equal(0.35f, quarter[^1], 2); // half way down the fade, over the new clip
        // Ten samples more than the rest of the fade, so the last one holds the new clip alone.
        var rest = f.Mix(AudioFixture.Rate / 4 + 10);
        Assert.Equal(0.1f, rest[^1], 5);
        Assert.Equal(0, f.Audio.FadingVoiceCount);
    }

    [Fact]
    public void A_clip_that_ends_on_the_game_side_before_the_mixer_read_its_end_still_plays_out()
    {
        var f = new AudioFixture();
        var s = f.Source();
        s.Clip = AudioFixture.Constant(0.5f, 0.1f);
        s.Play();
        // one frame of 0.05 s mixed after each step: the last frame's samples are read after the clip has stopped
        int frame = (int)(0.05f * AudioFixture.Rate);
        int heard = 0;
        for (int k = 0; k < 4; k++)
        {
            f.World.Step(0.05f);
            heard += f.Mix(frame).Count(v => v > 0f);
        }
        Assert.False(s.IsPlaying);
        Assert.Equal(s.Clip.SampleCount, heard);
    }

    [Fact]
    public void A_looping_clip_wraps_in_the_mix_and_a_plain_one_falls_silent_at_its_end()
    {
        var f = new AudioFixture();
        var looped = f.Source("loop");
        looped.Clip = AudioFixture.Ramp(100);
        looped.Loop = true;
        looped.Play();
        var mixed = f.Mix(250);
        // The ramp rises by 0.001 a sample, so the value gives the position, which returns to 0
        // after each 100 samples.
        for (int i = 0; i < 250; i++) Assert.Equal((i % 100) / 1000f, mixed[i], 5);

        looped.Stop();
        // Clears the stopped loop's fade, which would otherwise add to the samples compared next.
        f.Flush();
        var once = f.Source("once");
        once.Clip = AudioFixture.Ramp(100);
        once.Play();
        mixed = f.Mix(250);
        Assert.Equal(0.099f, mixed[99], 5);
        Assert.All(mixed[100..], s => Assert.Equal(0f, s));
    }

    [Fact]
    public void A_clip_at_half_the_output_rate_is_interpolated_and_pitch_speeds_it_up()
    {
        var f = new AudioFixture();
        var s = f.Source();
        s.Clip = AudioFixture.Ramp(1000);
        s.Play();
        // With twice as many output samples as clip samples, each one advances half a clip sample,
        // or 0.0005. Pitch 2 at the clip's own rate advances two, or 0.002.
        var mixed = f.Mix(8, AudioClip.HighSampleRate);
        for (int i = 0; i < 8; i++) Assert.Equal(i * 0.0005f, mixed[i], 5);

        s.Stop();
        f.Flush();
        s.Pitch = 2f;
        s.Play();
        mixed = f.Mix(8);
        for (int i = 0; i < 8; i++) Assert.Equal(i * 0.002f, mixed[i], 5);
    }

    [Fact]
    public void Successive_mixes_continue_where_the_last_one_stopped()
    {
        var f = new AudioFixture();
        var s = f.Source();
        s.Clip = AudioFixture.Ramp(2000);
        s.Play();
        var first = f.Mix(300);
        // The game's playhead is still at 0 here, since the frame a clip started in does not
        // count. The mixer must keep its own position and not go back to it.
        f.World.Step(300f / AudioFixture.Rate);
        var second = f.Mix(300);
        Assert.Equal(0.299f, first[^1], 5);
        Assert.Equal(0.300f, second[0], 5);
    }

    [Fact]
    public void A_mixer_that_falls_behind_the_game_jumps_to_the_playhead()
    {
        var f = new AudioFixture();
        var s = f.Source();
        // A finer ramp of 0.00001 a sample keeps a long clip quiet while its value still shows the
        // position.
        s.Clip = AudioFixture.Ramp(22050, 100000f);
        s.Play();
        f.Mix(10);
        f.Step(0.5f); // a device that stopped pulling for half a second
        var mixed = f.Mix(1);
        // 0.45 s is sample 9922.5, or about 0.0992. Carrying on from the ten samples already mixed
        // would give 0.0001.
        Assert.InRange(mixed[0], 0.0992f, 0.0993f); // ten frames, the first of which does not count: 0.45 s in
    }

    [Fact]
    public void One_shots_overlap_the_clip_and_stop_with_the_source()
    {
        var f = new AudioFixture();
        var s = f.Source();
        s.Clip = AudioFixture.Constant(0.1f, 1f);
        s.Play();
        s.PlayOneShot(AudioFixture.Constant(0.2f, 1f), 0.5f);
        s.PlayOneShot(AudioFixture.Constant(0.2f, 1f));
        Assert.Equal(3, f.Audio.ActiveVoiceCount);
        // 0.1 for the clip, 0.2 * 0.5 for the scaled one-shot and 0.2 for the plain one make 0.4.
        Assert.All(f.Mix(32), v => Assert.Equal(0.4f, v, 5));
        s.Stop();
        Assert.False(s.IsPlaying);
        Assert.Equal(0, f.Audio.ActiveVoiceCount);
        f.Flush();
        Assert.All(f.Mix(32), v => Assert.Equal(0f, v));
    }

    [Fact]
    public void A_source_lists_its_clip_then_its_one_shots_in_the_order_they_started()
    {
        var f = new AudioFixture();
        var s = f.Source();
        var other = f.Source("other");
        var main = AudioFixture.Constant(0.1f, 1f, "main");
        var a = AudioFixture.Constant(0.1f, 0.2f, "a");
        var b = AudioFixture.Constant(0.1f, 1f, "b");
        var c = AudioFixture.Constant(0.1f, 1f, "c");
        s.PlayOneShot(a);
        // The same clip on another source must not show up in this source's list.
        other.PlayOneShot(a);
        s.PlayOneShot(b);
        s.Clip = main;
        s.Play();
        s.PlayOneShot(c);
        var playing = new List<AudioClip>();
        s.GetPlayingClips(playing);
        Assert.Equal(new[] { "main", "a", "b", "c" }, playing.Select(p => p.Name));
        f.Step(0.5f); // a has ended
        // The list is used again without clearing, so the call has to replace its contents and not
        // append to them.
        s.GetPlayingClips(playing);
        Assert.Equal(new[] { "main", "b", "c" }, playing.Select(p => p.Name));
    }

    [Fact]
    public void When_every_voice_is_taken_the_oldest_one_shot_gives_way()
    {
        var f = new AudioFixture();
        var s = f.Source();
        var quiet = AudioFixture.Constant(0.001f, 1f, "quiet");
        var loud = AudioFixture.Constant(0.5f, 1f, "loud");
        s.PlayOneShot(loud);
        // Together with the loud one this fills the voices exactly; the next one-shot has to take
        // the place of an earlier one.
        for (int i = 1; i < f.Audio.MaxVoices; i++) s.PlayOneShot(quiet);
        s.PlayOneShot(quiet);
        Assert.Equal(f.Audio.MaxVoices, f.Audio.ActiveVoiceCount);
        // Only quiet voices are left in the sum. Had a quiet one been dropped instead, the loud
        // 0.5 would dominate it.
        Assert.Equal(f.Audio.MaxVoices * 0.001f, f.Mix(1)[0], 4);
    }
}
