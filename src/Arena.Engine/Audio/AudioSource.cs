using Arena.Engine.Scenes;

namespace Arena.Engine.Audio;

/// <summary>
/// A player for one clip at a time, plus any number of overlapping one-shots. Volume, mute and
/// pitch apply to everything the source plays and are read live, so a fade simply writes
/// <see cref="Volume"/> every frame.
///
/// Lifecycle: plays only while enabled on an active object; disabling or destroying it stops
/// everything it plays. The first source to play in a world installs that world's
/// <see cref="AudioSystem"/> when none was added.
/// </summary>
public sealed class AudioSource : Component, Arena.Engine.Tweens.IVolumeTarget
{
    private AudioClip? clip;
    private float volume = 1f;
    private float pitch = 1f;

    internal AudioVoice? MainVoice;
    internal int OneShotCount;

    /// <summary>The clip <see cref="Play"/> plays. Changing it stops the clip that is playing.</summary>
    public AudioClip? Clip
    {
        get => clip;
        set
        {
            if (ReferenceEquals(clip, value)) return;
            clip = value;
            if (MainVoice != null) System.Stop(MainVoice);
        }
    }

    /// <summary>In [0, 1]; the target of volume fades.</summary>
    public float Volume
    {
        get => volume;
        set => volume = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Playback speed; 1 is normal, 0 holds the playhead still.</summary>
    public float Pitch
    {
        get => pitch;
        set => pitch = Math.Max(0f, value);
    }

    public bool Loop { get; set; }

    /// <summary>The mix group whose gain applies on top of <see cref="Volume"/>; effects unless set.</summary>
    public AudioGroup Group { get; set; }

    /// <summary>Silences the source without stopping it.</summary>
    public bool Mute { get; set; }

    /// <summary>Run on scaled time: holds still while the game is paused. Off by default: sound runs in real time.</summary>
    public bool UseScaledTime { get; set; }

    /// <summary>The clip or a one-shot is sounding.</summary>
    public bool IsPlaying => MainVoice != null || OneShotCount > 0;

    /// <summary>Seconds into the playing clip (0 when it is not playing).</summary>
    public float Time
    {
        get => MainVoice == null ? 0f : (float)(MainVoice.Position / MainVoice.Clip.SampleRate);
        set
        {
            if (MainVoice == null) return;
            double p = Math.Clamp(value, 0f, MainVoice.Clip.Length) * (double)MainVoice.Clip.SampleRate;
            MainVoice.Position = p;
            MainVoice.RenderPosition = p;
        }
    }

    private AudioSystem System => AudioSystem.For(World);

    /// <summary>Plays <see cref="Clip"/> from its start (again, if it was playing).</summary>
    public void Play()
    {
        if (clip == null) return;
        if (!IsActiveAndEnabled)
        {
            World.Log.Warning($"{GameObject.Name}: an inactive audio source cannot play.");
            return;
        }
        if (MainVoice != null) System.Stop(MainVoice);
        System.Start(this, clip, false, 1f);
    }

    /// <summary>Plays <paramref name="oneShot"/> once over whatever the source plays, at <paramref name="volumeScale"/> times its volume.</summary>
    public void PlayOneShot(AudioClip oneShot, float volumeScale = 1f)
    {
        ArgumentNullException.ThrowIfNull(oneShot);
        if (!IsActiveAndEnabled)
        {
            World.Log.Warning($"{GameObject.Name}: an inactive audio source cannot play.");
            return;
        }
        System.Start(this, oneShot, true, Math.Max(0f, volumeScale));
    }

    /// <summary>Fills <paramref name="results"/> with what sounds now: the clip first (if playing), then the one-shots, oldest first. Allocates: for tools and tests.</summary>
    public void GetPlayingClips(List<AudioClip> results)
    {
        results.Clear();
        if (!IsPlaying) return;
        System.CollectClips(this, results);
    }

    /// <summary>Stops the clip and every one-shot of this source; in the mix they fall silent over a few milliseconds.</summary>
    public void Stop()
    {
        if (!IsPlaying) return;
        System.StopAll(this);
    }

    /// <summary>
    /// Stops at once on the game side (<see cref="IsPlaying"/> is false), while what sounded fades
    /// out in the mix from its present level over <paramref name="fadeSeconds"/>: a fade that was
    /// running on <see cref="Volume"/> finishes there, while the source is free to play something new.
    /// </summary>
    public void Stop(float fadeSeconds)
    {
        if (!IsPlaying) return;
        System.StopAll(this, Math.Max(AudioSystem.StopFadeSeconds, fadeSeconds));
    }

    protected internal override void OnDisable() => Stop();

    protected internal override void OnDestroy() => Stop();
}
