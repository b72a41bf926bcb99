using System.Diagnostics;
using Arena.Engine.Audio;
using Arena.Engine.Core;
using Arena.TestFixtures;
using Arena.Game.CameraSound;

namespace Arena.Bench;

/// <summary>
/// The sound set's synthesis, first (the runtime compiling as it goes, as at start-up) and warm;
/// then the mixer with a busy moment's voices (a looping track, footsteps and a new attack about
/// every tenth of a second), 1024 samples a call at 44100 Hz: time and allocations per call.
/// Targets: synthesis well under a second, nothing allocated while mixing.
/// </summary>
public static class AudioBench
{
    public static void Run(TextWriter output, int calls = 5000)
    {
        long start = Stopwatch.GetTimestamp();
        var library = SoundLibrary.Build();
        double firstMs = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        start = Stopwatch.GetTimestamp();
        SoundLibrary.Build();
        double warmMs = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        output.WriteLine($"audio_clips: {library.AllClips().Count()}");
        output.WriteLine($"audio_seconds: {library.AllClips().Sum(c => (double)c.Length):0.0}");
        output.WriteLine($"audio_synth_first_ms: {firstMs:0.0}");
        output.WriteLine($"audio_synth_ms: {warmMs:0.0}");

        var mixer = new AudioFixture();
        var world = mixer.World;
        var audio = mixer.Audio;
        var music = mixer.Source("music");
        music.Clip = library.AudioBgs[0];
        music.Loop = true;
        music.Play();
        var fx = mixer.Source("fx");
        fx.Loop = true;
        fx.Clip = library.AudioFootStep;
        fx.Play();
        var buffer = new float[1024];
        for (int i = 0; i < 200; i++) audio.Mix(buffer, AudioClip.HighSampleRate);

        // the world steps between mixes, as in the game, so one-shots end; only the mixing is measured
        long allocated = 0, ticks = 0;
        int voices = 0;
        float step = buffer.Length / (float)AudioClip.HighSampleRate;
        for (int i = 0; i < calls; i++)
        {
            if (i % 4 == 0) fx.PlayOneShot(library.AudioAttacks[i / 4 % library.AudioAttacks.Length]);
            world.Step(step);
            voices += audio.ActiveVoiceCount;
            long before = GC.GetAllocatedBytesForCurrentThread();
            long t0 = Stopwatch.GetTimestamp();
            audio.Mix(buffer, AudioClip.HighSampleRate);
            ticks += Stopwatch.GetTimestamp() - t0;
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
        }
        double us = ticks * 1e6 / Stopwatch.Frequency / calls;
        output.WriteLine($"audio_voices_mean: {voices / (double)calls:0.0}");
        output.WriteLine($"audio_mix_us_per_1024: {us:0.0}");
        output.WriteLine($"audio_mix_alloc_bytes: {allocated}");
    }
}
