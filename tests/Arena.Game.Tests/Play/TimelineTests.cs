/*
 * Pins the level's timeline by stepping a two-character arena and reading the game state on both
 * sides of each change. The tests cover the role display and countdown, the delay between a
 * decided level and its end, the revive countdown, and two deaths in one frame. Waits are counted
 * in frames of a sixtieth of a second.
 */
using System.Numerics;
using Arena.Game.Core;

namespace Arena.Game.Tests.Play;

public class TimelineTests
{
    /// <summary>
    /// The first position is the player's, which leaves exactly one opponent; the last test's
    /// Single call depends on that.
    /// </summary>
    private static TestArena Arena() => TestArena.Create(
        TestArena.Square(30, new[] { ("Sword", 2) }, new Vector3(0, 0, 0), new Vector3(12, 0, 12)));

    [Fact]
    public void Role_shows_just_over_two_seconds_then_a_three_second_countdown_with_the_player_protected_and_moving()
    {
        var a = Arena();
        a.Game.StartCurrentLevel();
        Assert.Equal(GameState.ShowRole, a.State);
        int frames = 0;
        while (a.State == GameState.ShowRole) { a.Step(); frames++; }
        // the first frame whose accumulated time exceeds 2.0 s changes the state: frame 121
        Assert.Equal(121, frames);
        Assert.Equal(GameState.PreStartGame, a.State);

        Assert.False(a.Player.CanDie);
        Assert.All(a.Opponents, o => Assert.True(o.CanDie));
        var start = a.Player.Transform.Position;
        var stick = a.World.Input.Joystick(Constants.MainJoystick);
        stick.Vertical = 1;
        a.StepSeconds(0.5f);
        Assert.True(Vector3.Distance(start, a.Player.Transform.Position) > 1f, "the player runs during the countdown");
        stick.Release();

        a.StepUntil(() => a.State == GameState.InGame, 3f, "play");
        Assert.True(a.Player.CanDie);
    }

    [Fact]
    public void A_decided_level_ends_a_second_later_and_a_revive_returns_to_play_through_its_countdown()
    {
        var a = Arena();
        a.Play();
        a.Player.Die(null);
        Assert.Equal(LevelResult.Lose, a.Level.Result);
        // 54 frames stay short of the one-second delay; the 12 that follow make 66 and pass it.
        a.StepSeconds(0.9f);
        Assert.Equal(GameState.InGame, a.State);
        a.StepSeconds(0.2f);
        Assert.Equal(GameState.EndGame, a.State);

        a.Game.Revive();
        Assert.Equal(GameState.Revive, a.State);
        Assert.True(a.Player.IsAlive);
        Assert.Equal(LevelResult.NotDecided, a.Level.Result);
        // Brackets the three-second countdown the same way: 174 frames are too few, 186 are
        // enough.
        a.StepSeconds(2.9f);
        Assert.Equal(GameState.Revive, a.State);
        a.StepSeconds(0.2f);
        Assert.Equal(GameState.InGame, a.State);
    }

    [Fact]
    public void The_level_is_decided_once_even_when_the_player_and_the_last_opponent_die_together()
    {
        var a = Arena();
        a.Play();
        var opponent = a.Opponents.Single();
        int ends = 0;
        a.Game.OnLevelEnd += _ => ends++;
        // The order matters: the player's death decides a loss first, so the opponent's death in
        // the same frame must not turn it into a win or raise the end event again.
        a.Player.Die(null);
        opponent.Die(a.Player);
        a.StepSeconds(1.5f);
        Assert.Equal(LevelResult.Lose, a.Level.Result);
        Assert.Equal(1, ends);
        // A loss leaves the display level at its starting 1.
        Assert.Equal(1, a.Game.DataLevel.DisplayLevel);
    }
}
