/*
 * Checks the praise banner by killing opponents inside a single play frame and reading the banner
 * afterwards. Kills are handed to DuringNextPlayFrame, so those of one call count together: one
 * gives single praise, two or more a multi kill. The later tests follow the running banner,
 * through its natural end, through a change of game state, and frame by frame to see that it stays
 * below the timer and the timed level's banner.
 */
using System.Numerics;
using Arena.Engine.UI;
using Arena.Game.Core;
using Arena.Game.UI.Trackers;

namespace Arena.Game.Tests.UI;

/// <summary>The kill praise: one banner per frame of player kills, its title growing with the kills of that frame.</summary>
public class CongratulationTests
{
    private static HudArena Playing()
    {
        var h = HudArena.Create(HudArena.Ring(6, radius: 5));
        // Bots are kept from attacking, so that no kill of theirs mixes with the ones a test
        // makes.
        h.Arena.Level.CanAIAttack = false;
        h.Arena.Play();
        return h;
    }

    [Theory]
    // kills in one frame, expected praise
    [InlineData(2, Congratulation.MultiKill.Double)]
    [InlineData(3, Congratulation.MultiKill.Multi)]
    [InlineData(4, Congratulation.MultiKill.Ultra)]
    [InlineData(5, Congratulation.MultiKill.Ultra)]
    public void Kills_in_one_frame_make_one_multi_kill_banner(int kills, Congratulation.MultiKill expected)
    {
        var h = Playing();
        // The victims are copied to a list before the frame runs, because killing them can change
        // Opponents while the loop is still reading it.
        var victims = h.Arena.Opponents.Take(kills).ToList();
        h.DuringNextPlayFrame(() => { foreach (var v in victims) h.Arena.Player.Kill(v); });
        var praise = h.Screens.Congratulation;
        Assert.Equal(expected, praise.LastPraise);
        Assert.True(praise.IsBannerRunning);
        // The praise doubles as an index into titles and sprites, so its values must run Double 0,
        // Multi 1, Ultra 2. Five kills still give Ultra, hence entry 2, "ULTRA KILL!".
        Assert.Equal(new[] { "DOUBLE KILL!", "MULTI KILL!", "ULTRA KILL!" }[(int)expected], h.Text("txtCongratulation"));
        Assert.Equal(praise.MultiKillSprites[(int)expected], praise.CurrentSprite);
    }

    [Fact]
    public void Kills_in_separate_frames_are_single_praise_and_bots_earn_none()
    {
        var h = Playing();
        var praise = h.Screens.Congratulation;
        var opponents = h.Arena.Opponents.ToList();

        h.DuringNextPlayFrame(() => opponents[0].Kill(opponents[1])); // a bot's kill
        // LastPraise keeps its value after a banner, so the bot's kill has to be checked before
        // the player's first one.
        Assert.Null(praise.LastPraise);

        h.DuringNextPlayFrame(() => h.Arena.Player.Kill(opponents[2]));
        Assert.IsType<Congratulation.SingleKill>(praise.LastPraise);
        h.DuringNextPlayFrame(() => h.Arena.Player.Kill(opponents[3]));
        Assert.IsType<Congratulation.SingleKill>(praise.LastPraise);
        Assert.True(praise.ImageHolder!.ActiveSelf);

        h.Arena.StepSeconds(1.3f); // pops, holds, shrinks away
        Assert.False(praise.IsBannerRunning);
        Assert.False(praise.ImageHolder.ActiveSelf);
    }

    [Fact]
    public void Leaving_play_finishes_a_running_banner_at_once()
    {
        var h = Playing();
        var praise = h.Screens.Congratulation;
        var victim = h.Arena.Opponents.First();
        h.DuringNextPlayFrame(() => h.Arena.Player.Kill(victim));
        Assert.True(praise.IsBannerRunning);

        // No step follows the change of state, so the banner must be ended within the change
        // itself, with its holder hidden and its scale at 0 rather than stopped halfway through
        // the pop.
        h.Arena.Game.GameStateController.ChangeState(GameState.EndGame);
        Assert.False(praise.IsBannerRunning);
        Assert.False(praise.ImageHolder!.ActiveSelf);
        Assert.Equal(0f, praise.Image!.Scale.X);
    }

    [Theory]
    // kills in one frame (1: a single kill's praise, 2: a tilted multi kill)
    [InlineData(1)]
    [InlineData(2)]
    public void Praise_never_covers_the_timer_or_the_timed_level_banner(int kills)
    {
        var h = HudArena.Create(HudArena.Ring(6, radius: 5) with { IsTimeLevel = true, LevelTime = 90 });
        h.Arena.Level.CanAIAttack = false;
        h.Arena.Play();
        var banner = h.Ui.Find<UiElement>("BonusTimeBanner")!;
        var timer = h.Ui.Find<UiElement>("KillCounterPlate")!;
        Assert.True(banner.ActiveInHierarchy);
        // Y grows downwards on the canvas, so the larger bottom edge is the lower one, and the
        // praise must start at or below it.
        float clear = MathF.Max(banner.DrawnRect.Bottom, timer.DrawnRect.Bottom);
        var victims = h.Arena.Opponents.Take(kills).ToList();
        h.DuringNextPlayFrame(() => { foreach (var v in victims) h.Arena.Player.Kill(v); });
        var praise = h.Screens.Congratulation;
        var picture = praise.Image!;
        int frames = 0;
        // every frame of the pop, from the throw-in through the elastic overshoot to the end
        for (; praise.IsBannerRunning && frames < 120; frames++)
        {
            // The picture may be tilted and scaled, so its untransformed rectangle says little
            // about where it is drawn. All four corners go through LocalToCanvas and the smallest
            // Y among them is the real top.
            var r = picture.Rect;
            var m = picture.LocalToCanvas;
            float top = float.MaxValue;
            foreach (var corner in new[] { new Vector2(r.Left, r.Top), new Vector2(r.Right, r.Top), new Vector2(r.Left, r.Bottom), new Vector2(r.Right, r.Bottom) })
                top = MathF.Min(top, Vector2.Transform(corner, m).Y);
            Assert.True(top >= clear, $"frame {frames}: the praise reaches up to {top}, the banner ends at {clear}");
            h.Arena.Step();
        }
        // At least 30 frames show that a real animation was watched, not a banner that ended at
        // once. The loop stops at 120, so a banner that never ends fails here.
        Assert.InRange(frames, 30, 119);
    }
}
