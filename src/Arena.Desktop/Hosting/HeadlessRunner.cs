using System.Diagnostics;
using Arena.Desktop.Audio;
using Arena.Desktop.CommandLine;

namespace Arena.Desktop.Hosting;

/// <summary>
/// --headless: no window, no sound; the world is stepped with a fixed frame time of 1/60 s as fast as
/// it goes, so it works as a simulator; --realtime paces it to the wall clock. With --record-audio each
/// frame mixes its 1/60 s of sound into the recording.
/// </summary>
public static class HeadlessRunner
{
    public const float FrameTime = 1f / 60f;

    public static int Run(IHostedGame game, HostOptions options, TextWriter output, AudioOut? audio = null)
    {
        game.Start();
        var world = game.World;
        // the world's mixer is made with the world; looked up once, not every frame
        var mixer = audio != null ? world.GetService<Arena.Engine.Audio.AudioSystem>() : null;
        var stats = new FrameStats();
        long frame = 0;
        var clock = Stopwatch.StartNew();
        while (!world.HasQuit && !game.IsFinished && (options.Frames == null || frame < options.Frames))
        {
            long start = Stopwatch.GetTimestamp();
            game.BeforeFrame(FrameTime);
            world.Step(FrameTime);
            audio?.Pump(mixer, FrameTime);
            frame++;
            stats.Add(Stopwatch.GetElapsedTime(start).TotalSeconds);
            if (options.Debug && frame % 60 == 0) output.WriteLine(game.DebugLine);
            if (options.Realtime)
            {
                var ahead = TimeSpan.FromSeconds(frame * (double)FrameTime) - clock.Elapsed;
                if (ahead > TimeSpan.Zero) Thread.Sleep(ahead);
            }
        }
        // the game saves what it must in its quit handlers, whether the window closed or the frames ran out
        game.Stop();
        if (options.Frames != null) stats.Print(output);
        return 0;
    }
}
