using System.Numerics;
using Arena.Game.Combat;

namespace Arena.Game.Tests.Combat;

public class GeometryTests
{
    [Theory]
    // x, z, expected angle
    [InlineData(1f, 0f, 0f)]
    [InlineData(0f, 1f, 90f)]
    [InlineData(-1f, 0f, 180f)]
    [InlineData(0f, -1f, 270f)]
    [InlineData(0f, 0f, 0f)]
    [InlineData(1f, -1f, 315f)]
    public void Angle_from_vector(float x, float z, float expected) =>
        Assert.Equal(expected, VectorUtil.GetAngleFromVector(new Vector3(x, 5, z)), 3);

    [Fact]
    public void Vector_from_angle_round_trips()
    {
        for (int a = 0; a < 360; a += 15)
            Assert.Equal(a, VectorUtil.GetAngleFromVector(VectorUtil.GetVectorFromAngle(a)), 2);
    }

    [Theory]
    // segment 1, segment 2, crosses
    [InlineData(0f, 0f, 2f, 2f, 0f, 2f, 2f, 0f, true)]
    [InlineData(0f, 0f, 1f, 1f, 2f, 0f, 3f, 1f, false)]   // apart
    [InlineData(0f, 0f, 2f, 0f, 0f, 1f, 2f, 1f, false)]   // parallel
    [InlineData(0f, 0f, 2f, 2f, 1.5f, 0f, 1.5f, 1f, false)] // boxes overlap, lines miss
    [InlineData(0f, -1f, 0f, 1f, -1f, 0f, 0f, 0f, true)]  // touching at an end
    public void Segments(float a, float b, float c, float d, float e, float f, float g, float h, bool crosses) =>
        Assert.Equal(crosses, Intersection.IsLineIntersection(new(a, b), new(c, d), new(e, f), new(g, h), out _));

    [Theory]
    // circle x, y, r against the rectangle x in [-1,1], y in [0,4]
    [InlineData(0f, 2f, 0.1f, true)]
    [InlineData(1.5f, 2f, 0.6f, true)]
    [InlineData(1.5f, 2f, 0.5f, false)]   // exactly touching is not overlapping
    [InlineData(2f, 5f, 1.2f, false)]     // corner distance is sqrt 2
    [InlineData(2f, 5f, 1.5f, true)]
    public void Rectangle_and_circle(float x, float y, float r, bool hit) =>
        Assert.Equal(hit, Intersection.IsRectangleIntersectWithCircle(new Vector4(-1, 4, 1, 0), new Vector3(x, y, r)));
}
