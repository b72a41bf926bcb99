namespace Arena.Engine.Audio;

/// <summary>
/// One clip sounding on a source: the source's own clip or a one-shot. Pooled by the
/// <see cref="AudioSystem"/>. <see cref="Position"/> is the game-side playhead, advanced by the
/// world's clock; <see cref="RenderPosition"/> is where the mixer reads, kept close to it.
/// Both count clip samples.
///
/// A voice that was stopped or replaced becomes a tail: no longer the source's, it is rendered
/// on at the gain it had, fading to silence (<see cref="FadeLeft"/> seconds of <see cref="FadeTotal"/>),
/// so a stop never cuts the wave off mid-swing. A voice whose clip ended on the game side while
/// the mixer still had some of it to read drains: it plays out to its end at its gain.
/// </summary>
internal sealed class AudioVoice
{
    public AudioSource? Source;
    public AudioClip Clip = null!;
    public bool OneShot;
    public float VolumeScale = 1f;
    public double Position;
    public double RenderPosition;
    /// <summary>Started after the last advance: the first advance leaves it where it is.</summary>
    public bool Fresh;
    /// <summary>The mixer has read past the end of a clip that does not loop.</summary>
    public bool RenderDone;
    /// <summary>The mixer has not read this voice yet; its first read starts at the playhead.</summary>
    public bool RenderUnsynced;
    public long Serial;
    /// <summary>The gain the last mix ended on, so a change of volume glides over one mix instead of stepping; negative before the first.</summary>
    public float LastGain;

    // ---- tails ----
    public AudioGroup Group;
    public bool TailLoops;
    public float TailPitch;
    public bool Draining;
    public float FadeTotal;
    public float FadeLeft;

    public bool Loops => Source != null ? !OneShot && Source.Loop : TailLoops;

    public void Reset()
    {
        Source = null;
        Clip = null!;
        OneShot = false;
        VolumeScale = 1f;
        Position = 0;
        RenderPosition = 0;
        Fresh = false;
        RenderDone = false;
        RenderUnsynced = true;
        LastGain = -1f;
        Group = AudioGroup.Effects;
        TailLoops = false;
        TailPitch = 1f;
        Draining = false;
        FadeTotal = 0f;
        FadeLeft = 0f;
    }
}
