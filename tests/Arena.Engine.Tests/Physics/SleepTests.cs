/*
 * Checks which events wake a sleeping body, and that a world at rest steps without allocating.
 * Yard builds a scene and runs it until its bodies sleep, Act applies one named event, and the
 * theory then watches who wakes over the next steps. The body named in a row must wake and move,
 * while the uninvolved ones must sleep on. The scene's positions are chosen so that an event
 * reaches just its intended target.
 */
using Arena.Engine.Physics;
using System.Numerics;

namespace Arena.Engine.Tests.Physics;

/// <summary>
/// xUnit runs the tests of one collection one after another, so other tests in this collection
/// can't allocate while the probe below is counting.
/// </summary>
[Collection(AllocationChecks.Name)]
public class SleepTests
{
    /// <summary>A ball asleep on a table, a kinematic door beside it, a jointed pair asleep on the ground and a ball asleep far off.</summary>
    private sealed class Yard
    {
        public readonly PhysicsTestWorld W = new();
        public readonly BoxCollider Table;
        public readonly Rigidbody Ball, Door, LinkA, LinkB, Bystander;

        public Yard()
        {
            Table = W.Box(new Vector3(0, 0.5f, 0), new Vector3(4, 1, 4), name: "table");
            // The ball starts exactly at rest height, table top 1 plus radius 0.5, and reaches
            // from z = -0.3 to 0.7. The door and wall positions in Act are measured against that.
            Ball = W.Sphere(new Vector3(0.3f, 1.5f, 0.2f), 0.5f, layer: 10, name: "ball").GameObject.AddComponent<Rigidbody>();
            var door = W.Box(new Vector3(0.3f, 1.5f, 3f), new Vector3(2, 1, 0.2f), name: "door");
            Door = door.GameObject.AddComponent<Rigidbody>();
            Door.IsKinematic = true;
            LinkA = Link(new Vector3(-8f, 0.15f, 0), "link a");
            LinkB = Link(new Vector3(-7.2f, 0.15f, 0), "link b");
            // Turned 90 degrees about z, a link's local +y points along world -x. Both anchors
            // therefore meet at x = -7.6 (-7.2 - 0.4 and -8 + 0.4), and the joint starts without
            // any pull.
            var joint = LinkB.GameObject.AddComponent<DistanceJoint>();
            joint.ConnectedBody = LinkA;
            joint.Anchor = new Vector3(0, 0.4f, 0);
            joint.ConnectedAnchor = new Vector3(0, -0.4f, 0);
            Bystander = W.Sphere(new Vector3(8f, 0.5f, 0), 0.5f, layer: 10, name: "bystander").GameObject.AddComponent<Rigidbody>();
            W.Steps(300);
        }

        private Rigidbody Link(Vector3 at, string name)
        {
            var c = W.Capsule(at, 0.15f, 0.8f, layer: 10, name: name);
            // A capsule's length runs along its local y, so this turn lays it flat, with its
            // centre one radius (0.15) above the ground.
            c.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
            var body = c.GameObject.AddComponent<Rigidbody>();
            body.SleepThreshold = 0.4f;
            body.AngularDrag = 2f;
            return body;
        }

        /// <summary>
        /// The door is left out because it is kinematic and is moved by hand.
        /// </summary>
        public IEnumerable<Rigidbody> Dynamic => new[] { Ball, LinkA, LinkB, Bystander };

        /// <summary>
        /// An unknown name falls through to the bystander, so a new row needs its body added here.
        /// </summary>
        public Rigidbody Named(string name) => name == "ball" ? Ball : name == "link b" ? LinkB : name == "link a" ? LinkA : Bystander;
    }

    private static void Act(Yard y, string what)
    {
        switch (what)
        {
            case "nothing": break;
            // The door is 0.2 thick, so its near face stops at z = 1.4, well short of the ball's
            // 0.7. At 0.6, in the next case, it spans 0.5 to 0.7 and cuts into the ball.
            case "door moved near, not touching": y.Door.Transform.Position = new Vector3(0.3f, 1.5f, 1.5f); break;
            case "door swung into it": y.Door.Transform.Position = new Vector3(0.3f, 1.5f, 0.6f); break;
            case "wall appears in it": y.W.Box(new Vector3(0.3f, 1.5f, 0.6f), new Vector3(2, 1, 0.4f), name: "wall"); break;
            case "a force": y.Ball.AddForce(new Vector3(0, 0, 2f), ForceMode.VelocityChange); break;
            case "table removed": y.Table.Enabled = false; break;
            case "table slid away": y.Table.Transform.Position = new Vector3(10f, 0.5f, -10f); break;
            case "ball lifted off it": y.Ball.Transform.Position = new Vector3(0.3f, 4f, 0.2f); break;
            // Link a is woken by the push itself. Link b can learn of it only through the joint.
            case "joint partner pushed": y.LinkA.AddForce(new Vector3(0, 3f, 0), ForceMode.VelocityChange); break;
            default: throw new ArgumentException(what);
        }
    }

    [Theory]
    // what happens, the body that must wake ("" for none); every other body must sleep on
    [InlineData("nothing", "")]
    [InlineData("door moved near, not touching", "")]
    [InlineData("door swung into it", "ball")]
    [InlineData("wall appears in it", "ball")]
    [InlineData("a force", "ball")]
    [InlineData("table removed", "ball")]
    [InlineData("table slid away", "ball")]
    [InlineData("ball lifted off it", "ball")]
    [InlineData("joint partner pushed", "link b")]
    public void A_sleeping_body_wakes_for_what_touches_it_pushes_it_or_stops_holding_it_and_for_nothing_else(string what, string wakes)
    {
        var y = new Yard();
        // Without this check, a body that never fell asleep would pass as one that woke.
        Assert.All(y.Dynamic, b => Assert.True(b.IsSleeping, $"{b.GameObject.Name} has not settled: {b.Velocity}"));
        var start = y.Named(wakes == "" ? "ball" : wakes).Transform.Position;

        Act(y, what);
        bool woke = false;
        for (int i = 0; i < 5; i++)
        {
            y.W.Steps(1);
            if (wakes != "") woke |= !y.Named(wakes).IsSleeping;
        }

        if (wakes != "")
        {
            Assert.True(woke, $"{wakes} slept on");
            // Clearing the sleeping flag isn't enough: the body must also have moved by the end of
            // these further steps.
            y.W.Steps(20);
            Assert.True(Vector3.Distance(start, y.Named(wakes).Transform.Position) > 0.02f, $"{wakes} woke but stayed at {start}");
        }
        foreach (var b in y.Dynamic)
        {
            if (b.GameObject.Name == wakes || (what == "joint partner pushed" && b == y.LinkA) || (wakes == "ball" && b == y.Ball)) continue;
            Assert.True(b.IsSleeping, $"{b.GameObject.Name} woke");
        }
    }

    [Fact]
    public void A_yard_at_rest_steps_without_allocating()
    {
        var y = new Yard();
        y.Door.Transform.Position = new Vector3(0.3f, 1.5f, 2f);
        // These steps run before counting starts, so whatever the first move allocates isn't
        // measured.
        y.W.Steps(2);
        Assert.Equal(0, AllocationProbe.Quietest(() =>
        {
            // a kinematic door going to and fro beside the sleeping ball
            for (int i = 0; i < 50; i++)
            {
                // The door alternates between z = 2.0 and 2.1, so the moving-collider path is
                // exercised while its near face stays over a unit from the ball.
                y.Door.Transform.Position = new Vector3(0.3f, 1.5f, 2f + (i & 1) * 0.1f);
                y.W.Steps(1);
            }
        }));
        Assert.True(y.Ball.IsSleeping);
    }
}
