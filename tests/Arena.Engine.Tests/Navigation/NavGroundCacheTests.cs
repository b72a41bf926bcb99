/*
 * Checks that surfaces built with a shared ground cache equal those built without one. Build
 * varies only the wall's end and the pit's position, Cells reads a surface back as a grid of
 * walkable flags, and AssertSameGround compares size, origin and flags. The cache's Count shows
 * whether a build found its ground or added an entry.
 */
using System.Numerics;
using Arena.Engine.Navigation;

namespace Arena.Engine.Tests.Navigation;

public class NavGroundCacheTests
{
    // a 30 x 30 floor with a round pit and a wall across z = 0 from x = -10 to wallEnd
    private static NavSurface Build(NavGroundCache? cache, float wallEnd = 10f, float holeX = 8f)
    {
        // Twelve corners on a circle of radius 2 around (holeX, 8).
        var hole = Enumerable.Range(0, 12).Select(i => new Vector2(holeX + 2 * MathF.Cos(i * MathF.Tau / 12), 8 + 2 * MathF.Sin(i * MathF.Tau / 12)));
        // The wall's centre and width both follow from its end: wallEnd = 12 gives centre 1 and
        // width 22, so -10 to 12.
        return new NavSurfaceBuilder { AgentRadius = 1f, Grounds = cache }
            .AddFloor(NavBox.Rect(0, 0, 30, 30))
            .AddFloorHole(hole)
            .AddObstacle(new NavBox(new Vector3((wallEnd - 10f) / 2f, 1, 0), new Vector3(wallEnd + 10f, 2, 1), 0))
            .Build();
    }

    private static bool[] Cells(NavSurface s)
    {
        var cells = new bool[s.Width * s.Depth];
        // Samples cell centres, hence the + 0.5, to keep rounding at a cell border from picking
        // the neighbour.
        for (int z = 0; z < s.Depth; z++)
            for (int x = 0; x < s.Width; x++)
                cells[z * s.Width + x] = s.IsWalkable(new Vector3(s.MinX + (x + 0.5f) * s.CellSize, 0, s.MinZ + (z + 0.5f) * s.CellSize));
        return cells;
    }

    private static void AssertSameGround(NavSurface expected, NavSurface actual)
    {
        Assert.Equal((expected.Width, expected.Depth, expected.MinX, expected.MinZ), (actual.Width, actual.Depth, actual.MinX, actual.MinZ));
        Assert.Equal(Cells(expected), Cells(actual));
    }

    [Fact]
    public void A_ground_built_again_takes_the_cells_it_had_before_carving_and_other_ground_is_told_apart()
    {
        var cache = new NavGroundCache();
        var fresh = Build(null);
        var first = Build(cache);
        // carving the first surface must not reach the cells kept for the next build
        first.AddCarve(new NavBox(new Vector3(-8, 1, -8), new Vector3(4, 2, 4), 0));
        var again = Build(cache);
        Assert.Equal(1, cache.Count);
        AssertSameGround(fresh, again);

        var path = new NavPath();
        var expected = new NavPath();
        Assert.True(fresh.CalculatePath(new Vector3(-12, 0, -12), new Vector3(12, 0, 12), expected));
        Assert.True(again.CalculatePath(new Vector3(-12, 0, -12), new Vector3(12, 0, 12), path));
        Assert.Equal(expected.Corners.ToArray(), path.Corners.ToArray());

        // a longer wall or a moved pit is other ground, built afresh
        foreach (var (wallEnd, holeX) in new[] { (12f, 8f), (10f, 7.5f) })
        {
            var other = Build(cache, wallEnd, holeX);
            AssertSameGround(Build(null, wallEnd, holeX), other);
            // Shows that the change really alters the cells; otherwise a wrong reuse would pass
            // unnoticed.
            Assert.NotEqual(Cells(fresh), Cells(other));
        }
        // The first ground plus the two variants; the repeated build added none.
        Assert.Equal(3, cache.Count);
    }
}
