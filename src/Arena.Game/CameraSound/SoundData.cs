using Arena.Engine.Audio;
using Arena.Engine.Scenes;

namespace Arena.Game.CameraSound;

/// <summary>The clips the sound manager plays; filled from a <see cref="SoundLibrary"/> when the sound manager's template is built.</summary>
public sealed class SoundData : Component
{
    public AudioClip? AudioClickBtn { get; set; }
    public AudioClip? AudioFootStep { get; set; }
    public AudioClip? AudioRevive { get; set; }
    public AudioClip? AudioReward { get; set; }
    public AudioClip? AudioSpinWheel { get; set; }
    /// <summary>The cue of the role presentation screen.</summary>
    public AudioClip? AudioRoleStart { get; set; }
    public AudioClip? AudioWin { get; set; }
    public AudioClip? AudioLose { get; set; }
    public AudioClip? AudioLobby { get; set; }
    /// <summary>
    /// Background tracks; the music values draw from the first five. Filled from a library, they are taken
    /// when first asked for (play music), as the library makes them after the lobby's clips.
    /// </summary>
    public AudioClip[] AudioBgs
    {
        get => audioBgs ??= trackSource?.AudioBgs.ToArray() ?? Array.Empty<AudioClip>();
        set
        {
            audioBgs = value;
            trackSource = null;
        }
    }

    private AudioClip[]? audioBgs;
    private SoundLibrary? trackSource;

    /// <summary>Has the library start making the background tracks, if they come from one and are not taken yet.</summary>
    public void PrepareTracks()
    {
        if (audioBgs == null) trackSource?.PrepareTracks();
    }
    public AudioClip? AudioOverTime { get; set; }
    /// <summary>Indexed by the single-kill praise level.</summary>
    public AudioClip[] AudioSingleKills { get; set; } = Array.Empty<AudioClip>();
    /// <summary>Indexed by the multi-kill praise level.</summary>
    public AudioClip[] AudioMultiKills { get; set; } = Array.Empty<AudioClip>();
    /// <summary>Indexed by weapon model.</summary>
    public AudioClip[] AudioAttacks { get; set; } = Array.Empty<AudioClip>();
    public AudioClip? AudioMineExplode { get; set; }
    public AudioClip? AudioFireExtinguished { get; set; }
    public AudioClip? ObjectExploded { get; set; }
    /// <summary>Entry k - 1 for pickup sound value k.</summary>
    public List<AudioClip> ListAudioCollects { get; set; } = new();
    /// <summary>Indexed by prop material.</summary>
    public AudioClip[] BreakableObjectSounds { get; set; } = Array.Empty<AudioClip>();

    public void Fill(SoundLibrary library)
    {
        AudioClickBtn = library.AudioClickBtn;
        AudioFootStep = library.AudioFootStep;
        AudioRevive = library.AudioRevive;
        AudioReward = library.AudioReward;
        AudioSpinWheel = library.AudioSpinWheel;
        AudioRoleStart = library.AudioRoleStart;
        AudioWin = library.AudioWin;
        AudioLose = library.AudioLose;
        AudioLobby = library.AudioLobby;
        audioBgs = null;
        trackSource = library;
        AudioOverTime = library.AudioOverTime;
        AudioSingleKills = library.AudioSingleKills.ToArray();
        AudioMultiKills = library.AudioMultiKills.ToArray();
        AudioAttacks = library.AudioAttacks.ToArray();
        AudioMineExplode = library.AudioMineExplode;
        AudioFireExtinguished = library.AudioFireExtinguished;
        ObjectExploded = library.ObjectExploded;
        ListAudioCollects = new List<AudioClip>(library.ListAudioCollects);
        BreakableObjectSounds = library.BreakableObjectSounds.ToArray();
    }
}
