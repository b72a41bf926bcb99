/*
 * Pins the conventions of the transform hierarchy: angles in degrees, yaw turning from +Z toward
 * +X, children placed relative to their parents, and a Version that differs once a placement has
 * changed. Tests get a started world from NewWorld and compare vectors through Near, which allows
 * for rounding. In the last two tests the order of reads and writes is the case under test, so a
 * read that looks idle must stay where it is.
 */
using System.Numerics;
using Arena.Engine.Core;
using Arena.Engine.Scenes;

namespace Arena.Engine.Tests.Core;

public class TransformTests
{
    private static World NewWorld()
    {
        var w = BareWorld.Create();
        w.Start();
        return w;
    }

    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Theory]
    // yaw, expected forward
    [InlineData(0f, 0f, 1f)]
    [InlineData(90f, 1f, 0f)]
    [InlineData(180f, 0f, -1f)]
    [InlineData(270f, -1f, 0f)]
    public void Positive_yaw_turns_forward_toward_plus_x(float yaw, float fx, float fz)
    {
        var t = NewWorld().CreateObject("a").Transform;
        t.EulerAngles = new Vector3(0, yaw, 0);
        Near(new Vector3(fx, 0, fz), t.Forward);
        // The four yaws are below 360, so the remainder leaves them alone; 270 has to read back as
        // 270 and not as -90.
        Assert.Equal(yaw % 360f, t.EulerAngles.Y, 2);
    }

    [Fact]
    public void Positive_pitch_looks_down_and_euler_round_trips_normalised()
    {
        var t = NewWorld().CreateObject("a").Transform;
        t.EulerAngles = new Vector3(30, -45, 10);
        Assert.True(t.Forward.Y < 0);
        var e = t.EulerAngles;
        Assert.Equal(30f, e.X, 2);
        // Angles read back from 0 up to 360, so the yaw of -45 returns as -45 + 360 = 315.
        Assert.Equal(315f, e.Y, 2);
        Assert.Equal(10f, e.Z, 2);
    }

    [Fact]
    public void Child_follows_parent_and_set_parent_keeps_world_placement()
    {
        var w = NewWorld();
        var parent = w.CreateObject("p").Transform;
        parent.Position = new Vector3(10, 0, 0);
        parent.EulerAngles = new Vector3(0, 90, 0);
        parent.LocalScale = new Vector3(2, 2, 2);
        var child = w.CreateObject("c").Transform;
        child.Position = new Vector3(10, 0, 4);
        child.SetParent(parent, true);
        Near(new Vector3(10, 0, 4), child.Position);
        // The child lies 4 along world Z from the parent. With the parent at yaw 90, world +Z is
        // its local -X, and its scale of 2 halves the length: (-2, 0, 0).
        Near(new Vector3(-2, 0, 0), child.LocalPosition);
        Near(new Vector3(0.5f, 0.5f, 0.5f), child.LocalScale);
        Near(new Vector3(10, 0, 4), parent.TransformPoint(child.LocalPosition));
        Near(child.LocalPosition, parent.InverseTransformPoint(child.Position));
        // World +X is the parent's forward, hence local +Z. The length stays 1, so a direction is
        // turned but not scaled.
        Near(new Vector3(0, 0, 1), parent.InverseTransformDirection(Vector3.UnitX));
        parent.Position = new Vector3(0, 0, 0);
        // The local position is kept when the parent moves, so the child shifts by the same -10 on
        // X.
        Near(new Vector3(0, 0, 4), child.Position);
    }

    [Fact]
    public void LookAt_and_rotate_towards()
    {
        var t = NewWorld().CreateObject("a").Transform;
        t.LookAt(new Vector3(5, 0, 0));
        Near(Vector3.UnitX, t.Forward);
        var q = EulerMath.RotateTowards(Quaternion.Identity, EulerMath.Yaw(90), 30);
        Assert.Equal(30f, EulerMath.ToEuler(q).Y, 2);
    }
    [Fact]
    public void Deep_children_follow_every_move_of_their_ancestors_read_or_not()
    {
        var w = NewWorld();
        var root = w.CreateObject("root").Transform;
        var mid = w.CreateObject("mid").Transform;
        var leaf = w.CreateObject("leaf").Transform;
        mid.SetParent(root, false);
        leaf.SetParent(mid, false);
        leaf.LocalPosition = new Vector3(0, 0, 1);
        // This read comes before the moves, so the version taken next belongs to a placement
        // already worked out.
        Near(new Vector3(0, 0, 1), leaf.Position);

        // moved twice and turned, nothing read in between: the leaf sees all of it
        int seen = leaf.Version;
        root.Position = new Vector3(5, 0, 0);
        mid.LocalPosition = new Vector3(0, 2, 0);
        root.EulerAngles = new Vector3(0, 90, 0);
        Assert.NotEqual(seen, leaf.Version);
        // The root's yaw of 90 turns the leaf's local Z of 1 into X, and mid's height of 2 is
        // untouched by yaw: 5 + 1 = 6, 2, 0.
        Near(new Vector3(6, 2, 0), leaf.Position);

        // read since: the next move of an ancestor shows on the leaf's version again
        seen = leaf.Version;
        root.Position = new Vector3(0, 0, 0);
        Assert.NotEqual(seen, leaf.Version);
        Near(new Vector3(1, 2, 0), leaf.Position);

        // a read subtree hung under a parent that moved unread takes the parent's placement
        var other = w.CreateObject("other").Transform;
        other.Position = new Vector3(0, 0, 10);
        _ = mid.Position;
        other.Position = new Vector3(0, 0, 20);
        mid.SetParent(other, false);
        // Without keeping world placement, mid keeps its local (0, 2, 0) under the new parent and
        // the root's yaw no longer counts: Z is 20 + 1 = 21.
        Near(new Vector3(0, 2, 21), leaf.Position);
    }

    [Fact]
    public void Setting_the_placement_it_already_has_is_no_move_but_a_sign_of_zero_is()
    {
        var w = NewWorld();
        var root = w.CreateObject("root").Transform;
        var leaf = w.CreateObject("leaf").Transform;
        leaf.SetParent(root, false);
        root.LocalPosition = new Vector3(1, 0, 0);
        root.LocalRotation = Quaternion.CreateFromYawPitchRoll(0.5f, 0, 0);
        leaf.LocalPosition = new Vector3(0, 0, 1);
        var placed = leaf.Position;

        // the same values again, rotation normalised as it was stored: nothing below counts as moved
        int seen = leaf.Version, rootSeen = root.Version;
        root.LocalPosition = new Vector3(1, 0, 0);
        root.LocalRotation = root.LocalRotation;
        root.LocalScale = Vector3.One;
        leaf.LocalPosition = new Vector3(0, 0, 1);
        Assert.Equal(seen, leaf.Version);
        Assert.Equal(rootSeen, root.Version);
        Assert.Equal(placed, leaf.Position);

        // -0 is a value of its own, and a real move after the skipped ones still reaches the leaf
        root.LocalPosition = new Vector3(1, 0, -0f);
        // 0f == -0f is true, so comparing values could not tell whether the write was skipped; the
        // sign can.
        Assert.True(float.IsNegative(root.LocalPosition.Z));
        Assert.NotEqual(seen, leaf.Version);
        root.LocalPosition = new Vector3(3, 0, 0);
        Near(placed + new Vector3(2, 0, 0), leaf.Position);
    }
}
