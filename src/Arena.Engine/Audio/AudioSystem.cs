using Arena.Engine.Core;

namespace Arena.Engine.Audio;

/// <summary>
/// The world's mixer: keeps the voices that are sounding, advances them with the world's clock
/// after every update, and mixes them into a mono buffer when the host asks.
///
/// Two clocks meet here. The game-side playhead of every voice moves with the frame (real time,
/// or scaled time for a source that asks for it), so "is the footstep still playing" gives the
/// same answer with or without a sound device. The mixer reads each voice from its own render
/// position, which follows the device's pace and is pulled back to the playhead when the two
/// drift apart by more than <see cref="ResyncSeconds"/> (a stall, a paused device).
///
/// Everything runs on the thread that steps the world: call <see cref="Mix"/> from the host's frame
/// loop, not from an audio callback thread. Mixing allocates nothing.
/// </summary>
public sealed class AudioSystem : IWorldSystem
{
    public const int DefaultMaxVoices = 64;
    /// <summary>Largest gap between render position and playhead that is left alone.</summary>
    public const double ResyncSeconds = 0.2;

    private readonly World world;
    private readonly AudioVoice[] voices;
    private readonly Stack<AudioVoice> free;
    private int count;
    private long serial;

    public AudioSystem(World world, int maxVoices = DefaultMaxVoices)
    {
        if (maxVoices < 1) throw new ArgumentOutOfRangeException(nameof(maxVoices));
        this.world = world;
        voices = new AudioVoice[maxVoices];
        free = new Stack<AudioVoice>(maxVoices);
        for (int i = 0; i < maxVoices; i++) free.Push(new AudioVoice());
    }

    /// <summary>After the animators (400), so a sound started by an animation event counts from this frame on.</summary>
    public int Order => 500;

    /// <summary>Gain applied to the whole mix, in [0, 1].</summary>
    public float MasterVolume
    {
        get => masterVolume;
        set => masterVolume = Math.Clamp(value, 0f, 1f);
    }
    private float masterVolume = 1f;

    public int MaxVoices => voices.Length;
    public int ActiveVoiceCount => count;

    /// <summary>The world's audio system, added and registered as a service on first use.</summary>
    public static AudioSystem For(World world)
    {
        var system = world.GetService<AudioSystem>();
        if (system != null) return system;
        system = new AudioSystem(world);
        world.AddSystem(system);
        world.SetService(system);
        return system;
    }

    public void FixedStep() { }

    /// <summary>Moves every playhead on by this frame's time; clips that reach their end and do not loop stop.</summary>
    public void AfterUpdate()
    {
        var time = world.Time;
        for (int i = count - 1; i >= 0; i--)
        {
            var v = voices[i];
            if (v.Fresh)
            {
                v.Fresh = false;
                continue;
            }
            float dt = v.Source.UseScaledTime ? time.UnscaledDeltaTime * time.TimeScale : time.UnscaledDeltaTime;
            v.Position += dt * v.Clip.SampleRate * v.Source.Pitch;
            if (v.Position < v.Clip.SampleCount) continue;
            if (v.Loops && v.Clip.SampleCount > 0) v.Position %= v.Clip.SampleCount;
            else Release(i);
        }
    }

    /// <summary>
    /// Writes the next <paramref name="output"/>.Length mono samples at <paramref name="sampleRate"/>
    /// Hz: the sum of every sounding voice, each at its source's volume (silent when muted), clamped
    /// to [-1, 1]. An empty span does nothing; the playheads move with the frame either way.
    /// </summary>
    public void Mix(Span<float> output, int sampleRate)
    {
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, "The output rate must be positive.");
        output.Clear();
        if (output.Length == 0) return;
        var time = world.Time;
        for (int i = 0; i < count; i++)
        {
            var v = voices[i];
            var source = v.Source;
            bool paused = source.UseScaledTime && time.TimeScale <= 0f;
            if (paused || v.RenderDone) continue;
            Resync(v);
            double step = (double)v.Clip.SampleRate / sampleRate * source.Pitch;
            float gain = source.Mute ? 0f : source.Volume * v.VolumeScale * masterVolume;
            if (gain <= 0f || step <= 0)
            {
                // silent, but the read position keeps its pace so unmuting lands in the right place
                Skip(v, step * output.Length);
                continue;
            }
            Render(v, output, step, gain);
        }
        for (int i = 0; i < output.Length; i++) output[i] = Math.Clamp(output[i], -1f, 1f);
    }

    private static void Resync(AudioVoice v)
    {
        int n = v.Clip.SampleCount;
        if (v.RenderUnsynced)
        {
            v.RenderUnsynced = false;
            v.RenderPosition = v.Position;
            return;
        }
        double gap = Math.Abs(v.RenderPosition - v.Position);
        if (v.Loops && n > 0) gap = Math.Min(gap, n - gap);
        if (gap > ResyncSeconds * v.Clip.SampleRate) v.RenderPosition = v.Position;
    }

    private static void Skip(AudioVoice v, double samples)
    {
        int n = v.Clip.SampleCount;
        v.RenderPosition += samples;
        if (v.RenderPosition < n) return;
        if (v.Loops && n > 0) v.RenderPosition %= n;
        else v.RenderDone = true;
    }

    private static void Render(AudioVoice v, Span<float> output, double step, float gain)
    {
        var clip = v.Clip;
        int n = clip.SampleCount;
        if (n == 0) { v.RenderDone = true; return; }
        bool loops = v.Loops;
        double pos = v.RenderPosition;
        var floats = clip.FloatArray;
        var pcm = clip.PcmArray;
        const float pcmScale = 1f / 32768f;
        for (int i = 0; i < output.Length; i++)
        {
            if (pos >= n)
            {
                if (!loops) { v.RenderDone = true; break; }
                pos %= n;
            }
            int a = (int)pos;
            int b = a + 1;
            if (b >= n) b = loops ? 0 : a;
            float frac = (float)(pos - a);
            float sa, sb;
            if (floats != null) { sa = floats[a]; sb = floats[b]; }
            else { sa = pcm![a] * pcmScale; sb = pcm[b] * pcmScale; }
            output[i] += (sa + (sb - sa) * frac) * gain;
            pos += step;
        }
        v.RenderPosition = pos;
    }

    // ---- voices, for AudioSource ----

    internal AudioVoice? Start(AudioSource source, AudioClip clip, bool oneShot, float volumeScale)
    {
        if (count == voices.Length && !StealOldestOneShot())
        {
            world.Log.Warning($"No free voice for {clip.Name}; it does not play.");
            return null;
        }
        var v = free.Pop();
        v.Reset();
        v.Source = source;
        v.Clip = clip;
        v.OneShot = oneShot;
        v.VolumeScale = volumeScale;
        v.Fresh = true;
        v.Serial = ++serial;
        voices[count++] = v;
        if (oneShot) source.OneShotCount++;
        else source.MainVoice = v;
        return v;
    }

    internal void Stop(AudioVoice voice)
    {
        for (int i = 0; i < count; i++)
            if (ReferenceEquals(voices[i], voice)) { Release(i); return; }
    }

    internal void StopAll(AudioSource source)
    {
        for (int i = count - 1; i >= 0; i--)
            if (ReferenceEquals(voices[i].Source, source)) Release(i);
    }

    // a query for tools and tests, not for the frame loop: it allocates
    internal void CollectClips(AudioSource source, List<AudioClip> results)
    {
        if (source.MainVoice != null) results.Add(source.MainVoice.Clip);
        var shots = new List<AudioVoice>();
        for (int i = 0; i < count; i++)
            if (voices[i].OneShot && ReferenceEquals(voices[i].Source, source)) shots.Add(voices[i]);
        // the voice list is unordered; one-shots are listed in the order they started
        shots.Sort((x, y) => x.Serial.CompareTo(y.Serial));
        foreach (var v in shots) results.Add(v.Clip);
    }

    private bool StealOldestOneShot()
    {
        int oldest = -1;
        for (int i = 0; i < count; i++)
            if (voices[i].OneShot && (oldest < 0 || voices[i].Serial < voices[oldest].Serial)) oldest = i;
        if (oldest < 0) return false;
        Release(oldest);
        return true;
    }

    // order in the list does not matter to the mix, so the last voice fills the gap
    private void Release(int index)
    {
        var v = voices[index];
        if (v.OneShot) v.Source.OneShotCount--;
        else if (ReferenceEquals(v.Source.MainVoice, v)) v.Source.MainVoice = null;
        count--;
        voices[index] = voices[count];
        voices[count] = null!;
        v.Reset();
        free.Push(v);
    }
}
