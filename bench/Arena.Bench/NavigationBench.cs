/*
 * Times the navigation code on a seeded arena and prints one line per figure. Run first goes
 * through two cell sizes, measuring surface builds, then path queries, then position samples on
 * the last surface built. It then puts 24 agents into a world on a new 0.5 surface and times whole
 * frames while they chase a moving point. Random seeds are fixed, so runs repeat the same inputs,
 * and each path or frame timing follows an untimed warm-up.
 */
using System.Diagnostics;
using System.Numerics;
using Arena.Engine.Core;
using Arena.Engine.Navigation;
using Arena.TestFixtures;

namespace Arena.Bench;

/// <summary>
/// Navigation timings on a 60 x 60 arena with scattered walls: surface build, path queries,
/// samples, and frames of 24 agents re-planning every frame. Call <see cref="Run"/> from the
/// bench's entry point.
/// </summary>
public static class NavigationBench
{
    /// <summary>
    /// The generator is reseeded on each call, so both cell sizes get the same 40 obstacles and
    /// their figures can be compared. Adding or reordering the draws changes the whole layout.
    /// </summary>
    public static NavSurfaceBuilder Arena(float cell)
    {
        var b = new NavSurfaceBuilder { CellSize = cell, AgentRadius = 1f }.AddFloor(NavBox.Rect(0, 0, 60, 60));
        var rng = new Random(7);
        for (int i = 0; i < 40; i++)
        {
            var c = new Vector3(rng.Next(-26, 26), 1, rng.Next(-26, 26));
            b.AddObstacle(new NavBox(c, new Vector3(rng.Next(1, 8), 2, rng.Next(1, 3)), rng.Next(0, 180)));
        }
        return b;
    }

    public static void Run(TextWriter output)
    {
        foreach (float cell in new[] { 0.5f, 0.25f })
        {
            var builder = Arena(cell);
            // warm up past the first compilation tiers, so the figures are steady-state ones
            for (int i = 0; i < 50; i++) builder.Build();
            var sw = Stopwatch.StartNew();
            const int builds = 20;
            NavSurface s = null!;
            for (int i = 0; i < builds; i++) s = builder.Build();
            output.WriteLine($"nav build 60x60 cell {cell}: {sw.Elapsed.TotalMilliseconds / builds:0.000} ms ({s.Width}x{s.Depth} cells)");

            var path = new NavPath();
            var rng = new Random(3);
            var points = new Vector3[2000];
            // Random points may fall inside an obstacle, so each is replaced by the position the
            // surface finds for it within 10 units. Point i is later paired with point i + 1000.
            for (int i = 0; i < points.Length; i++)
            {
                s.SamplePosition(new Vector3(rng.Next(-29, 29), 0, rng.Next(-29, 29)), 10f, out var hit);
                points[i] = hit.Position;
            }
            for (int k = 0; k < 5; k++)
                for (int i = 0; i < 1000; i++) s.CalculatePath(points[i], points[i + 1000], path);
            sw.Restart();
            long expanded = 0;
            for (int i = 0; i < 1000; i++)
            {
                s.CalculatePath(points[i], points[i + 1000], path);
                expanded += s.LastSearchExpanded;
            }
            // Total milliseconds over 1000 queries equals microseconds per query: 80 ms in all is
            // 80 us each.
            output.WriteLine($"nav path cell {cell}: {sw.Elapsed.TotalMilliseconds:0.000} us per query ({expanded / 1000} cells expanded on average)");

            sw.Restart();
            // Drawn from a wider range than the 60-unit floor, so some samples start outside it.
            for (int i = 0; i < 1000; i++) s.SamplePosition(new Vector3(rng.Next(-40, 40), 0, rng.Next(-40, 40)), 15f, out _);
            output.WriteLine($"nav sample cell {cell}: {sw.Elapsed.TotalMilliseconds:0.000} us per query");
        }

        var (world, nav) = NavFixtures.NewWorld(Arena(0.5f).Build());
        var agents = new List<NavMeshAgent>();
        var r = new Random(5);
        for (int i = 0; i < 24; i++)
        {
            var go = world.CreateObject("agent");
            nav.SamplePosition(new Vector3(r.Next(-28, 28), 0, r.Next(-28, 28)), 15f, out var hit);
            go.Transform.Position = hit.Position;
            var a = go.AddComponent<NavMeshAgent>();
            a.Speed = 8;
            a.Acceleration = 180;
            a.Radius = 1;
            a.ObstacleAvoidanceType = ObstacleAvoidanceType.LowQuality;
            agents.Add(a);
        }
        var frameTimer = new Stopwatch();
        const int frames = 1000;
        for (int f = 0; f < frames + 100; f++)
        {
            // The first 100 frames are left out, so the timer covers exactly 1000.
            if (f == 100) frameTimer.Start();
            // everyone chases a quarry that runs round the arena
            float t = f * 0.02f;
            var quarry = new Vector3(MathF.Cos(t * 0.3f) * 22, 0, MathF.Sin(t * 0.5f) * 22);
            // Each agent gets its own slot beside the quarry, five to a row: agent 7 aims 2 along
            // x and 1 along z.
            for (int i = 0; i < agents.Count; i++) agents[i].SetDestination(quarry + new Vector3(i % 5, 0, i / 5));
            world.Step(0.02f);
        }
        output.WriteLine($"nav 24 chasing agents: {frameTimer.Elapsed.TotalMilliseconds / frames * 1000:0.0} us per frame");
    }
}
