namespace Arena.Engine.Audio;

/// <summary>How a clip stores its mono samples.</summary>
public enum AudioSampleFormat
{
    Float32 = 0,
    Pcm16 = 1,
}
