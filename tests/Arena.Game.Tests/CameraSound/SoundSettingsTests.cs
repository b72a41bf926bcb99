/*
 * Covers the player's sound and music switches: read when the manager is created, read again at
 * its start, and changed while clips are playing. Switching off never stops a player; it takes
 * volume to zero and mutes, so playback runs on and is heard again once switched back. The tests
 * therefore check IsPlaying and the mixed Peak separately.
 */
using Arena.Game.CameraSound;
using Arena.Game.Core;

namespace Arena.Game.Tests.CameraSound;

public class SoundSettingsTests
{
    [Theory]
    // sound on, music on
    [InlineData(true, true)]
    [InlineData(false, true)]
    [InlineData(true, false)]
    [InlineData(false, false)]
    public void The_stored_settings_apply_from_the_first_call(bool soundOn, bool musicOn)
    {
        var w = new SoundWorld(soundOn, musicOn);
        var s = w.Sound;
        // Volume and mute are compared as a pair, because a setting has to move both.
        Assert.Equal((soundOn ? 1f : 0f, !soundOn), (w.Fx.Volume, w.Fx.Mute));
        Assert.Equal((soundOn ? 1f : 0f, !soundOn), (w.Steps.Volume, w.Steps.Mute));
        // BgVol is the level the music is meant to reach; the player's own Volume is moved by
        // fades, so it is not compared here.
        Assert.Equal((musicOn ? 1f : 0f, !musicOn), (s.BgVol, w.Music.Mute));
        Assert.False(s.IsPlayFootStep);
    }

    [Fact]
    public void With_everything_off_everything_still_runs_but_nothing_is_heard()
    {
        var w = new SoundWorld(soundOn: false, musicOn: false);
        var s = w.Sound;
        var own = w.OwnSource();
        s.PlayFxSound(GameSound.Bgm);
        s.PlayFootStep();
        s.PlaySoundSpin();
        s.PlayFxSound(WeaponType.Tnt, own);
        w.Step(0.3f);
        Assert.True(w.Music.IsPlaying && w.Steps.IsPlaying && w.Fx.IsPlaying && own.IsPlaying);
        // The caller's source takes the effect volume, which is 0 with sound off.
        Assert.Equal(0f, own.Volume);
        Assert.Equal(0f, w.Peak());

        // the same calls with the settings on are heard
        var on = new SoundWorld();
        // The counter-check: without it, a world that never made any sound would pass the silence
        // test above.
        on.Sound.PlayFxSound(GameSound.Bgm);
        on.Sound.PlaySoundSpin();
        on.Step(0.3f);
        Assert.True(on.Peak() > 0.05f);
    }

    [Fact]
    public void With_music_off_a_track_fades_in_to_silence_and_switching_music_on_is_heard_at_once()
    {
        var w = new SoundWorld(musicOn: false);
        var s = w.Sound;
        s.PlayFxSound(GameSound.Lobby);
        w.Step(0.5f);
        Assert.Equal(0f, w.Music.Volume);
        // 1.5 s in all, past the fade, so the silence comes from the setting and not from a fade
        // still under way.
        w.Step(1f);
        Assert.True(w.Music.IsPlaying);
        Assert.Equal(0f, w.Music.Volume);
        Assert.Equal(0f, w.Peak());

        // Jumps straight to full volume without a new fade, and the following step shows that
        // nothing pulls it down again.
        s.SettingMusic(true);
        Assert.Equal((1f, false), (w.Music.Volume, w.Music.Mute));
        Assert.True(w.Peak() > 0.01f);
        w.Step(0.5f);
        Assert.Equal(1f, w.Music.Volume);
    }

    [Fact]
    public void Turning_music_on_during_a_fade_in_ends_the_fade_at_full_volume()
    {
        var w = new SoundWorld(musicOn: false);
        w.Sound.PlayFxSound(GameSound.Bgm);
        w.Step(0.3f);
        w.Sound.SettingMusic(true);
        // Only 0.6 s have passed since the start, so a fade still running would stand near 0.6
        // instead of 1.
        w.Step(0.3f);
        Assert.Equal(1f, w.Music.Volume);
    }

    [Fact]
    public void Switching_sound_off_silences_the_effects_and_footsteps_that_are_playing()
    {
        var w = new SoundWorld();
        w.Sound.PlayFootStep();
        w.Sound.PlaySoundSpin();
        w.Step(0.1f);
        Assert.True(w.Peak() > 0f);
        w.Sound.SettingFxSound(false);
        w.Peak(); // the mixer glides down over one mix rather than clicking off
        Assert.Equal(0f, w.Peak());
        Assert.True(w.Steps.IsPlaying && w.Fx.IsPlaying);
        w.Sound.SettingFxSound(true);
        Assert.True(w.Peak() > 0f);
    }

    [Fact]
    public void Settings_stored_after_creation_and_before_start_are_picked_up_at_start()
    {
        var w = new SoundWorld();
        var s = w.Sound; // created now; its start comes with the next frame
        w.PlayerData.SetMusicSetting(false);
        // One frame is enough for the start to run, and that is where the stored setting is read
        // again.
        w.Step(SoundWorld.Frame);
        Assert.Equal((0f, true), (s.BgVol, w.Music.Mute));
    }
}
