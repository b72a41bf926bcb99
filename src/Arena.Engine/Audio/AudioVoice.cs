namespace Arena.Engine.Audio;

/// <summary>
/// One clip sounding on a source: the source's own clip or a one-shot. Pooled by the
/// <see cref="AudioSystem"/>. <see cref="Position"/> is the game-side playhead, advanced by the
/// world's clock; <see cref="RenderPosition"/> is where the mixer reads, kept close to it.
/// Both count clip samples.
/// </summary>
internal sealed class AudioVoice
{
    public AudioSource Source = null!;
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

    public bool Loops => !OneShot && Source.Loop;

    public void Reset()
    {
        Source = null!;
        Clip = null!;
        OneShot = false;
        VolumeScale = 1f;
        Position = 0;
        RenderPosition = 0;
        Fresh = false;
        RenderDone = false;
        RenderUnsynced = true;
    }
}
