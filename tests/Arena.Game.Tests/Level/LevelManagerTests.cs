using System.Numerics;
using Arena.Engine.Core;
using Arena.Game.Core;
using Arena.Game.Level;
using Arena.Game.Tests.Play;

namespace Arena.Game.Tests.Level;

public class LevelManagerTests
{
    [Fact]
    public void Roles_are_dealt_by_amount_and_a_short_role_list_still_arms_everyone()
    {
        var positions = Enumerable.Range(0, 6).Select(i => new Vector3(-10 + 4 * i, 0, 8)).ToArray();
        var file = TestArena.Square(40, new[] { ("Hunter", 1), ("Ripper", 3) }, positions);
        var a = TestArena.Create(file with { IsForcePlayerRole = false });
        a.Play();
        var roles = a.Level.Characters.Select(c => c.Role).ToList();
        // the first four draws follow the amounts; the rest draw from the level's list
        Assert.All(a.Level.Characters, c => Assert.NotNull(c.Weapon));
        Assert.All(roles, r => Assert.Contains(r, new[] { Role.Hunter, Role.Ripper }));
        Assert.True(roles.Count(r => r == Role.Hunter) >= 1);
        Assert.True(roles.Count(r => r == Role.Ripper) >= 3);
    }

    [Theory]
    // positions, expected kills needed
    [InlineData(10, 9)]
    [InlineData(4, 3)]
    public void Kills_needed_count_every_pooled_opponent(int positions, int needed)
    {
        var points = Enumerable.Range(0, positions).Select(i => new Vector3(-16 + 3.5f * i, 0, 10)).ToArray();
        var a = TestArena.Create(TestArena.Square(40, new[] { ("Sword", positions) }, points));
        Assert.Equal(needed, a.Level.CharacterAliveCount);
        a.Play();
        foreach (var o in a.Opponents.Take(needed - 1)) o.Die(a.Player);
        Assert.Equal(LevelResult.NotDecided, a.Level.Result);
        a.Opponents.First(o => o.IsAlive).Die(a.Player);
        Assert.Equal(LevelResult.Win, a.Level.Result);
    }

    [Fact]
    public void On_a_timer_level_killing_everyone_does_not_end_it_but_the_timer_does()
    {
        var file = TestArena.Square(40, new[] { ("Sword", 2) }, Vector3.Zero, new Vector3(12, 0, 12)) with { IsTimeLevel = true, LevelTime = 2 };
        var a = TestArena.Create(file);
        a.Play();
        a.Opponents.Single().Die(a.Player);
        Assert.Equal(LevelResult.NotDecided, a.Level.Result);
        a.StepSeconds(2.1f);
        Assert.Equal(LevelResult.Win, a.Level.Result);
        Assert.Equal(GameState.END_GAME, a.State);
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
        Assert.Null(a.Level.FindNearestCharacter(new[] { Role.Trapper }, Vector3.Zero));
    }

    [Theory]
    // opponent angle, player angle, player radius, ring min, ring max, expected side (-1 inward, 1 outward, 0 either)
    [InlineData(5f, 0f, 20f, 5f, 40f, 0)]
    [InlineData(359f, 3f, 20f, 5f, 40f, 0)]    // across the 0/360 seam
    [InlineData(2f, 358f, 32f, 5f, 40f, -1)]   // the outer side does not fit: moves inward
    [InlineData(1f, 0f, 12f, 5f, 40f, 1)]      // the inner side does not fit: moves outward
    public void Random_placement_keeps_opponents_out_of_the_players_band(float angle, float playerAngle, float r0, float rMin, float rMax, int side)
    {
        var random = new RandomSource(11);
        for (int i = 0; i < 500; i++)
        {
            float r = LevelManager.RandomRadius(angle, playerAngle, r0, rMin, rMax, random);
            Assert.InRange(r, rMin, rMax);
            Assert.True(MathF.Abs(r - r0) >= 12f - 1e-3f, $"radius {r} lies within 12 of {r0}");
            if (side != 0 && MathF.Abs(r - r0) < 12.01f) Assert.Equal(side, MathF.Sign(r - r0));
        }
    }

    [Fact]
    public void Outside_the_players_sector_any_radius_of_the_ring_is_drawn()
    {
        var random = new RandomSource(2);
        var radii = Enumerable.Range(0, 400).Select(_ => LevelManager.RandomRadius(90f, 0f, 20f, 5f, 40f, random)).ToList();
        Assert.Contains(radii, r => MathF.Abs(r - 20f) < 12f);
    }

    [Fact]
    public void A_character_placed_in_the_level_scene_is_an_outsider_whose_death_is_not_counted()
    {
        var a = TestArena.Create(TestArena.Square(40, new[] { ("Sword", 3) }, Vector3.Zero, new Vector3(10, 0, 10), new Vector3(-10, 0, 10)));
        a.Play();
        var outsider = a.Game.CharacterPool.SpawnCharacter();
        a.World.Scenes.MoveGameObjectToScene(outsider.GameObject, a.Level.GameObject.Scene);
        outsider.GameObject.SetActive(true);
        outsider.Renew(true);
        outsider.SetRole(Role.Sword);
        Assert.True(outsider.IsOutsider);
        Assert.False(a.Player.IsOutsider);
        int before = a.Level.CharacterAliveCount;
        outsider.Die(a.Player);
        Assert.Equal(before, a.Level.CharacterAliveCount);
        Assert.Equal(LevelResult.NotDecided, a.Level.Result);
    }
}
