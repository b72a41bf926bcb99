using Arena.Engine.Audio;
using Arena.Engine.Scenes;
using Arena.Game.Core;
using Arena.Game.Data;
using Arena.Game.Level;

namespace Arena.Game.CameraSound;

/// <summary>
/// The single owner of the game's audio: a looping music player, a player for short effects and a
/// looping footstep player. Callers name sounds by enumeration values or ask for a named cue.
///
/// Lifecycle: created on first use from the template registered under "SoundManager" (see
/// <see cref="CreateTemplate"/>) and kept across level loads. At creation it applies the stored
/// music and sound settings, so the very first call already plays at the right volume; at start it
/// applies them again if they changed meanwhile. Music fades run on real time, so a paused game
/// still fades.
/// </summary>
[Singleton(TemplatePath, IsDontDestroy = true)]
public sealed class SoundManager : Singleton<SoundManager>, IGameAudio
{
    public const string TemplatePath = "SoundManager";
    public const float FadeSeconds = 1f;
    /// <summary>The music values draw from this many tracks at the start of <see cref="SoundData.AudioBgs"/>.</summary>
    public const int PlayTrackCount = 5;
    /// <summary>
    /// The mix: every clip is built to peak near full scale, so the groups bring them down to where
    /// a single effect peaks around half scale and the music sits well under it.
    /// </summary>
    public const float EffectsGain = 0.6f;
    public const float MusicGain = 0.3f;

    public SoundData? SoundData { get; set; }
    public AudioSource? BgMusic { get; set; }
    public AudioSource? FxSound { get; set; }
    /// <summary>Carries the looping footstep clip.</summary>
    public AudioSource? FxSoundFootStep { get; set; }
    /// <summary>The music volume: 1 with music on, 0 with it off.</summary>
    public float BgVol { get; set; } = 1f;
    public bool IsPlayFootStep { get; set; }

    /// <summary>Where the settings are read; the game manager's when not set.</summary>
    public PlayerDataManager? PlayerDataManager { get; set; }

    /// <summary>Raised each time the footsteps start (the player's first moves are reported from here).</summary>
    public event Action? FootStepStarted;

    private bool appliedSound = true;
    private bool appliedMusic = true;
    private MusicFade fade;
    private float fadeElapsed;
    private float fadeFrom;

    private enum MusicFade { None, In, OutThenStop }

    // ---- lifecycle ----

    protected override void OnAwake()
    {
        var mixer = AudioSystem.For(World);
        mixer.SetGroupGain(AudioGroup.Effects, EffectsGain);
        mixer.SetGroupGain(AudioGroup.Music, MusicGain);
        if (FxSoundFootStep != null && FxSoundFootStep.Clip == null && SoundData?.AudioFootStep != null)
        {
            FxSoundFootStep.Clip = SoundData.AudioFootStep;
            FxSoundFootStep.Loop = true;
        }
        ApplyStoredSettings();
        IsPlayFootStep = false;
    }

    // a manager that goes stops being its world's audio
    protected override void OnDestroy()
    {
        base.OnDestroy();
        World.RemoveService<IGameAudio>(this);
    }

    protected override void Start()
    {
        var data = Settings;
        if (data != null && (data.GetSoundSetting() != appliedSound || data.GetMusicSetting() != appliedMusic)) ApplyStoredSettings();
    }

    protected override void Update()
    {
        if (fade == MusicFade.None || BgMusic == null) return;
        fadeElapsed += World.Time.UnscaledDeltaTime;
        float k = Math.Min(1f, fadeElapsed / FadeSeconds);
        if (fade == MusicFade.In)
        {
            // toward the live music volume, so a setting changed meanwhile is respected
            BgMusic.Volume = fadeFrom + (BgVol - fadeFrom) * k;
            if (k >= 1f) fade = MusicFade.None;
        }
        else
        {
            BgMusic.Volume = fadeFrom * (1f - k);
            if (k >= 1f)
            {
                fade = MusicFade.None;
                BgMusic.Stop();
            }
        }
    }

    private PlayerDataManager? Settings
    {
        get
        {
            if (PlayerDataManager != null) return PlayerDataManager;
            var game = World.GetService<GameManager>();
            return PlayerDataManager = game?.PlayerDataManagerOverride
                ?? World.FindObjectOfType<PlayerDataManager>();
        }
    }

    private void ApplyStoredSettings()
    {
        var data = Settings;
        // without stored settings: the defaults of a fresh install, both on
        SettingFxSound(data?.GetSoundSetting() ?? true);
        SettingMusic(data?.GetMusicSetting() ?? true);
    }

    // ---- settings ----

    public void SettingFxSound(bool isOn)
    {
        appliedSound = isOn;
        Switch(Require(FxSound, nameof(FxSound)), isOn);
        Switch(Require(FxSoundFootStep, nameof(FxSoundFootStep)), isOn);

        static void Switch(AudioSource player, bool on)
        {
            player.Volume = on ? 1f : 0f;
            player.Mute = !on;
        }
    }

    public void SettingMusic(bool isOn)
    {
        appliedMusic = isOn;
        BgVol = isOn ? 1f : 0f;
        var music = Require(BgMusic, nameof(BgMusic));
        music.Volume = BgVol;
        music.Mute = !isOn;
        // the setting takes effect at once: a fade-in is over, a fade-out goes on from the new level
        if (fade == MusicFade.In) fade = MusicFade.None;
        else if (fade == MusicFade.OutThenStop) fadeFrom = BgVol;
    }

    // ---- music ----

    public void PlayBGM(int index) => PlayBGM(Data.AudioBgs[index]);

    /// <summary>Loops <paramref name="clip"/> on the music player, fading in from silence to the music volume over a second.</summary>
    public void PlayBGM(AudioClip clip)
    {
        var music = Require(BgMusic, nameof(BgMusic));
        // a fade-out still running (the game music before the result jingle) finishes under the new track
        if (fade == MusicFade.OutThenStop) music.Stop(FadeSeconds - fadeElapsed);
        music.Clip = clip;
        music.Loop = true;
        music.Volume = 0f;
        StartFade(MusicFade.In, 0f);
        music.Play();
    }

    private void StartFade(MusicFade kind, float from)
    {
        fade = kind;
        fadeFrom = from;
        fadeElapsed = 0f;
    }

    private void PlayRandomTrack()
    {
        int count = Math.Min(PlayTrackCount, Data.AudioBgs.Length);
        if (count == 0) throw new InvalidOperationException("The sound data holds no background tracks.");
        PlayBGM(Data.AudioBgs[World.Random.Range(0, count)]);
    }

    // ---- footsteps ----

    public void PlayFootStep()
    {
        if (IsPlayFootStep) return;
        IsPlayFootStep = true;
        Require(FxSoundFootStep, nameof(FxSoundFootStep)).Play();
        FootStepStarted?.Invoke();
    }

    public void StopFootStep()
    {
        Require(FxSoundFootStep, nameof(FxSoundFootStep)).Stop();
        IsPlayFootStep = false;
    }

    // ---- the rules' effects ----

    public void PlayAttack(WeaponType weaponType, Character.Character character)
    {
        if (character.SoundSource != null && weaponType != WeaponType.None) PlayFxSound(weaponType, character.SoundSource);
    }

    public void PlayOn(Enum sound, AudioSource source) => PlayFxSound(sound, source);

    public void PlayMineExplode()
    {
        StopSound(Other.MineExplode);
        PlayFxSound(Other.MineExplode);
    }

    // ---- named cues, one-shots on the effect player ----

    public void PlaySoundButton() => OneShot(Data.AudioClickBtn, nameof(SoundData.AudioClickBtn));
    public void PlaySoundRevive() => OneShot(Data.AudioRevive, nameof(SoundData.AudioRevive));
    public void PlaySoundReward() => OneShot(Data.AudioReward, nameof(SoundData.AudioReward));
    public void PlaySoundSpin() => OneShot(Data.AudioSpinWheel, nameof(SoundData.AudioSpinWheel));
    /// <summary>The cue of the role presentation screen.</summary>
    public void PlaySoundRoleStart() => OneShot(Data.AudioRoleStart, nameof(SoundData.AudioRoleStart));
    public void PlaySoundOverTime() => OneShot(Data.AudioOverTime, nameof(SoundData.AudioOverTime));

    /// <summary>The pickup sound of <paramref name="sound"/>; <see cref="TypeSoundIngame.None"/> has none.</summary>
    public void PlaySoundCollectible(TypeSoundIngame sound)
    {
        int index = (int)sound - 1;
        var list = Data.ListAudioCollects;
        if (index < 0 || index >= list.Count) throw new ArgumentOutOfRangeException(nameof(sound), sound, null);
        OneShot(list[index], nameof(SoundData.ListAudioCollects));
    }

    /// <summary>Praise for a single kill: good 0, great 1, perfect 2.</summary>
    public void PlaySoundSingleKill(int level) => OneShot(Praise(Data.AudioSingleKills, level), nameof(SoundData.AudioSingleKills));

    /// <summary>Praise for kills in one frame: double 0, multi 1, ultra 2.</summary>
    public void PlaySoundMultiKill(int level) => OneShot(Praise(Data.AudioMultiKills, level), nameof(SoundData.AudioMultiKills));

    private static AudioClip Praise(AudioClip[] clips, int level) =>
        level >= 0 && level < clips.Length ? clips[level] : throw new ArgumentOutOfRangeException(nameof(level), level, null);

    // ---- by enumeration value ----

    /// <summary>
    /// Plays the sound a value names: music values, footsteps, the wheel, the end-of-level jingles,
    /// the mine and prop explosions, pickup sounds and kill praise. A value of those kinds that
    /// names no sound is out of range; a value of any other enumeration is not supported.
    /// </summary>
    public void PlayFxSound(Enum sound)
    {
        switch (sound)
        {
            case GameSound g: PlayFxSound(g); break;
            case Other o: PlayFxSound(o); break;
            case LevelResult r: PlayFxSound(r); break;
            case TypeSoundIngame t: PlaySoundCollectible(t); break;
            default:
                switch (KillPraiseKind(sound))
                {
                    case 1: PlaySoundSingleKill(Convert.ToInt32(sound)); break;
                    case 2: PlaySoundMultiKill(Convert.ToInt32(sound)); break;
                    default: throw NotSupported(sound);
                }
                break;
        }
    }

    public void PlayFxSound(GameSound sound)
    {
        switch (sound)
        {
            case GameSound.Bgm:
            case GameSound.BgmBonus:
            case GameSound.BgmBonus2:
                PlayRandomTrack();
                break;
            case GameSound.Footstep: PlayFootStep(); break;
            case GameSound.Spin: PlaySoundSpin(); break;
            case GameSound.Lobby: PlayBGM(Need(Data.AudioLobby, nameof(SoundData.AudioLobby))); break;
            default: throw new ArgumentOutOfRangeException(nameof(sound), sound, null);
        }
    }

    public void PlayFxSound(Other sound)
    {
        switch (sound)
        {
            case Other.MineExplode: OneShot(Data.AudioMineExplode, nameof(SoundData.AudioMineExplode)); break;
            case Other.ObjectExploded: OneShot(Data.ObjectExploded, nameof(SoundData.ObjectExploded)); break;
            default: throw new ArgumentOutOfRangeException(nameof(sound), sound, null);
        }
    }

    public void PlayFxSound(LevelResult result)
    {
        switch (result)
        {
            case LevelResult.Win: PlayBGM(Need(Data.AudioWin, nameof(SoundData.AudioWin))); break;
            case LevelResult.Lose: PlayBGM(Need(Data.AudioLose, nameof(SoundData.AudioLose))); break;
            default: throw new ArgumentOutOfRangeException(nameof(result), result, null);
        }
    }

    public void PlayFxSound(TypeSoundIngame sound) => PlaySoundCollectible(sound);

    /// <summary>
    /// Plays on the caller's own player (characters, props, fires), at the effect player's current
    /// volume: weapon attacks, prop break sounds and the <see cref="Other"/> sounds.
    /// </summary>
    public void PlayFxSound(Enum sound, AudioSource source)
    {
        switch (sound)
        {
            case WeaponType w: PlayFxSound(w, source); break;
            case BreakableObjectSound b: PlayFxSound(b, source); break;
            case Other o: PlayFxSound(o, source); break;
            default: throw NotSupported(sound);
        }
    }

    /// <summary>The weapon's attack sound; nothing for a weapon without one.</summary>
    public void PlayFxSound(WeaponType weapon, AudioSource source)
    {
        var clips = Data.AudioAttacks;
        int i = (int)weapon;
        if (i < 0 || i >= clips.Length) return;
        PlayOn(source, clips[i]);
    }

    public void PlayFxSound(BreakableObjectSound material, AudioSource source)
    {
        var clips = Data.BreakableObjectSounds;
        int i = (int)material;
        if (i < 0 || i >= clips.Length) throw new ArgumentOutOfRangeException(nameof(material), material, null);
        PlayOn(source, clips[i]);
    }

    public void PlayFxSound(Other sound, AudioSource source)
    {
        var clip = sound switch
        {
            Other.MineExplode => Need(Data.AudioMineExplode, nameof(SoundData.AudioMineExplode)),
            Other.FireExtinguished => Need(Data.AudioFireExtinguished, nameof(SoundData.AudioFireExtinguished)),
            Other.ObjectExploded => Need(Data.ObjectExploded, nameof(SoundData.ObjectExploded)),
            _ => throw new ArgumentOutOfRangeException(nameof(sound), sound, null),
        };
        PlayOn(source, clip);
    }

    private void PlayOn(AudioSource source, AudioClip? clip)
    {
        ArgumentNullException.ThrowIfNull(source);
        if (clip == null) return;
        source.Volume = Require(FxSound, nameof(FxSound)).Volume;
        source.Clip = clip;
        source.Play();
    }

    // ---- stopping ----

    /// <summary>
    /// Music values fade the music out over a second and then stop it (whatever it plays, jingles
    /// included); footsteps stop; the wheel, end-of-level, weapon, pickup and mine values stop the
    /// effect player.
    /// </summary>
    public void StopSound(Enum sound)
    {
        switch (sound)
        {
            case GameSound g: StopSound(g); break;
            case Other o: StopSound(o); break;
            case LevelResult:
            case WeaponType:
            case TypeSoundIngame:
                Require(FxSound, nameof(FxSound)).Stop();
                break;
            default: throw NotSupported(sound);
        }
    }

    public void StopSound(GameSound sound)
    {
        switch (sound)
        {
            case GameSound.Bgm:
            case GameSound.Lobby:
                StartFade(MusicFade.OutThenStop, Require(BgMusic, nameof(BgMusic)).Volume);
                break;
            case GameSound.Footstep: StopFootStep(); break;
            case GameSound.Spin: Require(FxSound, nameof(FxSound)).Stop(); break;
            default: throw new ArgumentOutOfRangeException(nameof(sound), sound, null);
        }
    }

    public void StopSound(Other sound)
    {
        if (sound != Other.MineExplode) throw new ArgumentOutOfRangeException(nameof(sound), sound, null);
        Require(FxSound, nameof(FxSound)).Stop();
    }

    // ---- the game flow's calls ----

    public void PlayLobbyMusic() => PlayFxSound(GameSound.Lobby);
    public void StopLobbyMusic()
    {
        StopSound(GameSound.Lobby);
        // the play music is next: the role screen and the countdown give its synthesis the time
        SoundData?.PrepareTracks();
    }

    public void PlayGameMusic(bool specialLevel, bool firefighter) =>
        PlayFxSound(specialLevel ? firefighter ? GameSound.BgmBonus2 : GameSound.BgmBonus : GameSound.Bgm);

    public void StopGameMusic() => StopSound(GameSound.Bgm);
    public void PlayResult(LevelResult result) => PlayFxSound(result);
    public void PlayRevive() => PlaySoundRevive();

    // ---- helpers ----

    private SoundData Data => SoundData ?? throw new InvalidOperationException("The sound manager has no sound data.");

    private void OneShot(AudioClip? clip, string name) => Require(FxSound, nameof(FxSound)).PlayOneShot(Need(clip, name));

    private static AudioClip Need(AudioClip? clip, string name) =>
        clip ?? throw new InvalidOperationException($"The sound data has no {name} clip.");

    private static AudioSource Require(AudioSource? player, string name) =>
        player ?? throw new InvalidOperationException($"The sound manager has no {name} player.");

    private static NotSupportedException NotSupported(Enum sound) => new(string.Format("{0} is not supported", sound));

    // the kill-praise levels are nested in the praise banner: 1 single kill, 2 multi-kill, 0 neither
    private static int KillPraiseKind(Enum sound)
    {
        var type = sound.GetType();
        if (type.DeclaringType?.Name != "Congratulation") return 0;
        return type.Name switch { "SingleKill" => 1, "MultiKill" => 2, _ => 0 };
    }

    /// <summary>
    /// The template to register under <see cref="TemplatePath"/>: the manager, its sound data
    /// filled from <paramref name="library"/> (the shared one by default), and its three players as children.
    /// </summary>
    public static Template CreateTemplate(SoundLibrary? library = null) => new(TemplatePath, go =>
    {
        var data = go.AddComponent<SoundData>();
        data.Fill(library ?? SoundLibrary.Shared);
        var music = go.World.CreateObject("BgMusic", go.Transform).AddComponent<AudioSource>();
        music.Loop = true;
        music.Group = AudioGroup.Music;
        var fx = go.World.CreateObject("FxSound", go.Transform).AddComponent<AudioSource>();
        var steps = go.World.CreateObject("FxSoundFootStep", go.Transform).AddComponent<AudioSource>();
        steps.Clip = data.AudioFootStep;
        steps.Loop = true;
        go.AddComponent(new SoundManager { SoundData = data, BgMusic = music, FxSound = fx, FxSoundFootStep = steps });
    });
}
