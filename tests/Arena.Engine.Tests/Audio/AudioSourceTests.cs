/*
 * Checks how a source behaves on the game side: when it counts as playing, where its time stands
 * and what stops it. World.Step alone moves the playhead, so clips start, wrap and end without
 * anything being mixed. The step in which a clip starts adds nothing to its time, and the expected
 * times below are all one frame short for that reason.
 */
using Arena.Engine.Audio;

namespace Arena.Engine.Tests.Audio;

public class AudioSourceTests
{
    [Fact]
    public void Without_a_device_a_clip_plays_for_its_length_from_the_frame_after_it_started()
    {
        var f = new AudioFixture();
        var s = f.Source();
        s.Clip = AudioFixture.Constant(0.5f, 0.5f);
        s.Play();
        Assert.True(s.IsPlaying);
        f.World.Step(0.125f); // the frame it started in does not count
        Assert.Equal(0f, s.Time);
        // Three counted steps give 0.375 s of the 0.5 s clip; the fourth reaches its length
        // exactly and ends it.
        for (int i = 0; i < 3; i++) f.World.Step(0.125f);
        Assert.True(s.IsPlaying);
        Assert.Equal(0.375f, s.Time, 4);
        f.World.Step(0.125f);
        Assert.False(s.IsPlaying);
        Assert.Equal(0, f.Audio.ActiveVoiceCount);
    }

    [Fact]
    public void A_looping_clip_keeps_playing_and_its_time_wraps()
    {
        var f = new AudioFixture();
        var s = f.Source();
        s.Clip = AudioFixture.Constant(0.5f, 0.5f);
        s.Loop = true;
        s.Play();
        // Five of the six steps count, 0.625 s in all, which wraps at 0.5 to 0.125.
        for (int i = 0; i < 6; i++) f.World.Step(0.125f);
        Assert.True(s.IsPlaying);
        Assert.Equal(0.125f, s.Time, 4);
    }

    [Fact]
    public void Sound_runs_in_real_time_unless_the_source_follows_the_game_clock()
    {
        var f = new AudioFixture();
        var real = f.Source("real");
        var game = f.Source("game");
        game.UseScaledTime = true;
        foreach (var s in new[] { real, game })
        {
            s.Clip = AudioFixture.Constant(0.5f, 1f);
            s.Play();
        }
        // Uses up the uncounted first frame of both sources, so the later sums are whole.
        f.World.Step(0.1f);
        f.World.Time.TimeScale = 0f;
        // Five real frames of 0.1 s while the game clock stands still: only the source on real
        // time advances.
        f.Step(0.5f, 0.1f);
        Assert.Equal(0.5f, real.Time, 3);
        Assert.Equal(0f, game.Time, 3);
        Assert.All(f.Mix(16), v => Assert.Equal(0.5f, v, 5)); // the paused one adds nothing
        f.World.Time.TimeScale = 0.5f;
        f.Step(0.4f, 0.1f);
        // 0.4 s at half speed adds 0.2 s to a time that stayed at 0 during the pause.
        Assert.Equal(0.2f, game.Time, 3);
    }

    [Fact]
    public void Play_restarts_the_clip_and_changing_the_clip_stops_it()
    {
        var f = new AudioFixture();
        var s = f.Source();
        s.Clip = AudioFixture.Constant(0.5f, 1f);
        s.Play();
        f.Step(0.5f);
        s.Play();
        Assert.Equal(0f, s.Time);
        // Playing again reuses the source's one clip voice rather than laying a second over it.
        Assert.Equal(1, f.Audio.ActiveVoiceCount);
        s.Clip = AudioFixture.Constant(0.2f, 1f);
        Assert.False(s.IsPlaying);
    }

    [Fact]
    public void Disabling_or_destroying_the_source_stops_it_and_an_inactive_source_does_not_start()
    {
        var f = new AudioFixture();
        var s = f.Source();
        s.Clip = AudioFixture.Constant(0.5f, 1f);
        s.Play();
        s.GameObject.SetActive(false);
        Assert.False(s.IsPlaying);
        // Play on an inactive object is ignored without an exception.
        s.Play();
        Assert.False(s.IsPlaying);
        s.GameObject.SetActive(true);
        s.Play();
        // A one-shot runs beside the clip, so the count of 0 shows that destroying the object ends
        // both.
        s.PlayOneShot(AudioFixture.Constant(0.1f, 1f));
        f.World.Destroy(s.GameObject);
        f.World.Step(0.05f);
        Assert.Equal(0, f.Audio.ActiveVoiceCount);
    }

    [Fact]
    public void Volume_and_pitch_stay_in_range()
    {
        var f = new AudioFixture();
        var s = f.Source();
        s.Volume = 3f;
        Assert.Equal(1f, s.Volume);
        s.Volume = -1f;
        Assert.Equal(0f, s.Volume);
        // A negative pitch becomes 0, not backward play.
        s.Pitch = -2f;
        Assert.Equal(0f, s.Pitch);
    }

    [Theory]
    // sample rate, accepted
    [InlineData(22050, true)]
    [InlineData(44100, true)]
    [InlineData(48000, false)]
    [InlineData(0, false)]
    public void A_clip_takes_only_the_two_supported_rates(int rate, bool accepted)
    {
        // Wrapped in a delegate so that the constructor throws inside Assert.Throws and not before
        // it.
        var make = () => new AudioClip("c", new short[] { 0, 16384, -32768 }, rate);
        if (!accepted) { Assert.Throws<ArgumentOutOfRangeException>(make); return; }
        var clip = make();
        Assert.Equal(3f / rate, clip.Length, 6);
        // Samples are divided by 32768, so 16384 reads as 0.5 and -32768 as exactly -1.
        Assert.Equal((0f, 0.5f, -1f), (clip.GetSample(0), clip.GetSample(1), clip.GetSample(2)));
    }
}
