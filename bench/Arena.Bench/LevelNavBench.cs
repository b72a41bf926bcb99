using System.Diagnostics;
using System.Numerics;
using Arena.Engine.Navigation;
using Arena.TestFixtures;

namespace Arena.Bench;

/// <summary>
/// Path queries on each shipped level kind's own walkable ground (uncarved, as built), between 200 pairs
/// of random walkable points: the mean and worst time of a query (the best of five tries of each, so
/// other work on the machine counts less), and the cells a search expands on average.
/// </summary>
public static class LevelNavBench
{
    public static void Run(TextWriter output)
    {
        foreach (var (kind, file) in ShippedLevels.Kinds)
        {
            var level = TestArena.LoadShipped(file);
            var world = TestArena.Build(level, 42).World;
            world.Start();
            for (int i = 0; i < 10 && world.GetService<NavigationSystem>()?.Surface == null; i++) world.Step(1 / 60f);
            var s = world.GetService<NavigationSystem>()!.Surface!;
            var rng = new Random(5);
            var pts = new List<Vector3>();
            while (pts.Count < 400)
            {
                var p = s.CellCenter(rng.Next(s.Width), rng.Next(s.Depth));
                if (s.IsWalkable(p)) pts.Add(p);
            }
            var path = new NavPath();
            for (int k = 0; k < 3; k++) for (int i = 0; i < 200; i++) s.CalculatePath(pts[i], pts[i + 200], path);
            long expanded = 0; double worst = 0, total = 0; int searched = 0;
            for (int i = 0; i < 200; i++)
            {
                double us = double.MaxValue;
                for (int rep = 0; rep < 5; rep++)
                {
                    long t0 = Stopwatch.GetTimestamp();
                    s.CalculatePath(pts[i], pts[i + 200], path);
                    us = Math.Min(us, Stopwatch.GetElapsedTime(t0).TotalMicroseconds);
                }
                total += us;
                worst = Math.Max(worst, us);
                expanded += s.LastSearchExpanded;
                if (s.LastSearchExpanded > 0) searched++;
            }
            output.WriteLine($"navlevel {kind} ({s.Width}x{s.Depth}, walkable {Walkable(s)}): {total / 200:0.0} us per path (min of 5), worst {worst:0.0} us, {expanded / Math.Max(searched, 1)} expanded per search ({searched} searched)");
            world.Quit();
        }
    }

    private static int Walkable(NavSurface s)
    {
        int n = 0;
        for (int z = 0; z < s.Depth; z++) for (int x = 0; x < s.Width; x++) if (s.IsCellWalkable(x, z)) n++;
        return n;
    }
}
