using System.Numerics;
using Arena.Engine.Core;
using Arena.Engine.Scenes;

namespace Arena.Engine.Tests.Core;

public class TransformTests
{
    private static World NewWorld()
    {
        var w = new World(new[] { new SceneDefinition("Main", (_, _) => { }) });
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
        Near(new Vector3(-2, 0, 0), child.LocalPosition);
        Near(new Vector3(0.5f, 0.5f, 0.5f), child.LocalScale);
        Near(new Vector3(10, 0, 4), parent.TransformPoint(child.LocalPosition));
        Near(child.LocalPosition, parent.InverseTransformPoint(child.Position));
        Near(new Vector3(0, 0, 1), parent.InverseTransformDirection(Vector3.UnitX));
        parent.Position = new Vector3(0, 0, 0);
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
    public void A_grandchild_reads_right_however_moves_and_reads_of_its_ancestors_interleave()
    {
        var w = NewWorld();
        var root = w.CreateObject("root").Transform;
        var mid = w.CreateObject("mid", root).Transform;
        var leaf = w.CreateObject("leaf", mid).Transform;
        mid.LocalPosition = new Vector3(0, 0, 2);
        leaf.LocalPosition = new Vector3(1, 0, 0);

        // two moves with no read between them
        root.Position = new Vector3(10, 0, 0);
        mid.LocalRotation = EulerMath.Yaw(90);
        Near(new Vector3(10, 0, 1), leaf.Position);

        // the middle read (clean) while the leaf is not, then the root moves again
        mid.LocalRotation = Quaternion.Identity;
        Near(new Vector3(10, 0, 2), mid.Position);
        root.Position = new Vector3(0, 0, 0);
        Near(new Vector3(1, 0, 2), leaf.Position);

        // a read leaf sees the next move of any ancestor, and so does its version
        int version = leaf.Version;
        root.EulerAngles = new Vector3(0, 180, 0);
        Assert.NotEqual(version, leaf.Version);
        Near(new Vector3(-1, 0, -2), leaf.Position);

        // a clean object put under a moved, unread parent
        var other = w.CreateObject("other").Transform;
        other.Position = new Vector3(5, 0, 5);
        Near(new Vector3(5, 0, 5), other.Position);
        root.Position = new Vector3(3, 0, 0);
        other.SetParent(leaf, false);
        other.LocalPosition = Vector3.Zero;
        Near(new Vector3(2, 0, -2), other.Position);
    }
}
