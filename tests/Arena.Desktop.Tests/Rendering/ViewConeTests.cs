using System.Numerics;
using Arena.Desktop.Rendering;

namespace Arena.Desktop.Tests.Rendering;

public class ViewConeTests
{
    [Theory]
    // ball centre, radius → whether it may show to a camera at the origin looking along +z (60°, 9:16)
    [InlineData(0f, 0f, 10f, 0.5f, true)]
    [InlineData(0f, 0f, -10f, 0.5f, false)]
    [InlineData(0f, 0f, -0.4f, 0.5f, true)]
    [InlineData(20f, 0f, 1f, 1f, false)]
    [InlineData(-20f, 0f, 1f, 1f, false)]
    [InlineData(0f, 30f, 5f, 1f, false)]
    // near a corner of the screen
    [InlineData(3f, 5.5f, 10f, 0.1f, true)]
    // just outside the edge, but the ball reaches in
    [InlineData(9f, 0f, 10f, 3f, true)]
    public void Balls_wholly_outside_the_view_are_not_drawn(float x, float y, float z, float radius, bool shows)
    {
        var cone = new ViewCone(Vector3.Zero, Vector3.UnitZ, 60f, 9f / 16f);
        Assert.Equal(shows, cone.MayShow(new Vector3(x, y, z), radius));
    }
}
