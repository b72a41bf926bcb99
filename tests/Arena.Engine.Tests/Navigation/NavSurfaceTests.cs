/*
 * Pins down how a NavSurface answers path, line, sample and carve queries. The tests build a
 * surface from the shared fixtures or from NavSurfaceBuilder, then compare its answers with
 * geometry worked out by hand, where obstacles grow and floor edges shrink by the agent's radius.
 * Tolerances allow for the grid, since an edge is only known to within about a cell. The carve
 * tests change one surface step by step and refill one NavPath, so the order of their calls
 * matters.
 */
using System.Numerics;
using Arena.Engine.Navigation;
using static Arena.TestFixtures.NavFixtures;

namespace Arena.Engine.Tests.Navigation;

public class NavSurfaceTests
{
    /// <summary>
    /// Checks a path against the surface's own straight-line test, taking each corner with the one
    /// before it. A path with fewer than two corners passes without any check, so callers assert
    /// the status first.
    /// </summary>
    private static void AssertPathWalkable(NavSurface s, NavPath path)
    {
        var c = path.Corners;
        for (int i = 1; i < c.Length; i++)
            Assert.True(s.IsStraightWalkable(c[i - 1], c[i]), $"segment {i} {c[i - 1]} -> {c[i]} crosses blocked ground");
    }

    /// <summary>
    /// Runs at two cell sizes with the same bounds, so the result must not depend on how fine the
    /// grid is.
    /// </summary>
    [Theory]
    // cell size
    [InlineData(0.5f)]
    [InlineData(0.25f)]
    public void Path_goes_round_the_wall_and_is_nearly_shortest(float cell)
    {
        var s = WallAcross(cell);
        var path = new NavPath();
        var from = new Vector3(0, 0, -5);
        var to = new Vector3(0, 0, 5);
        Assert.True(s.CalculatePath(from, to, path));
        Assert.Equal(NavPathStatus.Complete, path.Status);
        // The path must start and end on the requested points themselves, not on the middles of
        // their cells.
        Near(from, path.GetCorner(0), 1e-4f);
        Near(to, path.GetCorner(path.CornerCount - 1), 1e-4f);
        AssertPathWalkable(s, path);
        // round an end of the wall, grown by the radius: past |x| = 11 somewhere
        float widest = 0;
        foreach (var c in path.Corners) widest = MathF.Max(widest, MathF.Abs(c.X));
        // The lower bound proves the detour clears the grown wall end at about 11. The upper bound
        // keeps the path near that end, well short of the floor's walkable edge at 14.
        Assert.InRange(widest, 10.5f, 12.5f);
        // shortest: two legs from (0, -5) to about (11, -1.5) and back: 2 * hypot(11, 3.5) + 3 ≈ 26.1
        Assert.InRange(path.Length, 24f, 27.5f);
        Assert.True(path.CornerCount <= 6, $"a straightened path has few corners, got {path.CornerCount}");
        Assert.All(path.Corners.ToArray(), c => Assert.Equal(0f, c.Y));
    }

    /// <summary>
    /// The offset is 10 in x and -3 in z, so the length is sqrt(100 + 9) = sqrt(109), and two
    /// corners mean that no grid steps are left in the path.
    /// </summary>
    [Fact]
    public void Open_ground_gives_a_straight_two_corner_path()
    {
        var s = WallAcross();
        var path = new NavPath();
        Assert.True(s.CalculatePath(new Vector3(-5, 0, -5), new Vector3(5, 0, -8), path));
        Assert.Equal(2, path.CornerCount);
        Assert.Equal(MathF.Sqrt(109), path.Length, 3);
    }

    [Fact]
    public void Straight_line_across_the_wall_is_blocked_and_the_hit_is_before_it()
    {
        var s = WallAcross();
        Assert.False(s.IsStraightWalkable(new Vector3(0, 0, -5), new Vector3(0, 0, 5)));
        // Raycast returns true when something blocks the line, the opposite sense of
        // IsStraightWalkable, so both are asked about the same segment.
        Assert.True(s.Raycast(new Vector3(0, 0, -5), new Vector3(0, 0, 5), out var hit));
        Assert.True(hit.Hit);
        // the wall's face is at z = -0.5, grown by the radius to -1.5 (to within a cell)
        Assert.InRange(hit.Position.Z, -2f, -1.25f);
        Assert.Equal(0f, hit.Position.X, 4);
        // The reported position is the last free ground, so an agent can be put there.
        Assert.True(s.IsWalkable(hit.Position));
        // The ray starts at z = -5 and runs along +z, so a hit at z = -1.5 must report a distance
        // of 3.5.
        Assert.Equal(hit.Position.Z + 5, hit.Distance, 3);

        Assert.True(s.IsStraightWalkable(new Vector3(-8, 0, -5), new Vector3(8, 0, -5)));
        Assert.False(s.Raycast(new Vector3(-8, 0, -5), new Vector3(8, 0, -5), out var clear));
        Assert.False(clear.Hit);
        // A line that meets nothing still fills in the result, with the requested end as its
        // position.
        Assert.Equal(new Vector3(8, 0, -5), clear.Position);
        // diagonal past the end of the wall
        Assert.True(s.IsStraightWalkable(new Vector3(12, 0, -5), new Vector3(12, 0, 5)));
        // a line that starts inside the wall is blocked at once
        Assert.True(s.Raycast(new Vector3(0, 0, 0), new Vector3(0, 0, -5), out var inside));
        Assert.Equal(0f, inside.Distance);
    }

    [Fact]
    public void Enclosed_room_gives_a_partial_path_to_the_nearest_reachable_point()
    {
        var s = EnclosedRoom();
        var path = new NavPath();
        // Shows that the goal is walkable in itself, so the partial result comes from the closed
        // walls and not from a blocked destination.
        Assert.True(s.IsWalkable(new Vector3(8, 0, 8)), "the room's middle is walkable ground of its own");
        Assert.True(s.CalculatePath(new Vector3(-8, 0, 8), new Vector3(8, 0, 8), path));
        Assert.Equal(NavPathStatus.Partial, path.Status);
        var end = path.GetCorner(path.CornerCount - 1);
        // just outside one of the walls (their outer faces 3.5 from the middle, grown by the radius)
        Assert.InRange(Vector3.Distance(end, new Vector3(8, 0, 8)), 4.25f, 5f);
        AssertPathWalkable(s, path);

        // from inside the room nothing outside is reachable either
        Assert.True(s.CalculatePath(new Vector3(8, 0, 8), new Vector3(-8, 0, 8), path));
        Assert.Equal(NavPathStatus.Partial, path.Status);
    }

    /// <summary>
    /// One start is far outside the floor and the other is NaN, which has to be refused like any
    /// point without ground and not reach the grid as a cell index.
    /// </summary>
    [Theory]
    // from x, from z: starts with no walkable ground near them
    [InlineData(100f, 100f)]
    [InlineData(float.NaN, 0f)]
    public void Start_off_the_surface_gives_an_invalid_path(float x, float z)
    {
        var s = WallAcross();
        var path = new NavPath();
        Assert.False(s.CalculatePath(new Vector3(x, 0, z), Vector3.Zero, path));
        Assert.Equal(NavPathStatus.Invalid, path.Status);
        // An invalid path holds no corners, so GetCorner must not be called on it.
        Assert.Equal(0, path.CornerCount);
    }

    [Fact]
    public void Destination_just_inside_the_wall_band_snaps_and_stays_complete()
    {
        var s = WallAcross();
        var path = new NavPath();
        // The goal at z = -1 lies between the wall's face at -0.5 and the grown edge at -1.5. It
        // moves about half a unit to free ground, and so small a snap must not turn the status
        // into Partial.
        Assert.True(s.CalculatePath(new Vector3(0, 0, -6), new Vector3(0, 0, -1), path));
        Assert.Equal(NavPathStatus.Complete, path.Status);
        var end = path.GetCorner(path.CornerCount - 1);
        Assert.InRange(end.Z, -2f, -1.25f);
    }

    /// <summary>
    /// Worked from the fixture's sizes: (3, 0) is 1.5 from either side of the grown wall, so a
    /// limit of 3 finds ground and a limit of 1 does not. From x = 40 the floor's walkable edge at
    /// 14 is 26 away, inside 100 but beyond 20. The infinite limit checks that the search area is
    /// still kept finite.
    /// </summary>
    [Theory]
    // px, pz, max distance, found, expected x, expected z, tolerance
    [InlineData(3f, -6f, 1f, true, 3f, -6f, 0f)]            // on walkable ground: the point itself
    [InlineData(3f, 0f, 3f, true, 3f, -1.5f, 0.3f)]         // in the wall: the nearest side (either one)
    [InlineData(3f, 0f, 1f, false, 0f, 0f, 0f)]             // in the wall, radius too short
    [InlineData(40f, 0f, 100f, true, 14f, 0f, 0.3f)]        // off the floor: its edge shrunk by the radius
    [InlineData(40f, 0f, 20f, false, 0f, 0f, 0f)]
    [InlineData(400f, 0f, float.PositiveInfinity, true, 14f, 0f, 0.3f)]
    public void Sample_finds_the_nearest_walkable_point_within_the_distance(float px, float pz, float max, bool found, float ex, float ez, float tol)
    {
        var s = WallAcross();
        bool ok = s.SamplePosition(new Vector3(px, 0, pz), max, out var hit);
        Assert.Equal(found, ok);
        // A failed sample is judged by its return value alone, so the expected coordinates in
        // those rows are only fillers.
        if (!found) return;
        Assert.True(s.IsWalkable(hit.Position));
        Assert.Equal(0f, hit.Position.Y);
        Assert.Equal(ex, hit.Position.X, tol + 1e-3f);
        // Signs are dropped because a point on the wall's centre line is equally far from both
        // sides, and either answer is right.
        Assert.Equal(MathF.Abs(ez), MathF.Abs(hit.Position.Z), tol + 1e-3f);
        Assert.InRange(hit.Distance, 0f, max);
    }

    /// <summary>
    /// The limit applies to the distance in three dimensions: 2 above the floor is within 2.5,
    /// while 3 above it is not, though the ground straight below is free both times.
    /// </summary>
    [Fact]
    public void Sample_measures_height_above_the_floor()
    {
        var s = WallAcross();
        Assert.True(s.SamplePosition(new Vector3(3, 2, -6), 2.5f, out var hit));
        Assert.Equal(new Vector3(3, 0, -6), hit.Position);
        Assert.Equal(2f, hit.Distance, 4);
        Assert.False(s.SamplePosition(new Vector3(3, 3, -6), 2.5f, out _));
    }

    /// <summary>
    /// Fixes the sense of the yaw. At 45 degrees the long side runs through (2.5, -2.5), about 3.5
    /// from the centre and inside the half length of 5. The mirrored point (2.5, 2.5) is as far
    /// away but square to the wall, beyond its half width plus radius of 1.
    /// </summary>
    [Theory]
    // yaw of a 10 x 1 wall at the origin, a point it covers, a point it leaves free
    [InlineData(0f, 4f, 0f, 0f, 4f)]
    [InlineData(90f, 0f, 4f, 4f, 0f)]
    [InlineData(45f, 2.5f, -2.5f, 2.5f, 2.5f)]
    public void Turned_walls_block_along_their_turned_length(float yaw, float bx, float bz, float fx, float fz)
    {
        var s = new NavSurfaceBuilder { AgentRadius = 0.5f }
            .AddFloor(NavBox.Rect(0, 0, 20, 20))
            .AddObstacle(new NavBox(new Vector3(0, 1, 0), new Vector3(10, 2, 1), yaw))
            .Build();
        Assert.False(s.IsWalkable(new Vector3(bx, 0, bz)));
        Assert.True(s.IsWalkable(new Vector3(fx, 0, fz)));
    }

    /// <summary>
    /// The rectangles cover x from -10 to 0 and from 0 to 10, and the triangle carries on from
    /// there to a tip at x = 20. If each piece were shrunk by the radius on its own, blocked strips
    /// would appear at x = 0 and x = 10.
    /// </summary>
    [Fact]
    public void Floor_pieces_join_without_a_seam_and_polygons_and_heights_count()
    {
        var s = new NavSurfaceBuilder { AgentRadius = 1f, AgentHeight = 2f }
            .AddFloor(NavBox.Rect(-5, 0, 10, 6))
            .AddFloor(NavBox.Rect(5, 0, 10, 6))
            .AddFloorPolygon(new[] { new Vector2(10, -3), new Vector2(20, 0), new Vector2(10, 3) })
            // a slab flush with the floor and a beam above head height block nothing
            .AddObstacle(new NavBox(new Vector3(0, -0.5f, 0), new Vector3(4, 1, 4), 0))
            .AddObstacle(new NavBox(new Vector3(5, 3, 0), new Vector3(4, 1, 4), 0))
            .Build();
        Assert.True(s.IsWalkable(new Vector3(0, 0, 0)), "the seam between the two rectangles");
        Assert.True(s.IsWalkable(new Vector3(5, 0, 0)));
        // At x = 13 the triangle is still 2.1 wide on either side of the middle, which leaves room
        // for a radius of 1.
        Assert.True(s.IsWalkable(new Vector3(13, 0, 0)), "inside the triangle");
        Assert.False(s.IsWalkable(new Vector3(-9.5f, 0, 0)), "within the radius of the floor's edge");
        Assert.False(s.IsWalkable(new Vector3(0, 0, 2.6f)));
        Assert.True(s.IsStraightWalkable(new Vector3(-8, 0, 0), new Vector3(13, 0, 0)));
    }

    [Fact]
    public void Carving_blocks_the_gap_and_removing_it_restores_the_same_path()
    {
        var s = WallAcross();
        var path = new NavPath();
        var from = new Vector3(8, 0, -5);
        var to = new Vector3(8, 0, 5);
        s.CalculatePath(from, to, path);
        // Copied out because the same path object is refilled by the later calls.
        var before = path.Corners.ToArray();
        int version = s.Version;

        // plug the east gap between the wall's end and the floor's edge
        int plug = s.AddCarve(new NavBox(new Vector3(12.5f, 1, 0), new Vector3(5, 2, 1), 0));
        // The version has to change with a carve, so that holders of older paths can tell that the
        // surface is different.
        Assert.NotEqual(version, s.Version);
        Assert.False(s.IsWalkable(new Vector3(12, 0, 0)));
        s.CalculatePath(from, to, path);
        Assert.Equal(NavPathStatus.Complete, path.Status);
        Assert.True(path.GetCorner(1).X < 0, "now it goes round the west end");
        AssertPathWalkable(s, path);

        // a second carve over the same cells: the cells stay blocked until both are gone
        int overlap = s.AddCarve(new NavBox(new Vector3(12.5f, 1, 0), new Vector3(2, 2, 1), 0));
        s.RemoveCarve(plug);
        Assert.False(s.IsWalkable(new Vector3(12.5f, 0, 0)));
        s.RemoveCarve(overlap);
        // Removing the same carve twice must do nothing the second time. A second release of its
        // cells would upset the count of what blocks them.
        s.RemoveCarve(overlap);
        Assert.True(s.IsWalkable(new Vector3(12, 0, 0)));
        s.CalculatePath(from, to, path);
        // Compares the corners exactly, so removing the carves must leave no trace in the grid or
        // in the search.
        Assert.Equal(before, path.Corners.ToArray());
    }

    /// <summary>
    /// The box reaches 4 from its centre, so z = 4.5 is blocked only by the growth. After the move
    /// it spans x from 6 to 14, clear of the origin.
    /// </summary>
    [Fact]
    public void Moving_a_carve_restores_the_cells_it_left()
    {
        var s = OpenFloor().Build();
        int id = s.AddCarve(new NavBox(new Vector3(0, 0, 0), new Vector3(8, 5, 8), 0));
        Assert.False(s.IsWalkable(new Vector3(0, 0, 0)));
        Assert.False(s.IsWalkable(new Vector3(0, 0, 4.5f)), "grown by the radius");
        s.MoveCarve(id, new NavBox(new Vector3(10, 0, 0), new Vector3(8, 5, 8), 0));
        Assert.True(s.IsWalkable(new Vector3(0, 0, 0)));
        Assert.False(s.IsWalkable(new Vector3(10, 0, 0)));
    }

    [Fact]
    public void Carves_that_cut_the_floor_in_two_and_open_it_again_are_followed_by_the_paths()
    {
        var s = WallAcross();
        var path = new NavPath();
        var from = new Vector3(8, 0, -5);
        var to = new Vector3(8, 0, 5);
        // The two plugs fill the gaps at either end of the wall, from |x| = 10 to 15, so no way is
        // left between the two sides.
        int east = s.AddCarve(new NavBox(new Vector3(12.5f, 1, 0), new Vector3(5, 2, 1), 0));
        int west = s.AddCarve(new NavBox(new Vector3(-12.5f, 1, 0), new Vector3(5, 2, 1), 0));
        s.CalculatePath(from, to, path);
        Assert.Equal(NavPathStatus.Partial, path.Status);

        // nudged within the cells it covers: still cut
        s.MoveCarve(west, new NavBox(new Vector3(-12.45f, 1, 0), new Vector3(5, 2, 1), 0));
        s.CalculatePath(from, to, path);
        Assert.Equal(NavPathStatus.Partial, path.Status);

        // moved off the gap: the way round the west end is open again
        s.MoveCarve(west, new NavBox(new Vector3(-12.5f, 1, 8), new Vector3(5, 2, 1), 0));
        s.CalculatePath(from, to, path);
        Assert.Equal(NavPathStatus.Complete, path.Status);
        Assert.True(path.GetCorner(1).X < 0, "round the west end");

        // and cut again where it was
        s.MoveCarve(west, new NavBox(new Vector3(-12.5f, 1, 0), new Vector3(5, 2, 1), 0));
        s.CalculatePath(from, to, path);
        Assert.Equal(NavPathStatus.Partial, path.Status);
        // The west gap is still plugged at this point, so the complete path has to come from the
        // reopened east one.
        s.RemoveCarve(east);
        s.CalculatePath(from, to, path);
        Assert.Equal(NavPathStatus.Complete, path.Status);
        AssertPathWalkable(s, path);
    }

    [Fact]
    public void Floorless_surface_answers_nothing()
    {
        var s = new NavSurfaceBuilder().Build();
        Assert.False(s.SamplePosition(Vector3.Zero, float.PositiveInfinity, out _));
        Assert.False(s.CalculatePath(Vector3.Zero, Vector3.One, new NavPath()));
        Assert.False(s.IsStraightWalkable(Vector3.Zero, Vector3.One));
        // Carving with no cells to cover must still hand out an id that can be removed.
        int id = s.AddCarve(new NavBox(Vector3.Zero, Vector3.One, 0));
        s.RemoveCarve(id);
    }

    [Fact]
    public void Bad_settings_and_oversized_floors_are_refused_with_a_message()
    {
        var e1 = Assert.Throws<InvalidOperationException>(() => new NavSurfaceBuilder { CellSize = 0 }.AddFloor(NavBox.Rect(0, 0, 1, 1)).Build());
        Assert.Contains("cell size", e1.Message);
        // At 0.01 per cell this floor would need 100,000 by 100,000 cells, ten billion in all, so
        // Build has to refuse before making the grid.
        var e2 = Assert.Throws<InvalidOperationException>(() => new NavSurfaceBuilder { CellSize = 0.01f }.AddFloor(NavBox.Rect(0, 0, 1000, 1000)).Build());
        Assert.Contains("larger cells", e2.Message);
        // Two points enclose no area. The refusal comes from AddFloorPolygon itself, as Build is
        // not called here.
        Assert.Throws<ArgumentException>(() => new NavSurfaceBuilder().AddFloorPolygon(new[] { Vector2.Zero, Vector2.One }));
    }
}
