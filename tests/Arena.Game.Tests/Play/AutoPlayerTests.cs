using System.Numerics;
using Arena.Game.Combat;
using Arena.Game.Core;
using Arena.Game.Level.Content;

namespace Arena.Game.Tests.Play;

/// <summary>The scripted player's decisions in small levels of their own, played through the real main scene.</summary>
public class AutoPlayerTests
{
    /// <summary>Plays with the hunter's hands on the joystick until the level is decided or time runs out.</summary>
    private static void Hunt(TestArena a, AutoHunter hunter, float seconds)
    {
        var stick = a.World.Input.Joystick(Constants.MainJoystick);
        int frames = (int)(seconds / TestArena.Frame);
        for (int i = 0; i < frames && a.Level.Result == LevelResult.NotDecided; i++)
        {
            hunter.Tick(a.Level, stick, TestArena.Frame);
            a.Step();
        }
    }

    private static LevelFile Level(string playerRole, params MapBox[] extraWalls)
    {
        var level = TestArena.Square(30, new[] { (playerRole, 1), ("Sword", 1) }, new Vector3(0, 0, 9), new Vector3(0, 0, -10));
        level.Map.Walls.AddRange(extraWalls);
        return level with { CanAIAttack = false };
    }

    /// <summary>An opponent that stays where it stands, so only the player's way to it is tested.</summary>
    private static void Freeze(TestArena a)
    {
        foreach (var o in a.Opponents) o.CanMove = false;
    }

    [Theory]
    // where the opponent stands: far ahead; close behind the player with a wall at its back
    [InlineData(0f, -10f)]
    [InlineData(0f, 12.5f)]
    public void A_trapper_throws_its_mines_onto_an_opponent_and_wins(float x, float z)
    {
        var level = Level("Trapper");
        level.CharacterPositions[1] = new CharacterPositionEntry { Position = new Vector3(x, 0, z) };
        var a = TestArena.Create(level);
        a.Play();
        Freeze(a);
        Assert.IsType<TrapWeapon>(a.Player.Weapon);
        var hunter = new AutoHunter(a.World);
        Hunt(a, hunter, 8f);
        Assert.Equal(LevelResult.Win, a.Level.Result);
    }

    [Fact]
    public void The_player_leaves_a_pocket_by_its_open_back_to_reach_an_opponent_beyond_its_front_wall()
    {
        // the player stands in a pocket open only towards +z; straight at the opponent it slides into a corner
        var pocket = new[]
        {
            new MapBox { Center = new Vector3(0, 1.5f, 2), Size = new Vector3(17, 3, 1) },
            new MapBox { Center = new Vector3(-8, 1.5f, 7), Size = new Vector3(1, 3, 10) },
            new MapBox { Center = new Vector3(8, 1.5f, 7), Size = new Vector3(1, 3, 10) },
        };
        var a = TestArena.Create(Level("Sword", pocket));
        Freeze(a);
        a.Play();
        var hunter = new AutoHunter(a.World);
        double start = a.World.Time.Time;
        Hunt(a, hunter, 20f);
        Assert.Equal(LevelResult.Win, a.Level.Result);
        // out of the pocket and round is about 35 units (5 s at full speed); pressing into walls and backing off at random takes far longer
        Assert.True(a.World.Time.Time - start < 12, $"won after {a.World.Time.Time - start:0.0} s of play");
    }

    [Fact]
    public void A_play_that_cannot_be_decided_is_ended_as_a_loss_after_its_limit_and_counted_as_a_stall()
    {
        // a wall right across the arena, thicker than any reach: neither side can reach the other, and nobody strikes the player
        var split = new MapBox { Center = new Vector3(0, 1.5f, 0), Size = new Vector3(32, 3, 9) };
        var world = TestArena.Build(Level("Sword", split), seed: 5).World;
        world.Start();
        var auto = new AutoPlayer(world, seed: 5);
        var lines = new List<string>();
        auto.LevelFinished += lines.Add;
        for (int i = 0; i < (int)(200f / TestArena.Frame) && auto.LevelsFinished == 0; i++)
        {
            auto.BeforeFrame(TestArena.Frame);
            world.Step(TestArena.Frame);
        }
        Assert.Equal(1, auto.LevelsFinished);
        Assert.Equal((1, 1, 0), (auto.Stalls, auto.Losses, auto.Wins));
        Assert.Contains(lines, l => l.StartsWith("stall:") && l.Contains("seed 5"));
        var stats = Assert.Single(auto.LevelStats);
        Assert.Equal((1, 1, 1), (stats.Plays, stats.Losses, stats.Stalls));
        Assert.InRange(stats.MaxSeconds, AutoPlayer.StallSeconds, AutoPlayer.StallSeconds + 1);
        // the player was alive when the level was ended: a stall is not a death
        Assert.Equal(0, stats.Deaths);
    }
}
