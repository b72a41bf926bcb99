/*
 * Pins down how the single music player moves from track to track: a start cuts over and fades in,
 * a stop fades out and then halts the player. The tests issue a call, advance time with Step and
 * read volume, clip and playing state between steps, so the step lengths are chosen around the
 * one-second fade. Tracks come from the SoundData behind the world, or from a freshly built
 * SoundLibrary where the moment of making them is under test.
 */
using Arena.Engine.Audio;
using Arena.Game.Core;
using Arena.Game.CameraSound;

namespace Arena.Game.Tests.CameraSound;

public class MusicSwitchingTests
{
    [Fact]
    public void A_new_track_replaces_the_last_and_fades_in_over_a_second()
    {
        var w = new SoundWorld();
        var s = w.Sound;
        s.PlayFxSound(GameSound.Lobby);
        // Past the end of the first fade, so the drop to zero below can only come from the second
        // track.
        w.Step(1.5f);
        Assert.Equal(1f, w.Music.Volume);

        s.PlayFxSound(GameSound.Bgm);
        Assert.Equal(0f, w.Music.Volume);
        var track = Assert.Single(w.Playing(w.Music));
        Assert.Contains(track, w.Data.AudioBgs[..5]);
        w.Step(0.5f);
        Assert.InRange(w.Music.Volume, 0.45f, 0.55f);
        w.Step(0.5f);
        Assert.Equal(1f, w.Music.Volume);
        Assert.True(w.Music.Loop);
    }

    [Fact]
    public void The_play_tracks_are_made_once_the_player_leaves_the_lobby_and_wait_for_nothing_else()
    {
        // A library of its own, because TracksStarted on the shared one could already be true
        // through another test.
        var library = SoundLibrary.Build();
        var w = new SoundWorld(library: library);
        w.Sound.PlayLobbyMusic();
        w.Step(1f);
        // The lobby clip plays without the play tracks; it is leaving the lobby that starts them.
        Assert.False(library.TracksStarted);
        Assert.Same(library.AudioLobby, w.Music.Clip);

        w.Sound.StopLobbyMusic();
        Assert.True(library.TracksStarted);
        w.Step(1f);
        w.Sound.PlayGameMusic(specialLevel: false, firefighter: false);
        Assert.Contains(w.Music.Clip!, library.AudioBgs[..SoundManager.PlayTrackCount]);
    }

    [Fact]
    public void Play_music_asked_for_without_a_lobby_first_still_gets_its_tracks()
    {
        var library = SoundLibrary.Build();
        var w = new SoundWorld(library: library);
        w.Sound.PlayGameMusic(specialLevel: true, firefighter: true);
        // Both flags are true here and false in the test above, yet the draw comes from the same
        // leading tracks.
        Assert.Contains(w.Music.Clip!, library.AudioBgs[..SoundManager.PlayTrackCount]);
    }

    [Theory]
    // what plays, the value that stops it
    [InlineData(GameSound.Lobby, GameSound.Bgm)]
    [InlineData(GameSound.Bgm, GameSound.Lobby)]
    [InlineData(LevelResult.Win, GameSound.Bgm)]
    [InlineData(LevelResult.Lose, GameSound.Bgm)]
    public void Stopping_the_music_fades_out_whatever_plays_then_stops_it(object playing, GameSound stop)
    {
        var w = new SoundWorld();
        // The rows mix two enum types, so the value arrives boxed as object and is cast to Enum
        // for the call.
        w.Sound.PlayFxSound((Enum)playing);
        w.Step(1.5f);
        w.Sound.StopSound(stop);
        w.Step(0.5f);
        Assert.True(w.Music.IsPlaying);
        Assert.InRange(w.Music.Volume, 0.45f, 0.55f);
        // Brings the fade to 1.05 s; the extra 0.05 s keeps the check clear of the exact frame on
        // which the player stops.
        w.Step(0.55f);
        Assert.False(w.Music.IsPlaying);
    }

    [Fact]
    public void A_track_started_during_a_fade_out_is_not_stopped_by_it()
    {
        var w = new SoundWorld();
        w.Sound.PlayFxSound(GameSound.Lobby);
        w.Step(1.5f);
        w.Sound.StopSound(GameSound.Bgm);
        w.Step(0.5f);
        w.Sound.PlayFxSound(LevelResult.Win);
        // Runs well beyond the half second left of the old fade-out. Were that fade still in
        // charge of the player, it would have silenced and stopped the jingle by now.
        w.Step(2f);
        Assert.Same(w.Data.AudioWin, Assert.Single(w.Playing(w.Music)));
        Assert.Equal(1f, w.Music.Volume);
    }

    [Fact]
    public void Fades_run_on_real_time_while_the_game_is_paused()
    {
        var w = new SoundWorld();
        // A time scale of zero halts game time, so a fade counted in scaled time would stay at
        // volume 0.
        w.World.Time.TimeScale = 0f;
        w.Sound.PlayFxSound(GameSound.Lobby);
        w.Step(1.05f);
        Assert.Equal(1f, w.Music.Volume);
    }

    [Fact]
    public void The_music_values_draw_every_one_of_the_five_play_tracks_and_only_those()
    {
        var w = new SoundWorld(seed: 7);
        var seen = new HashSet<AudioClip>();
        // 120 draws from five tracks make a missed one practically impossible. The sets are
        // compared as a whole, so a bonus track among the draws fails the test as surely as a
        // missing play track.
        foreach (var value in new[] { GameSound.Bgm, GameSound.BgmBonus, GameSound.BgmBonus2 })
            for (int i = 0; i < 40; i++)
            {
                w.Sound.PlayFxSound(value);
                seen.Add(w.Music.Clip!);
            }
        Assert.Equal(w.Data.AudioBgs[..5].ToHashSet(), seen);
    }

    [Fact]
    public void PlayBGM_by_index_reaches_the_bonus_tracks_too()
    {
        var w = new SoundWorld();
        // Index 6 lies outside the first five entries that the music values draw from.
        w.Sound.PlayBGM(6);
        Assert.Same(w.Data.AudioBgs[6], w.Music.Clip);
        Assert.True(w.Music.IsPlaying);
    }

    [Fact]
    public void The_game_flow_calls_play_the_same_as_their_sound_values()
    {
        var w = new SoundWorld();
        // Called through the interface, as the game flow sees it, rather than through
        // SoundManager's own members.
        IGameAudio audio = w.Sound;
        audio.PlayLobbyMusic();
        Assert.Same(w.Data.AudioLobby, w.Music.Clip);
        audio.PlayGameMusic(specialLevel: true, firefighter: true);
        Assert.Contains(w.Music.Clip!, w.Data.AudioBgs[..5]);
        audio.PlayResult(LevelResult.Lose);
        Assert.Same(w.Data.AudioLose, w.Music.Clip);
        w.Step(1.5f);
        audio.StopGameMusic();
        w.Step(1.05f);
        Assert.False(w.Music.IsPlaying);
        audio.PlayRevive();
        Assert.Same(w.Data.AudioRevive, Assert.Single(w.Playing(w.Fx)));
    }
}
