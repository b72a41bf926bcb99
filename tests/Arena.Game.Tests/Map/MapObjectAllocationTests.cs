/*
 * Runs map objects and pickups through real arena steps and requires that the measured part
 * allocates nothing. Two kinds of measurement are used: AllocationProbe.Quietest around an action
 * already warmed up by earlier calls, and the count callback of FirstTimeInFreshWorld around an
 * action that must find its objects ready the first time. Setup, warm-up and state checks stay
 * outside the measured lambda, since building an arena or a LINQ list allocates by itself. State
 * checks after the measurement show that the action really happened, so a zero cannot come from an
 * action that did nothing. The xUnit collection keeps these tests from running in parallel with
 * one another.
 */
using System.Numerics;
using Arena.Game.Collectibles;
using Arena.Game.Core;
using Arena.Game.Data;
using Arena.Game.Level;
using Arena.Game.Map;

namespace Arena.Game.Tests.Map;

/// <summary>What map objects and pickups do in play is taken from what the level load made.</summary>
[Collection(AllocationChecks.Name)]
public class MapObjectAllocationTests
{
    /// <summary>
    /// Counts pool creations instead of bytes: if printing needed more footprints than the load
    /// prepared, CreatedCount would rise above the number noted before the walk.
    /// </summary>
    [Fact]
    public void Wet_feet_print_from_the_filled_pool_with_a_trail_made_with_the_body()
    {
        // The second of the three characters starts on the puddle's own spot, so its feet get wet
        // without any walking.
        var arena = TestArena.Create(MapArena.Level("Sword", [new(0, 0, 16), new(-10, 0, 0), new(14, 0, -16)],
            MapArena.At("puddle", -10, 0)));
        var walker = arena.Level.Characters[1];
        Assert.All(arena.Level.Characters, c => Assert.NotNull(c.GetComponent<FootprintTrail>()));
        var puddle = MapArena.Find<Puddle>(arena);
        var pool = arena.World.GetService<SimplePoolRegistry>()!.GetPool(MapEffectTemplates.Footprint);
        // The idle prints must cover all three characters, computed from how long a print lasts
        // and how often a wet foot leaves one.
        Assert.True(pool.IdleCount >= LevelPoolNeeds.Footprints(3, puddle.FootprintLifeTime, puddle.TimeBetweenFootStep));
        int made = pool.CreatedCount;

        // Two frames are enough for the puddle to wet the trail, which the check below confirms
        // before the walker is moved off it.
        arena.Step(2);
        var trail = walker.GetComponent<FootprintTrail>()!;
        Assert.True(trail.IsWet);
        walker.SetPosition(new Vector3(-10, 0, 6));
        arena.StepSeconds(1.5f);

        // Without this lower bound the unchanged creation count would also hold for a trail that
        // printed nothing.
        Assert.True(trail.PrintCount > 2);
        Assert.Equal(made, pool.CreatedCount);
    }

    /// <summary>
    /// Covers a repeated Teleport call on a character that is already in flight, as happens when it
    /// stays in range of a hole for several frames.
    /// </summary>
    [Fact]
    public void A_character_still_over_a_hole_while_it_flies_costs_nothing()
    {
        var arena = TestArena.Create(MapArena.Level("Sword", [new(0, 0, 16), new(-10, 0, 0), new(14, 0, -16)],
            MapArena.At("hole", -10, 0, "a", "b"), MapArena.At("hole", 10, 0, "b", "a")));
        var walker = arena.Level.Characters[1];
        var inFlight = TeleportingCharacters.For(arena.World);
        // The walker starts on the first hole's centre, so stepping the world is enough to start
        // the flight; TeleportingCharacters tells when it has begun.
        arena.StepUntil(() => inFlight.Contains(walker), 1f, "the swallow");
        // Picks the hole whose range the walker is outside of, which leaves its partner as the one
        // that swallowed it.
        var far = arena.World.FindObjectsOfType<TeleportationHole>().First(h => h.ConnectedHole != null && !h.IsWithinRange(walker.Transform.Position));
        var near = far.ConnectedHole!;
        far.Teleport(walker, near.HoleCenter);

        Assert.Equal(0, AllocationProbe.Quietest(() =>
        {
            // A hundred calls in one measurement make even a small cost per call show up. The
            // single call before the probe takes any first-time cost out of the figure.
            for (int i = 0; i < 100; i++) far.Teleport(walker, near.HoleCenter);
        }));
    }

    /// <summary>
    /// The worst case for flights made ahead: all five characters are in the air together, so none
    /// can reuse a flight that another has finished with.
    /// </summary>
    [Fact]
    public void Everyone_going_through_one_hole_at_once_the_first_time_finds_the_flights_made_at_the_load()
    {
        AllocationProbe.FirstTimeInFreshWorld(count =>
        {
            var arena = TestArena.Create(MapArena.Level("Sword", [new(0, 0, 16), new(-10, 0, 0), new(14, 0, -16), new(0, 0, -16), new(-14, 0, 16)],
                MapArena.At("hole", -10, 0, "a", "b"), MapArena.At("hole", 10, 0, "b", "a")));
            // Entries of the character list may be null, so they are filtered out here, and the
            // list is built before measuring because ToList allocates.
            var crowd = arena.Level.Characters.Where(c => c != null).ToList();
            // Stops the characters from walking, so that who flies and when depends on the calls
            // below.
            foreach (var c in crowd) c.CanMove = false;
            var exit = arena.World.FindObjectsOfType<TeleportationHole>().First(h => h.ConnectedHole != null);
            var inFlight = TeleportingCharacters.For(arena.World);
            Assert.Equal(0, count(() =>
            {
                // The frame after the calls is measured too, so a cost put off until the first
                // update of the flights is also caught.
                foreach (var c in crowd) exit.Teleport(c, exit.ConnectedHole!.HoleCenter);
                arena.Step();
            }));
            // All the characters must be in flight at the same moment; fewer would mean that the
            // test had not asked for one flight per character.
            Assert.Equal(crowd.Count, inFlight.Count);
            arena.StepUntil(() => inFlight.Count == 0, 3f, "every landing");
        });
    }

    /// <summary>
    /// Unlike the crowd test, this one measures whole flights, from the Teleport call through the
    /// frames in the air to the landing.
    /// </summary>
    [Fact]
    public void Flights_through_a_pair_of_holes_from_swallow_to_landing_allocate_nothing_after_the_first()
    {
        var arena = TestArena.Create(MapArena.Level("Sword", [new(0, 0, 16), new(-10, 0, 0), new(14, 0, -16)],
            MapArena.At("hole", -10, 0, "a", "b"), MapArena.At("hole", 10, 0, "b", "a")));
        var walker = arena.Level.Characters[1];
        walker.CanMove = false;
        var holes = arena.World.FindObjectsOfType<TeleportationHole>();
        var inFlight = TeleportingCharacters.For(arena.World);
        // Flies the walker the given number of times, waiting for each landing before the next
        // flight starts.
        void Fly(int times)
        {
            for (int i = 0; i < times; i++)
            {
                // Even rounds use holes[0] and odd rounds holes[1], so Fly(2) warms up both holes
                // and Fly(4) then uses each of them twice.
                var exit = holes[i % 2];
                exit.Teleport(walker, exit.ConnectedHole!.HoleCenter);
                // The limit of 120 frames keeps a flight that does not end from hanging the test;
                // the assertion after the loop reports it instead.
                for (int f = 0; f < 120 && inFlight.Contains(walker); f++) arena.Step();
                Assert.False(inFlight.Contains(walker));
            }
        }
        Fly(2);
        Assert.Equal(0, AllocationProbe.Quietest(() => Fly(4)));
    }

    /// <summary>
    /// Breaks four crates in turn: the first is the warm-up, and the other three are measured
    /// together with their flying pickups and shrinking pieces.
    /// </summary>
    [Fact]
    public void Props_broken_in_play_throw_their_pickups_and_shrink_away_without_allocating()
    {
        AllocationProbe.FirstTimeInFreshWorld(count =>
        {
            // The crates stand at x = -12, -4, 4 and 12, each with two pickups to throw.
            var crates = Enumerable.Range(0, 4).Select(i => MapArena.At("crate", -12 + i * 8, 0, pickups: ["Gold", "Speed"])).ToArray();
            var arena = TestArena.Create(MapArena.Level("Sword", [new(0, 0, 14), new(0, 0, -14)], crates));
            arena.Play();
            // nobody comes near the thrown pickups, so none is taken
            foreach (var o in arena.Opponents) o.CanMove = false;
            var props = arena.Level.BreakableObjects;
            // Taken before the first break, so the total at the end includes the pickups of the
            // warm-up crate as well.
            int before = arena.Level.Collectibles.Count;
            // the first break makes the jumps the pickups fly on, kept for the next ones
            props[0].Break(new Vector3(0, 0, 14));
            arena.StepSeconds(1.5f);

            Assert.Equal(0, count(() =>
            {
                for (int i = 1; i < props.Count; i++)
                {
                    props[i].Break(new Vector3(0, 0, 14));
                    arena.StepSeconds(1.5f);
                }
                // The last crate has had just 1.5 s since its break, so a full delay and shrink
                // time are stepped inside the measurement to let its pieces finish.
                arena.StepSeconds(BreakableObject.ShrinkDelay + BreakableObject.ShrinkTime);
            }));
            // Two pickups from each of four crates must add eight to the list, which also shows
            // that nobody took one on the way.
            Assert.Equal(before + 2 * props.Count, arena.Level.Collectibles.Count);
            Assert.All(props, p => Assert.All(p.Pieces, piece => Assert.True(piece.IsKinematic && piece.Transform.LocalScale.X < 0.01f)));
        });
    }

    /// <summary>
    /// Covers timed and untimed resources, with and without a cap on copies: a lasting time of -1
    /// goes with the untimed rows, and a cap of 0 is treated as no cap by the expected total.
    /// </summary>
    [Theory]
    // a pickup's resource taken again and again by an opponent after two copies: kind, seconds it lasts, most copies held
    [InlineData(CollectibleType.Gold, 30f, 1)]
    [InlineData(CollectibleType.Speed, 30f, 1)]
    [InlineData(CollectibleType.Gold, -1f, 0)]
    [InlineData(CollectibleType.Key, -1f, 3)]
    public void Taking_a_pickup_again_makes_no_new_copy(CollectibleType type, float lasts, int most)
    {
        var a = TestArena.Create(PickupArena.File());
        a.Play();
        var collector = a.Opponents.First().Collector;
        var resource = new CollectibleResource(type, 2, lasts, most);
        // These two copies are the warm-up, and taken starts at 2 to include them.
        collector.AddResource(resource);
        collector.AddResource(resource);
        int taken = 2;

        Assert.Equal(0, AllocationProbe.Quietest(() =>
        {
            // The captured counter rises with every call, so it stays right however many times the
            // probe runs this body.
            for (int i = 0; i < 20; i++, taken++) collector.AddResource(resource);
        }));
        // Every copy is worth 2. The capped Gold row gives 2 x 1 = 2 and the Key row 2 x 3 = 6,
        // while the uncapped Gold row gives 2 for each of the times it was taken.
        Assert.Equal(2f * (most > 0 ? Math.Min(taken, most) : taken), collector.GetResource(type));
    }

    /// <summary>
    /// Both looks are tested because they change different things: Visible for the opponent and the
    /// body's material for the player.
    /// </summary>
    [Theory]
    // who turns invisible again and again: the player shows as a ghost, an opponent is hidden
    [InlineData(true)]
    [InlineData(false)]
    public void Turning_invisible_again_and_again_in_play_allocates_nothing(bool player)
    {
        var a = TestArena.Create(PickupArena.File());
        a.Play();
        var who = player ? a.Player : a.Opponents.First();
        // One unit lasting 0.5 s with at most one copy, so the second take below meets a copy
        // still running.
        var invisible = new CollectibleResource(CollectibleType.Invisible, 1, 0.5f, 1);
        void TakeAndWearOff(int times)
        {
            for (int i = 0; i < times; i++)
            {
                // a copy taken over the one still running, then left to run out
                who.Collector.AddResource(invisible);
                // Five frames are far less than the 0.5 s the copy lasts, while the 0.6 s after
                // the second take outlasts it.
                a.Step(5);
                who.Collector.AddResource(invisible);
                a.StepSeconds(0.6f);
            }
        }
        TakeAndWearOff(2);
        Assert.Equal(0, AllocationProbe.Quietest(() => TakeAndWearOff(4)));
        Assert.Equal(0f, who.Collector.GetResource(CollectibleType.Invisible));
        // Both signs are checked for either character, so a leftover ghost material or a body
        // still hidden fails the test.
        var body = who.SkinCharacter!.Figure!.Body;
        Assert.True(body.Visible);
        Assert.False(body.Material.Transparent);
    }

    /// <summary>
    /// The resources are handed straight to the collectors, so the test covers the taking itself
    /// and not the walk to a pickup.
    /// </summary>
    [Theory]
    // the two kinds the level hands out
    [InlineData("Invisible", "Speed")]
    [InlineData("Gold", "Speed")]
    public void The_first_pickup_a_character_takes_in_a_level_finds_its_copy_made_at_the_load(string first, string second)
    {
        AllocationProbe.FirstTimeInFreshWorld(count =>
        {
            // everyone is readied for both kinds when the level loads
            var a = TestArena.Create(PickupArena.File(PickupArena.Direct(first, new Vector3(8, 0, 0)), PickupArena.Direct(second, new Vector3(-8, 0, 0))));
            a.Play();
            var opponent = a.Opponents.First();
            var resources = a.Level.Collectibles.SelectMany(c => c.Parameters.Resources).ToArray();
            Assert.Contains(resources, r => r.CollectibleType.ToString() == first);
            int gold = a.Game.Profile.GetGold();
            Assert.Equal(0, count(() =>
            {
                foreach (var r in resources) opponent.Collector.AddResource(r);
            }));
            // Shows that the copy made ahead really takes effect; the Gold row has no look to
            // check.
            if (first == "Invisible") Assert.False(opponent.SkinCharacter!.Figure!.Body.Visible);
            // a copy made ahead is paid when taken, once, and only into the player's wallet
            float paid = resources.Where(r => r.CollectibleType == CollectibleType.Gold).Sum(r => MathF.Round(r.Amount, MidpointRounding.ToEven));
            // Amounts are rounded one by one, halves to the even number, before they are added.
            // With Invisible and Speed there is no gold, so the sum is 0 and the profile must stay
            // unchanged throughout.
            Assert.Equal(paid, opponent.Collector.GetResource(CollectibleType.Gold));
            Assert.Equal(gold, a.Game.Profile.GetGold());
            foreach (var r in resources) a.Player.Collector.AddResource(r);
            Assert.Equal(gold + (int)paid, a.Game.Profile.GetGold());
        });
    }

    /// <summary>
    /// Measures StopFire on every fire of one drum but the first, with burning and a sound source
    /// confirmed beforehand.
    /// </summary>
    [Fact]
    public void Fires_put_out_one_after_another_with_their_sound_allocate_nothing()
    {
        AllocationProbe.FirstTimeInFreshWorld(count =>
        {
            var arena = TestArena.Create(MapArena.Level("Gunner", [new(0, 0, 8), new(14, 0, -16)], MapArena.At("fuelDrum", 0, 0)));
            var fires = MapArena.Find<BurnableObject>(arena).InternalFires;
            // Set before play starts: the chance of 1 lets the fires catch at their check, and the
            // long interval keeps a further check out of the few frames this test plays.
            foreach (var f in fires) { f.ChanceToBurstIntoFlames = 1; f.TimeBetweenCheck = 1000; }
            arena.Play();
            arena.Step(3);
            // At least two fires are needed, because the first is spent on the warm-up and the
            // measured loop starts at index 1.
            Assert.True(fires.Count > 1);
            Assert.All(fires, f => Assert.True(f.IsBurning() && f.SoundSource != null));
            // the first one pays for what the sound path meets the first time
            fires[0].StopFire();
            Assert.Equal(0, count(() =>
            {
                for (int i = 1; i < fires.Count; i++) fires[i].StopFire();
            }));
            Assert.All(fires, f => Assert.False(f.IsBurning()));
        });
    }

    /// <summary>
    /// Taking the pickup must also set up its return without allocating; the later steps show that
    /// the return really works.
    /// </summary>
    [Fact]
    public void A_pickup_that_comes_back_taken_the_first_time_finds_its_return_made_with_it()
    {
        AllocationProbe.FirstTimeInFreshWorld(count =>
        {
            var a = TestArena.Create(PickupArena.File(PickupArena.Direct("Speed", new Vector3(8, 0, 0))));
            a.Play();
            var pickup = a.Level.Collectibles.Single(c => c.IsAlive);
            Assert.True(pickup.Parameter.CanRespawn);
            var collector = a.Opponents.First().Collector;
            Assert.Equal(0, count(() => pickup.GetCollected(collector)));
            Assert.False(pickup.IsAlive);
            // The extra half second leaves room for the return to happen after its exact time.
            a.StepSeconds(pickup.Parameter.RespawnTime + 0.5f);
            Assert.True(pickup.IsAlive);
        });
    }

    /// <summary>
    /// Runs a full cycle of delayed shutting and reopening inside one measurement, with no warm-up
    /// cycle before it.
    /// </summary>
    [Fact]
    public void A_portal_shut_on_a_delay_and_opened_again_the_first_time_in_play_makes_nothing()
    {
        AllocationProbe.FirstTimeInFreshWorld(count =>
        {
            var arena = TestArena.Create(MapArena.Level("Sword", [new(0, 0, 16), new(14, 0, -16)],
                MapArena.At("portal", -10, 0, "a", "b"), MapArena.At("portal", 10, 0, "b", "a")));
            arena.Play();
            var opener = arena.World.FindObjectsOfType<PortalOpener>().First();
            // Waits until the gate has finished opening, so that Close meets a gate at rest and
            // not one in motion.
            arena.StepUntil(() => opener.IsOpen && !opener.IsOpenning(), 2f, "the opening");
            bool shut = false;
            Assert.Equal(0, count(() =>
            {
                opener.Close(0.1f);
                arena.StepSeconds(0.2f);
                // The closed state has to be noted here, in the middle of the cycle, because the
                // gate is open again by the time the assertions run.
                shut = !opener.IsOpen;
                opener.Open();
                arena.StepSeconds(opener.OpenTime + 0.1f);
            }));
            Assert.True(shut);
            Assert.True(opener.IsOpen);
        });
    }

    /// <summary>
    /// Three separate drums are broken by direct calls; the first is the warm-up and the other two
    /// are measured.
    /// </summary>
    [Fact]
    public void Fuel_drums_blowing_up_one_after_another_with_their_bang_allocate_nothing()
    {
        AllocationProbe.FirstTimeInFreshWorld(count =>
        {
            var arena = TestArena.Create(MapArena.Level("Gunner", [new(0, 0, 14), new(14, 0, -16)],
                MapArena.At("fuelDrum", -8, 0), MapArena.At("fuelDrum", 0, 0), MapArena.At("fuelDrum", 8, 0)));
            arena.Play();
            var drums = arena.World.FindObjectsOfType<BurnableObject>().ToList();
            Assert.All(drums, d => Assert.NotNull(d.SoundSource));
            // the first one pays for what the blast and its sound meet the first time
            drums[0].Break();
            Assert.Equal(0, count(() =>
            {
                for (int i = 1; i < drums.Count; i++) drums[i].Break();
            }));
            Assert.All(drums, d => Assert.True(d.HasExploded));
        });
    }

    /// <summary>
    /// Follows a whole stealth charge twice in the same world, both times measured, so that first
    /// use and reuse are held to the same zero.
    /// </summary>
    [Fact]
    public void A_stealth_pickup_taken_in_play_hiding_coming_out_and_wearing_off_allocates_nothing()
    {
        AllocationProbe.FirstTimeInFreshWorld(count =>
        {
            // a level that hands out stealth, so the player is readied for it at the load
            var a = TestArena.Create(PickupArena.File(PickupArena.Direct("Stealth", new Vector3(12, 0, 0))));
            a.Play();
            var p = a.Player;
            var stealth = a.Level.Collectibles.SelectMany(c => c.Parameters.Resources).First(r => r.CollectibleType == CollectibleType.Stealth);
            // only the player may take it, so only the player is readied for it
            Assert.Contains(stealth, p.Collector.Resources);
            Assert.All(a.Opponents, o => Assert.DoesNotContain(stealth, o.Collector.Resources));
            int hidden = 0;
            // Starts at -1 so that the expected 0 has to come from a real reading of the
            // collector.
            float left = -1;
            void TakeAndWearOff()
            {
                p.Collector.AddResource(stealth);
                // standing still: hidden until the charge runs dry, out while it refills, hidden again
                for (float t = 0; t < stealth.TimeEffective + 1; t += 1f / 60)
                {
                    a.Step();
                    // Looks at the front copy without removing it and counts the frames it spends
                    // in stealth mode.
                    if (p.Collector.GetProcessors(stealth).TryPeek(out var copy) && copy is StealthResourceProcessor { IsInStealthMode: true }) hidden++;
                }
                // reading the total drops the spent copy
                left = p.Collector.GetResource(CollectibleType.Stealth);
            }
            Assert.Equal(0, count(TakeAndWearOff));
            // More than 60 frames at 1/60 s means over a second of hiding, so a stealth that
            // flickers on once does not pass.
            Assert.True(hidden > 60);
            Assert.Equal(0f, left);
            // A character that wore off its stealth must not stay listed as a user of the box.
            Assert.Equal(0, StealthBoxUsers.For(a.World).Count);
            // and taken again, the copy is the one made at the load
            hidden = 0;
            Assert.Equal(0, count(TakeAndWearOff));
            Assert.True(hidden > 60);
            Assert.Equal(0f, left);
        });
    }

    /// <summary>
    /// Saving the level record normally needs a JSON text, so the test checks both that taking the
    /// key allocates nothing and that the stored text is correct.
    /// </summary>
    [Fact]
    public void The_levels_key_taken_in_play_stores_its_record_with_a_text_made_at_the_load()
    {
        AllocationProbe.FirstTimeInFreshWorld(count =>
        {
            var a = TestArena.Create(PickupArena.File(PickupArena.Direct("Key", new Vector3(12, 0, 0))));
            a.Play();
            var key = a.Level.Collectibles.Single(c => c.Parameters.IsKeyCollectible());
            var data = a.Game.PlayerDataManager;
            Assert.False(data.GetDataLevel().IsKeyCollected);
            Assert.Equal(0, count(() => key.GetCollected(a.Player.Collector)));
            var record = data.GetDataLevel();
            Assert.True(record.IsKeyCollected);
            // the stored text reads as the record written afresh would, and a record that differs is written afresh
            Assert.Equal(record.ToJson(), data.Store.GetString(Helper.DataLevel, ""));
            // Changing a clone leaves the record in use untouched, and its different DisplayLevel
            // shows that SetDataLevel does not store the ready-made text for a record it does not
            // match.
            var next = record.Clone();
            next.DisplayLevel++;
            data.SetDataLevel(next);
            Assert.Equal(next.ToJson(), data.Store.GetString(Helper.DataLevel, ""));
        });
    }

    /// <summary>
    /// Here the player takes invisibility once with no warm-up, so the ghost material must exist
    /// beforehand.
    /// </summary>
    [Fact]
    public void The_players_first_invisibility_in_play_shows_ghosts_made_at_the_load()
    {
        AllocationProbe.FirstTimeInFreshWorld(count =>
        {
            var a = TestArena.Create(PickupArena.File(PickupArena.Direct("Invisible", new Vector3(8, 0, 0))));
            a.Play();
            var invisible = a.Level.Collectibles.SelectMany(c => c.Parameters.Resources).First(r => r.CollectibleType == CollectibleType.Invisible);
            var body = a.Player.SkinCharacter!.Figure!.Body;
            // Kept to prove afterwards that the body wears another material, not the same one
            // turned transparent.
            var look = body.Material;
            Assert.Equal(0, count(() => a.Player.Collector.AddResource(invisible)));
            Assert.True(body.Material.Transparent);
            Assert.True(body.Material.Outline);
            Assert.NotSame(look, body.Material);
        });
    }
}
