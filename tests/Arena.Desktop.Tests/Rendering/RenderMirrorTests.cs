using System.Numerics;
using Arena.Desktop.Rendering;
using Arena.Engine.Core;
using Arena.Engine.Rendering;

namespace Arena.Desktop.Tests.Rendering;

/// <summary>
/// Raylib's camera is a right-handed look-at with a right-handed perspective, the same as
/// System.Numerics' CreateLookAt and CreatePerspectiveFieldOfView, so these stand in for it here.
/// </summary>
public class RenderMirrorTests
{
    private static CameraComponent NewCamera(Vector3 position, Vector3 euler) => CameraRig.Create(position, euler, 55, 9f / 16f);

    private static Vector2 RaylibNdc(CameraComponent cam, Vector3 worldPoint)
    {
        var t = cam.Transform;
        var (p, target, up) = RenderMirror.Camera(t.Position, t.Forward, t.Up);
        var view = Matrix4x4.CreateLookAt(p, target, up);
        var proj = Matrix4x4.CreatePerspectiveFieldOfView(cam.FieldOfView * MathF.PI / 180f, cam.Aspect, cam.NearClip, cam.FarClip);
        var clip = Vector4.Transform(new Vector4(RenderMirror.Mirror(worldPoint), 1), view * proj);
        return new Vector2(clip.X / clip.W, clip.Y / clip.W);
    }

    [Theory]
    // camera position, euler angles, world point
    [InlineData(0f, 16f, -11f, 55f, 0f, 6.5f, 0.25f, -7f)]
    [InlineData(0f, 16f, -11f, 55f, 0f, -5f, 0.5f, 8f)]
    [InlineData(3f, 2f, 1f, 10f, 120f, 8f, 1f, -2f)]
    [InlineData(-4f, 6f, 9f, 30f, 250f, -9f, 0f, 4f)]
    public void What_Raylib_draws_matches_the_engine_projection_with_plus_x_on_the_right(
        float cx, float cy, float cz, float pitch, float yaw, float px, float py, float pz)
    {
        var cam = NewCamera(new Vector3(cx, cy, cz), new Vector3(pitch, yaw, 0));
        var point = new Vector3(px, py, pz);
        var vp = cam.WorldToViewportPoint(point);
        Assert.True(vp.Z > 0, "the point must be in front of the camera");
        var ndc = RaylibNdc(cam, point);
        Assert.Equal(vp.X * 2 - 1, ndc.X, 3);
        Assert.Equal(vp.Y * 2 - 1, ndc.Y, 3);

        // and a step along the camera's right moves the drawn point right
        var right = RaylibNdc(cam, point + cam.Transform.Right * 0.5f);
        Assert.True(right.X > ndc.X);
    }

    [Fact]
    public void A_front_face_wound_clockwise_in_the_world_shows_clockwise_on_screen_so_the_renderer_culls_the_other_winding()
    {
        // camera looking down at a floor triangle wound clockwise seen from above (its front)
        var cam = NewCamera(new Vector3(0, 10, -5), new Vector3(60, 0, 0));
        var a = RaylibNdc(cam, new Vector3(0, 0, 0));
        var b = RaylibNdc(cam, new Vector3(-2, 0, 2));
        var c = RaylibNdc(cam, new Vector3(2, 0, 2));
        float signedArea = (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
        // negative in y-up NDC is clockwise: OpenGL calls that the back, so the front faces are culled instead
        Assert.True(signedArea < 0);
    }
}
