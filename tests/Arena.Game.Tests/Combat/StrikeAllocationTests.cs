/*
 * Plays small arenas and asserts, through AllocationProbe, that striking allocates nothing. Two
 * tests strike a few times as a warm-up and then measure more strikes in the same world; the
 * others build a new world inside FirstTimeInFreshWorld and count the very first strikes, so what
 * those need must have been made at load. A strike is normally Attack followed by 0.8 simulated
 * seconds, and opponents are frozen before counting starts. Apart from the first test, each one
 * also checks that mines, props or zone really did something, since a strike that did nothing
 * would count zero too.
 */
using System.Numerics;
using Arena.Engine.Scenes;
using Arena.Game.Combat;
using Arena.Game.Map;

namespace Arena.Game.Tests.Combat;

/// <summary>A strike is made many times a minute by every character, so after the first few it costs nothing.</summary>
[Collection(AllocationChecks.Name)]
public class StrikeAllocationTests
{
    [Theory]
    // role of the striking player: the cone (and the breakables it covers), the mines tossed in a ring, the gun's zone
    [InlineData("Sword")]
    [InlineData("Trapper")]
    [InlineData("Gunner")]
    public void Striking_again_and_again_allocates_nothing(string role)
    {
        // The player stands at the origin and the opponent 14 units off on both axes, about 19.8
        // away, far beyond the sword's 7.2 reach.
        var a = TestArena.Create(TestArena.Square(40, new[] { (role, 2) }, Vector3.Zero, new Vector3(14, 0, 14)));
        a.Play();
        foreach (var o in a.Opponents) o.CanMove = false;
        void Strike(int times)
        {
            for (int i = 0; i < times; i++)
            {
                a.Player.Attack();
                a.StepSeconds(0.8f);
            }
        }
        // Six strikes outside the probe let anything made on first use come into being; only the
        // eight after them must cost nothing.
        Strike(6);
        Assert.Equal(0, AllocationProbe.Quietest(() => Strike(8)));
    }

    [Fact]
    public void A_trappers_first_throws_find_their_mines_jumps_and_list_made_at_the_load()
    {
        AllocationProbe.FirstTimeInFreshWorld(count =>
        {
            // The arena is built inside the callback but before count runs, so the allocations of
            // loading stay out of the figure.
            var a = TestArena.Create(TestArena.Square(40, new[] { ("Trapper", 2) }, Vector3.Zero, new Vector3(14, 0, 14)));
            a.Play();
            foreach (var o in a.Opponents) o.CanMove = false;
            // Fetched ahead of the counted part, so that the assertion's own work is not measured.
            var weapon = Assert.IsType<TrapWeapon>(a.Player.Weapon);
            // three throws, one more than the mines kept out leave room for without the list making room
            Assert.Equal(0, count(() =>
            {
                for (int i = 0; i < 3; i++)
                {
                    a.Player.Attack();
                    a.StepSeconds(0.8f);
                }
            }));
            // Three throws of four mines toss 12. At least 9 still listed means the list went past
            // the 8 that two throws could fill, so its room was really put to the test.
            Assert.InRange(weapon.Controller.PlannedTraps.Count, 9, 10);
        });
    }

    [Fact]
    public void A_trapper_tossing_mines_into_a_prop_again_and_again_allocates_nothing()
    {
        var a = TestArena.Create(MapArena.Level("Trapper", [Vector3.Zero, new(14, 0, 14)], MapArena.At("crate", 0, -4, pickups: [])));
        a.Play();
        foreach (var o in a.Opponents) o.CanMove = false;
        var crate = MapArena.Find<BreakableObject>(a);
        var weapon = Assert.IsType<TrapWeapon>(a.Player.Weapon);
        int blasts = 0, tosses = 0;
        // The counter lives outside the method and goes up with each toss, so warm-up and measured
        // tosses both count, however many times the probe runs its action.
        void Toss(int times)
        {
            for (int i = 0; i < times; i++, tosses++)
            {
                // the prop (holding nothing, so it throws nothing out) whole again, square in the way of the ring
                crate.GameObject.SetActive(false);
                crate.GameObject.SetActive(true);
                a.Player.FacingRotation = EulerMath.FromEuler(0, 180, 0);
                a.Player.Attack();
                a.StepSeconds(0.8f);
                // Read once after the 0.8 seconds, so a toss adds at most one blast and the two
                // totals can be compared directly.
                if (crate.IsBroken) blasts++;
            }
        }
        Toss(3);
        Assert.Equal(0, AllocationProbe.Quietest(() => Toss(5)));
        // every toss broke the prop, and the mines that hit it went off rather than staying planted
        Assert.Equal(tosses, blasts);
        // A toss throws four mines, so 8 tosses would leave 32 planted if none went off; a smaller
        // number shows that some did.
        Assert.True(weapon.Controller.PlannedTraps.Count < 4 * tosses);
    }

    [Fact]
    public void A_trappers_first_toss_into_a_prop_finds_the_delayed_blast_and_break_made_with_the_mines_and_the_prop()
    {
        AllocationProbe.FirstTimeInFreshWorld(count =>
        {
            var a = TestArena.Create(MapArena.Level("Trapper", [Vector3.Zero, new(14, 0, 14)], MapArena.At("crate", 0, -4, pickups: [])));
            a.Play();
            foreach (var o in a.Opponents) o.CanMove = false;
            var crate = MapArena.Find<BreakableObject>(a);
            // Turned before counting, towards the crate at z = -4. There is no warm-up toss here,
            // as the first one is what is measured.
            a.Player.FacingRotation = EulerMath.FromEuler(0, 180, 0);
            Assert.Equal(0, count(() =>
            {
                a.Player.Attack();
                a.StepSeconds(0.8f);
            }));
            Assert.True(crate.IsBroken);
        });
    }

    [Fact]
    public void A_throw_of_mines_while_the_props_throw_their_pickups_finds_room_beside_the_trackers_arrows()
    {
        AllocationProbe.FirstTimeInFreshWorld(count =>
        {
            // Eight places for one trapper and seven others: the amount is taken from at.Length -
            // 1 so that characters and positions stay equal in number.
            Vector3[] at = [Vector3.Zero, new(14, 0, 14), new(-14, 0, 14), new(14, 0, -14), new(-14, 0, -14), new(0, 0, 16), new(16, 0, 0), new(-16, 0, 0)];
            // one trapper, so the jumps made room for leave little over; every opponent gets a tracker's arrow when play starts
            var a = TestArena.Create(TestArena.Square(40, [("Trapper", 1), ("Sword", at.Length - 1)], at) with
            {
                CanAIAttack = false,
                MapObjects = [MapArena.At("crate", -8, 6, pickups: ["Gold", "Gold"]), MapArena.At("crate", 8, 6, pickups: ["Gold", "Gold"])],
            });
            a.Play();
            foreach (var o in a.Opponents) o.CanMove = false;
            // Half a second passes first, so that what happens as play starts falls outside the
            // count.
            a.StepSeconds(0.5f);
            var props = a.Level.BreakableObjects;
            Assert.Equal(0, count(() =>
            {
                // The props are broken directly, in the same moment as the throw, so that pickups
                // and mines are in flight together and compete for the same room.
                foreach (var p in props) p.Break(new Vector3(0, 0, 14));
                a.Player.Attack();
                a.StepSeconds(0.8f);
            }));
            Assert.All(props, p => Assert.True(p.IsBroken));
        });
    }

    [Fact]
    public void A_gunners_zone_sweeping_over_props_the_first_time_finds_room_made_for_them()
    {
        AllocationProbe.FirstTimeInFreshWorld(count =>
        {
            var a = TestArena.Create(MapArena.Level("Gunner", [Vector3.Zero, new(14, 0, 14)],
                MapArena.At("crate", 0, 5, pickups: []), MapArena.At("crate", 5, 0, pickups: []), MapArena.At("crate", 0, -5, pickups: []), MapArena.At("crate", -5, 0, pickups: [])));
            a.Play();
            foreach (var o in a.Opponents) o.CanMove = false;
            var zone = Assert.IsType<RectangleFOVWeapon>(a.Player.Weapon).TargetDetector;
            a.Step(2);
            int most = 0;
            Assert.Equal(0, count(() =>
            {
                // Eight turns of 45 degrees make a full circle, and the crates stand 5 units off
                // at 0, 90, 180 and 270 degrees, so every other turn faces one.
                for (int turn = 0; turn < 8; turn++)
                {
                    a.Player.FacingRotation = EulerMath.FromEuler(0, turn * 45, 0);
                    a.Step(3);
                    // Keeps the highest number seen during the sweep; the check after it fails if
                    // the zone never found a prop.
                    most = Math.Max(most, zone.BreakableObjects.Count);
                }
            }));
            Assert.True(most > 0);
        });
    }
}
