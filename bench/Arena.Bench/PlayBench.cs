using System.Diagnostics;
using Arena.Game.Core;

namespace Arena.Bench;

/// <summary>
/// The busiest play there is: a level of many characters, every opponent chasing and striking at a
/// player who cannot die and whose strikes kill nobody, so the fight never ends. 10,000 frames at
/// 60 frames a second with the fixed step, timed frame by frame after a warm-up that lets the pools
/// and buffers reach their working size. The level load is timed once the game is warm; the first
/// load, with the runtime compiling everything it meets, is printed beside it.
/// </summary>
public static class PlayBench
{
    public static void Run(TextWriter output, int characters = 24, int frames = 10_000, int warmup = 6000)
    {
        const float dt = 1f / 60f;
        var level = ArenaWorld.BusyLevel(characters);

        long loadStart = Stopwatch.GetTimestamp();
        var arena = new ArenaWorld(level, seed: 42);
        arena.World.Start();
        int loadFrames = 0;
        while (GameManager.Instance?.CurrentLevelManagerOrNull == null && loadFrames++ < 10) arena.World.Step(dt);
        double loadMs = Stopwatch.GetElapsedTime(loadStart).TotalMilliseconds;

        var gm = arena.Game;
        gm.aiChaseChance = 1f;
        gm.aiDetectToChaseRange = 0f;
        var auto = new AutoPlayer(arena.World);
        // into play
        gm.StartCurrentLevel();
        if (gm.GameStateController.CurrentGameState == GameState.CHOOSE_ROLE) gm.GameStateController.ChangeState(GameState.SHOW_ROLE);
        for (int i = 0; i < 400 && gm.GameStateController.CurrentGameState != GameState.IN_GAME; i++) arena.World.Step(dt);
        var player = gm.CurrentLevelManagerOrNull!.Player!;

        var times = new double[frames];
        long allocStart = 0;
        for (int f = -warmup; f < frames; f++)
        {
            // the player survives and spares everyone, so the fight goes on for the whole run
            player.CanDie = false;
            player.CanKill = false;
            auto.BeforeFrame(dt);
            if (f == 0) allocStart = GC.GetAllocatedBytesForCurrentThread();
            long t0 = Stopwatch.GetTimestamp();
            arena.World.Step(dt);
            if (f >= 0) times[f] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - allocStart;

        // a level load once the game is warm: the old scene torn down, the new one built and set up
        double reloadMs = double.MaxValue;
        for (int i = 0; i < 3; i++)
        {
            long reloadStart = Stopwatch.GetTimestamp();
            gm.LoadLevel();
            for (int f = 0; f < 10 && gm.IsLevelLoading; f++) arena.World.Step(dt);
            reloadMs = Math.Min(reloadMs, Stopwatch.GetElapsedTime(reloadStart).TotalMilliseconds);
        }

        Array.Sort(times);
        double mean = times.Average();
        double p99 = times[(int)(frames * 0.99)];
        output.WriteLine($"characters: {characters}");
        output.WriteLine($"frame_mean_ms: {mean:0.0000}");
        output.WriteLine($"frame_p99_ms: {p99:0.0000}");
        output.WriteLine($"alloc_bytes_per_frame: {allocated / (double)frames:0.##}");
        output.WriteLine($"level_load_ms: {reloadMs:0.00}");
        output.WriteLine($"first_load_ms: {loadMs:0.00}");
    }
}
