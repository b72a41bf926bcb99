/*
 * Checks the two tutorial hints, the steering hand and the swipe demonstration. The hand is driven
 * through a ScreenWorld and a joystick axis, while the swipe hint runs in an arena built from the
 * tutorial level. Both tests advance time in steps and read positions between them, so each check
 * depends on the time stepped before it.
 */
using System.Numerics;
using Arena.Game.Core;
using Arena.Game.UI;

namespace Arena.Game.Tests.UI;

public class TutorialOverlayTests
{
    [Fact]
    public void The_steering_hand_traces_its_path_until_the_player_moves_and_starts_over_when_shown_again()
    {
        var w = new ScreenWorld();
        var hand = w.Ui.ObjTutHand!;
        var tut = hand.GetComponent<TutHand>()!;
        Assert.False(hand.ActiveSelf);
        w.Ui.ActiveTutHand(true);
        w.Step();
        var first = tut.TransHands.AnchoredPosition;
        w.StepSeconds(0.5f);
        Assert.NotEqual(first, tut.TransHands.AnchoredPosition);

        // Joystick input only counts on the next step, which is what hides the hand.
        var stick = w.World.Input.Joystick(Constants.MainJoystick);
        stick.Enabled = true;                            // as the start countdown has it
        stick.Horizontal = 0.4f;
        w.Step();
        Assert.False(hand.ActiveSelf);
        // The stick returns to zero first, or the next step would hide the hand again. No step
        // follows ActiveTutHand, so showing the hand must itself put it back on the first point.
        w.World.Input.Joystick(Constants.MainJoystick).Horizontal = 0;
        w.Ui.ActiveTutHand(true);
        Assert.Equal(tut.Paths[0], tut.TransHands.AnchoredPosition);
    }

    [Theory]
    // fraction of the loop → point (straight segments between the path's points)
    [InlineData(0f, 0f, 0f)]
    [InlineData(0.25f, 5f, 0f)]
    [InlineData(0.5f, 10f, 0f)]
    [InlineData(0.75f, 10f, 5f)]
    [InlineData(1f, 10f, 10f)]
    public void The_hand_moves_linearly_along_straight_segments(float t, float x, float y)
    {
        // Three points make two segments, each taking half the loop: 0.75 is 1.5 segments, halfway
        // along the second, giving (10, 5).
        var points = new[] { Vector2.Zero, new Vector2(10, 0), new Vector2(10, 10) };
        Assert.Equal(new Vector2(x, y), TutHand.PointAt(points, t));
    }

    [Fact]
    public void The_tutorial_level_swipes_every_4_7_seconds_in_play_hides_the_steering_hand_and_resets_when_play_ends()
    {
        var file = Arena.Game.Level.Content.ContentLoader.LoadLevel(TestArena.ContentRoot, "levels/tutorial_01.json", new Arena.Game.Level.Content.ContentReport(), checkWalkableGround: false)!;
        var arena = TestArena.Create(file);
        arena.Play();
        arena.Step();
        var hint = arena.World.FindObjectOfType<TutorialHowToKill>()!;
        Assert.NotNull(hint);
        Assert.False(arena.Game.UiController is UiController ui && ui.ObjTutHand!.ActiveSelf);
        Assert.True(hint.Text.ActiveSelf);
        Assert.True(hint.Action!.IsSwiping);
        arena.StepSeconds(1.5f);                          // mid-swipe: moving right, visible
        Assert.InRange(hint.HandImg.AnchoredPosition.X, -199f, 199f);
        Assert.Equal(1f, hint.HandImg.Color.A);
        arena.StepSeconds(1.5f);
        Assert.False(hint.Action.IsSwiping);              // the 2 s pause
        // About 3 s have passed, inside the pause that runs from 2.7 s to 4.7 s; 1.8 s more
        // reaches 4.8 s.
        arena.StepSeconds(1.8f);
        Assert.True(hint.Action.IsSwiping);               // the next pass, 4.7 s after the first

        // Moves well into the second swipe, so the hand has left its start values and the checks
        // below prove a real reset.
        arena.StepSeconds(0.8f);
        arena.Game.GameStateController.ChangeState(GameState.EndGame);
        Assert.False(hint.Text.ActiveSelf);
        Assert.Equal(-200f, hint.HandImg.AnchoredPosition.X);
        Assert.Equal(new Vector2(3, 3), hint.HandImg.Scale);
        Assert.Equal(0f, hint.HandImg.Color.A);
    }
}
