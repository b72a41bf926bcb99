/*
 * Checks that a path search cut into slices by a cell cap ends with the same path as one run in a
 * single call. BeginPlan starts the search and ContinuePlan is called with the same NavPath until
 * it returns true; CalculatePath on the same surface gives the reference. One test compares the
 * two on still ground, the other changes the ground in mid-search.
 */
using System.Numerics;
using Arena.Engine.Navigation;
using static Arena.TestFixtures.NavFixtures;

namespace Arena.Engine.Tests.Navigation;

public class NavSplitSearchTests
{
    /// <summary>Walls in a zigzag: the way from the south edge to the north goes round four of them in turn.</summary>
    private static NavSurface Zigzag()
    {
        var b = OpenFloor();
        for (int i = 0; i < 4; i++)
        {
            // Walls lie at z -9, -3, 3 and 9. They span x -15 to 9 and -9 to 15 by turns, so the
            // open end alternates between east and west.
            float z = -9 + i * 6;
            float x = i % 2 == 0 ? -3 : 3;
            b.AddObstacle(new NavBox(new Vector3(x, 1, z), new Vector3(24, 2, 1), 0));
        }
        return b.Build();
    }

    private static NavSurface Map(string name) => name switch
    {
        "wall" => WallAcross(),
        "room" => EnclosedRoom(),
        "zigzag" => Zigzag(),
        _ => throw new ArgumentException(name),
    };

    [Theory]
    // map, from, to, cells per step
    [InlineData("wall", -9f, -6f, 4f, 6f, 5)]
    [InlineData("room", 8f, 2f, 8f, 14f, 7)]
    [InlineData("zigzag", 0f, -13f, 1f, 13f, 3)]
    [InlineData("zigzag", -12f, 12f, 12f, -12f, 50)]
    public void A_search_carried_over_steps_finds_the_path_a_whole_one_finds(string map, float fx, float fz, float tx, float tz, int cellsPerStep)
    {
        var s = Map(map);
        var from = new Vector3(fx, 0, fz);
        var to = new Vector3(tx, 0, tz);
        var whole = new NavPath();
        Assert.True(s.CalculatePath(from, to, whole));
        int wholeCells = s.LastSearchExpanded;
        // With a cap of 5 this demands at least 11 cells, which is three slices or more, so the
        // loop below really resumes a search.
        Assert.True(wholeCells > cellsPerStep * 2, "the search needs several steps");

        var split = new NavPath();
        var between = new NavPath();
        int steps = 1, cells;
        bool done = s.BeginPlan(from, to, split, cellsPerStep, out cells);
        while (!done)
        {
            Assert.InRange(cells, 0, cellsPerStep);
            // other paths asked for meanwhile use the surface's other search and leave this one be
            s.CalculatePath(new Vector3(12, 0, -12), new Vector3(-12, 0, 12), between);
            // The goal is not passed again, so it has to be kept from BeginPlan.
            done = s.ContinuePlan(from, split, cellsPerStep, out cells);
            steps++;
            Assert.True(steps < 10_000, "the search finishes");
        }
        Assert.True(steps > 2, "the search ran over several steps");
        Assert.Equal(whole.Status, split.Status);
        // Corners are compared exactly, without tolerance: slicing may not alter the result even
        // slightly.
        Assert.Equal(whole.Corners.ToArray(), split.Corners.ToArray());
    }

    [Fact]
    public void Ground_shut_while_a_search_runs_starts_it_over_on_the_ground_as_it_is()
    {
        var s = WallAcross();
        var from = new Vector3(-9, 0, -6);
        var to = new Vector3(-9, 0, 6);
        var split = new NavPath();
        // The search must still be unfinished here, or the carve would come too late to disturb
        // it.
        Assert.False(s.BeginPlan(from, to, split, 5, out _));
        // the short way round the wall's west end is shut
        s.AddCarve(new NavBox(new Vector3(-12.5f, 1, 0), new Vector3(5, 2, 1), 0));
        bool done = s.ContinuePlan(from, split, 5, out _);
        for (int steps = 0; !done && steps < 10_000; steps++) done = s.ContinuePlan(from, split, 5, out _);
        Assert.True(done);

        // Calculated after the carve, so the reference also has to avoid the shut west end.
        var whole = new NavPath();
        Assert.True(s.CalculatePath(from, to, whole));
        Assert.Equal(whole.Corners.ToArray(), split.Corners.ToArray());
        // Checked separately, since two equal paths could both cross the carve.
        for (int i = 1; i < split.CornerCount; i++)
            Assert.True(s.IsStraightWalkable(split.GetCorner(i - 1), split.GetCorner(i)), $"segment {i} crosses the carve");
    }
}
