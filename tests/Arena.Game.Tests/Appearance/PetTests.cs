/*
 * Tests the pets of the player and the opponents: who gets one, how it follows, when it vanishes
 * and when it returns. A pet is made by equipping an id, by a renewal or by InitPet, and it goes
 * away when its owner is deactivated, as happens between levels. NextLevel plays through that
 * cycle, and the tests about chances repeat it many times from a fixed seed and accept a range
 * around the expected share. The allocation test sits in a class of its own, since it needs to run
 * without others beside it.
 */
using System.Numerics;
using System.Reflection;
using Arena.Engine.Animation;
using Arena.Game.Appearance;
using Arena.Game.Core;
using Arena.TestFixtures;

namespace Arena.Game.Tests.Appearance;

public class PetTests
{
    /// <summary>
    /// Player at the origin, opponents in a row at z = 14, 4 apart, the same layout for all tests
    /// that use it.
    /// </summary>
    private static TestArena Arena(int opponents, int seed = 3)
    {
        var positions = new List<Vector3> { Vector3.Zero };
        for (int i = 0; i < opponents; i++) positions.Add(new Vector3(-14 + 4 * i, 0, 14));
        return TestArena.Create(TestArena.Square(40, new[] { ("Sword", opponents + 1) }, positions.ToArray()), seed);
    }

    /// <summary>Back to the pool and out again for a new level, as the level set-up does it.</summary>
    private static void NextLevel(TestArena a, Character.Character c)
    {
        c.GameObject.SetActive(false);
        // The step while inactive lets the old pet be destroyed and forgotten. Without it, a draw
        // that gives no pet would keep the old one, and the shares counted by the tests would come
        // out too high.
        a.Step();
        c.GameObject.SetActive(true);
        c.Renew(true);
        a.Step();
    }

    [Theory]
    // equipped pet id → the pet the player has (-1: none; ids past either end name no pet)
    [InlineData(0, 0)]
    [InlineData(15, 15)]
    [InlineData(-1, -1)]
    [InlineData(16, -1)]
    [InlineData(-3, -1)]
    public void The_player_gets_the_equipped_pet_at_once_and_at_every_renewal(int equipped, int pet)
    {
        var a = Arena(1);
        // Starting from pet 7, which no row equips, makes each row a real change: a swap for
        // another pet or a removal.
        a.Game.PlayerDataManager.SetIdEquipSkin(TypeEquipment.Pet, 7);
        var before = a.Player.Pet!;
        a.Game.PlayerDataManager.SetIdEquipSkin(TypeEquipment.Pet, equipped);
        a.Step();
        // No pet is turned into -1, so ids outside the catalogue, such as 16 and -3, share one
        // expected value with taking the pet off.
        Assert.Equal(pet, a.Player.Pet?.Id ?? -1);
        // a pet the player no longer wears is gone, not left behind in the arena
        Assert.Equal(equipped == 7, before.Exists);

        // The renewal must come to the same result as equipping did, including no pet at all for
        // an id that names none.
        a.Player.Renew(true);
        a.Step();
        Assert.Equal(pet, a.Player.Pet?.Id ?? -1);
        if (pet >= 0)
        {
            Assert.True(a.Player.Pet!.Exists && a.Player.Pet.IsBodyShown);
            Assert.Same(a.Player, a.Player.Pet.Owner);
            Assert.Equal("Pet" + pet, a.Player.Pet.GameObject.Name);
        }
    }

    [Fact]
    public void A_pet_destroyed_with_its_owner_is_forgotten_so_the_next_renewal_gives_a_new_one()
    {
        var a = Arena(1);
        a.Game.PlayerDataManager.SetIdEquipSkin(TypeEquipment.Pet, 4);
        var first = a.Player.Pet!;
        a.Player.Renew(true);
        a.Step();
        // the same pet again is only put back beside its owner
        Assert.Same(first, a.Player.Pet);

        a.Player.GameObject.SetActive(false);
        a.Step();
        // Switching off the owner destroys the pet, and the owner must drop its reference too, or
        // the next renewal would take the dead pet for a usable one.
        Assert.False(first.Exists);
        Assert.Null(a.Player.Pet);

        a.Player.GameObject.SetActive(true);
        a.Player.Renew(true);
        a.Step();
        var second = a.Player.Pet;
        Assert.NotNull(second);
        Assert.NotSame(first, second);
        Assert.True(second!.Exists && second.IsBodyShown);
        Assert.Equal(4, second.Id);
        // The new pet has to appear beside its owner, within its following distance plus 1, and
        // not where the old one was.
        Assert.InRange(Vector3.Distance(second.Transform.Position, a.Player.Transform.Position), 0, second.RadiusBehindOwner + 1);
    }

    [Fact]
    public void Opponents_get_a_pet_four_times_in_ten_and_keep_it_when_the_draw_gives_none()
    {
        var a = Arena(8);
        int renewals = 0, withPet = 0;
        var kinds = new HashSet<int>();
        // Thirty rounds of eight opponents give 240 renewals.
        for (int round = 0; round < 30; round++)
        {
            foreach (var o in a.Opponents)
            {
                NextLevel(a, o);
                renewals++;
                if (o.Pet is not { } pet) continue;
                withPet++;
                kinds.Add(pet.Id);
                Assert.True(pet.Exists);
                Assert.Same(o, pet.Owner);
            }
        }
        // Around the expected 0.4, that is 96 of 240, this accepts 77 to 115 pets, wide enough for
        // chance but too narrow for a rate of three or five in ten.
        Assert.InRange(withPet / (double)renewals, 0.32, 0.48);
        Assert.True(kinds.Count > 8, $"{kinds.Count} kinds");
        Assert.All(kinds, k => Assert.InRange(k, 0, EquipmentCatalog.PetCount - 1));

        // renewed without going back to the pool, a pet is never lost: a draw without a pet keeps it
        var had = a.Opponents.Where(o => o.Pet != null).ToList();
        for (int round = 0; round < 5; round++)
            foreach (var o in had)
            {
                // There is no deactivation here, unlike in NextLevel, and that is the difference
                // under test: the pet may be swapped but must not be lost.
                o.Renew(true);
                a.Step();
                Assert.True(o.Pet is { Exists: true });
            }
    }

    [Fact]
    public void A_pet_follows_a_spot_behind_its_owner_that_moves_every_two_seconds()
    {
        var a = Arena(1);
        a.Game.PlayerDataManager.SetIdEquipSkin(TypeEquipment.Pet, 0);
        var pet = a.Player.Pet!;
        var offsets = new List<Vector3>();
        var animator = pet.Animator!;
        bool ran = false;
        for (int i = 0; i < 60 * 7; i++)
        {
            a.Step();
            // Stores an offset only when it differs from the last one, so the list holds one entry
            // for each spot chosen.
            if (offsets.Count == 0 || offsets[^1] != pet.Offset) offsets.Add(pet.Offset);
            ran |= animator.GetCurrentAnimatorStateInfo().IsName("Run");
        }
        // Read after the loop, which works because the stick is never moved and the player faces
        // the same way throughout.
        var back = -a.Player.Forward;
        // the spot holds for two seconds at a time, RadiusBehindOwner away, within 90 degrees of straight behind
        Assert.InRange(offsets.Count, 3, 5);
        foreach (var o in offsets)
        {
            Assert.Equal(pet.RadiusBehindOwner, o.Length(), 3);
            // A dot product of at least 0 means at most 90 degrees from straight behind; the small
            // negative limit absorbs rounding.
            Assert.True(Vector3.Dot(Vector3.Normalize(o), back) >= -1e-3f, $"offset {o} is ahead of the owner");
        }
        Assert.True(ran);
        Assert.InRange(Vector3.Distance(pet.Transform.Position, a.Player.Transform.Position), 2f, pet.RadiusBehindOwner + 1.5f);
    }

    [Theory]
    // the pet's distance from its owner → the speed its agent gets, as a share of the pet's speed
    [InlineData(15f, 1.5f)]
    [InlineData(10f, 1f)]
    [InlineData(2.5f, 0.25f)]
    public void A_pet_far_behind_runs_faster_than_its_speed_and_slows_as_it_closes_in(float distance, float share)
    {
        var a = Arena(1);
        a.Game.PlayerDataManager.SetIdEquipSkin(TypeEquipment.Pet, 2);
        var pet = a.Player.Pet!;
        var agent = pet.NavigationAgent!;
        // The agent is warped first and the pet then put where the agent ended up, so both agree
        // on the distance that Update will measure.
        agent.Warp(a.Player.Transform.Position + new Vector3(distance, 0, 0));
        pet.Transform.Position = agent.NextPosition;
        // Update is called once by hand instead of stepping the world, because a step would move
        // the pet and change the distance under test.
        typeof(PetController).GetMethod("Update", BindingFlags.Instance | BindingFlags.NonPublic)!.Invoke(pet, null);
        // The share is distance divided by 10: at 15 the agent gets 1.5 times the pet's speed, at
        // 2.5 a quarter of it.
        Assert.Equal(pet.Speed * share, agent.Speed, 2);
        // The pet's speed is never below its own or the player's, so a fast player cannot leave it
        // behind for good.
        Assert.True(pet.Speed >= pet.OwnSpeed && pet.Speed >= a.Player.Speed);
    }

    [Fact]
    public void An_owners_death_makes_its_pet_vanish_in_a_puff_six_times_in_ten()
    {
        var a = Arena(8);
        int deaths = 0, vanished = 0;
        for (int round = 0; round < 20; round++)
        {
            foreach (var o in a.Opponents)
            {
                NextLevel(a, o);
                // Gives a pet whatever the draw decided, so that each death counts. Twenty rounds
                // go through all sixteen kinds and begin again.
                o.InitPet(round % EquipmentCatalog.PetCount);
                var pet = o.Pet!;
                o.Die(null);
                deaths++;
                // Read directly after the death, with no step between, so the pet must decide to
                // vanish within Die itself.
                if (pet.IsBodyShown) continue;
                vanished++;
                Assert.True(pet.VanishEffect!.IsAlive);
                // the puff left the pet and plays where the pet stood
                Assert.Null(pet.VanishEffect.Transform.Parent);
            }
        }
        // 160 deaths at six in ten give about 96 vanished pets; 80 to 112 are accepted.
        Assert.InRange(vanished / (double)deaths, 0.5, 0.7);
        // a pet vanished with its owner comes back with it
        var o0 = a.Opponents.First();
        var kept = o0.Pet!;
        o0.Renew(true);
        // Asking for the id the pet already has brings back the same object with its body shown,
        // instead of making a new one.
        o0.InitPet(kept.Id);
        Assert.True(kept.IsBodyShown);
    }

    [Fact]
    public void A_pet_that_vanished_with_the_player_comes_back_when_the_player_is_revived()
    {
        var a = Arena(1);
        a.Game.PlayerDataManager.SetIdEquipSkin(TypeEquipment.Pet, 5);
        a.Play();
        var pet = a.Player.Pet!;
        // the pet stays six times in ten: die until it has vanished, as a played level would
        for (int tries = 0; pet.IsBodyShown && tries < 40; tries++)
        {
            a.Player.Die(null);
            a.Step();
            // The player is revived only while the pet is still visible. Once it has vanished the
            // player stays dead, which the wait for the end of the game below depends on.
            if (pet.IsBodyShown) a.Player.Revive();
        }
        Assert.False(pet.IsBodyShown);
        a.StepUntil(() => a.State == GameState.EndGame, 4f, "the lost level");

        // This takes the game's own revive, which leads from the end screen back into play, and
        // not the direct Player.Revive used in the loop.
        a.Game.Revive();
        a.StepUntil(() => a.State == GameState.InGame, 8f, "play after the revive");
        // The revive has to show the vanished pet again rather than replace it, so the object must
        // be the very same one.
        Assert.Same(pet, a.Player.Pet);
        Assert.True(pet.Exists && pet.IsBodyShown);
        Assert.Same(a.Player, pet.Owner);
        Assert.InRange(Vector3.Distance(pet.Transform.Position, a.Player.Transform.Position), 0, pet.RadiusBehindOwner + 1.5f);
    }

    [Fact]
    public void The_sixteen_pets_are_all_different_animals()
    {
        var a = Arena(1);
        var storage = a.World.GetRequiredService<Arena.Game.Level.TemplateStorage>();
        Assert.Equal(EquipmentCatalog.PetCount, storage.Pets.Length);
        var shapes = new HashSet<string>();
        for (int id = 0; id < storage.Pets.Length; id++)
        {
            // The templates are instantiated directly, without an owner, as only their build is
            // compared.
            var pet = a.World.Instantiate(storage.Pets[id]);
            var renderers = new List<Arena.Engine.Rendering.MeshRenderer>();
            pet.GetComponentsInChildren(renderers, true);
            Assert.True(renderers.Count >= 6, $"pet {id} has {renderers.Count} parts");
            var figure = pet.GetComponentInChildren<PetFigure>()!;
            Assert.True(figure.LegCount is 2 or 4, $"pet {id} has {figure.LegCount} legs");
            // Shape, scale and colour of all parts form the signature, so pets that differ in any
            // one of these count as different animals.
            shapes.Add(string.Join(";", renderers.Select(r => $"{r.Shape}{r.Transform.LocalScale}{r.Material.Color}")));
            pet.Destroy();
        }
        Assert.Equal(EquipmentCatalog.PetCount, shapes.Count);
    }
}

/// <summary>
/// Kept apart from PetTests so that only this check joins the collection that runs alone, while the
/// other pet tests can still run in parallel.
/// </summary>
[Collection(AllocationChecks.Name)]
public class PetAllocationTests
{
    [Fact]
    public void Following_and_posing_pets_allocates_nothing()
    {
        var a = TestArena.Create(TestArena.Square(60, new[] { ("Sword", 4) }, Vector3.Zero, new Vector3(20, 0, 20), new Vector3(-20, 0, 20), new Vector3(0, 0, 25)));
        a.Play();
        a.Game.PlayerDataManager.SetIdEquipSkin(TypeEquipment.Pet, 3);
        // With the player's own pet, the three opponents' pets make the four counted below, free
        // of the chance in a renewal.
        foreach (var o in a.Opponents) o.InitPet(9);
        var stick = a.World.Input.Joystick(Constants.MainJoystick);
        stick.Vertical = -1f;
        // A second of running gets the pets moving, so the measured calls do real following and
        // leg movement instead of standing idle.
        a.StepSeconds(1f);
        var pets = a.Level.Characters.Where(c => c?.Pet != null).Select(c => c.Pet!).ToArray();
        Assert.Equal(4, pets.Length);
        // Neither method is public. They are looked up once here and bound to delegates, which
        // keeps the cost of reflection out of the measured loop.
        var follow = typeof(PetController).GetMethod("Update", BindingFlags.Instance | BindingFlags.NonPublic)!;
        var pose = typeof(PetPoseView).GetMethod("LateUpdate", BindingFlags.Instance | BindingFlags.NonPublic)!;
        var updates = pets.SelectMany(p => new[]
        {
            (Action)Delegate.CreateDelegate(typeof(Action), p, follow),
            (Action)Delegate.CreateDelegate(typeof(Action), p.GetComponent<PetPoseView>()!, pose),
        }).ToArray();
        // An unmeasured first round takes the one-time costs of the first call, so the count below
        // shows only what each update allocates.
        foreach (var u in updates) u();
        Assert.Equal(0, AllocationProbe.Quietest(() =>
        {
            for (int i = 0; i < 200; i++)
                foreach (var u in updates) u();
        }));
    }
}
