/*
 * Pins down the rotation direction of boxes and floors, and the hole in ring floors, by testing
 * single ground points.
 */
using Arena.Game.Level.Content;
using System.Numerics;

namespace Arena.Game.Tests.Content;

public class MapGeometryTests
{
    [Theory]
    // yaw, ground point, inside a 2 x 10 box (long along local z)?
    [InlineData(0f, 0f, 4f, true)]
    [InlineData(0f, 4f, 0f, false)]
    [InlineData(90f, 4f, 0f, true)]   // yaw 90 turns local +z onto +x
    [InlineData(90f, 0f, 4f, false)]
    [InlineData(45f, 2.5f, 2.5f, true)]
    [InlineData(45f, -2.5f, 2.5f, false)]
    public void YawTurnsForwardTowardRight(float yaw, float x, float z, bool inside)
    {
        // Half sizes are 1 across and 5 along. At yaw 45 the point (2.5, 2.5) lies 3.54 along the
        // box and is inside; (-2.5, 2.5) lies 3.54 across and is outside.
        var box = new MapBox { Center = Vector3.Zero, Size = new Vector3(2, 3, 10), Yaw = yaw };
        var floor = new FloorShape { Shape = "rect", Center = Vector3.Zero, Size = new Vector2(2, 10), Yaw = yaw };

        Assert.Equal(inside, MapGeometry.FootprintDistance(box, x, z) == 0);
        Assert.Equal(inside, MapGeometry.Contains(floor, x, z));
    }

    [Fact]
    public void RingFloorHasAHole()
    {
        var ring = new FloorShape { Shape = "disc", Center = new Vector3(10, 0, 0), Radius = 8, InnerRadius = 3 };

        // Distances from the centre are 0, 5 and 9, against a ring from 3 to 8.
        Assert.False(MapGeometry.Contains(ring, 10, 0));
        Assert.True(MapGeometry.Contains(ring, 15, 0));
        Assert.False(MapGeometry.Contains(ring, 19, 0));
    }
}
