/*
 * Checks the backdrop ring, which is cut into slices so that those out of view can be left out
 * when drawing. The first test proves that the slice offsets and bounding spheres agree with the
 * geometry; the second relies on those spheres and turns a camera through full circles to show
 * that skipping a slice never loses a visible corner.
 */
using System.Numerics;
using Arena.Desktop.Rendering;

namespace Arena.Desktop.Tests.Rendering;

public class BackdropShapesTests
{
    private static readonly BackdropShapes Shapes = new();

    [Fact]
    public void Every_triangle_lies_in_its_slice_and_inside_the_slice_bounds()
    {
        int corners = 0;
        foreach (var (positions, normals, starts) in Shapes.Groups)
        {
            Assert.Equal(positions.Length, normals.Length);
            // Slice s runs from starts[s] up to but not including starts[s + 1], so one extra
            // entry closes the last slice and an empty slice has two equal entries.
            Assert.Equal(BackdropShapes.SectorCount + 1, starts.Length);
            Assert.Equal(0, starts[0]);
            Assert.Equal(positions.Length, starts[^1]);
            for (int s = 0; s < BackdropShapes.SectorCount; s++)
            {
                Assert.True(starts[s] <= starts[s + 1]);
                Assert.Equal(0, starts[s] % 3);
                var (centre, radius) = Shapes.SectorBounds[s];
                for (int i = starts[s]; i < starts[s + 1]; i += 3)
                {
                    // A triangle belongs to the slice of its centroid. Its corners may reach over
                    // the border, which is why the sphere has to hold each corner.
                    Assert.Equal(s, BackdropShapes.SectorOf((positions[i] + positions[i + 1] + positions[i + 2]) / 3));
                    for (int k = 0; k < 3; k++) Assert.True(Vector3.Distance(positions[i + k], centre) <= radius + 1e-3f);
                }
            }
            corners += positions.Length;
        }
        // the whole ring is there: shore, hills, mountains, woods, towns and clouds
        Assert.True(corners > 10_000, $"{corners} corners");
        Assert.All(Shapes.SectorBounds, b => Assert.True(b.Radius > 0));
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
            // Yaw 0 looks along +Z and a positive pitch looks down, so a pitch of 89 gives a y of
            // almost -1.
            var forward = new Vector3(MathF.Cos(p) * MathF.Sin(y), -MathF.Sin(p), MathF.Cos(p) * MathF.Cos(y));
            // the ring rides with the camera: it is drawn around the camera's ground point
            var camera = new Vector3(0, height - Backdrop.GroundY, 0);
            var view = new ViewCone(camera, forward, fov, 9f / 16f);
            for (int s = 0; s < BackdropShapes.SectorCount; s++)
            {
                var (centre, radius) = Shapes.SectorBounds[s];
                // Only slices the sphere test rejects are examined. Each of their corners is then
                // tried as a sphere of radius 0, that is as a point, and must be out of view too.
                if (view.MayShow(centre, radius)) continue;
                leftOut++;
                foreach (var (positions, _, starts) in Shapes.Groups)
                    for (int i = starts[s]; i < starts[s + 1]; i++)
                        Assert.False(view.MayShow(positions[i], 0f), $"yaw {yaw}: a corner at {positions[i]} is in view");
            }
        }
        // Without this the test would pass with nothing checked if no slice were ever rejected.
        Assert.True(leftOut > 0);
    }
}
