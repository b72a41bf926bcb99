using System.Numerics;
using Arena.Engine.Core;
using Arena.Engine.Rendering;

namespace Arena.Engine.Tests.Rendering;

public class CameraComponentTests
{
    private static CameraComponent NewCamera(Vector3 position, Vector3 euler) => CameraRig.Create(position, euler, 90f, 1f);

    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Theory]
    // yaw, world point, expected viewport (x, y, distance)
    [InlineData(0f, 0f, 0f, 10f, 0.5f, 0.5f, 10f)]     // straight ahead
    [InlineData(0f, 10f, 0f, 10f, 1f, 0.5f, 10f)]      // +x is on the right edge at fov 90
    [InlineData(0f, 0f, 10f, 10f, 0.5f, 1f, 10f)]      // up is the top edge
    [InlineData(90f, 10f, 0f, 0f, 0.5f, 0.5f, 10f)]    // yawed to face +x
    [InlineData(90f, 10f, 0f, 10f, 0f, 0.5f, 10f)]     // then +z lies on the left
    [InlineData(0f, 0f, 0f, -5f, 0.5f, 0.5f, -5f)]     // behind: negative distance
    public void World_to_viewport_follows_the_left_handed_frame(float yaw, float px, float py, float pz, float vx, float vy, float vz)
    {
        var cam = NewCamera(Vector3.Zero, new Vector3(0, yaw, 0));
        Near(new Vector3(vx, vy, vz), cam.WorldToViewportPoint(new Vector3(px, py, pz)));
    }

    [Theory]
    // ball centre x, y, z and radius, seen by a camera at the origin looking along +z, fov 90 and aspect 1/2
    // (the side planes at |x| = z / 2, the top and bottom at |y| = z); whether it may show
    [InlineData(0f, 0f, 10f, 0.5f, true)]      // straight ahead
    [InlineData(0f, 0f, -5f, 1f, false)]       // behind
    [InlineData(0f, 0f, -0.5f, 1f, true)]      // behind, but reaching past the camera's plane
    [InlineData(30f, 0f, 10f, 1f, false)]      // far off to the right
    [InlineData(-5.8f, 0f, 10f, 1f, true)]     // centre just past the left edge, the ball over it
    [InlineData(-7.5f, 0f, 10f, 1f, false)]    // the ball clear of the left edge
    [InlineData(0f, 10.9f, 10f, 1f, true)]     // just over the top edge
    [InlineData(0f, -12f, 10f, 1f, false)]     // clear below the bottom edge
    public void A_ball_may_show_exactly_when_it_reaches_into_the_view(float x, float y, float z, float radius, bool shows)
    {
        var cam = NewCamera(Vector3.Zero, Vector3.Zero);
        cam.Aspect = 0.5f;
        Assert.Equal(shows, cam.MayShow(new Vector3(x, y, z), radius));
        // and the points it projects inside the screen are among those it may show
        var v = cam.WorldToViewportPoint(new Vector3(x, y, z));
        if (v.Z > 0 && v.X is >= 0 and <= 1 && v.Y is >= 0 and <= 1) Assert.True(shows);
    }

    [Fact]
    public void Viewport_ray_runs_back_through_the_projected_point_and_aspect_widens_the_view()
    {
        var cam = NewCamera(new Vector3(1, 8, -6), new Vector3(50, 20, 0));
        cam.FieldOfView = 60;
        cam.Aspect = 9f / 16f;
        var point = new Vector3(2, 0, 3);
        var vp = cam.WorldToViewportPoint(point);
        var (origin, dir) = cam.ViewportPointToRay(new Vector2(vp.X, vp.Y));
        var closest = origin + dir * Vector3.Dot(point - origin, dir);
        Assert.True(Vector3.Distance(point, closest) < 1e-3f);

        // a narrow (portrait) view puts a sideways point further out than a square one
        float portraitX = cam.WorldToViewportPoint(cam.Transform.Position + cam.Transform.Forward * 10 + cam.Transform.Right).X;
        cam.Aspect = 1f;
        float squareX = cam.WorldToViewportPoint(cam.Transform.Position + cam.Transform.Forward * 10 + cam.Transform.Right).X;
        Assert.True(portraitX > squareX);
    }

    [Fact]
    public void Field_of_view_stays_in_a_drawable_range()
    {
        var cam = NewCamera(Vector3.Zero, Vector3.Zero);
        cam.FieldOfView = 0f;
        Assert.Equal(1f, cam.FieldOfView);
        cam.FieldOfView = float.NaN;
        Assert.Equal(1f, cam.FieldOfView);
        cam.FieldOfView = 400f;
        Assert.Equal(179f, cam.FieldOfView);
        var screen = CameraComponent.ViewportToScreen(new Vector3(0.25f, 0.75f, 1), 540, 960);
        Assert.Equal(new Vector2(135, 240), screen);
    }

    [Fact]
    public void A_projection_follows_a_move_of_the_camera_its_parent_or_its_lens_between_calls()
    {
        var w = BareWorld.Create();
        w.Start();
        var rig = w.CreateObject("rig").Transform;
        var cam = w.CreateObject("cam", rig).AddComponent<CameraComponent>();
        var point = new Vector3(0, 0, 10);
        var first = cam.WorldToViewportPoint(point);
        Assert.Equal(0.5f, first.X, 4);
        Assert.Equal(10f, first.Z, 4);

        // turned through the parent only: the point now lies to the camera's left
        rig.Rotation = Quaternion.CreateFromYawPitchRoll(0.3f, 0, 0);
        var turned = cam.WorldToViewportPoint(point);
        Assert.True(turned.X < 0.5f, $"x {turned.X}");
        // read again unmoved: the same answer
        Assert.Equal(turned, cam.WorldToViewportPoint(point));

        // a wider lens brings the point toward the centre
        cam.FieldOfView = 100f;
        var wide = cam.WorldToViewportPoint(point);
        Assert.True(wide.X > turned.X && wide.X < 0.5f, $"x {wide.X}");

        // turned back and moved by the camera itself: straight ahead again, nearer
        rig.Rotation = Quaternion.Identity;
        cam.Transform.LocalPosition = new Vector3(0, 0, 4);
        var back = cam.WorldToViewportPoint(point);
        Assert.Equal(0.5f, back.X, 4);
        Assert.Equal(6f, back.Z, 4);
    }
}
