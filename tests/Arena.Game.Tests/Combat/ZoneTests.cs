using System.Numerics;
using Arena.Engine.Scenes;
using Arena.Game.Combat;

namespace Arena.Game.Tests.Combat;

public class ZoneTests
{
    // Sword: a cone of 70 degrees reaching 6 units; Gunner: a rectangle 1.3 wide and 10 long
    private static TestArena Arena(string role) => TestArena.Create(
        TestArena.Square(40, new[] { (role, 2) }, new Vector3(0, 0, 0), new Vector3(15, 0, 15)));

    private static void Face(Character.Character c, float yaw) => c.FacingRotation = EulerMath.FromEuler(0, yaw, 0);

    public static IEnumerable<object[]> ConeCases() => new[]
    {
        // local x, local z (attacker's frame), target size, in range; the player stands at scale 1.2,
        // so the 6-unit cone reaches 7.2 and opens 35 degrees each side of forward
        new object[] { 0f, 7.6f, 0.5f, true },     // reach minus size just inside
        new object[] { 0f, 7.8f, 0.5f, false },    // just outside
        new object[] { 0f, -1.4f, 0.5f, true },    // behind but touching: distance - size < 1
        new object[] { 0f, -1.6f, 0.5f, false },   // behind, not touching
        new object[] { 2.5f, 4f, 0.1f, true },     // inside the half angle
        new object[] { 3.2f, 4f, 0.1f, false },    // outside it
        new object[] { -2.5f, 4f, 0.1f, true },
        new object[] { -3.2f, 4f, 0.1f, false },
        new object[] { 3.6f, 4f, 0.9f, true },     // centre outside, its near edge inside
    };

    [Theory]
    [MemberData(nameof(ConeCases))]
    public void Cone_range_at_its_edges_and_independent_of_where_the_scene_stands(float x, float z, float size, bool expected)
    {
        var a = Arena("Sword");
        a.Play();
        var p = a.Player;
        // the same answer facing four ways and standing in two places
        foreach (var (origin, yaw) in new[] { (Vector3.Zero, 0f), (new Vector3(5, 0, -3), 90f), (new Vector3(-4, 0, 6), 225f), (Vector3.Zero, 180f) })
        {
            p.SetPosition(origin);
            Face(p, yaw);
            var world = p.FovMesh!.Transform.TransformPoint(new Vector3(x, 0, z));
            Assert.Equal(expected, p.Weapon!.IsInRange(new Vector3(world.X, 0, world.Z), size));
        }
    }

    public static IEnumerable<object[]> RectangleCases() => new[]
    {
        // local x, local z, size, in range (width 1.3 at scale 1.2 -> 1.3; the zone grows with the player)
        new object[] { 0f, 5f, 0.2f, true },
        new object[] { 1.3f, 5f, 0.2f, false },
        new object[] { 0.9f, 5f, 0.3f, true },     // the circle reaches the side
        new object[] { 0f, -0.6f, 0.5f, false },
        new object[] { 0f, -0.4f, 0.5f, true },
    };

    [Theory]
    [MemberData(nameof(RectangleCases))]
    public void Rectangle_range_at_its_edges(float x, float z, float size, bool expected)
    {
        var a = Arena("Gunner");
        a.Play();
        var p = a.Player;
        foreach (var yaw in new[] { 0f, 70f, 180f })
        {
            Face(p, yaw);
            var world = p.FovMesh!.Transform.TransformPoint(new Vector3(x, 0, z));
            Assert.Equal(expected, p.Weapon!.IsInRange(world, size));
        }
    }

    [Fact]
    public void The_drawn_zone_reaches_exactly_as_far_as_the_hit_test_at_any_scale()
    {
        var a = Arena("Sword");
        a.Play();
        var p = a.Player;
        Assert.Equal(1.2f, p.ScaleRatio, 3);
        a.Step();
        var cone = (ConeFOVWeapon)p.Weapon!;
        var mesh = cone.FieldOfView.Mesh;
        var holder = p.FovMesh!.Transform;
        float drawn = mesh.Vertices.Skip(1).Max(v => Vector3.Distance(holder.TransformPoint(v), holder.Position));
        Assert.Equal(cone.FieldOfView.ViewDistance, drawn, 3);
        // the reach grows with the scale: 6 + 6 * 0.2
        Assert.Equal(7.2f, cone.FieldOfView.ViewDistance, 3);
        var ahead = holder.Position + p.Forward * (drawn - 0.05f);
        Assert.True(cone.IsInRange(ahead, 0f));
        Assert.False(cone.IsInRange(holder.Position + p.Forward * (drawn + 0.05f), 0f));
    }

    [Fact]
    public void The_cone_mesh_is_shaped_again_only_when_its_reach_changes_or_it_was_hidden()
    {
        var a = Arena("Sword");
        a.Play();
        var p = a.Player;
        a.Step();
        var cone = (ConeFOVWeapon)p.Weapon!;
        var mesh = cone.FieldOfView.Mesh;
        var holder = p.FovMesh!.Transform;
        float Reach() => mesh.Vertices.Skip(1).Max(v => Vector3.Distance(holder.TransformPoint(v), holder.Position));

        // a standing reach leaves the mesh as it is, so the host has nothing to upload again
        int version = mesh.Version;
        a.Step(10);
        Assert.Equal(version, mesh.Version);

        p.SetScale(1.5f);
        a.Step();
        Assert.NotEqual(version, mesh.Version);
        Assert.Equal(cone.FieldOfView.ViewDistance, Reach(), 3);

        p.CanKill = false;
        a.Step();
        Assert.True(mesh.IsEmpty);
        p.CanKill = true;
        a.Step();
        Assert.False(mesh.IsEmpty);
        Assert.Equal(cone.FieldOfView.ViewDistance, Reach(), 3);
    }
}
