using System.Numerics;
using Arena.Game.Core;
using Arena.Game.UI.Trackers;

namespace Arena.Game.Tests.UI;

/// <summary>The off-screen arrows: when they show, where on the edge they sit and which way they point.</summary>
public class TrackerTests
{
    private static readonly Vector2 Size = new(1080, 1920);
    private static readonly Vector2 HalfArrow = new(48, 48);

    [Theory]
    // viewport x, y, z; shown; expected edge ("right", "left", "top", "bottom" or "-"); arrow angle (clockwise from up)
    [InlineData(1.05f, 0.5f, 10f, false, "-", 0f)]
    [InlineData(1.15f, 0.5f, 10f, true, "right", 90f)]
    [InlineData(-0.2f, 0.5f, 10f, true, "left", -90f)]
    [InlineData(0.5f, 1.3f, 10f, true, "top", 0f)]
    [InlineData(0.5f, -0.5f, 10f, true, "bottom", 180f)]
    [InlineData(0.3f, 0.5f, -10f, true, "right", 90f)]  // behind the camera and to the right: projects on the left
    [InlineData(0.5f, 0.5f, -10f, true, "bottom", 180f)] // straight behind: below the screen
    public void Out_of_view_targets_get_an_arrow_on_the_near_edge_pointing_at_them(float x, float y, float z, bool shown, string edge, float angle)
    {
        var v = Tracker.FromCamera(new Vector3(x, y, z));
        Assert.Equal(shown, Tracker.IsOutOfView(v));
        if (!shown) return;
        var center = Size / 2;
        var e = Tracker.GetCloseEdgePosition(Tracker.ToDisplay(v, Size), center, Size, HalfArrow);
        switch (edge)
        {
            case "right": Assert.Equal(Size.X - HalfArrow.X, e.X, 2); break;
            case "left": Assert.Equal(HalfArrow.X, e.X, 2); break;
            case "top": Assert.Equal(HalfArrow.Y, e.Y, 2); break;
            case "bottom": Assert.Equal(Size.Y - HalfArrow.Y, e.Y, 2); break;
        }
        Assert.Equal(angle, Tracker.GetAngle(center, e), 1);
    }

    [Fact]
    public void In_play_a_far_opponent_has_an_arrow_on_its_side_and_loses_it_when_dead()
    {
        var h = HudArena.Create(TestArena.Square(160, new[] { ("Sword", 3) },
            Vector3.Zero, new Vector3(70, 0, 0), new Vector3(2, 0, 2)));
        h.Arena.Level.CanAIAttack = false;
        h.Arena.Play();
        h.Arena.StepSeconds(2); // the camera settles into its play shot

        var trackers = h.Screens.Tracker.Trackers;
        var level = h.Arena.Level;
        int far = Array.FindIndex(level.Characters, c => c != null && c.Transform.Position.X > 30);
        int near = Array.FindIndex(level.Characters, c => c != null && !c.IsPlayer && c.Transform.Position.X < 30);
        int self = Array.FindIndex(level.Characters, c => c != null && c.IsPlayer);
        Assert.Equal(level.Characters.Length, trackers.Count);

        var arrow = trackers[far];
        var cam = h.Arena.Game.MainCamera!.Camera;
        bool onRight = cam.WorldToViewportPoint(level.Characters[far].Transform.Position).X > 0.5f;
        Assert.True(arrow.IsShown);
        // on the side the camera projects it to (the host draws the same projection), turned that way
        Assert.Equal(onRight, arrow.ArrowRect.AnchoredPosition.X > Size.X / 2);
        Assert.Equal(onRight, arrow.ArrowRect.Rotation > 0);
        Assert.InRange(MathF.Abs(arrow.ArrowRect.Rotation), 45f, 135f);
        // an opponent a few steps ahead of the player is in the shot: no arrow
        level.Characters[near].SetPosition(h.Arena.Player.Transform.Position + h.Arena.Player.Forward * 8);
        h.Arena.Step();
        Assert.False(trackers[near].IsShown);
        Assert.True(arrow.IsShown);
        Assert.False(trackers[self].IsShown);

        level.Characters[far].Die(null);
        h.Arena.Step();
        Assert.False(arrow.IsShown);

        h.Arena.Game.GameStateController.ChangeState(GameState.EndGame);
        Assert.DoesNotContain(trackers, t => t.IsShown);
    }
}
