using System.Numerics;
using Arena.Game.Level.Content;

namespace Arena.Game.Tests.Content;

public class WalkableGridTests
{
    // floor shape, box yaw, box size: the grid skips far boxes by their reach and far rows when it looks for
    // the nearest cell, so turned, long and thin boxes and a pit must still give the plain tests' answers
    [Theory]
    [InlineData("rect", 0f, 2f, 2f)]
    [InlineData("rect", 37f, 14f, 0.5f)]
    [InlineData("rect", 90f, 0.1f, 30f)]
    [InlineData("disc", 45f, 6f, 3f)]
    [InlineData("disc", -120f, 1f, 1f)]
    public void The_grid_marks_walkable_exactly_the_cells_the_point_test_passes(string shape, float yaw, float sizeX, float sizeZ)
    {
        var floor = shape == "rect"
            ? new FloorShape { Shape = ContentNames.RectShape, Center = new Vector3(1, 0, -2), Size = new Vector2(30, 24), Yaw = 10 }
            : new FloorShape { Shape = ContentNames.DiscShape, Center = Vector3.Zero, Radius = 14, InnerRadius = 3 };
        var map = new MapData
        {
            Floors = [floor],
            Walls = [new MapBox { Center = new Vector3(0, 1, 10.25f), Size = new Vector3(30, 2, 1) }],
            Obstacles =
            [
                new MapBox { Center = new Vector3(4, 0.5f, 3), Size = new Vector3(sizeX, 1, sizeZ), Yaw = yaw },
                // its edge 1.0 from the cells of one column: on the clearance itself
                new MapBox { Center = new Vector3(-7.75f, 0.5f, -4), Size = new Vector3(1, 1, 1), Yaw = yaw },
            ],
        };

        var grid = WalkableGrid.Build(map);

        var (x0, z0, x1, z1) = MapGeometry.FloorBounds(map);
        int width = Math.Max(1, (int)MathF.Ceiling((x1 - x0) / WalkableGrid.CellSize));
        int depth = Math.Max(1, (int)MathF.Ceiling((z1 - z0) / WalkableGrid.CellSize));
        int expected = 0;
        var blocked = new List<Vector3>();
        var walkableCentres = new List<Vector3>();
        for (int j = 0; j < depth; j++)
            for (int i = 0; i < width; i++)
            {
                float x = x0 + (i + 0.5f) * WalkableGrid.CellSize, z = z0 + (j + 0.5f) * WalkableGrid.CellSize;
                if (WalkableGrid.IsWalkable(map, x, z))
                {
                    expected++;
                    walkableCentres.Add(new Vector3(x, 0, z));
                }
                else if (map.Floors.Any(f => MapGeometry.Contains(f, x, z))) blocked.Add(new Vector3(x, 0, z));
            }
        Assert.Equal(expected, grid.WalkableCellCount);
        // the nearest walkable cell centre, for points on the ground, above it, on a box and far off the map
        foreach (var p in new[] { new Vector3(4, 0, 3), new Vector3(-7.75f, 2, -4), new Vector3(0.3f, 0, 0.2f), new Vector3(40, 0, -35), new Vector3(-3, 5, 11) })
        {
            float best = float.PositiveInfinity;
            foreach (var c in walkableCentres) best = MathF.Min(best, (c - p).LengthSquared());
            Assert.Equal(MathF.Sqrt(best), grid.Nearest(p).Distance, 4);
        }
        // and no box-blocked cell counts as walkable ground
        Assert.NotEmpty(blocked);
        Assert.All(blocked, p => Assert.NotEqual(0f, grid.Nearest(p).Distance));
    }
}
