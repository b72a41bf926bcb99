using Arena.Engine.Audio;
using Arena.Engine.Core;

namespace Arena.TestFixtures;

/// <summary>A bare world with its audio system, and clips whose samples are easy to predict.</summary>
public sealed class AudioFixture
{
    public const int Rate = AudioClip.LowSampleRate;

    public World World { get; }
    public AudioSystem Audio { get; }

    public AudioFixture()
    {
        World = BareWorld.Create();
        World.Start();
        Audio = AudioSystem.For(World);
    }

    public AudioSource Source(string name = "source") => World.CreateObject(name).AddComponent<AudioSource>();

    /// <summary>Every sample equal to <paramref name="level"/>.</summary>
    public static AudioClip Constant(float level, float seconds, string name = "constant")
    {
        var s = new float[(int)(seconds * Rate)];
        Array.Fill(s, level);
        return new AudioClip(name, s, Rate);
    }

    /// <summary>Sample i is i / <paramref name="divisor"/>, so a read position shows in the output.</summary>
    public static AudioClip Ramp(int length, float divisor = 1000f, string name = "ramp")
    {
        var s = new float[length];
        for (int i = 0; i < length; i++) s[i] = i / divisor;
        return new AudioClip(name, s, Rate);
    }

    public float[] Mix(int samples, int rate = Rate)
    {
        var buffer = new float[samples];
        Audio.Mix(buffer, rate);
        return buffer;
    }

    /// <summary>Mixes long enough for the voices stopped so far to finish fading out.</summary>
    public void Flush() => Mix((int)Math.Ceiling(AudioSystem.StopFadeSeconds * Rate) + 1);

    public void Step(float seconds, float frame = 0.05f)
    {
        for (float t = 0; t < seconds - 1e-4f; t += frame) World.Step(frame);
    }
}
