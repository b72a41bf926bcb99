/*
 * Tests the counter-strike bonus level on a minimal gallery: one hidden target and a player alone
 * in an open square. Playing builds the arena, starts it and returns the level and the target's
 * character. One test kills the target and measures the pickups it throws, by number, kind,
 * distance and angle. The other only steps frames and watches the player attack without input, in
 * the skins the level assigns.
 */
using System.Numerics;
using Arena.Game.Collectibles;
using Arena.Game.Core;
using Arena.Game.Level;
using Arena.Game.Level.Content;
using Arena.Game.Map;
using Arena.Game.Tests.Play;

namespace Arena.Game.Tests.Level;

public class CounterStrikeLevelTests
{
    /// <summary>A gallery of one target in the middle of an open square; the player alone at +z.</summary>
    private static LevelFile Gallery(float chanceRainbow) => TestArena.Square(40, [("Gunner", 1)], new Vector3(0, 0, 14)) with
    {
        Manager = ContentNames.CounterStrikeManager,
        IsTimeLevel = true,
        LevelTime = 30,
        CounterStrike = new CounterStrikeSettings { MinGoldDrop = 3, ChanceRainbowSpawn = chanceRainbow },
        Teasers = [new HidingCharacterEntry { Position = new Vector3(0, 0, -2) }],
    };

    /// <summary>
    /// The rainbow chance is the only thing that varies: 0 and 1 take the luck out, so every drop
    /// has a known kind.
    /// </summary>
    private static (TestArena Arena, LevelCounterStrikeManager Level, Arena.Game.Character.Character Target) Playing(float chanceRainbow)
    {
        var arena = TestArena.Create(Gallery(chanceRainbow));
        arena.Play();
        var level = Assert.IsType<LevelCounterStrikeManager>(arena.Level);
        return (arena, level, arena.World.FindObjectsOfType<Teaser>().Single().Character!);
    }

    [Theory]
    // rainbow chance, pickup kind every drop must be
    [InlineData(0f, "Gold")]
    [InlineData(1f, "Rainbow")]
    public void A_death_throws_the_minimum_and_the_whole_carried_gold_round_the_body_at_equal_steps(float chance, string kind)
    {
        var (arena, level, target) = Playing(chance);
        // Of the 4.9 only the whole 4 counts, and with MinGoldDrop at 3 that makes the 7 drops
        // expected below.
        target.Collector.AddResource(new CollectibleResource(CollectibleType.Gold, 4.9f));
        // Pickups already in the level are counted first and skipped later, so only what the death
        // threw is examined.
        int before = level.Collectibles.Count;
        var body = target.Transform.Position;
        // Set by hand so that the kill does not depend on whether the target is out of its hole at
        // this moment.
        target.CanDie = true;
        target.Die(arena.Player);
        // the throws are in the air for a second
        arena.StepSeconds(1.1f);

        var drops = level.Collectibles.Skip(before).ToList();
        Assert.Equal(7, drops.Count);
        Assert.All(drops, d => Assert.Equal(kind, d.Parameters.Name));
        if (kind != "Gold") return; // rainbows run off as soon as they land
        var angles = drops.Select(d =>
        {
            var v = d.Transform.Position - body;
            // Height is left out; on the ground each pickup must lie about 5 units from the body.
            Assert.InRange(new Vector2(v.X, v.Z).Length(), 4.5f, 5.5f);
            return MathF.Atan2(v.Z, v.X) * 180f / MathF.PI;
        }).ToList();
        // Atan2 jumps from 180 to -180, so a step is brought into 0..360 first: from 170 to -138.6
        // is -308.6, which becomes 51.4, or 360 / 7.
        for (int i = 1; i < angles.Count; i++)
            Assert.Equal(360f / 7, ((angles[i] - angles[i - 1]) % 360f + 360f) % 360f, 1);
    }

    [Fact]
    public void The_player_fires_without_pause_while_it_runs_and_wears_the_gallery_colours()
    {
        var (arena, level, target) = Playing(0);
        Assert.True(arena.Player.CanMoveWhileAttack);
        Assert.Equal(LevelCounterStrikeManager.PlayerSkin, arena.Player.SkinCharacter!.Skin);
        Assert.Equal(LevelCounterStrikeManager.PlayerHat, arena.Player.SkinCharacter.IdHat);
        Assert.Equal(LevelCounterStrikeManager.OpponentSkin, target.SkinCharacter!.Skin);
        int attacks = 0;
        // Two seconds at 60 frames each, with no input given; attacking in more than half of them
        // needs repeated attacks, not one.
        for (int i = 0; i < 120; i++)
        {
            arena.Step();
            if (arena.Player.IsAttacking) attacks++;
        }
        // nobody pressed anything: the level pulls the trigger, an attack after another
        Assert.True(attacks > 60, $"attacking in {attacks} of 120 frames");
        Assert.True(level.IsSpecialLevel);
    }
}
