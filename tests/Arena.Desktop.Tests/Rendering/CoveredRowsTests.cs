using System.Numerics;
using Arena.Desktop.Rendering;
using Arena.Engine.Rendering;
using Arena.TestFixtures;

namespace Arena.Desktop.Tests.Rendering;

public class CoveredRowsTests
{
    private const int Width = 540, Height = 960;
    private const float Near = 0.3f, SeaTop = -0.7f;

    // a floor slab as the levels build it: its top at y = 0, its bottom below the sea's top
    private static Matrix4x4 Floor(float size) => Matrix4x4.CreateScale(size, 1f, size) * Matrix4x4.CreateTranslation(0, -0.5f, 0);

    private static (int Top, int Rows) Uncovered(CameraComponent cam, Matrix4x4 box, float aboveY)
    {
        var rows = new CoveredRows();
        rows.Begin(cam, Near, Width, Height);
        rows.AddBox(box, aboveY);
        return rows.Uncovered(0, Height);
    }

    /// <summary>Where the ray through a screen point meets the plane y = 0, or null when it does not past the near plane.</summary>
    private static Vector3? HitTop(CameraComponent cam, float sx, float sy)
    {
        var t = cam.Transform;
        float tanHalf = MathF.Tan(cam.FieldOfView * 0.5f * MathF.PI / 180f);
        float nx = sx / Width * 2 - 1, ny = 1 - sy / Height * 2;
        var dir = t.Forward + t.Right * (nx * tanHalf * Width / Height) + t.Up * (ny * tanHalf);
        if (dir.Y >= 0) return null;
        float along = -t.Position.Y / dir.Y;
        // the distance along the view axis: GL draws nothing nearer than the near plane
        if (along < Near) return null;
        return t.Position + dir * along;
    }

    [Theory]
    // camera position, pitch, floor size, at least this many rows covered
    [InlineData(0f, 6f, -10f, 30f, 40f, 200)]   // the lobby's view over a wide floor
    [InlineData(0f, 15f, 0f, 89f, 40f, Height)] // straight down: the floor fills the view
    [InlineData(0f, 0.4f, -3f, 8f, 40f, 100)]   // low over the floor: its near part is cut by the near plane
    [InlineData(5f, 8f, -25f, 20f, 40f, 1)]     // off to one side, far edges in view
    [InlineData(0f, 6f, -10f, 30f, 2f, 0)]      // a narrow floor covers no row from edge to edge
    public void Rows_marked_covered_are_floor_from_edge_to_edge(float cx, float cy, float cz, float pitch, float size, int atLeast)
    {
        var cam = CameraRig.Create(new Vector3(cx, cy, cz), new Vector3(pitch, 0, 0), 55f, Width / (float)Height);
        var (top, rows) = Uncovered(cam, Floor(size), SeaTop);
        int coveredCount = Height - rows;
        Assert.True(coveredCount >= atLeast, $"only {coveredCount} rows covered");
        if (atLeast == 0) Assert.Equal((0, Height), (top, rows));
        for (int r = 0; r < Height; r++)
        {
            if (r >= top && r < top + rows) continue;
            foreach (float sy in new[] { r, r + 1f })
                foreach (float sx in new[] { 0f, Width / 2f, Width })
                {
                    var hit = HitTop(cam, sx, sy);
                    Assert.True(hit is { } h && MathF.Abs(h.X) <= size / 2 && MathF.Abs(h.Z) <= size / 2, $"row {r} at x {sx} misses the floor");
                }
        }
    }

    [Fact]
    public void Faces_reaching_down_to_what_lies_below_or_turned_away_cover_nothing()
    {
        var cam = CameraRig.Create(new Vector3(0, 6, -10), new Vector3(30, 0, 0), 55f, Width / (float)Height);
        // the same floor with the line drawn above its top: no face stands wholly above it
        Assert.Equal((0, Height), Uncovered(cam, Floor(40), 0.1f));
        // seen from below, the top face is turned away and the others reach below the line
        var under = CameraRig.Create(new Vector3(0, -3, -10), new Vector3(-30, 0, 0), 55f, Width / (float)Height);
        Assert.Equal((0, Height), Uncovered(under, Floor(40), SeaTop));
    }
}
