/*
 * Checks that region labels on a walkability grid, brought up to date after cells change, split
 * the ground into the same connected pieces as labelling it from scratch. Each test hands one bool
 * array to a NavRegions, flips cells through Set, and calls Ensure before reading labels.
 * AssertSamePieces then builds a second NavRegions over the same array as the reference. Two tests
 * use hand-drawn maps, the last a long random run.
 */
using Arena.Engine.Navigation;

namespace Arena.Engine.Tests.Navigation;

public class NavRegionsTests
{
    // '#' blocked, '.' walkable; the outer ring is blocked as on a surface
    private static bool[] Grid(string[] rows, out int width)
    {
        width = rows[0].Length;
        var walk = new bool[width * rows.Length];
        for (int z = 0; z < rows.Length; z++)
            for (int x = 0; x < width; x++) walk[z * width + x] = rows[z][x] == '.';
        return walk;
    }

    /// <summary>
    /// Both corners are inclusive. Changed gets coordinates but no value, so the new state has to
    /// come from the array written just before it; the caller still has to run Ensure.
    /// </summary>
    private static void Set(bool[] walk, NavRegions regions, int width, int x0, int z0, int x1, int z1, bool open)
    {
        for (int z = z0; z <= z1; z++)
            for (int x = x0; x <= x1; x++)
            {
                int i = z * width + x;
                // Cells already in the wanted state are skipped, so only real flips are reported.
                if (walk[i] == open) continue;
                walk[i] = open;
                regions.Changed(x, z);
            }
    }

    /// <summary>The labels tell the same cells apart as labelling the whole grid afresh does.</summary>
    private static void AssertSamePieces(bool[] walk, NavRegions regions, int width)
    {
        var fresh = new NavRegions(width, walk);
        fresh.Ensure();
        // Label numbers may differ between the two, so they are matched one to one, in both
        // directions. The first sighting of a label records its partner; later ones must agree. If
        // a shut doorway left both rooms labelled 7 while the reference says 0 and 1,
        // oursToFresh[7] holds 0 and the second room fails. The other map catches a join that was
        // missed.
        var freshToOurs = new Dictionary<int, int>();
        var oursToFresh = new Dictionary<int, int>();
        for (int i = 0; i < walk.Length; i++)
        {
            if (!walk[i])
            {
                Assert.Equal(-1, regions[i]);
                continue;
            }
            int f = fresh[i], o = regions[i];
            Assert.True(o >= 0, $"walkable cell {i % width},{i / width} has no label");
            Assert.Equal(o, freshToOurs.TryAdd(f, o) ? o : freshToOurs[f]);
            Assert.Equal(f, oursToFresh.TryAdd(o, f) ? f : oursToFresh[o]);
        }
    }

    private static readonly string[] Rooms =
    [
        "############",
        "#....#.....#",
        "#....#.....#",
        "#..........#",
        "#....#.....#",
        "#....#.....#",
        "############",
    ];

    [Theory]
    // what the box over the doorway (x 4..6, z 3) does, and whether the two rooms then connect
    [InlineData("shut the doorway: the rooms part", false, false)]
    [InlineData("shut it, then open it again: they join", true, true)]
    public void A_carve_over_the_only_doorway_parts_and_joins_the_rooms(string _, bool reopen, bool joined)
    {
        var walk = Grid(Rooms, out int w);
        var regions = new NavRegions(w, walk);
        regions.Ensure();
        Set(walk, regions, w, 4, 3, 6, 3, open: false);
        // Labelling here, between shutting and reopening, makes the second edit join two parted
        // rooms instead of just undoing the first.
        regions.Ensure();
        if (reopen)
        {
            Set(walk, regions, w, 4, 3, 6, 3, open: true);
            regions.Ensure();
        }
        Assert.Equal(joined, regions[3 * w + 2] == regions[3 * w + 8]);
        AssertSamePieces(walk, regions, w);
    }

    [Fact]
    public void Ground_opened_in_a_closed_pocket_is_a_piece_of_its_own()
    {
        var walk = Grid(
        [
            "#########",
            "#.......#",
            "#.#####.#",
            "#.##.##.#",
            "#.#####.#",
            "#.......#",
            "#########",
        ], out int w);
        var regions = new NavRegions(w, walk);
        regions.Ensure();
        // the pocket's cell was walkable all along; shut it, then open it and a neighbour
        Set(walk, regions, w, 4, 3, 4, 3, open: false);
        regions.Ensure();
        Set(walk, regions, w, 3, 3, 4, 3, open: true);
        regions.Ensure();
        // The ring and the pocket stay apart because the blocked cell at x 2 still lies between
        // them.
        Assert.NotEqual(regions[1 * w + 1], regions[3 * w + 4]);
        Assert.Equal(regions[3 * w + 3], regions[3 * w + 4]);
        AssertSamePieces(walk, regions, w);
    }

    [Fact]
    public void Small_carves_moving_at_random_over_walled_ground_keep_the_pieces_of_a_fresh_labelling()
    {
        const int w = 40, d = 40;
        // The fixed seed repeats the same edits on each run, so a failing step can be reproduced.
        var rng = new Random(11);
        var walk = new bool[w * d];
        for (int z = 1; z < d - 1; z++)
            for (int x = 1; x < w - 1; x++) walk[z * w + x] = rng.NextDouble() > 0.25;
        var regions = new NavRegions(w, walk);
        regions.Ensure();
        int wholeAtStart = regions.WholeRelabels;
        for (int step = 0; step < 3000; step++)
        {
            // one to three boxes shut or opened between two looks, as carves that move between path requests
            int boxes = rng.Next(1, 4);
            for (int b = 0; b < boxes; b++)
            {
                // Corners start at 35 at most and reach at most 2 further, so edits end at 37 and
                // the blocked outer ring at 39 is never opened.
                int x0 = rng.Next(1, w - 4), z0 = rng.Next(1, d - 4);
                Set(walk, regions, w, x0, z0, x0 + rng.Next(0, 3), z0 + rng.Next(0, 3), open: rng.Next(2) == 0);
            }
            regions.Ensure();
            AssertSamePieces(walk, regions, w);
        }
        // A loose bound: it fails only if whole relabellings average one or more per step, not
        // counting the first labelling.
        Assert.True(regions.WholeRelabels - wholeAtStart < 3000, "small changes are brought up to date where they happened");
    }
}
