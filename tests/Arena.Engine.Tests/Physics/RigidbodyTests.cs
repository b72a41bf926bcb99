/*
 * Exercises the rigid-body simulation: settling and sleeping, bouncing, forces, drag, friction and
 * the kinematic switch. A test builds a fresh PhysicsTestWorld, adds bodies, sets their
 * properties, advances time with Steps and compares the result with a figure worked out by hand.
 * The expected heights rely on ground at y = 0, and the expected speeds and times on steps of 0.02
 * s. Tests share no world, so a change to gravity or layers in one can't reach another.
 */
using Arena.Engine.Physics;
using System.Numerics;
using static Arena.TestFixtures.PhysicsTestWorld;

namespace Arena.Engine.Tests.Physics;

public class RigidbodyTests
{
    /// <summary>
    /// The size is the edge of a box, the diameter of a sphere or the full height of a capsule,
    /// whose radius is a quarter of it. At size 1 that gives rest heights of 0.5, 0.5 and, for a
    /// capsule on its side, 0.25. A shape name other than box or sphere makes a capsule.
    /// </summary>
    private static Rigidbody Body(PhysicsTestWorld w, string shape, Vector3 position, float size = 1f)
    {
        Collider c = shape == "box" ? w.Box(position, new Vector3(size), layer: 10, name: "piece")
            : shape == "sphere" ? w.Sphere(position, size * 0.5f, layer: 10, name: "piece")
            : w.Capsule(position, size * 0.25f, size, layer: 10, name: "piece");
        return c.GameObject.AddComponent<Rigidbody>();
    }

    [Theory]
    // shape, tilt (degrees about z), expected resting height of the centre
    [InlineData("box", 0f, 0.5f)]
    [InlineData("box", 30f, 0.5f)]      // lands on an edge and topples flat
    [InlineData("sphere", 0f, 0.5f)]
    [InlineData("capsule", 90f, 0.25f)] // lying on its side
    public void A_falling_body_comes_to_rest_on_the_ground(string shape, float tilt, float restY)
    {
        var w = new PhysicsTestWorld();
        var body = Body(w, shape, new Vector3(0, 5, 0));
        body.Transform.EulerAngles = new Vector3(0, 0, tilt);
        w.Steps(250);   // 5 s
        var p = body.Transform.Position;
        Assert.Equal(restY, p.Y, 0.02f);
        Assert.True(body.Velocity.Length() < 0.05f, $"velocity {body.Velocity}");
        Assert.True(body.AngularVelocity.Length() < 0.1f, $"spin {body.AngularVelocity}");
        Assert.True(body.IsSleeping);
        Assert.True(MathF.Abs(p.X) < 1.5f && MathF.Abs(p.Z) < 1.5f, $"drifted to {p}");
        // A box may topple onto a different face, so the largest absolute component of its up
        // vector is tested, whichever axis that is. The limit of 0.99 allows a lean of about 8
        // degrees.
        if (shape == "box")
        {
            // flat on a face: the local up is along a world axis
            var up = body.Transform.Up;
            float best = MathF.Max(MathF.Abs(up.X), MathF.Max(MathF.Abs(up.Y), MathF.Abs(up.Z)));
            Assert.True(best > 0.99f, $"up {up}");
        }
    }

    [Fact]
    public void A_body_rests_on_a_static_box_and_falls_again_when_it_goes()
    {
        var w = new PhysicsTestWorld();
        // The table's top is at y = 0.5 + 0.5 = 1, so the ball of radius 0.5 rests at 1.5 and the
        // cube of edge 0.5 at 1.25.
        var table = w.Box(new Vector3(0, 0.5f, 0), new Vector3(4, 1, 4), name: "table");
        var ball = Body(w, "sphere", new Vector3(0.3f, 3, 0.2f));
        var piece = Body(w, "box", new Vector3(-1, 3, -1), 0.5f);
        w.Steps(200);
        Assert.Equal(1.5f, ball.Transform.Position.Y, 0.02f);
        Assert.Equal(1.25f, piece.Transform.Position.Y, 0.02f);
        Assert.True(ball.IsSleeping && piece.IsSleeping);

        // Both bodies are asleep here, so they fall only if losing their support wakes them. They
        // then rest one table height lower, at 0.5 and 0.25.
        table.Enabled = false;
        w.Steps(100);
        Assert.Equal(0.5f, ball.Transform.Position.Y, 0.02f);
        Assert.Equal(0.25f, piece.Transform.Position.Y, 0.02f);
    }

    [Fact]
    public void A_bouncy_ball_bounces_and_a_dull_one_does_not()
    {
        var w = new PhysicsTestWorld();
        var bouncy = Body(w, "sphere", new Vector3(0, 5.5f, 0));
        bouncy.Bounciness = 0.8f;
        var dull = Body(w, "sphere", new Vector3(5, 5.5f, 0));
        float bouncyPeak = 0f, dullPeak = 0f;
        w.Steps(60);   // both have landed by 1.2 s (fall of 5 m takes 1.01 s)
        // Peaks are taken from 1.2 s to 2.4 s, after the first impact, so the starting height
        // doesn't count. The rebound keeps 0.8 of the speed and so 0.64 of the 5 m drop: 3.2 m
        // above the resting centre at 0.5, a peak near 3.7. It comes about 0.8 s after the impact,
        // inside the window.
        for (int i = 0; i < 60; i++)
        {
            w.Steps(1);
            bouncyPeak = MathF.Max(bouncyPeak, bouncy.Transform.Position.Y);
            dullPeak = MathF.Max(dullPeak, dull.Transform.Position.Y);
        }
        Assert.InRange(bouncyPeak, 2.5f, 4.5f);   // about 0.64 of the drop
        Assert.InRange(dullPeak, 0.49f, 0.52f);
    }

    [Fact]
    public void An_explosion_pushes_bodies_away_fading_with_distance_and_not_beyond_its_radius()
    {
        var w = new PhysicsTestWorld();
        // Without gravity, the velocity after the step comes from the explosion alone.
        w.Physics.Gravity = Vector3.Zero;
        var near = Body(w, "sphere", new Vector3(2, 5, 0));
        var far = Body(w, "sphere", new Vector3(0, 5, -6));
        var outside = Body(w, "sphere", new Vector3(-15, 5, 0));
        var kinematic = Body(w, "sphere", new Vector3(-2, 5, 0));
        kinematic.IsKinematic = true;
        var centre = new Vector3(0, 5, 0);
        // The kinematic body is as close as the near one, so its zero velocity comes from being
        // kinematic and not from distance. The outside body's surface is 14.5 away, beyond the
        // radius of 10.
        foreach (var b in new[] { near, far, outside, kinematic })
            b.AddExplosionForce(300f, centre, 10f);
        w.Steps(1);

        // Force mode over one 0.02 s step on 1 kg: 300 × (1 − d/10) × 0.02, with d to the nearest surface
        Assert.Equal(6f * (1f - 1.5f / 10f), near.Velocity.X, 1e-2f);
        Assert.Equal(0f, near.Velocity.Z, 1e-4f);
        Assert.Equal(-6f * (1f - 5.5f / 10f), far.Velocity.Z, 1e-2f);
        Assert.Equal(Vector3.Zero, outside.Velocity);
        Assert.Equal(Vector3.Zero, kinematic.Velocity);
        Assert.Equal(new Vector3(-2, 5, 0), kinematic.Transform.Position);

        // the upwards modifier lowers the centre, so the push lifts
        var lifted = Body(w, "sphere", new Vector3(2, 5, 0));
        // The body is level with the given centre, so an upward velocity can come only from the
        // modifier. Impulse mode changes the velocity at once, which is why no step is taken
        // before the check.
        lifted.AddExplosionForce(300f, centre, 10f, upwardsModifier: 2f, mode: ForceMode.Impulse);
        Assert.True(lifted.Velocity.Y > 0f && lifted.Velocity.X > 0f);
    }

    [Theory]
    // mode, expected change of velocity along x for 10 units on a 2 kg body over one 0.02 s step
    [InlineData(ForceMode.Force, 0.1f)]
    [InlineData(ForceMode.Acceleration, 0.2f)]
    [InlineData(ForceMode.Impulse, 5f)]
    [InlineData(ForceMode.VelocityChange, 10f)]
    public void Force_modes_scale_by_mass_and_step_as_named(ForceMode mode, float expected)
    {
        // For 10 units on 2 kg: Force gives 10 × 0.02 / 2 = 0.1, Acceleration 10 × 0.02 = 0.2,
        // Impulse 10 / 2 = 5 and VelocityChange 10. At a height of 10 without gravity, nothing
        // else touches the body.
        var w = new PhysicsTestWorld();
        var body = Body(w, "sphere", new Vector3(0, 10, 0));
        body.UseGravity = false;
        body.Mass = 2f;
        body.AddForce(new Vector3(10, 0, 0), mode);
        w.Steps(1);
        Assert.Equal(expected, body.Velocity.X, 1e-4f);
        w.Steps(1);
        Assert.Equal(expected, body.Velocity.X, 1e-4f);   // a force lasts one step
    }

    [Fact]
    public void Torque_and_an_off_centre_push_spin_the_body_and_drag_slows_it()
    {
        var w = new PhysicsTestWorld();
        var body = Body(w, "box", new Vector3(0, 10, 0));
        body.UseGravity = false;
        // The point is half a unit to the +x side of the centre at (0, 10, 0). The same impulse of
        // 1 on 1 kg also gives the full linear speed of 1, wherever it is applied.
        body.AddForceAtPosition(new Vector3(0, 0, 1), new Vector3(0.5f, 10, 0), ForceMode.Impulse);
        // r × F = (0.5, 0, 0) × (0, 0, 1) = (0, −0.5, 0): a turn about −y
        Assert.True(body.AngularVelocity.Y < 0f);
        Assert.Equal(1f, body.Velocity.Z, 1e-4f);
        float before = body.Transform.EulerAngles.Y;
        w.Steps(5);
        Assert.NotEqual(before, body.Transform.EulerAngles.Y);

        body.Drag = 5f;
        body.AngularDrag = 5f;
        var spin = body.AngularVelocity.Length();
        // Fifty steps are one second, and a drag of 5 leaves roughly e^-5, under 1 % of the speed,
        // well below both 5 % limits.
        w.Steps(50);
        Assert.True(body.Velocity.Length() < 0.05f);
        Assert.True(body.AngularVelocity.Length() < spin * 0.05f);
    }

    [Fact]
    public void A_kinematic_body_stays_put_until_made_dynamic()
    {
        var w = new PhysicsTestWorld();
        var body = Body(w, "box", new Vector3(0, 3, 0));
        body.IsKinematic = true;
        // The impulse must be dropped, not kept for later: if it were applied once the body turned
        // dynamic, the box would shoot up instead of falling.
        body.AddForce(new Vector3(0, 100, 0), ForceMode.Impulse);
        w.Steps(20);
        Assert.Equal(new Vector3(0, 3, 0), body.Transform.Position);

        body.IsKinematic = false;
        // In 0.4 s of free fall the box drops about 0.78 m, from 3 to roughly 2.2.
        w.Steps(20);
        Assert.True(body.Transform.Position.Y < 2.5f);
    }

    [Fact]
    public void A_pushed_crate_slides_then_stops_under_friction()
    {
        var w = new PhysicsTestWorld();
        var crate = Body(w, "box", new Vector3(0, 0.5f, 0));
        w.Steps(5);
        crate.AddForce(new Vector3(3, 0, 0), ForceMode.VelocityChange);
        // Friction slows it by about 0.6 × 9.81 = 5.9 m/s², so 3 m/s is gone after some 0.5 s and
        // the 2 s allowed here are ample.
        w.Steps(100);
        var p = crate.Transform.Position;
        // μ 0.6: it stops after about v² / (2 μ g) = 0.76 m
        Assert.InRange(p.X, 0.4f, 1.2f);
        Assert.Equal(0.5f, p.Y, 0.02f);
        Assert.True(crate.Velocity.Length() < 0.05f);
    }

    [Fact]
    public void Kinematic_pieces_under_a_prop_burst_outwards_and_settle_on_the_ground()
    {
        var w = new PhysicsTestWorld();
        var prop = w.World.CreateObject("crate");
        prop.Transform.Position = new Vector3(5, 0, 5);
        prop.Transform.EulerAngles = new Vector3(0, 30, 0);
        var pieces = new List<Rigidbody>();
        for (int i = 0; i < 8; i++)
        {
            var piece = w.World.CreateObject($"piece {i}", prop.Transform);
            // Bits 0, 1 and 2 of i choose the side in x, y and z, which gives a 2 × 2 × 2 block.
            // For example, i = 6 lands at (-0.3, 0.9, 0.3). With an edge of 0.5 the pieces start
            // 0.1 apart and 0.05 above the ground, so none begins in contact.
            piece.Transform.LocalPosition = new Vector3((i & 1) == 0 ? -0.3f : 0.3f, (i & 2) == 0 ? 0.3f : 0.9f, (i & 4) == 0 ? -0.3f : 0.3f);
            piece.AddComponent<BoxCollider>().Size = new Vector3(0.5f);
            var body = piece.AddComponent<Rigidbody>();
            body.IsKinematic = true;
            pieces.Add(body);
        }
        w.Steps(10);
        Assert.All(pieces, b => Assert.Equal(0f, b.Velocity.Length()));

        // the break: dynamic, at rest, pushed from below the middle of the prop
        var centre = new Vector3(5, -10, 5);
        foreach (var b in pieces)
        {
            // This must come before the push, because a kinematic body ignores explosion forces.
            b.IsKinematic = false;
            b.Velocity = Vector3.Zero;
            b.AddExplosionForce(300f, centre, 20f);
        }
        w.Steps(300);
        foreach (var b in pieces)
        {
            var p = b.Transform.Position;
            // A cube lying flat has its centre at 0.25. Balanced on an edge it would be at 0.35,
            // and stacked on another piece at 0.75.
            Assert.InRange(p.Y, 0.2f, 0.3f);   // lying on a face (corner-up would be higher)
            var flat = new Vector2(p.X - 5, p.Z - 5).Length();
            Assert.True(flat > 0.4f, $"{b.Name} stayed at {p}");
            Assert.True(b.IsSleeping, $"{b.Name} still moving {b.Velocity}");
        }
    }
}
