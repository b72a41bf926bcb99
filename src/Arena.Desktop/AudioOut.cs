using Raylib_cs;

namespace Arena.Desktop;

/// <summary>
/// The audio device, when there is one. Without a device (CI, a server) or with --headless the game
/// runs silent; that is said once on stdout. Plays 16-bit PCM buffers; finished sounds are released.
/// Opened once by the program before the game is created, closed when the program ends.
/// </summary>
public sealed unsafe class AudioOut : IDisposable
{
    private readonly List<Sound> playing = new();

    public bool Available { get; }

    private AudioOut(bool available) => Available = available;

    public static AudioOut Open(bool headless, TextWriter output)
    {
        if (headless)
        {
            output.WriteLine("Audio: off in headless mode; running without sound.");
            return new AudioOut(false);
        }
        // Raylib warns on its own when there is no device; the line below says it once, plainly
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.InitAudioDevice();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        if (Raylib.IsAudioDeviceReady()) return new AudioOut(true);
        output.WriteLine("Audio: no audio device found; running without sound.");
        return new AudioOut(false);
    }

    /// <summary>Plays interleaved 16-bit samples; does nothing without a device.</summary>
    public void Play(ReadOnlySpan<short> samples, int sampleRate, int channels)
    {
        if (!Available || samples.Length == 0 || sampleRate <= 0 || channels is < 1 or > 2) return;
        ReleaseFinished();
        fixed (short* data = samples)
        {
            var wave = new Wave
            {
                // Raylib counts frames here (one sample per channel)
                SampleCount = (uint)(samples.Length / channels),
                SampleRate = (uint)sampleRate,
                SampleSize = 16,
                Channels = (uint)channels,
                Data = data,
            };
            // the sound copies the samples, so the span need not outlive this call
            var sound = Raylib.LoadSoundFromWave(wave);
            Raylib.PlaySound(sound);
            playing.Add(sound);
        }
    }

    private void ReleaseFinished()
    {
        for (int i = playing.Count - 1; i >= 0; i--)
        {
            if (Raylib.IsSoundPlaying(playing[i])) continue;
            Raylib.UnloadSound(playing[i]);
            playing.RemoveAt(i);
        }
    }

    public void Dispose()
    {
        if (!Available) return;
        foreach (var s in playing) Raylib.UnloadSound(s);
        playing.Clear();
        Raylib.CloseAudioDevice();
    }
}
