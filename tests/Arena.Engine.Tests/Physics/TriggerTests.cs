/*
 * Checks when overlapping colliders send enter and exit reports to ITriggerListener components,
 * and to which objects. Most tests move a collider by setting its position and step the world,
 * since reports are delivered during a step. Listeners append lines to one list shared by both
 * sides, and the test compares it with the expected lines. The log is cleared between phases so
 * that each comparison covers just the latest change.
 */
using Arena.Engine.Physics;
using Arena.Engine.Scenes;
using System.Numerics;

namespace Arena.Engine.Tests.Physics;

public class TriggerTests
{
    /// <summary>Writes "enter other" / "exit other" lines into a shared log, prefixed by its own name.</summary>
    private sealed class Recorder : Component, ITriggerListener
    {
        /// <summary>
        /// Scenes replace this list with a common one, so lines from several listeners land in one
        /// place. The Same helper sorts before comparing: order is ignored, but a repeated or
        /// missing line still fails.
        /// </summary>
        public List<string> Log = new();
        public void OnTriggerEnter(Collider other) => Log.Add($"{Name} enter {other.Name}");
        public void OnTriggerExit(Collider other) => Log.Add($"{Name} exit {other.Name}");
    }

    // the two sides of a pair may come in either order
    private static void Same(string[] expected, List<string> log) =>
        Assert.Equal(expected.OrderBy(x => x, StringComparer.Ordinal), log.OrderBy(x => x, StringComparer.Ordinal));

    /// <summary>
    /// The zone spans -1 to 1 on each axis and the mover, of radius 0.5, starts at x = -5, so they
    /// begin apart and a test must move it to cause an enter. Neither has a Rigidbody, so trigger
    /// reports must work without one.
    /// </summary>
    private static (PhysicsTestWorld w, SphereCollider mover, BoxCollider zone, List<string> log) Scene(bool zoneIsTrigger = true, bool moverIsTrigger = false)
    {
        var w = new PhysicsTestWorld();
        var log = new List<string>();
        var zone = w.Box(Vector3.Zero, new Vector3(2, 2, 2), trigger: zoneIsTrigger, name: "zone");
        zone.GameObject.AddComponent(new Recorder { Log = log });
        var mover = w.Sphere(new Vector3(-5, 0, 0), 0.5f, trigger: moverIsTrigger, name: "mover");
        mover.GameObject.AddComponent(new Recorder { Log = log });
        return (w, mover, zone, log);
    }

    [Fact]
    public void Enter_and_exit_are_reported_once_per_transition_to_both_sides()
    {
        var (w, mover, _, log) = Scene();
        w.Steps(2);
        Assert.Empty(log);

        mover.Transform.Position = new Vector3(-1.4f, 0, 0);   // overlapping the face by 0.1
        // Several steps are run so that an enter repeated on every step of the overlap would show
        // up as extra lines.
        w.Steps(3);
        Same(new[] { "zone enter mover", "mover enter zone" }, log);
        log.Clear();

        mover.Transform.Position = new Vector3(0, 0, 0);       // still inside
        w.Steps(3);
        Assert.Empty(log);

        mover.Transform.Position = new Vector3(5, 0, 0);
        w.Steps(3);
        Same(new[] { "zone exit mover", "mover exit zone" }, log);
        log.Clear();

        mover.Transform.Position = new Vector3(0, 0, 0);
        // The exit must have cleared the pair, or this second visit would go unreported. One step
        // is enough, with one line for each side.
        w.Steps(1);
        Assert.Equal(2, log.Count);
    }

    [Theory]
    // zone is trigger, mover is trigger, expected reports on entering
    [InlineData(true, false, 2)]
    [InlineData(false, true, 2)]
    [InlineData(true, true, 2)]
    [InlineData(false, false, 0)]
    public void A_pair_reports_when_at_least_one_side_is_a_trigger(bool zoneTrigger, bool moverTrigger, int expected)
    {
        var (w, mover, _, log) = Scene(zoneTrigger, moverTrigger);
        mover.Transform.Position = Vector3.Zero;
        w.Steps(2);
        // The count is 2 or 0 and never 1: a single trigger is enough for both sides to be told,
        // including the solid one.
        Assert.Equal(expected, log.Count);
    }

    [Theory]
    // how the mover leaves while inside
    [InlineData("disable collider")]
    [InlineData("deactivate object")]
    [InlineData("destroy object")]
    [InlineData("remove component")]
    public void Leaving_the_world_while_inside_reports_no_exit(string how)
    {
        var (w, mover, zone, log) = Scene();
        mover.Transform.Position = Vector3.Zero;
        w.Steps(1);
        // Drops the two enter lines, so the log then shows only what the departure causes.
        log.Clear();

        switch (how)
        {
            case "disable collider": mover.Enabled = false; break;
            case "deactivate object": mover.GameObject.SetActive(false); break;
            case "destroy object": mover.GameObject.Destroy(); break;
            default: mover.GameObject.RemoveComponent(mover); break;
        }
        w.Steps(3);
        Assert.Empty(log);
        // Silence alone isn't enough: the pair must be forgotten too. A leftover pair would make
        // the re-enabled mover below look as if it had been inside all along.
        Assert.Equal(0, w.Physics.TriggerPairCount);

        if (how == "disable collider")
        {
            // coming back inside is a fresh enter
            mover.Enabled = true;
            w.Steps(1);
            Same(new[] { "zone enter mover", "mover enter zone" }, log);
        }
        Assert.True(zone.Exists);
    }

    [Fact]
    public void Ignored_layer_pairs_and_colliders_of_one_object_report_nothing()
    {
        var (w, mover, zone, log) = Scene();
        zone.GameObject.Layer = 12;
        mover.GameObject.Layer = 9;
        // Set before the mover arrives, so the overlap is never reported while the layers ignore
        // each other.
        w.Physics.IgnoreLayerCollision(12, 9);
        mover.Transform.Position = Vector3.Zero;
        w.Steps(2);
        Assert.Empty(log);
        // Passing false lifts the rule. The mover hasn't moved since, so the enter comes from the
        // overlap that was already there.
        w.Physics.IgnoreLayerCollision(12, 9, false);
        w.Steps(1);
        Assert.Equal(2, log.Count);

        // a detector's own box and sphere overlap each other and stay silent
        log.Clear();
        // The new sphere sits on the zone's own object and overlaps its box. Two new lines are
        // expected, from the sphere and the mover. The box and mover pair was reported earlier and
        // isn't repeated, and a sphere and box report would add lines naming the zone twice.
        var extra = zone.GameObject.AddComponent<SphereCollider>();
        extra.IsTrigger = true;
        w.Steps(2);
        Same(new[] { "zone enter mover", "mover enter zone" }, log);   // the mover meets the new sphere too
    }

    [Fact]
    public void A_trigger_that_turns_solid_while_overlapping_reports_the_exit()
    {
        var (w, mover, zone, log) = Scene();
        mover.Transform.Position = Vector3.Zero;
        w.Steps(1);
        log.Clear();
        // The mover is solid, so after this the pair has no trigger left. Both colliders are still
        // in the world and overlapping, and unlike a disabled or destroyed one, this change does
        // report an exit.
        zone.IsTrigger = false;
        w.Steps(1);
        Same(new[] { "zone exit mover", "mover exit zone" }, log);
    }

    [Fact]
    public void A_thing_inside_two_triggers_of_a_detector_enters_twice_and_leaves_twice()
    {
        var w = new PhysicsTestWorld();
        var detector = w.World.CreateObject("detector");
        var body = detector.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        var box = detector.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        // The box covers z from 0 to 2 and the sphere, centred at z = 2 with radius 1, covers 1 to
        // 3. A unit crate at z = 2 therefore overlaps both, and at z = 10 neither.
        box.Center = new Vector3(0, 0, 1);
        box.Size = new Vector3(2, 1, 2);
        var sphere = detector.AddComponent<SphereCollider>();
        sphere.IsTrigger = true;
        sphere.Center = new Vector3(0, 0, 2);
        sphere.Radius = 1f;
        var log = new List<string>();
        detector.AddComponent(new Recorder { Log = log });

        var crate = w.Box(new Vector3(0, 0, 10), Vector3.One, layer: 11, name: "crate");
        w.Steps(1);
        crate.Transform.Position = new Vector3(0, 0, 2);   // inside both
        w.Steps(1);
        // Reports are per pair of colliders, not per object, so the same line appears twice. The
        // crate has no listener and adds nothing.
        Same(new[] { "detector enter crate", "detector enter crate" }, log);
        log.Clear();
        crate.Transform.Position = new Vector3(0, 0, 10);
        w.Steps(1);
        Same(new[] { "detector exit crate", "detector exit crate" }, log);
    }

    [Fact]
    public void A_collider_under_a_body_also_reports_to_the_body_object()
    {
        var w = new PhysicsTestWorld();
        var log = new List<string>();
        var root = w.World.CreateObject("root");
        // The collider sits on the child and the body on the parent. The enter must reach
        // listeners on both objects, and each Recorder writes its own object's name, which tells
        // the two apart.
        root.AddComponent<Rigidbody>().IsKinematic = true;
        root.AddComponent(new Recorder { Log = log });
        var part = w.World.CreateObject("part", root.Transform);
        part.AddComponent(new Recorder { Log = log });
        var c = part.AddComponent<SphereCollider>();
        c.IsTrigger = true;
        w.Sphere(new Vector3(0.5f, 0, 0), 0.5f, name: "thing");
        w.Steps(1);
        Same(new[] { "part enter thing", "root enter thing" }, log);
        Assert.Same(root.GetComponent<Rigidbody>(), c.AttachedRigidbody);
    }

    [Fact]
    public void A_listener_that_destroys_the_other_side_stops_its_report()
    {
        var w = new PhysicsTestWorld();
        var log = new List<string>();
        var killer = w.Sphere(Vector3.Zero, 1f, trigger: true, name: "killer");
        killer.GameObject.AddComponent(new Destroyer { Log = log });
        var victim = w.Sphere(new Vector3(0.5f, 0, 0), 0.5f, name: "victim");
        victim.GameObject.AddComponent(new Recorder { Log = log });
        w.Steps(1);
        // The list is compared exactly, without sorting. The killer's side must be told first, and
        // the victim's Recorder must not run after its object is destroyed.
        Assert.Equal(new[] { "killer enter victim" }, log);
        Assert.False(victim.GameObject.Exists);
    }

    private sealed class Destroyer : Component, ITriggerListener
    {
        public List<string> Log = new();
        public void OnTriggerEnter(Collider other)
        {
            Log.Add($"{Name} enter {other.Name}");
            // This changes the world from inside a callback, while the other side of the same pair
            // still has its report to come.
            other.Enabled = false;
            other.GameObject.Destroy();
        }
        public void OnTriggerExit(Collider other) => Log.Add($"{Name} exit {other.Name}");
    }
}
