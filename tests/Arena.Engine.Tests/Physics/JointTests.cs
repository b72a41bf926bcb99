/*
 * Throws four capsules, linked end to end by distance joints, against a wall and lets them come to
 * rest. A few steps settle the buffers, the next run is measured for allocations, and the last
 * ones give the chain time to fall asleep. Only then are rest height, wall side and joint gaps
 * checked.
 */
using Arena.Engine.Physics;
using System.Numerics;

namespace Arena.Engine.Tests.Physics;

[Collection(AllocationChecks.Name)]
public class JointTests
{
    [Fact]
    public void A_thrown_chain_of_jointed_bodies_stays_linked_allocates_nothing_and_sleeps_against_a_wall()
    {
        var w = new PhysicsTestWorld();
        w.Box(new Vector3(0, 1.5f, 6f), new Vector3(10, 3, 1), name: "wall");
        var bodies = new List<Rigidbody>();
        var joints = new List<DistanceJoint>();
        for (int i = 0; i < 4; i++)
        {
            var c = w.Capsule(new Vector3(i * 0.8f, 2f, 0), 0.15f, 0.8f, layer: 10, name: $"link{i}");
            // Turning by 90 degrees about z lays the capsule along x with its top towards -x,
            // facing the link before it.
            c.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
            var body = c.GameObject.AddComponent<Rigidbody>();
            body.Velocity = new Vector3(0, 2f, 8f);
            body.SleepThreshold = 0.4f;
            body.AngularDrag = 2f;
            if (bodies.Count > 0)
            {
                // capsule ends meet: this one's top to the last one's bottom
                var j = c.GameObject.AddComponent<DistanceJoint>();
                j.ConnectedBody = bodies[^1];
                // Half the height is 0.4 and the links are 0.8 apart, so both anchors start at the
                // same point and the joint begins unstretched.
                j.Anchor = new Vector3(0, 0.4f, 0);
                j.ConnectedAnchor = new Vector3(0, -0.4f, 0);
                joints.Add(j);
            }
            bodies.Add(body);
        }
        Assert.Equal(3, w.Physics.JointCount);

        w.Steps(5);
        Assert.Equal(0, AllocationProbe.Quietest(() => w.Steps(100)));

        w.Steps(250);
        Assert.All(bodies, b =>
        {
            Assert.True(b.IsSleeping, $"{b.GameObject.Name} still moves at {b.Velocity}");
            Assert.InRange(b.Transform.Position.Y, 0f, 0.5f);
            // The wall's near face is at z = 5.5, so a centre beyond it has passed into the wall.
            Assert.True(b.Transform.Position.Z < 5.5f, $"{b.GameObject.Name} went through the wall");
        });
        // Compares both anchors in world space, since each is given in the local space of its own
        // body.
        foreach (var j in joints)
            Assert.True(Vector3.Distance(j.Transform.TransformPoint(j.Anchor), j.ConnectedBody!.Transform.TransformPoint(j.ConnectedAnchor)) < 0.05f, $"{j.GameObject.Name} came apart");
    }
}
