/*
 * Measures how loud the finished mix is when effects and music sound together. The tests start
 * cues on a SoundWorld, then let time pass with StepAndMix, which hands back the samples of that
 * stretch. Peak, root mean square and a count of full-scale samples are then held against fixed
 * bounds. The steps before a measurement matter, because they decide how far a music fade has got
 * when the measured samples begin.
 */
using Arena.Engine.Audio;
using Arena.Game.Core;
using Arena.Game.CameraSound;

namespace Arena.Game.Tests.CameraSound;

public class MixLevelTests(Xunit.Abstractions.ITestOutputHelper output)
{
    /// <summary>
    /// A sample counts once it rounds to the 16-bit limit: 0.99999 scales to 32766.67 and counts,
    /// 0.9999 scales to 32763.7 and does not.
    /// </summary>
    private static int FullScale(float[] mix) => mix.Count(s => Math.Abs(Math.Round(s * 32767.0)) >= 32767);

    [Fact]
    public void Ten_cannons_and_a_mine_in_one_frame_over_the_music_stay_clean()
    {
        var w = new SoundWorld();
        w.Sound.PlayFxSound(GameSound.Bgm);
        w.Sound.PlayFootStep();
        // Longer than the one-second fade-in, so the burst lands on music at its full volume.
        w.StepAndMix(1.5f);
        // One source per cannon, so the ten shots overlap as separate voices.
        var guns = Enumerable.Range(0, 10).Select(i => w.OwnSource("cannon" + i)).ToList();
        foreach (var gun in guns) w.Sound.PlayFxSound(WeaponType.Cannon, gun);
        w.Sound.PlayFxSound(Other.MineExplode);
        var burst = w.StepAndMix(1.5f);

        Assert.Equal(0, FullScale(burst));
        // the limiter turns the pile-up down rather than bending it: hardly a sample reaches the knee's top
        int bent = burst.Count(s => Math.Abs(s) > 0.95f);
        output.WriteLine($"burst: {burst.Length} samples, peak {burst.Max(Math.Abs):0.000}, full scale {FullScale(burst)}, over 0.95 {bent}, over the threshold {burst.Count(s => Math.Abs(s) > SoftLimiter.Threshold)}");
        // Integer division: fewer than one sample in a thousand may pass 0.95.
        Assert.True(bent < burst.Length / 1000, $"{bent} of {burst.Length} samples squashed against the ceiling");
        Assert.True(burst.Max(Math.Abs) > 0.6f, "the burst is loud");
    }

    [Fact]
    public void One_effect_peaks_well_under_full_scale_and_the_music_well_under_the_effects()
    {
        var w = new SoundWorld();
        w.Sound.PlayFxSound(GameSound.Bgm);
        // Drops the first 44100 samples, where the fade-in is quietest, since they would pull the
        // RMS down.
        var music = w.StepAndMix(3f)[44100..];
        var quiet = new SoundWorld(musicOn: false);
        quiet.Sound.PlayFxSound(WeaponType.Cannon, quiet.OwnSource("cannon"));
        var effect = quiet.StepAndMix(1f);
        float musicPeak = music.Max(Math.Abs), effectPeak = effect.Max(Math.Abs);
        // The upper bound is the limiter's own threshold, so a single effect has to get by without
        // being turned down.
        Assert.InRange(effectPeak, 0.3f, SoftLimiter.Threshold);
        Assert.True(musicPeak < effectPeak * 0.75f, $"music peaks at {musicPeak}, an effect at {effectPeak}");
        Assert.True(Rms(music) > 0.02f, "the music is heard");
    }

    [Fact]
    public void The_game_music_fading_out_when_the_jingle_starts_finishes_its_fade_under_it()
    {
        var w = new SoundWorld();
        w.Sound.PlayGameMusic(false, false);
        w.StepAndMix(1.5f);
        w.Sound.StopGameMusic();
        // Half of the one-second fade-out, so the old track is still sounding when the jingle
        // takes over the player.
        w.StepAndMix(0.5f);
        w.Sound.PlayResult(LevelResult.Win);
        Assert.Same(w.Data.AudioWin, Assert.Single(w.Playing(w.Music)));
        // the jingle fades in from silence, so what is heard at first is the old track going on
        var first = w.StepAndMix(0.1f);
        Assert.True(Rms(first) > 0.01f, "the old track is cut");
        Assert.Equal(1, w.Audio.FadingVoiceCount);
        // Together with the 0.1 s above this makes 0.55 s, just past the half second the fade had
        // left.
        w.StepAndMix(0.45f);
        Assert.Equal(0, w.Audio.FadingVoiceCount);
    }

    /// <summary>
    /// Squares are summed as doubles to keep precision over long mixes. An empty array gives NaN,
    /// which fails the comparisons above.
    /// </summary>
    private static float Rms(float[] s) => (float)Math.Sqrt(s.Sum(v => (double)v * v) / s.Length);
}
