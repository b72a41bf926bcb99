/*
 * Checks which clip each sound value starts, on which player, and which values are refused.
 * SoundManager has three players of its own (music, effects, footsteps) and can also play on a
 * source the caller passes in; the two forms of PlayFxSound accept different values. Tables of
 * values and expected clips feed the theories, and each case builds a new SoundWorld so that no
 * player is already busy. The remaining tests cover stopping, the footstep loop and the manager's
 * lifetime across scene loads.
 */
using Arena.Engine.Audio;
using Arena.Game.CameraSound;
using Arena.Game.Core;

namespace Arena.Game.Tests.CameraSound;

public class SoundManagerTests
{
    /// <summary>
    /// Names the expected player in the table, because the real sources exist only once a test has
    /// built its world.
    /// </summary>
    public enum Player { Music, Fx, Steps }

    /// <summary>
    /// Rows for PlayFxSound without a source. The third column is a function because the clips
    /// belong to the SoundData of the world built inside the test. It returns an array since the
    /// music values pick among five tracks; a row with one clip demands exactly that one. A new
    /// value that plays on the manager's own players needs a row here.
    /// </summary>
    public static TheoryData<Enum, Player, Func<SoundData, AudioClip[]>> PlayTable => new()
    {
        // value                              player         the clips it may play
        { GameSound.Lobby,                    Player.Music,  d => new[] { d.AudioLobby! } },
        { GameSound.Bgm,                      Player.Music,  d => d.AudioBgs[..5] },
        { GameSound.BgmBonus,                Player.Music,  d => d.AudioBgs[..5] },
        { GameSound.BgmBonus2,              Player.Music,  d => d.AudioBgs[..5] },
        { LevelResult.Win,                    Player.Music,  d => new[] { d.AudioWin! } },
        { LevelResult.Lose,                   Player.Music,  d => new[] { d.AudioLose! } },
        { GameSound.Footstep,                 Player.Steps,  d => new[] { d.AudioFootStep! } },
        { GameSound.Spin,                     Player.Fx,     d => new[] { d.AudioSpinWheel! } },
        { Other.MineExplode,                  Player.Fx,     d => new[] { d.AudioMineExplode! } },
        { Other.ObjectExploded,               Player.Fx,     d => new[] { d.ObjectExploded! } },
        { TypeSoundIngame.PickCoin,          Player.Fx,     d => new[] { d.ListAudioCollects[0] } },
        { TypeSoundIngame.CollectSpeed,      Player.Fx,     d => new[] { d.ListAudioCollects[1] } },
        { TypeSoundIngame.CollectKey,        Player.Fx,     d => new[] { d.ListAudioCollects[2] } },
        { Congratulation.SingleKill.Good,     Player.Fx,     d => new[] { d.AudioSingleKills[0] } },
        { Congratulation.SingleKill.Perfect,  Player.Fx,     d => new[] { d.AudioSingleKills[2] } },
        { Congratulation.MultiKill.Double, Player.Fx,   d => new[] { d.AudioMultiKills[0] } },
        { Congratulation.MultiKill.Ultra,  Player.Fx,   d => new[] { d.AudioMultiKills[2] } },
    };

    /// <summary>
    /// Runs one row: exactly one clip may be sounding on the expected player, it must be among the
    /// row's clips, and the other two players must be idle.
    /// </summary>
    [Theory]
    [MemberData(nameof(PlayTable))]
    public void Each_value_plays_its_clip_on_its_player_and_nothing_else(Enum sound, Player player, Func<SoundData, AudioClip[]> clips)
    {
        var w = new SoundWorld();
        w.Sound.PlayFxSound(sound);
        // Everything but Music and Fx falls to the footstep player, so a further member of Player
        // would need its own arm here.
        var on = player switch { Player.Music => w.Music, Player.Fx => w.Fx, _ => w.Steps };
        var clip = Assert.Single(w.Playing(on));
        Assert.Contains(clip, clips(w.Data));
        foreach (var other in new[] { w.Music, w.Fx, w.Steps })
            if (!ReferenceEquals(other, on)) Assert.False(other.IsPlaying, $"{other.Name} plays too");
        // music and footsteps loop; effects are one-shots
        if (player != Player.Fx) Assert.True(on.Loop);
    }

    [Fact]
    public void The_named_cues_are_one_shots_of_their_clips_on_the_effect_player()
    {
        var w = new SoundWorld();
        var s = w.Sound;
        s.PlaySoundButton();
        s.PlaySoundRevive();
        s.PlaySoundReward();
        s.PlaySoundSpin();
        s.PlaySoundRoleStart();
        s.PlaySoundOverTime();
        s.PlaySoundCollectible(TypeSoundIngame.CollectKey);
        var d = w.Data;
        // The comparison is ordered: all seven cues are still sounding together, listed in the
        // order they were started. A cue that cut off the one before it would shorten the list.
        Assert.Equal(new[] { d.AudioClickBtn, d.AudioRevive, d.AudioReward, d.AudioSpinWheel, d.AudioRoleStart, d.AudioOverTime, d.ListAudioCollects[2] },
            w.Playing(w.Fx));
    }

    /// <summary>
    /// Rows for PlayFxSound with the caller's own source. The fixed rows come first, then one is
    /// added per weapon, so a new WeaponType is covered without touching the table.
    /// </summary>
    public static TheoryData<Enum, Func<SoundData, AudioClip>> OwnPlayerTable()
    {
        var data = new TheoryData<Enum, Func<SoundData, AudioClip>>
        {
            // value                               the clip the caller's player gets
            { BreakableObjectSound.Metal,          d => d.BreakableObjectSounds[0] },
            { BreakableObjectSound.Cactus,         d => d.BreakableObjectSounds[4] },
            { Other.MineExplode,                   d => d.AudioMineExplode! },
            { Other.FireExtinguished,              d => d.AudioFireExtinguished! },
            { Other.ObjectExploded,                d => d.ObjectExploded! },
        };
        foreach (var weapon in Enum.GetValues<WeaponType>())
        {
            // The enum's number is the index into AudioAttacks. The lambda captures this local,
            // which is new in each pass, so every row keeps its own index.
            int i = (int)weapon;
            data.Add(weapon, d => d.AudioAttacks[i]);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(OwnPlayerTable))]
    public void On_the_callers_player_the_clip_plays_at_the_effect_volume(Enum sound, Func<SoundData, AudioClip> clip)
    {
        var w = new SoundWorld();
        var own = w.OwnSource();
        // A volume unlike the effect player's, so that the equality below proves the call set it.
        own.Volume = 0.3f;
        w.Sound.PlayFxSound(sound, own);
        Assert.Same(clip(w.Data), Assert.Single(w.Playing(own)));
        Assert.Equal(w.Fx.Volume, own.Volume);
        // The clip must not sound on the shared effect player as well.
        Assert.False(w.Fx.IsPlaying);
    }

    [Fact]
    public void A_weapon_beyond_the_attack_list_plays_nothing()
    {
        var w = new SoundWorld();
        // Leaves indexes 0 to 2, which puts Katana past the end. A short attack list is tolerated
        // in silence, unlike the unknown values in FailureTable, which throw.
        w.Data.AudioAttacks = w.Data.AudioAttacks[..3];
        var own = w.OwnSource();
        w.Sound.PlayFxSound(WeaponType.Katana, own);
        Assert.False(own.IsPlaying);
        w.Sound.PlayFxSound(WeaponType.Axe1Luoi, own); // index 2, the last one kept
        Assert.True(own.IsPlaying);
    }

    /// <summary>
    /// Two kinds of refusal. ArgumentOutOfRangeException is for an enum type the call handles but a
    /// value it has no sound for, such as (GameSound)42. NotSupportedException is for a type that
    /// form of the call does not take at all. The same value can differ by call: FireExtinguished
    /// fails here without a source but plays on the caller's, and a weapon is refused only without
    /// one. The lambdas ignore whichever argument they don't need.
    /// </summary>
    public static TheoryData<Action<SoundManager, AudioSource>, Type> FailureTable => new()
    {
        // call                                                             error
        { (s, _) => s.PlayFxSound((Enum)LevelResult.NotDecided),            typeof(ArgumentOutOfRangeException) },
        { (s, _) => s.PlayFxSound((Enum)Other.FireExtinguished),            typeof(ArgumentOutOfRangeException) },
        { (s, _) => s.PlayFxSound((Enum)(GameSound)42),                     typeof(ArgumentOutOfRangeException) },
        { (s, _) => s.PlayFxSound((Enum)TypeSoundIngame.None),              typeof(ArgumentOutOfRangeException) },
        { (s, _) => s.PlayFxSound((Enum)Congratulation.SingleKill.Total),   typeof(ArgumentOutOfRangeException) },
        { (s, o) => s.PlayFxSound((Enum)(Other)7, o),                       typeof(ArgumentOutOfRangeException) },
        { (s, o) => s.PlayFxSound((Enum)(BreakableObjectSound)9, o),        typeof(ArgumentOutOfRangeException) },
        { (s, _) => s.StopSound((Enum)GameSound.BgmBonus),                 typeof(ArgumentOutOfRangeException) },
        { (s, _) => s.StopSound((Enum)GameSound.BgmBonus2),               typeof(ArgumentOutOfRangeException) },
        { (s, _) => s.StopSound((Enum)Other.FireExtinguished),              typeof(ArgumentOutOfRangeException) },
        { (s, _) => s.StopSound((Enum)Other.ObjectExploded),                typeof(ArgumentOutOfRangeException) },
        { (s, _) => s.PlayFxSound((Enum)Role.Hunter),                       typeof(NotSupportedException) },
        { (s, _) => s.PlayFxSound((Enum)WeaponType.Axe),                    typeof(NotSupportedException) },
        { (s, _) => s.PlayFxSound((Enum)BreakableObjectSound.Wood),         typeof(NotSupportedException) },
        { (s, o) => s.PlayFxSound((Enum)GameSound.Bgm, o),                  typeof(NotSupportedException) },
        { (s, o) => s.PlayFxSound((Enum)TypeSoundIngame.PickCoin, o),      typeof(NotSupportedException) },
        { (s, _) => s.StopSound((Enum)BreakableObjectSound.Leaf),           typeof(NotSupportedException) },
        { (s, _) => s.StopSound((Enum)Congratulation.MultiKill.Multi), typeof(NotSupportedException) },
    };

    [Theory]
    [MemberData(nameof(FailureTable))]
    public void Values_the_table_does_not_cover_are_errors_and_play_nothing(Action<SoundManager, AudioSource> call, Type error)
    {
        var w = new SoundWorld();
        var own = w.OwnSource();
        // Assert.Throws wants the exact type, so a derived or more general exception fails the
        // row.
        var e = Assert.Throws(error, () => call(w.Sound, own));
        if (e is NotSupportedException) Assert.EndsWith(" is not supported", e.Message);
        // The refusal has to come before anything is started, on the manager's players and on the
        // caller's source alike.
        Assert.False(w.Music.IsPlaying || w.Fx.IsPlaying || w.Steps.IsPlaying || own.IsPlaying);
    }

    [Fact]
    public void The_unsupported_message_names_the_value()
    {
        var w = new SoundWorld();
        // The message starts with the value's own name, not its enum type or number, which tells a
        // maintainer what was passed.
        var e = Assert.Throws<NotSupportedException>(() => w.Sound.PlayFxSound(Role.Trapper));
        Assert.Equal("Trapper is not supported", e.Message);
    }

    /// <summary>
    /// The value only selects the player to stop, not a clip: reward and spin are sounding, and
    /// stopping PickCoin or Gun ends both. NotDecided is accepted here although playing it throws.
    /// </summary>
    [Theory]
    // value that stops the effect player
    [InlineData(GameSound.Spin)]
    [InlineData(LevelResult.Win)]
    [InlineData(LevelResult.NotDecided)]
    [InlineData(WeaponType.Gun)]
    [InlineData(TypeSoundIngame.PickCoin)]
    [InlineData(Other.MineExplode)]
    public void Effect_values_stop_the_effect_player_only(object sound)
    {
        var w = new SoundWorld();
        // Music and footsteps are started too, so that a stop reaching beyond the effect player
        // would show.
        w.Sound.PlayFxSound(GameSound.Lobby);
        w.Sound.PlayFootStep();
        w.Sound.PlaySoundReward();
        w.Sound.PlaySoundSpin();
        w.Sound.StopSound((Enum)sound);
        Assert.False(w.Fx.IsPlaying);
        Assert.True(w.Music.IsPlaying && w.Steps.IsPlaying);
    }

    [Fact]
    public void A_mine_stops_the_last_explosion_and_plays_it_again()
    {
        var w = new SoundWorld();
        for (int i = 0; i < 3; i++)
        {
            // In the first pass nothing is playing yet, so this also shows that stopping an idle
            // player does no harm. Without the stop, one-shots would pile up on the effect player
            // and the single-clip check could fail.
            w.Sound.StopSound(Other.MineExplode);
            w.Sound.PlayFxSound(Other.MineExplode);
            w.Step(0.1f);
        }
        Assert.Same(w.Data.AudioMineExplode, Assert.Single(w.Playing(w.Fx)));
    }

    [Fact]
    public void Footsteps_start_once_however_often_they_are_asked_for()
    {
        var w = new SoundWorld();
        int starts = 0;
        // Counts real starts through the event, since IsPlaying alone cannot tell a restart from a
        // loop that simply went on.
        w.Sound.FootStepStarted += () => starts++;
        w.Sound.PlayFootStep();
        w.Step(0.2f);
        w.Sound.PlayFootStep();
        // The sound value takes the same guarded path as PlayFootStep, so it raises no second
        // start either.
        w.Sound.PlayFxSound(GameSound.Footstep);
        Assert.Equal(1, starts);
        Assert.True(w.Sound.IsPlayFootStep);
        // The position is still about the 0.2 s stepped so far; a restart would have put it back
        // to 0.
        Assert.InRange(w.Steps.Time, 0.1f, 0.2f); // not restarted

        w.Sound.StopSound(GameSound.Footstep);
        Assert.False(w.Steps.IsPlaying || w.Sound.IsPlayFootStep);
        w.Step(1f);
        w.Sound.PlayFootStep();
        // After a stop the next request counts as a new start.
        Assert.Equal(2, starts);
        w.Step(2f);
        Assert.True(w.Steps.IsPlaying); // the footsteps loop until stopped
    }

    [Fact]
    public void The_manager_is_made_once_from_its_template_and_outlives_level_loads()
    {
        var w = new SoundWorld();
        var first = w.Sound;
        // SoundManager.For returns the manager the world already has instead of making another.
        Assert.Same(first, SoundManager.For(w.World));
        // Living in the main scene is what lets the manager survive the unloading of a level
        // scene.
        Assert.Same(w.World.Scenes.Main, first.GameObject.Scene);
        w.World.Scenes.LoadSceneAsync(1);
        w.Step(0.1f);
        // Index 1 is the scene just loaded beside the main one; the step before it lets the load
        // go through, the one after lets the unload do so.
        w.World.Scenes.UnloadSceneAsync(w.World.Scenes.GetSceneAt(1));
        w.Step(0.1f);
        Assert.Same(first, SoundManager.For(w.World));
        Assert.True(first.Exists);
    }
}
