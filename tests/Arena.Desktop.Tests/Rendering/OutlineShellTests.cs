using System.Numerics;
using Arena.Desktop.Rendering;

namespace Arena.Desktop.Tests.Rendering;

public class OutlineShellTests
{
    [Theory]
    // object scale (x, y, z), outline width → the shell stands out by the width on every side, however flat the object
    [InlineData(0.7f, 0.1f, 0.7f, 0.04f)]   // a mine
    [InlineData(2.9f, 0.01f, 2.9f, 0.04f)]  // a rim disc lying on the floor
    [InlineData(1f, 1f, 1f, 0.04f)]
    [InlineData(0.2f, 3f, 0.2f, 0.01f)]     // a post
    public void The_shell_grows_each_side_by_the_width(float sx, float sy, float sz, float width)
    {
        // a cylinder's corners, offset so its centre sits off the origin
        var min = new Vector3(-0.5f, 0f, -0.5f);
        var max = new Vector3(0.5f, 2f, 0.5f);
        var scale = new Vector3(sx, sy, sz);
        var shell = OutlineShell.Grow(min, max, scale, width) * Matrix4x4.CreateScale(scale);

        var grownMin = Vector3.Transform(min, shell);
        var grownMax = Vector3.Transform(max, shell);
        var expectedMin = min * scale - new Vector3(width);
        var expectedMax = max * scale + new Vector3(width);
        Assert.True(Vector3.Distance(expectedMin, grownMin) < 1e-4f, $"{grownMin} vs {expectedMin}");
        Assert.True(Vector3.Distance(expectedMax, grownMax) < 1e-4f, $"{grownMax} vs {expectedMax}");
    }

    [Fact]
    public void A_flat_plane_grows_only_across()
    {
        var shell = OutlineShell.Grow(new Vector3(-5, 0, -5), new Vector3(5, 0, 5), Vector3.One, 0.1f);
        var corner = Vector3.Transform(new Vector3(5, 0, 5), shell);
        Assert.Equal(0f, corner.Y, 5);
        Assert.Equal(5.1f, corner.X, 4);
    }
}
