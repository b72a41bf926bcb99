/*
 * Compares the grid search with a plain Dijkstra on random ground: both must agree on whether a
 * goal can be reached and on the length of the way. Cells are numbered z * w + x throughout.
 * RandomGround makes the grid, Distances gives the reference lengths, and Length measures a found
 * path while checking that it moves between neighbours. The same query is then run in small steps
 * and must give the same cells.
 */
using Arena.Engine.Navigation;

namespace Arena.Engine.Tests.Navigation;

public class NavGridSearchTests
{
    private const float Diagonal = 1.41421356f;

    /// <summary>A w x d grid with a blocked outer ring and about a third of the inside blocked at random.</summary>
    private static bool[] RandomGround(int w, int d, int seed)
    {
        var rng = new Random(seed);
        var walk = new bool[w * d];
        // The blocked ring is needed by Distances, which looks at neighbours without bounds
        // checks: it keeps indices inside the array and stops a step from wrapping into the next
        // row.
        for (int z = 1; z < d - 1; z++)
            for (int x = 1; x < w - 1; x++)
                walk[z * w + x] = rng.NextDouble() > 0.33;
        return walk;
    }

    // the plain reference: Dijkstra over the same eight ways, without corner cutting
    private static float[] Distances(bool[] walk, int w, int source)
    {
        var dist = new float[walk.Length];
        Array.Fill(dist, float.PositiveInfinity);
        dist[source] = 0;
        var open = new PriorityQueue<int, float>();
        open.Enqueue(source, 0);
        while (open.TryDequeue(out int u, out float du))
        {
            // A queued cell cannot have its priority lowered, so a shorter way queues it again;
            // the older, longer entry is dropped here.
            if (du > dist[u]) continue;
            for (int dz = -1; dz <= 1; dz++)
                for (int dx = -1; dx <= 1; dx++)
                {
                    if (dx == 0 && dz == 0) continue;
                    int v = u + dz * w + dx;
                    if (!walk[v]) continue;
                    // A diagonal needs both cells beside it open: going from u to u + w + 1 asks
                    // for u + 1 and u + w.
                    if (dx != 0 && dz != 0 && (!walk[u + dx] || !walk[u + dz * w])) continue;
                    float dv = du + (dx != 0 && dz != 0 ? Diagonal : 1f);
                    if (dv < dist[v])
                    {
                        dist[v] = dv;
                        open.Enqueue(v, dv);
                    }
                }
        }
        return dist;
    }

    private static float Length(NavGridSearch search, int w)
    {
        float length = 0;
        for (int i = 1; i < search.PathCount; i++)
        {
            int a = search.PathCells[i - 1], b = search.PathCells[i];
            // With w = 24, from cell 50 (x 2, z 2) to 75 (x 3, z 3): dz = 3 - 2 = 1 and dx = 25 -
            // 24 = 1, a diagonal.
            int dz = b / w - a / w, dx = b - a - dz * w;
            Assert.True(Math.Abs(dx) <= 1 && Math.Abs(dz) <= 1, "each step is to a neighbour");
            length += dx != 0 && dz != 0 ? Diagonal : 1f;
        }
        return length;
    }

    [Theory]
    // grid width, depth, seed (each query searched whole and carried over steps of three cells)
    [InlineData(24, 24, 1)]
    [InlineData(40, 17, 2)]
    [InlineData(33, 33, 3)]
    public void Every_path_found_is_as_short_as_the_reference_finds(int w, int d, int seed)
    {
        var walk = RandomGround(w, d, seed);
        var withLandmarks = new NavGridSearch(w, d, walk);
        // A second search, so the whole run's path is still there to compare once the stepped run
        // ends.
        var split = new NavGridSearch(withLandmarks);
        Assert.True(withLandmarks.LandmarkCount > 0);
        var rng = new Random(seed);
        var cells = Enumerable.Range(0, walk.Length).Where(c => walk[c]).ToArray();
        int reached = 0;
        for (int q = 0; q < 40; q++)
        {
            int start = cells[rng.Next(cells.Length)], goal = cells[rng.Next(cells.Length)];
            float expected = Distances(walk, w, start)[goal];
            bool found = withLandmarks.Run(start, goal);
            // An infinite reference distance means there is no way, and the search must then
            // report failure.
            Assert.Equal(float.IsFinite(expected), found);
            if (!found) continue;
            reached++;
            Assert.Equal(start, withLandmarks.PathCells[0]);
            Assert.Equal(goal, withLandmarks.PathCells[withLandmarks.PathCount - 1]);
            Assert.Equal(expected, Length(withLandmarks, w), 3);

            split.Begin(start, goal);
            while (!split.Step(3)) { }
            Assert.True(split.Found);
            Assert.Equal(withLandmarks.PathCells.AsSpan(0, withLandmarks.PathCount).ToArray(), split.PathCells.AsSpan(0, split.PathCount).ToArray());
        }
        // Guards the test itself: on ground cut into pieces, nearly every query could fail and no
        // path would be compared.
        Assert.True(reached > 10, "most queries have a way");
    }
}
