using System.Diagnostics;
using Arena.Engine.Audio;
using Arena.Engine.Core;
using Arena.Engine.Scenes;
using Arena.Game.CameraSound;

namespace Arena.Bench;

/// <summary>
/// Synthesis time of the whole sound set (target: well under a second) and the mixer's cost and
/// allocations per call (target: none) with a realistic load of voices.
/// </summary>
public static class AudioBench
{
    public static void Run()
    {
        var watch = Stopwatch.StartNew();
        var library = SoundLibrary.Build();
        watch.Stop();
        double seconds = library.AllClips().Sum(c => (double)c.Length);
        Console.WriteLine($"audio: synthesised {library.AllClips().Count()} clips ({seconds:0.0} s of sound) in {watch.Elapsed.TotalMilliseconds:0} ms");

        var world = new World(new List<SceneDefinition> { new("Main", (_, _) => { }) });
        world.Start();
        var audio = AudioSystem.For(world);
        var music = world.CreateObject("music").AddComponent<AudioSource>();
        music.Clip = library.AudioBgs[0];
        music.Loop = true;
        music.Play();
        var fx = world.CreateObject("fx").AddComponent<AudioSource>();
        for (int i = 0; i < 12; i++) fx.PlayOneShot(library.AudioAttacks[i % library.AudioAttacks.Length]);

        var buffer = new float[1024];
        for (int i = 0; i < 100; i++) audio.Mix(buffer, 44100); // warm up
        const int calls = 2000;
        long before = GC.GetAllocatedBytesForCurrentThread();
        watch.Restart();
        for (int i = 0; i < calls; i++) audio.Mix(buffer, 44100);
        watch.Stop();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Console.WriteLine($"audio: mix of {audio.ActiveVoiceCount} voices, 1024 samples: {watch.Elapsed.TotalMilliseconds * 1000 / calls:0.0} us a call, {allocated} bytes allocated over {calls} calls");
    }
}
