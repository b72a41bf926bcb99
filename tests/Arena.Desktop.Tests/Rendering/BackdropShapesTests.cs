using System.Numerics;
using Arena.Desktop.Rendering;

namespace Arena.Desktop.Tests.Rendering;

public class BackdropShapesTests
{
    private static readonly BackdropShapes Shapes = new();

    [Fact]
    public void Every_triangle_lies_whole_in_its_slice_and_inside_the_slice_bounds()
    {
        int corners = 0;
        for (int s = 0; s < Shapes.Sectors.Length; s++)
        {
            var sector = Shapes.Sectors[s];
            Assert.Equal(0, sector.Positions.Length % 3);
            Assert.Equal(sector.Positions.Length, sector.Normals.Length);
            Assert.Equal(sector.Positions.Length, sector.Colors.Length);
            for (int i = 0; i < sector.Positions.Length; i += 3)
            {
                var centre = (sector.Positions[i] + sector.Positions[i + 1] + sector.Positions[i + 2]) / 3;
                Assert.Equal(s, BackdropShapes.SectorOf(centre));
                for (int k = 0; k < 3; k++)
                    Assert.True(Vector3.Distance(sector.Positions[i + k], sector.Centre) <= sector.Radius + 1e-3f);
            }
            corners += sector.Positions.Length;
        }
        // the whole ring is there: shore, hills, mountains, woods, towns and clouds
        Assert.True(corners > 10_000, $"{corners} corners");
        Assert.All(Shapes.Sectors, s => Assert.NotEmpty(s.Positions));
    }

    [Theory]
    // camera height, pitch down in degrees, field of view: the lobby's look over the sea, play's lower one, straight down, and up at the sky
    [InlineData(30f, 35f, 60f)]
    [InlineData(8f, 15f, 60f)]
    [InlineData(40f, 89f, 60f)]
    [InlineData(5f, -20f, 75f)]
    public void A_slice_left_out_has_no_corner_on_screen(float height, float pitch, float fov)
    {
        int leftOut = 0;
        for (int yaw = 0; yaw < 360; yaw += 15)
        {
            float p = pitch * MathF.PI / 180, y = yaw * MathF.PI / 180;
            var forward = new Vector3(MathF.Cos(p) * MathF.Sin(y), -MathF.Sin(p), MathF.Cos(p) * MathF.Cos(y));
            // the ring rides with the camera: it is drawn around the camera's ground point
            var camera = new Vector3(0, height - Backdrop.GroundY, 0);
            var view = new ViewCone(camera, forward, fov, 9f / 16f);
            foreach (var sector in Shapes.Sectors)
            {
                if (view.MayShow(sector.Centre, sector.Radius)) continue;
                leftOut++;
                foreach (var corner in sector.Positions) Assert.False(view.MayShow(corner, 0f), $"yaw {yaw}: a corner at {corner} is in view");
            }
        }
        Assert.True(leftOut > 0);
    }
}
