/*
 * Checks how a level deals roles, places its characters, counts kills and decides its result. Most
 * tests build a small square level with TestArena.Square, create an arena from it, and call Play
 * before killing opponents or moving time on. RingRadius is tested alone with a given draw, while
 * the full random placement is run over several seeds. The results rest on CharacterAliveCount and
 * Level.Result, which are read before and after deaths.
 */
using System.Numerics;
using Arena.Engine.Core;
using Arena.Game.Core;
using Arena.Game.Level;

namespace Arena.Game.Tests.Level;

public class LevelManagerTests
{
    [Fact]
    public void Roles_are_dealt_by_amount_and_a_short_role_list_still_arms_everyone()
    {
        // Six points 4 apart, from x = -10 to x = 10, all at z = 8.
        var positions = Enumerable.Range(0, 6).Select(i => new Vector3(-10 + 4 * i, 0, 8)).ToArray();
        // The amounts add up to 4 for 6 positions, so two characters are left without a dealt role
        // and must draw one.
        var file = TestArena.Square(40, new[] { ("Hunter", 1), ("Ripper", 3) }, positions);
        var a = TestArena.Create(file with { IsForcePlayerRole = false });
        a.Play();
        var roles = a.Level.Characters.Select(c => c.Role).ToList();
        // the first four draws follow the amounts; the rest draw from the level's list
        Assert.All(a.Level.Characters, c => Assert.NotNull(c.Weapon));
        Assert.All(roles, r => Assert.Contains(r, new[] { Role.Hunter, Role.Ripper }));
        Assert.Contains(Role.Hunter, roles);
        // At least 3 and not exactly 3, because the two extra draws may be Ripper as well.
        Assert.True(roles.Count(r => r == Role.Ripper) >= 3);
    }

    [Theory]
    // positions, expected kills needed
    [InlineData(10, 9)]
    [InlineData(4, 3)]
    public void Kills_needed_count_every_pooled_opponent(int positions, int needed)
    {
        // Ten points run from x = -16 to x = 15.5 in steps of 3.5.
        var points = Enumerable.Range(0, positions).Select(i => new Vector3(-16 + 3.5f * i, 0, 10)).ToArray();
        var a = TestArena.Create(TestArena.Square(40, new[] { ("Sword", positions) }, points));
        // Already right before Play: the player takes one position, so 10 positions leave 9
        // opponents and 4 leave 3.
        Assert.Equal(needed, a.Level.CharacterAliveCount);
        a.Play();
        // Stops one short, 8 of 9 in the first row, to show that the result stays open until the
        // last opponent dies.
        foreach (var o in a.Opponents.Take(needed - 1)) o.Die(a.Player);
        Assert.Equal(LevelResult.NotDecided, a.Level.Result);
        a.Opponents.First(o => o.IsAlive).Die(a.Player);
        Assert.Equal(LevelResult.Win, a.Level.Result);
    }

    [Fact]
    public void On_a_timer_level_killing_everyone_does_not_end_it_but_the_timer_does()
    {
        // Two positions give the player and a single opponent, which Single relies on below.
        var file = TestArena.Square(40, new[] { ("Sword", 2) }, Vector3.Zero, new Vector3(12, 0, 12)) with { IsTimeLevel = true, LevelTime = 2 };
        var a = TestArena.Create(file);
        a.Play();
        a.Opponents.Single().Die(a.Player);
        Assert.Equal(LevelResult.NotDecided, a.Level.Result);
        // Slightly more than the level time of 2 seconds, so rounding in the summed steps can't
        // leave the timer just short.
        a.StepSeconds(2.1f);
        Assert.Equal(LevelResult.Win, a.Level.Result);
        Assert.Equal(GameState.EndGame, a.State);
    }

    [Fact]
    public void Nearest_character_matches_roles_by_equality()
    {
        var file = TestArena.Square(40, new[] { ("Sword", 1), ("Ripper", 2) }, Vector3.Zero, new Vector3(3, 0, 0), new Vector3(8, 0, 0));
        var a = TestArena.Create(file);
        a.Play();
        var ripper = a.Level.Characters.FirstOrDefault(c => c.Role == Role.Ripper && !c.IsPlayer);
        var found = a.Level.FindNearestCharacter(new[] { Role.Ripper }, Vector3.Zero, a.Player);
        Assert.NotNull(found);
        Assert.Equal(Role.Ripper, found!.Role);
        // A role nobody in the level holds gives null and not the nearest character of another
        // role.
        Assert.Null(a.Level.FindNearestCharacter(new[] { Role.Trapper }, Vector3.Zero));
    }

    /// <summary>
    /// Outside the player's sector the radius is rMin + u * (rMax - rMin): 5 + 0.5 * 35 = 22.5.
    /// Inside it the draw runs only to rMax - 12, so 5 + 0.5 * 23 = 16.5, and a draw in the band
    /// moves out by 12 to 28.5. Keeping 12 free at the top is what holds the moved radius within
    /// rMax. In the last row -8 is 352, 2 degrees from 350, and 5 + 0.1 * 7.31 = 5.731 becomes
    /// 17.731.
    /// </summary>
    [Theory]
    // opponent angle, player angle, player radius, ring min, ring max, uniform draw, expected radius
    [InlineData(90f, 0f, 20f, 5f, 40f, 0.5f, 22.5f)]   // outside the sector: the whole ring, even next to the player
    [InlineData(5f, 0f, 20f, 5f, 40f, 0f, 5f)]         // in the sector, below the band: kept
    [InlineData(5f, 0f, 20f, 5f, 40f, 0.5f, 28.5f)]    // in the band (16.5): 12 further out, not to the band's edge
    [InlineData(5f, 0f, 20f, 5f, 40f, 1f, 40f)]        // top of [rMin, rMax - 12] lands in the band: 28 + 12
    [InlineData(359f, 3f, 20f, 5f, 40f, 0.5f, 28.5f)]  // across the 0/360 seam it is still the player's sector
    [InlineData(12f, 0f, 20f, 5f, 40f, 0.5f, 22.5f)]   // 12 degrees away is outside (strictly between)
    [InlineData(-8f, 350f, 10f, 5f, 24.31f, 0.1f, 17.731f)] // angles compared modulo 360; 5.731 is in the band
    public void Random_placement_draws_the_radius_of_the_ring(float angle, float playerAngle, float r0, float rMin, float rMax, float u, float expected)
    {
        // Compared to three decimals, since the float sums behind values such as 17.731 are not
        // exact.
        Assert.Equal(expected, LevelManager.RingRadius(angle, playerAngle, r0, rMin, rMax, u), 3);
    }

    [Fact]
    public void Random_placement_faces_the_player_to_the_centre_and_keeps_opponents_min_distance_away()
    {
        // Placement is random, so one seed could pass by luck. Twelve fixed seeds vary it and stay
        // repeatable, and the messages name the seed that failed.
        for (int seed = 1; seed <= 12; seed++)
        {
            var level = TestArena.Square(60, new[] { ("Sword", 9) }, new Vector3(0, 0, -10), new Vector3(10, 0, 10), new Vector3(-10, 0, 10),
                new Vector3(5, 0, 5), new Vector3(-5, 0, 5), new Vector3(15, 0, 0), new Vector3(-15, 0, 0), new Vector3(0, 0, 20), new Vector3(0, 0, -20)) with
            {
                IsSpawnRandomly = true, MapSize = 48.62f, MinDistance = 10,
            };
            var a = TestArena.Create(level, seed);
            var p = a.Player.Transform.Position;
            // Forward is +z turned by the player's rotation.
            var forward = Vector3.Transform(Vector3.UnitZ, a.Player.Transform.Rotation);
            // Height is left out so that only the heading counts. A player exactly on the centre
            // would give NaN here and fail the check.
            var toCentre = Vector3.Normalize(new Vector3(-p.X, 0, -p.Z));
            // A dot product above 0.999 allows roughly 2.5 degrees between the two directions.
            Assert.True(Vector3.Dot(forward, toCentre) > 0.999f, $"seed {seed}: the player at {p} faces {forward}");
            // The first character is the player, whose distance to itself is 0 and would fail the
            // check.
            foreach (var c in a.Level.Characters.Skip(1))
                Assert.True(Vector3.Distance(c.Transform.Position, p) >= 10f, $"seed {seed}: an opponent starts {Vector3.Distance(c.Transform.Position, p):0.0} from the player");
        }
    }

    [Fact]
    public void A_character_placed_in_the_level_scene_is_an_outsider_whose_death_is_not_counted()
    {
        var a = TestArena.Create(TestArena.Square(40, new[] { ("Sword", 3) }, Vector3.Zero, new Vector3(10, 0, 10), new Vector3(-10, 0, 10)));
        a.Play();
        var outsider = a.Game.CharacterPool.SpawnCharacter();
        // Being in the level's scene is not enough to be counted: this character comes straight
        // from the pool and was not dealt in by the level.
        a.World.Scenes.MoveGameObjectToScene(outsider.GameObject, a.Level.GameObject.Scene);
        outsider.GameObject.SetActive(true);
        outsider.Renew(true);
        outsider.SetRole(Role.Sword);
        Assert.True(outsider.IsOutsider);
        Assert.False(a.Player.IsOutsider);
        // Taken after the outsider joined and before it dies, so the comparison isolates the
        // death.
        int before = a.Level.CharacterAliveCount;
        outsider.Die(a.Player);
        Assert.Equal(before, a.Level.CharacterAliveCount);
        Assert.Equal(LevelResult.NotDecided, a.Level.Result);
    }
}
