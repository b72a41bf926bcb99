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
/// The mix is staged: every source plays in a group (<see cref="AudioGroup"/>) with its own gain,
/// then the master volume, then a <see cref="SoftLimiter"/> in place of a hard clamp. A voice that
/// is stopped or replaced fades out over <see cref="StopFadeSeconds"/> in the mix (it is gone
/// from the game side at once), and volume changes glide over one mix, so nothing clicks.
///
/// Everything runs on the thread that steps the world: call <see cref="Mix"/> from the host's frame
/// loop, not from an audio callback thread. Mixing allocates nothing.
/// </summary>
public sealed class AudioSystem : IWorldSystem
{
    public const int DefaultMaxVoices = 64;
    /// <summary>Largest gap between render position and playhead that is left alone.</summary>
    public const double ResyncSeconds = 0.2;
    /// <summary>How long a stopped or replaced voice takes to fall silent in the mix.</summary>
    public const float StopFadeSeconds = 0.005f;

    private readonly World world;
    private readonly AudioVoice[] voices;
    private readonly AudioVoice[] tails;
    private readonly Stack<AudioVoice> free;
    private readonly float[] groupGains = { 1f, 1f };
    private readonly SoftLimiter limiter = new();
    private int count;
    private int tailCount;
    private long serial;

    public AudioSystem(World world, int maxVoices = DefaultMaxVoices)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(maxVoices, 1);
        this.world = world;
        voices = new AudioVoice[maxVoices];
        tails = new AudioVoice[maxVoices];
        free = new Stack<AudioVoice>(2 * maxVoices);
        for (int i = 0; i < 2 * maxVoices; i++)
        {
            var v = new AudioVoice();
            v.Reset();
            free.Push(v);
        }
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

    /// <summary>The gain of every source in <paramref name="group"/> (1 unless set).</summary>
    public float GetGroupGain(AudioGroup group) => groupGains[(int)group];

    /// <summary>Sets the gain of a group, in [0, 1]; sounding voices glide to it over the next mix.</summary>
    public void SetGroupGain(AudioGroup group, float gain) => groupGains[(int)group] = Math.Clamp(gain, 0f, 1f);

    public int MaxVoices => voices.Length;
    public int ActiveVoiceCount => count;

    /// <summary>Stopped voices still fading out in the mix.</summary>
    public int FadingVoiceCount => tailCount;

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
            var source = v.Source!;
            float dt = source.UseScaledTime ? time.UnscaledDeltaTime * time.TimeScale : time.UnscaledDeltaTime;
            v.Position += dt * v.Clip.SampleRate * source.Pitch;
            if (v.Position < v.Clip.SampleCount) continue;
            if (v.Loops && v.Clip.SampleCount > 0) v.Position %= v.Clip.SampleCount;
            // the mixer may not have read the end yet: it plays out, then the voice is free
            else Release(i, TailKind.Drain, 0f);
        }
    }

    /// <summary>
    /// Writes the next <paramref name="output"/>.Length mono samples at <paramref name="sampleRate"/>
    /// Hz: the sum of every sounding voice, each at its source's volume (silent when muted) times its
    /// group's gain, plus the fading tails of stopped voices, times the master volume, through the
    /// soft limiter, so every sample stays inside (-1, 1). An empty span does nothing; the playheads
    /// move with the frame either way.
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
            var source = v.Source!;
            bool paused = source.UseScaledTime && time.TimeScale <= 0f;
            if (paused || v.RenderDone) continue;
            Resync(v);
            double step = (double)v.Clip.SampleRate / sampleRate * source.Pitch;
            float gain = source.Mute ? 0f : source.Volume * v.VolumeScale * groupGains[(int)source.Group] * masterVolume;
            float from = v.LastGain < 0f ? gain : v.LastGain;
            v.LastGain = gain;
            if ((gain <= 0f && from <= 0f) || step <= 0)
            {
                // silent, but the read position keeps its pace so unmuting lands in the right place
                Skip(v, step * output.Length);
                continue;
            }
            Render(v, output, step, from, gain, v.Loops);
        }
        MixTails(output, sampleRate);
        limiter.Process(output, sampleRate);
    }

    private void MixTails(Span<float> output, int sampleRate)
    {
        for (int i = tailCount - 1; i >= 0; i--)
        {
            var v = tails[i];
            double step = (double)v.Clip.SampleRate / sampleRate * v.TailPitch;
            float gain = v.VolumeScale * groupGains[(int)v.Group] * masterVolume;
            float seconds = output.Length / (float)sampleRate;
            if (v.Draining)
            {
                if (step > 0) Render(v, output, step, gain, gain, v.TailLoops);
                v.FadeLeft -= seconds;
                if (v.FadeLeft <= 0f)
                {
                    // a mixer that lags that far behind has jumped already: let the rest go quickly
                    v.Draining = false;
                    v.FadeTotal = v.FadeLeft = StopFadeSeconds;
                }
            }
            else
            {
                float from = gain * v.FadeLeft / v.FadeTotal;
                int samples = Math.Min(output.Length, (int)Math.Ceiling(v.FadeLeft * sampleRate));
                float to = samples == output.Length ? gain * (v.FadeLeft - seconds) / v.FadeTotal : 0f;
                if (step > 0 && samples > 0) Render(v, output[..samples], step, from, Math.Max(0f, to), v.TailLoops);
                v.FadeLeft -= seconds;
            }
            if (v.RenderDone || (!v.Draining && v.FadeLeft <= 0f)) FreeTail(i);
        }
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

    // adds the voice into output, its gain gliding from one value to the other across the span
    private static void Render(AudioVoice v, Span<float> output, double step, float gainFrom, float gainTo, bool loops)
    {
        var clip = v.Clip;
        int n = clip.SampleCount;
        if (n == 0) { v.RenderDone = true; return; }
        double pos = v.RenderPosition;
        var floats = clip.FloatArray;
        var pcm = clip.PcmArray;
        const float pcmScale = 1f / 32768f;
        float gain = gainFrom;
        float slope = (gainTo - gainFrom) / output.Length;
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
            gain += slope;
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

    internal void Stop(AudioVoice voice, float fadeSeconds = StopFadeSeconds)
    {
        for (int i = 0; i < count; i++)
            if (ReferenceEquals(voices[i], voice)) { Release(i, TailKind.Fade, fadeSeconds); return; }
    }

    internal void StopAll(AudioSource source, float fadeSeconds = StopFadeSeconds)
    {
        for (int i = count - 1; i >= 0; i--)
            if (ReferenceEquals(voices[i].Source, source)) Release(i, TailKind.Fade, fadeSeconds);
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
        Release(oldest, TailKind.Fade, StopFadeSeconds);
        return true;
    }

    private enum TailKind { Fade, Drain }

    // order in the list does not matter to the mix, so the last voice fills the gap
    private void Release(int index, TailKind kind, float fadeSeconds)
    {
        var v = voices[index];
        var source = v.Source!;
        if (v.OneShot) source.OneShotCount--;
        else if (ReferenceEquals(source.MainVoice, v)) source.MainVoice = null;
        count--;
        voices[index] = voices[count];
        voices[count] = null!;

        // a voice the mixer never read, or read to its end, or that was silent, leaves nothing to fade
        bool paused = source.UseScaledTime && world.Time.TimeScale <= 0f;
        float gain = source.Mute ? 0f : source.Volume * v.VolumeScale;
        bool audible = !v.RenderUnsynced && !v.RenderDone && !paused && gain > 0f && tailCount < tails.Length;
        if (!audible || (kind == TailKind.Fade && fadeSeconds <= 0f))
        {
            v.Reset();
            free.Push(v);
            return;
        }
        v.Group = source.Group;
        v.TailLoops = v.Loops;
        v.TailPitch = source.Pitch;
        v.VolumeScale = gain;
        v.Source = null;
        v.Draining = kind == TailKind.Drain;
        v.FadeTotal = v.FadeLeft = kind == TailKind.Drain ? (float)ResyncSeconds : fadeSeconds;
        tails[tailCount++] = v;
    }

    private void FreeTail(int index)
    {
        var v = tails[index];
        tailCount--;
        tails[index] = tails[tailCount];
        tails[tailCount] = null!;
        v.Reset();
        free.Push(v);
    }
}
