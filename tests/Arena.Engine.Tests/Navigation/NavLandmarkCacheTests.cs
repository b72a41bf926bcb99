/*
 * Checks that landmarks taken from a shared cache leave path planning unchanged. Build makes the
 * same walled floor with or without a cache, and the uncached surface is the reference for both
 * corners and the number of cells the search opened. The count matters because different landmarks
 * could still give the same path with more or less work.
 */
using System.Numerics;
using Arena.Engine.Navigation;

namespace Arena.Engine.Tests.Navigation;

public class NavLandmarkCacheTests
{
    private static NavSurface Build(NavLandmarkCache? cache, float wallEnd = 10f) =>
        // a 30 x 30 floor with a wall across z = 0 from x = -10 to wallEnd
        new NavSurfaceBuilder { AgentRadius = 1f, Landmarks = cache }
            .AddFloor(NavBox.Rect(0, 0, 30, 30))
            .AddObstacle(new NavBox(new Vector3((wallEnd - 10f) / 2f, 1, 0), new Vector3(wallEnd + 10f, 2, 1), 0))
            .Build();

    /// <summary>
    /// The trips start on one side of the wall's line and end on the other; the first would run
    /// straight through the wall.
    /// </summary>
    private static readonly (Vector3 From, Vector3 To)[] Trips =
    [
        (new Vector3(0, 0, -5), new Vector3(0, 0, 5)),
        (new Vector3(-12, 0, -12), new Vector3(12, 0, 12)),
        (new Vector3(6, 0, 8), new Vector3(-3, 0, -9)),
    ];

    [Fact]
    public void A_ground_built_again_takes_its_landmarks_from_the_cache_and_plans_exactly_as_before()
    {
        var cache = new NavLandmarkCache();
        var fresh = Build(null);
        var first = Build(cache);
        var again = Build(cache);
        // Two builds of equal ground share one entry.
        Assert.Equal(1, cache.Count);

        foreach (var (from, to) in Trips)
        {
            var expected = new NavPath();
            Assert.True(fresh.CalculatePath(from, to, expected));
            foreach (var s in new[] { first, again })
            {
                var path = new NavPath();
                Assert.True(s.CalculatePath(from, to, path));
                Assert.Equal(expected.Corners.ToArray(), path.Corners.ToArray());
                // the same heuristic: the search opens the same cells
                Assert.Equal(fresh.LastSearchExpanded, s.LastSearchExpanded);
            }
        }

        // other ground is told apart, cell by cell
        var other = Build(cache, wallEnd: 12f);
        // The longer wall adds a second entry instead of taking the first one's landmarks.
        Assert.Equal(2, cache.Count);
        var otherFresh = Build(null, wallEnd: 12f);
        var a = new NavPath();
        var b = new NavPath();
        Assert.True(other.CalculatePath(Trips[0].From, Trips[0].To, a));
        Assert.True(otherFresh.CalculatePath(Trips[0].From, Trips[0].To, b));
        Assert.Equal(b.Corners.ToArray(), a.Corners.ToArray());
        Assert.Equal(otherFresh.LastSearchExpanded, other.LastSearchExpanded);
    }
}
