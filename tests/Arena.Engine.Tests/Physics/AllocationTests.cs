/*
 * Checks that physics steps and queries allocate nothing, in two situations. The first test fills
 * a field with mixed colliders, warms it up and measures steps while triggers, falling bodies and
 * a walking character are active. The second allows no warm-up for the crowded case: room reserved
 * at load must be enough when a hundred boxes enter a trigger in one step. Both also count reports
 * or hits, since a world in which nothing happened would pass the allocation check for free.
 */
using Arena.Engine.Physics;
using Arena.Engine.Scenes;
using System.Numerics;

namespace Arena.Engine.Tests.Physics;

[Collection(AllocationChecks.Name)]
public class AllocationTests
{
    /// <summary>Moves its object back and forth through the field every fixed update and counts reports.</summary>
    private sealed class Shuttle : Component, ITriggerListener, IControllerHitListener
    {
        public float Phase;
        public int Reports;
        protected internal override void FixedUpdate()
        {
            // A full swing takes 2π / 0.05, about 126 fixed updates, so 100 measured steps cover
            // most of one and cross the trigger columns on the way.
            Phase += 0.05f;
            var p = Transform.Position;
            Transform.Position = new Vector3(MathF.Sin(Phase) * 12f, p.Y, p.Z);
        }
        public void OnTriggerEnter(Collider other) => Reports++;
        public void OnTriggerExit(Collider other) => Reports++;
        public void OnControllerColliderHit(ControllerColliderHit hit) => Reports++;
    }

    /// <summary>
    /// Moves a character in a small circle and runs three kinds of query each frame. The result
    /// arrays belong to the component and are reused, so the test itself adds no allocation.
    /// </summary>
    private sealed class Walker : Component
    {
        public CharacterController Controller = null!;
        public readonly Collider[] Buffer = new Collider[16];
        public readonly RaycastHit[] Hits = new RaycastHit[8];
        public int Seen;
        private float t;
        protected internal override void Update()
        {
            t += 0.1f;
            Controller.Move(new Vector3(MathF.Cos(t) * 0.2f, -0.1f, MathF.Sin(t) * 0.2f));
            var physics = World.GetRequiredService<PhysicsWorld>();
            Seen += physics.OverlapSphere(Transform.Position, 3f, Buffer, PhysicsLayers.MaskOf(11));
            Seen += physics.SphereCast(Transform.Position + Vector3.UnitY, 0.5f, Transform.Forward, 10f, Hits, PhysicsLayers.AllLayers, TriggerQuery.Ignore);
            // Starts 5 above the character and reaches 10 down, so it ends 5 below it.
            if (physics.Raycast(Transform.Position + Vector3.UnitY * 5f, -Vector3.UnitY, 10f, out _, 1)) Seen++;
        }
    }

    [Fact]
    public void A_busy_field_of_a_hundred_colliders_steps_without_allocating()
    {
        var w = new PhysicsTestWorld();
        var shuttles = new List<Shuttle>();
        for (int i = 0; i < 100; i++)
        {
            // Lays a 10 by 10 grid with 2.5 between neighbours, from -12 to 10.5. The kind goes by
            // i % 5 and a row holds ten, so every column has a single kind, and spheres shuttling
            // along x run through the static trigger boxes in their own row.
            var pos = new Vector3((i % 10) * 2.5f - 12f, 0.5f + (i % 3) * 0.1f, (i / 10) * 2.5f - 12f);
            switch (i % 5)
            {
                case 0:
                {
                    // moving triggers that enter and leave the static ones
                    var c = w.Sphere(pos, 0.6f, layer: 12, trigger: true, name: $"t{i}");
                    // Starting phases differ by the index, which spreads the enter and exit
                    // reports over the steps.
                    shuttles.Add(c.GameObject.AddComponent(new Shuttle { Phase = i }));
                    break;
                }
                case 1: w.Box(pos, Vector3.One, layer: 11, name: $"b{i}"); break;
                case 2: w.Capsule(pos, 0.4f, 1.5f, name: $"c{i}"); break;
                case 3:
                {
                    // resting and falling pieces
                    var c = w.Box(pos + new Vector3(0, 2f, 0), new Vector3(0.5f), layer: 10, name: $"p{i}");
                    c.GameObject.AddComponent<Rigidbody>();
                    break;
                }
                default: w.Box(pos, new Vector3(2, 2, 2), layer: 11, trigger: true, name: $"z{i}"); break;
            }
        }
        var character = w.World.CreateObject("walker");
        var cc = character.AddComponent<CharacterController>();
        cc.Center = new Vector3(0, 1, 0);
        // Makes the walker sweep through the field as well. This shuttle is left out of the list,
        // so its reports do not help the check on the trigger spheres.
        character.AddComponent(new Shuttle());
        var walker = character.AddComponent(new Walker { Controller = cc });

        // warm up: buffers grow to their working size, pieces land
        w.Steps(200);
        // Summed outside the measured action, because LINQ may allocate.
        int reportsBefore = shuttles.Sum(s => s.Reports);

        long allocated = AllocationProbe.Quietest(() => w.Steps(100));

        Assert.Equal(0, allocated);
        Assert.True(shuttles.Sum(s => s.Reports) > reportsBefore, "the field should keep reporting");
        Assert.True(walker.Seen > 0);
    }

    private sealed class EnterCounter : Component, ITriggerListener
    {
        public int Entered;
        public void OnTriggerEnter(Collider other) => Entered++;
        public void OnTriggerExit(Collider other) { }
    }

    [Fact]
    public void A_crowd_walking_into_one_trigger_at_once_and_a_query_meeting_them_all_find_room_made_at_the_load()
    {
        AllocationProbe.FirstTimeInFreshWorld(count =>
        {
            var w = new PhysicsTestWorld();
            var zone = w.Box(Vector3.Zero, new Vector3(6, 2, 6), trigger: true, name: "zone");
            var counter = zone.GameObject.AddComponent<EnterCounter>();
            // more than the buffers start with, far off to begin with
            var crowd = new List<BoxCollider>();
            // Boxes of 0.2 set 0.3 apart do not touch each other, so the only pairs are those with
            // the zone.
            for (int i = 0; i < 100; i++) crowd.Add(w.Box(new Vector3(40 + (i % 10) * 0.3f, 0, (i / 10) * 0.3f), new Vector3(0.2f), name: $"c{i}"));
            // Has to follow the creation of the crowd, because the room needed depends on what the
            // world holds by then.
            w.World.ReserveFrameRoom();
            // one pair first: the runtime makes the pair index's key comparer at the first pair of the process
            crowd[0].Transform.Position = Vector3.Zero;
            w.Steps(2);
            // Puts the box back in its own slot, so the common shift of 40 takes it in with the
            // others.
            crowd[0].Transform.Position = new Vector3(40, 0, 0);
            w.Steps(2);
            // Drops the entry of the rehearsal, which would make the total 101.
            counter.Entered = 0;
            var met = new Collider[128];
            int found = 0;

            long allocated = count(() =>
            {
                // After the shift the crowd spans 0 to 2.7 in x and z. Its outer faces at 2.8 stay
                // inside the zone's half size of 3, so all 100 enter in one step.
                foreach (var c in crowd) c.Transform.Position -= new Vector3(40, 0, 0);
                w.Steps(1);
                found = w.Physics.OverlapSphere(new Vector3(1.5f, 0, 1.5f), 4f, met);
            });

            Assert.Equal(0, allocated);
            Assert.Equal(crowd.Count, counter.Entered);
            // The extra one is the zone itself. The array holds 128, so its length does not cut
            // the count of 101 short.
            Assert.Equal(crowd.Count + 1, found);
        });
    }
}
