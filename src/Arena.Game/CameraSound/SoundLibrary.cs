using Arena.Engine.Audio;
using Arena.Game.CameraSound.Synth;
using Arena.Game.Core;

namespace Arena.Game.CameraSound;

/// <summary>
/// Every clip of the game, synthesised in code. The same build always gives the same samples.
/// <see cref="Shared"/> builds once per run (on first use, on whichever thread asks first) and is
/// what the sound manager's template uses; <see cref="Build"/> makes a fresh set.
///
/// The lobby's music and the cues are made first, in turn on the calling thread: the host asks on a worker
/// while the content loads and the window opens, and one core is enough to have them ready for the first
/// frame without crowding the others or holding several synthesis buffers at once. The play tracks, most of the samples, are
/// made only once they are on their way (<see cref="PrepareTracks"/>, when the player leaves the lobby), on one
/// background task, one track at a time: start-up neither waits for them nor shares its cores and memory with
/// them. Every clip is kept as 16-bit samples. <see cref="AudioBgs"/> starts them if need be and waits for them.
/// </summary>
public sealed class SoundLibrary
{
    private static readonly Lazy<SoundLibrary> SharedBuild = new(Build, LazyThreadSafetyMode.ExecutionAndPublication);

    public static SoundLibrary Shared => SharedBuild.Value;

    public required AudioClip AudioClickBtn { get; init; }
    public required AudioClip AudioFootStep { get; init; }
    public required AudioClip AudioRevive { get; init; }
    public required AudioClip AudioReward { get; init; }
    public required AudioClip AudioSpinWheel { get; init; }
    public required AudioClip AudioRoleStart { get; init; }
    public required AudioClip AudioWin { get; init; }
    public required AudioClip AudioLose { get; init; }
    public required AudioClip AudioLobby { get; init; }
    /// <summary>Five play tracks, then the two bonus tracks; waits for the background synthesis if it is still running.</summary>
    public AudioClip[] AudioBgs => Tracks.GetAwaiter().GetResult();

    private readonly Lazy<Task<AudioClip[]>> tracks;
    private volatile bool tracksAtOnce;

    public SoundLibrary() =>
        tracks = new(() => tracksAtOnce ? ComposeTracksAtOnce() : Task.Run(ComposeTracks), LazyThreadSafetyMode.ExecutionAndPublication);

    /// <summary>The play tracks' synthesis; asking for it starts it, once.</summary>
    public Task<AudioClip[]> Tracks => tracks.Value;

    /// <summary>Starts the play tracks' synthesis on a worker, if it has not started yet; returns at once.</summary>
    public void PrepareTracks() => _ = tracks.Value;

    /// <summary>
    /// Starts the play tracks' synthesis, if it has not started yet, on three workers at once; returns at once. For a
    /// run that reaches play in a tenth of a second (headless): the same samples, sooner, for the cores and the
    /// memory of three tracks' buffers at once.
    /// </summary>
    public void PrepareTracksAtOnce()
    {
        tracksAtOnce = true;
        _ = tracks.Value;
    }

    /// <summary>Whether the play tracks' synthesis has been started.</summary>
    public bool TracksStarted => tracks.IsValueCreated;
    public required AudioClip AudioOverTime { get; init; }
    public required AudioClip[] AudioSingleKills { get; init; }
    public required AudioClip[] AudioMultiKills { get; init; }
    /// <summary>Indexed by <see cref="WeaponType"/>.</summary>
    public required AudioClip[] AudioAttacks { get; init; }
    public required AudioClip AudioMineExplode { get; init; }
    public required AudioClip AudioFireExtinguished { get; init; }
    public required AudioClip ObjectExploded { get; init; }
    /// <summary>Entry k - 1 for <see cref="TypeSoundIngame"/> value k.</summary>
    public required AudioClip[] ListAudioCollects { get; init; }
    /// <summary>Indexed by <see cref="BreakableObjectSound"/>.</summary>
    public required AudioClip[] BreakableObjectSounds { get; init; }

    /// <summary>Single-kill praise levels (good, great, perfect) and multi-kill levels (double, multi, ultra).</summary>
    public const int KillPraiseLevels = 3;

    public static SoundLibrary Build()
    {
        // every clip has its own seed, so the order they are made in changes no sample
        var weapons = Enum.GetValues<WeaponType>();
        var attacks = new AudioClip[weapons.Max(w => (int)w) + 1];
        var collects = Enum.GetValues<TypeSoundIngame>().Where(s => s != TypeSoundIngame.None).OrderBy(s => (int)s).ToArray();
        var materials = Enum.GetValues<BreakableObjectSound>().OrderBy(m => (int)m).ToArray();
        var single = new AudioClip[KillPraiseLevels];
        var multi = new AudioClip[KillPraiseLevels];
        var collectClips = new AudioClip[collects.Length];
        var breakClips = new AudioClip[materials.Length];
        // the long lobby track first, then the cues, jingles, impacts and attacks; each kept as 16-bit samples as
        // soon as it is made, as the tracks are: half the memory, and the rounding is far below hearing
        var lobby = MusicComposer.ComposePcm16(MusicStyles.Lobby, new ToneCache());
        AudioClip click = CueSynth.ClickButton(), step = CueSynth.FootStepLoop(), revive = CueSynth.Revive(), reward = CueSynth.Reward(),
            spin = CueSynth.SpinWheel(), role = CueSynth.RoleStart(), overTime = CueSynth.OverTime();
        for (int i = 0; i < collects.Length; i++) collectClips[i] = CueSynth.Collect(collects[i]);
        AudioClip win = JingleSynth.Win(), lose = JingleSynth.Lose();
        for (int i = 0; i < KillPraiseLevels; i++) { single[i] = JingleSynth.SingleKill(i); multi[i] = JingleSynth.MultiKill(i); }
        AudioClip mine = ImpactSynth.MineExplode(), fireOut = ImpactSynth.FireExtinguished(), exploded = ImpactSynth.ObjectExploded();
        for (int i = 0; i < materials.Length; i++) breakClips[i] = ImpactSynth.Break(materials[i]);
        foreach (var w in weapons) attacks[(int)w] = WeaponSynth.Attack(w);

        return new SoundLibrary
        {
            AudioClickBtn = click,
            AudioFootStep = step,
            AudioRevive = revive,
            AudioReward = reward,
            AudioSpinWheel = spin,
            AudioRoleStart = role,
            AudioWin = win,
            AudioLose = lose,
            AudioLobby = lobby,
            AudioOverTime = overTime,
            AudioSingleKills = single,
            AudioMultiKills = multi,
            AudioAttacks = attacks,
            AudioMineExplode = mine,
            AudioFireExtinguished = fireOut,
            ObjectExploded = exploded,
            ListAudioCollects = collectClips,
            BreakableObjectSounds = breakClips,
        };
    }

    /// <summary>
    /// The play tracks in turn, each kept as 16-bit samples once composed: half the memory, and only one
    /// float buffer at a time. One note cache serves them all, so its blocks are not made again per track.
    /// </summary>
    private static AudioClip[] ComposeTracks()
    {
        var styles = TrackStyles();
        var clips = new AudioClip[styles.Length];
        var notes = new ToneCache();
        for (int i = 0; i < styles.Length; i++) clips[i] = MusicComposer.ComposePcm16(styles[i], notes);
        return clips;
    }

    // three workers, each with a note cache of its own that its tracks share in turn (the cache starts empty for
    // every track, so the samples are the same): a cache per track held seven sets of blocks, and the collections
    // that garbage brought on paused the game's first frames
    private const int TrackWorkers = 3;

    private static async Task<AudioClip[]> ComposeTracksAtOnce()
    {
        var styles = TrackStyles();
        var clips = new AudioClip[styles.Length];
        var workers = new Task[Math.Min(TrackWorkers, styles.Length)];
        for (int w = 0; w < workers.Length; w++)
        {
            int first = w;
            workers[w] = Task.Run(() =>
            {
                var notes = new ToneCache();
                for (int i = first; i < styles.Length; i += workers.Length) clips[i] = MusicComposer.ComposePcm16(styles[i], notes);
            });
        }
        await Task.WhenAll(workers).ConfigureAwait(false);
        return clips;
    }

    private static MusicStyle[] TrackStyles() => MusicStyles.Background.Concat(MusicStyles.Bonus).ToArray();

    /// <summary>Writes every clip as "name.wav" into <paramref name="directory"/> (created if missing), to audition the set.</summary>
    public void ExportWav(string directory)
    {
        Directory.CreateDirectory(directory);
        foreach (var clip in AllClips()) WavWriter.Write(Path.Combine(directory, clip.Name + ".wav"), clip);
    }

    /// <summary>Every clip once, for checks over the whole set.</summary>
    public IEnumerable<AudioClip> AllClips()
    {
        yield return AudioClickBtn;
        yield return AudioFootStep;
        yield return AudioRevive;
        yield return AudioReward;
        yield return AudioSpinWheel;
        yield return AudioRoleStart;
        yield return AudioWin;
        yield return AudioLose;
        yield return AudioLobby;
        foreach (var c in AudioBgs) yield return c;
        yield return AudioOverTime;
        foreach (var c in AudioSingleKills) yield return c;
        foreach (var c in AudioMultiKills) yield return c;
        foreach (var c in AudioAttacks) yield return c;
        yield return AudioMineExplode;
        yield return AudioFireExtinguished;
        yield return ObjectExploded;
        foreach (var c in ListAudioCollects) yield return c;
        foreach (var c in BreakableObjectSounds) yield return c;
    }
}
