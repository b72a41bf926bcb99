using System.Diagnostics;
using Arena.Engine.Rendering;
using Arena.Game.Character;
using Arena.Game.Core;
using Arena.Game.Level;
using Arena.TestFixtures;

namespace Arena.Bench;

/// <summary>
/// The busiest play there is: a level of many characters, every opponent chasing and striking at a
/// player who shrugs off every blow and whose strikes kill nobody, so the fight never ends. Frames at
/// 60 a second with the fixed step, each timed as the host spends it on the world: the step plus the
/// render descriptors. A warm-up first lets the pools and buffers reach their working size, and the
/// heap is collected before the measured frames, so a collection of the set-up's garbage does not
/// land among them. The level load is timed once the game is warm; the first load, with the runtime
/// compiling everything it meets, is printed beside it.
/// </summary>
public static class PlayBench
{
    private const float Dt = 1f / 60f;
    private static readonly int[] CharacterCounts = [20, 50, 100];

    /// <summary>
    /// The open arena first (the long-standing figures), then every shipped kind at each count; with
    /// <paramref name="only"/> given, the scenarios whose name starts with one of them. The worst of each
    /// figure is taken over the scenarios run.
    /// </summary>
    public static void Run(TextWriter output, IReadOnlyList<string>? only = null, int frames = 6000, int warmup = 3000)
    {
        bool Wanted(string name) => only == null || only.Count == 0 || only.Any(name.StartsWith);
        var results = new List<PlayResult>();
        if (Wanted("open_arena"))
        {
            results.Add(Play(new PlayScenario("open_arena", TestArena.Busy(24), 10_000, 6000)));
            Print(output, results[0]);
        }
        foreach (var (kind, file) in ShippedLevels.Kinds)
        {
            if (!Wanted($"{kind}_as_shipped") && !CharacterCounts.Any(n => Wanted($"{kind}_{n}"))) continue;
            var shipped = TestArena.LoadShipped(file);
            if (shipped.IsSpecialLevel)
            {
                // a special level is the player alone against its timer (the gallery's targets, the
                // warehouse's fires): it plays as it loads, and the run stays inside the timer. In the
                // warehouse the player stands: the scripted one puts the fires out and wins inside the run
                int total = Math.Min(frames + warmup, (int)((shipped.LevelTime - 2) * 60));
                var r = Play(new PlayScenario($"{kind}_as_shipped", shipped, total * 2 / 3, total / 3, Driven: kind != "firefighter"));
                Print(output, r);
                results.Add(r);
                continue;
            }
            foreach (int n in CharacterCounts)
            {
                if (!Wanted($"{kind}_{n}")) continue;
                var r = Play(new PlayScenario($"{kind}_{n}", ShippedLevels.WithCharacters(shipped, n, file), frames, warmup));
                Print(output, r);
                results.Add(r);
            }
        }
        if (results.Count == 0)
        {
            output.WriteLine("no scenario matched");
            return;
        }
        Worst(output, "frame_mean_ms", results, r => r.FrameMeanMs, "0.0000");
        Worst(output, "frame_p99_ms", results, r => r.FrameP99Ms, "0.0000");
        Worst(output, "alloc_bytes_per_frame", results, r => r.AllocBytesPerFrame, "0.##");
        Worst(output, "level_load_ms", results, r => r.LevelLoadMs, "0.00");
    }

    private static void Print(TextWriter output, PlayResult r)
    {
        output.WriteLine($"{r.Scenario}.characters: {r.Characters}");
        output.WriteLine($"{r.Scenario}.opponents_left: {r.OpponentsLeft}");
        output.WriteLine($"{r.Scenario}.frame_mean_ms: {r.FrameMeanMs:0.0000}");
        output.WriteLine($"{r.Scenario}.frame_p99_ms: {r.FrameP99Ms:0.0000}");
        output.WriteLine($"{r.Scenario}.alloc_bytes_per_frame: {r.AllocBytesPerFrame:0.##}");
        output.WriteLine($"{r.Scenario}.pooled_objects_made_in_play: {r.PooledObjectsMadeInPlay}");
        output.WriteLine($"{r.Scenario}.level_load_ms: {r.LevelLoadMs:0.00}");
        output.WriteLine($"{r.Scenario}.first_load_ms: {r.FirstLoadMs:0.00}");
    }

    private static void Worst(TextWriter output, string figure, List<PlayResult> results, Func<PlayResult, double> value, string format)
    {
        var worst = results.MaxBy(value)!;
        output.WriteLine($"worst.{figure}: {value(worst).ToString(format)} ({worst.Scenario})");
    }

    private static PlayResult Play(PlayScenario scenario)
    {
        int frames = scenario.Frames, warmup = scenario.Warmup;
        long loadStart = Stopwatch.GetTimestamp();
        var arena = TestArena.Build(scenario.Level, seed: 42);
        arena.World.Start();
        int loadFrames = 0;
        while (arena.World.GetService<GameManager>()?.CurrentLevelManagerOrNull == null && loadFrames++ < 10) arena.World.Step(Dt);
        double loadMs = Stopwatch.GetElapsedTime(loadStart).TotalMilliseconds;

        var gm = arena.Game;
        gm.AiChaseChance = 1f;
        gm.AiDetectToChaseRange = 0f;
        // the fight is meant to outlast the autoplayer's stall limit (the open arena plays over four minutes)
        var auto = new AutoPlayer(arena.World) { StallAfterSeconds = float.PositiveInfinity };
        // into play
        gm.StartCurrentLevel();
        if (gm.GameStateController.CurrentGameState == GameState.ChooseRole) gm.GameStateController.ChangeState(GameState.ShowRole);
        for (int i = 0; i < 400 && gm.GameStateController.CurrentGameState != GameState.InGame; i++) arena.World.Step(Dt);
        var level = gm.CurrentLevelManagerOrNull!;
        var player = level.Player!;
        int characters = level.Characters.Length;

        // the player looks mortal, so opponents chase it and strike at it (nobody chases a player that
        // cannot die), but a blow that lands finds it protected: a kill is announced before the victim
        // dies, and a victim that cannot die shrugs it off; it is made mortal-looking again every frame
        CharacterEvents.For(arena.World).OnKill += (_, victim) =>
        {
            if (victim == player) player.CanDie = false;
        };

        // pooled objects made from here on were made in play, warm-up included
        int pooledAtStart = arena.World.GetService<SimplePoolRegistry>()?.CreatedCount ?? 0;
        var render = new RenderScene();
        var times = new double[frames];
        long allocStart = 0;
        GameState? leftPlay = null;
        for (int f = -warmup; f < frames; f++)
        {
            // the player survives and spares everyone, so the fight goes on for the whole run
            player.CanDie = true;
            player.CanKill = false;
            if (scenario.Driven) auto.BeforeFrame(Dt);
            if (f == 0)
            {
                GC.Collect();
                GC.WaitForPendingFinalizers();
                allocStart = GC.GetAllocatedBytesForCurrentThread();
            }
            long t0 = Stopwatch.GetTimestamp();
            arena.World.Step(Dt);
            render.Collect(arena.World);
            if (f >= 0) times[f] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
            if (leftPlay == null && gm.GameStateController.CurrentGameState is { } now && now != GameState.InGame) leftPlay = now;
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - allocStart;
        int alive = level.CharacterAliveCount;
        int poolGrowth = (arena.World.GetService<SimplePoolRegistry>()?.CreatedCount ?? 0) - pooledAtStart;
        // any frame out of play counts: a level that ends and starts again measures loading, not play
        if (leftPlay != null)
            Console.Error.WriteLine($"{scenario.Name}: the level left play ({StoredNames.GameState.Of(leftPlay.Value)}) inside the run");

        // a level load once the game is warm: the old scene torn down, the new one built and set up
        double reloadMs = double.MaxValue;
        for (int i = 0; i < 3; i++)
        {
            long reloadStart = Stopwatch.GetTimestamp();
            gm.LoadLevel();
            for (int f = 0; f < 10 && gm.IsLevelLoading; f++) arena.World.Step(Dt);
            reloadMs = Math.Min(reloadMs, Stopwatch.GetElapsedTime(reloadStart).TotalMilliseconds);
        }
        arena.World.Quit();

        Array.Sort(times);
        return new PlayResult(scenario.Name, characters, times.Average(), times[(int)(frames * 0.99)], allocated / (double)frames, reloadMs, loadMs, alive, poolGrowth);
    }
}
