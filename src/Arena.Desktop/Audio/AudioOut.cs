using Raylib_cs;

namespace Arena.Desktop.Audio;

/// <summary>
/// The audio device, when there is one. Without a device (CI, a server) or with --headless the game
/// runs silent; that is said once on stdout. Plays 16-bit PCM buffers; finished sounds are released.
/// Opened once by the program before the game is created, closed when the program ends.
///
/// With a recording (--record-audio) every sample the mixer makes is also written to a WAV file. With
/// a device the recording is what the device is fed; without one the mixer runs at the game's own
/// pace, each frame mixing that frame's time worth of samples, so a headless run that steps faster
/// than real time still records a mix of the right length.
/// </summary>
public sealed unsafe class AudioOut : IDisposable
{
    private readonly List<Sound> playing = new();
    public const int StreamRate = 44100;
    private const int StreamChunk = 1024;
    private readonly float[] chunk = new float[StreamChunk];
    private AudioStream stream;
    private bool streaming;
    private Arena.Engine.Audio.WavRecorder? recorder;
    private double owedSamples;
    private readonly List<System.Runtime.InteropServices.PosixSignalRegistration> signals = new();

    // whether there is a device, once it has been opened; the opening, when it runs on a worker
    private bool? available;
    private Task<bool>? opening;
    private readonly TextWriter? laterOutput;

    /// <summary>Whether sound reaches a device; the first ask waits for a device still being opened (or opens it).</summary>
    public bool Available => available ??= (opening ??= Task.FromResult(OpenDevice(laterOutput!))).GetAwaiter().GetResult();

    private AudioOut(bool available) => this.available = available;

    private AudioOut(TextWriter output) => laterOutput = output;

    public static AudioOut Open(bool headless, TextWriter output)
    {
        if (headless)
        {
            output.WriteLine("Audio: off in headless mode; running without sound.");
            return new AudioOut(false);
        }
        return new AudioOut(OpenDevice(output));
    }

    /// <summary>
    /// The audio output with its device not opened yet: <see cref="BeginOpening"/> opens it on a worker, beside the
    /// caller's own work, else the first use opens it. A recording can be started at once.
    /// </summary>
    public static AudioOut OpenLater(TextWriter output) => new(output);

    /// <summary>Starts opening the device of an output made with <see cref="OpenLater"/> on a worker; returns at once.</summary>
    public void BeginOpening()
    {
        if (available == null && laterOutput is { } output) opening ??= Task.Run(() => OpenDevice(output));
    }

    private static bool OpenDevice(TextWriter output)
    {
        // Raylib warns on its own when there is no device; the line below says it once, plainly
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.InitAudioDevice();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        if (Raylib.IsAudioDeviceReady()) return true;
        output.WriteLine("Audio: no audio device found; running without sound.");
        return false;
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

    /// <summary>Whether the mix is being written to a file.</summary>
    public bool Recording => recorder != null;

    /// <summary>Writes what the mixer plays from now on to a 16-bit WAV file at <paramref name="path"/>; IO errors reach the caller.</summary>
    public void StartRecording(string path)
    {
        recorder?.Dispose();
        var started = Arena.Engine.Audio.WavRecorder.Create(path, StreamRate);
        recorder = started;
        // a run ended by Ctrl+C or a kill never reaches Dispose; the header is finished on the way out
        foreach (var signal in new[] { System.Runtime.InteropServices.PosixSignal.SIGINT, System.Runtime.InteropServices.PosixSignal.SIGTERM })
            signals.Add(System.Runtime.InteropServices.PosixSignalRegistration.Create(signal, _ => started.Dispose()));
        AppDomain.CurrentDomain.ProcessExit += (_, _) => started.Dispose();
    }

    /// <summary>
    /// Keeps the device fed with the game's mixed sound: whenever the stream has played a chunk, the
    /// mixer fills the next one. Without a device, and only while recording, mixes
    /// <paramref name="frameSeconds"/> worth of samples instead (silence when the game has no mixer yet).
    /// Call once a frame, after the world's step.
    /// </summary>
    public void Pump(Arena.Engine.Audio.AudioSystem? mixer, float frameSeconds)
    {
        if (!Available)
        {
            if (recorder != null) MixFrame(mixer, frameSeconds);
            return;
        }
        if (mixer == null) return;
        if (!streaming)
        {
            Raylib.SetAudioStreamBufferSizeDefault(StreamChunk);
            stream = Raylib.LoadAudioStream(StreamRate, 32, 1);
            Raylib.PlayAudioStream(stream);
            streaming = true;
        }
        // a frame longer than the buffered sound leaves the stream wanting several chunks
        for (int i = 0; i < 4 && Raylib.IsAudioStreamProcessed(stream); i++)
        {
            mixer.Mix(chunk, StreamRate);
            recorder?.Write(chunk);
            fixed (float* data = chunk) Raylib.UpdateAudioStream(stream, data, StreamChunk);
        }
    }

    private void MixFrame(Arena.Engine.Audio.AudioSystem? mixer, float frameSeconds)
    {
        // whole samples a frame; the fraction left over is carried to the next one
        owedSamples += Math.Max(0f, frameSeconds) * (double)StreamRate;
        int due = (int)owedSamples;
        owedSamples -= due;
        while (due > 0)
        {
            var part = chunk.AsSpan(0, Math.Min(due, chunk.Length));
            if (mixer != null) mixer.Mix(part, StreamRate);
            else part.Clear();
            recorder!.Write(part);
            due -= part.Length;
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
        // the recording's header is finished first, whatever else happens at the end
        recorder?.Dispose();
        recorder = null;
        foreach (var s in signals) s.Dispose();
        signals.Clear();
        // a device still being opened is waited for, so it is closed; one never asked for is not opened now
        if (available == null && opening == null) return;
        if (!Available) return;
        foreach (var s in playing) Raylib.UnloadSound(s);
        if (streaming) Raylib.UnloadAudioStream(stream);
        playing.Clear();
        Raylib.CloseAudioDevice();
    }
}
