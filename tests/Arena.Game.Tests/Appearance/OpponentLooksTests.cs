/*
 * Tests which skins and hats opponents are given when they are renewed for a level. Arena builds a
 * world, writes the level record, empties the list of used skins and renews the opponents, so each
 * test starts from a fresh draw. The tests then read SkinCharacter: the zombie rule of the early
 * levels, the bag that deals each skin once, and the hats built on the head.
 */
using System.Numerics;
using Arena.Game.Appearance;
using Arena.Game.Core;

namespace Arena.Game.Tests.Appearance;

public class OpponentLooksTests
{
    /// <summary>
    /// The player stands at the origin and opponents in a row at z = 14, 4 apart from x = -14, so
    /// eight of them reach x = 14. The fixed seed makes the draws repeatable.
    /// </summary>
    private static TestArena Arena(int level, LevelType type, int opponents, int seed = 3)
    {
        var positions = new List<Vector3> { Vector3.Zero };
        for (int i = 0; i < opponents; i++) positions.Add(new Vector3(-14 + 4 * i, 0, 14));
        var a = TestArena.Create(TestArena.Square(40, new[] { ("Sword", opponents + 1) }, positions.ToArray()), seed);
        // the level record as a run of the game would have it, then a fresh bag and a renewal as
        // at the start of that level
        a.Game.DataLevel.Level = level;
        a.Game.DataLevel.LevelType = type;
        // Creating the arena has already drawn skins, so the list must be cleared before the
        // renewals or those draws would still count as used.
        a.Game.PlayerDataManager.ClearListIdSkin();
        foreach (var o in a.Opponents) o.Renew(true);
        a.Step();
        return a;
    }

    [Theory]
    // level, level type → whether every opponent wears the zombie skin
    [InlineData(1, LevelType.NormalLevel, true)]
    [InlineData(2, LevelType.NormalLevel, true)]
    [InlineData(3, LevelType.NormalLevel, false)]
    [InlineData(2, LevelType.Bonus, false)]
    public void Opponents_wear_the_zombie_only_on_the_first_two_normal_levels(int level, LevelType type, bool zombies)
    {
        var a = Arena(level, type, 7);
        var skins = a.Opponents.Select(o => o.SkinCharacter!.Skin).ToList();
        Assert.Equal(7, skins.Count);
        if (zombies) Assert.All(skins, s => Assert.Equal(SkinPalette.Zombie, s));
        else
        {
            // drawn from the bag: never the starter skin, no two alike
            Assert.DoesNotContain(0, skins);
            Assert.Equal(skins.Count, skins.Distinct().Count());
        }
        // the zone takes the skin's own colour
        foreach (var o in a.Opponents)
            Assert.Equal(SkinPalette.Get(o.SkinCharacter!.Skin), o.SkinCharacter.MeshFov!.Material.EmissionColor);
        // Neither the zombie rule nor the bag touches the player, who keeps skin 0 in all rows.
        Assert.Equal(0, a.Player.SkinCharacter!.Skin);
    }

    [Fact]
    public void Opponents_hand_out_every_bag_skin_once_before_any_repeats_and_half_wear_a_hat()
    {
        var a = Arena(5, LevelType.NormalLevel, 8);
        var worn = new List<int>();
        int hats = 0, bare = 0;
        // four rounds of eight renewals: 32 draws, the whole bag
        for (int round = 0; round < 4; round++)
        {
            foreach (var o in a.Opponents)
            {
                // The helper already made the first draw for each opponent. Renewing in round 0 as
                // well would make 40 draws, more than the 32 skins in the bag.
                if (round > 0) o.Renew(true);
                a.Step();
                worn.Add(o.SkinCharacter!.Skin);
                if (o.SkinCharacter.MeshHat != null) hats++; else bare++;
            }
        }
        // Sorted, the 32 draws must be exactly 1 to 32, so one repeat or one missing skin fails.
        Assert.Equal(Enumerable.Range(1, 32), worn.OrderBy(s => s));
        Assert.True(hats > 0 && bare > 0, $"{hats} with hats, {bare} without");
        // A single child under the hat's parent proves that each renewal removed the earlier hat
        // instead of stacking a new one on it.
        Assert.All(a.Opponents, o => Assert.True(o.SkinCharacter!.MeshHat == null || o.SkinCharacter.HatParentPosition!.ChildCount == 1));
    }

    [Fact]
    public void The_production_hats_are_all_different()
    {
        var a = Arena(5, LevelType.NormalLevel, 1);
        var looks = a.Player.SkinCharacter!;
        var shapes = new HashSet<string>();
        for (int id = 0; id < HatModels.Count; id++)
        {
            looks.ChangeHat(id);
            var renderers = new List<Arena.Engine.Rendering.MeshRenderer>();
            looks.MeshHat!.GetComponentsInChildren(renderers, true);
            Assert.NotEmpty(renderers);
            // Joins mesh, scale and colour of all parts into one text, so two hats count as alike
            // only when they match in all three.
            shapes.Add(string.Join(";", renderers.Select(r => $"{r.Shape}{r.Transform.LocalScale}{r.Material.Color}")));
        }
        Assert.Equal(HatModels.Count, shapes.Count);
        // Replaced hats are counted only after a step, which lets their removal take effect.
        a.Step();
        Assert.Equal(1, looks.HatParentPosition!.ChildCount);
    }
}
