/*
 * Checks the lose screen: the timed revive offer, the rewarded video behind it, the retry button,
 * and how the screen closes when a level loads. Most tests start from Lost, press a button and
 * then let the fake video service answer through Pay, so the order of press, payment and steps is
 * the thing under test. Payments may come twice or too late, and the state and build count show
 * whether they had an effect.
 */
using Arena.Game.Core;
using Arena.Game.UI;

namespace Arena.Game.Tests.UI;

public class LoseScreenTests
{
    /// <summary>
    /// Plays a level up to its loss and hands back the world with the lose screen open. The 5.4 s
    /// carry the level through its opening into InGame, which is asserted because the loss has to
    /// come from a running level.
    /// </summary>
    private static ScreenWorld Lost()
    {
        var w = new ScreenWorld();
        w.Game.StartCurrentLevel();
        w.StepSeconds(5.4f);
        Assert.Equal(GameState.InGame, w.State);
        w.EndLevel(LevelResult.Lose);
        Assert.True(w.Ui.UiLose!.IsShow);
        return w;
    }

    [Fact]
    public void The_revive_offer_runs_out_after_ten_seconds()
    {
        var w = Lost();
        w.StepSeconds(5f);
        // The fill tracks the time left: 5 s of 10 leaves about half, with a margin for step
        // rounding.
        Assert.InRange(w.Ui.UiLose!.ImgSkipLevelBg.FillAmount, 0.45f, 0.55f);
        Assert.True(w.IsClickable("btnRevive"));
        w.StepSeconds(5.1f);
        Assert.Null(w.UiSystem.FindButton("btnRevive"));
        // Calls the handler after the button has gone; an empty placement list shows that no video
        // was requested.
        w.Ui.UiLose.OnClickBtnRevive();
        Assert.Empty(w.Video.Placements);
    }

    [Fact]
    public void A_paid_revive_revives_once_and_closes_the_screen()
    {
        var w = Lost();
        w.Click("btnRevive");
        Assert.Equal(new[] { "video_reward_revive" }, w.Video.Placements);
        w.Video.Pay();
        w.Video.Pay();                   // a duplicate callback
        // Payment does not change the state at once; the revive arrives during the steps that
        // follow.
        Assert.Equal(GameState.EndGame, w.State);
        w.StepSeconds(0.25f);
        Assert.Equal(GameState.Revive, w.State);
        Assert.False(w.Ui.UiLose!.IsShow);
        // A third payment, now after the revive, must not start anything again.
        w.Video.Pay();
        w.StepSeconds(0.25f);
        Assert.Equal(GameState.Revive, w.State);
    }

    [Fact]
    public void A_late_revive_after_retry_does_nothing_and_the_level_loads_once()
    {
        var w = Lost();
        // Taken before retry, so the final count can show exactly one build despite the late
        // payment and the second retry call.
        int builds = w.LevelBuilds;
        w.Click("btnRevive");
        w.Click("btnRetry");
        Assert.False(w.Ui.UiLose!.IsShow);
        w.Video.Pay();
        w.Ui.UiLose.OnClickBtnRetry();
        w.StepSeconds(0.5f);
        Assert.Equal(builds + 1, w.LevelBuilds);
        Assert.Equal(GameState.Lobby, w.State);
    }

    [Fact]
    public void A_level_load_that_did_not_come_from_retry_closes_the_screen()
    {
        // the world as the game wires it: the end screens open through the game's flow screens
        var a = TestArena.Create(TestArena.Square(30, new[] { ("Sword", 2) }, new System.Numerics.Vector3(0, 0, 0), new System.Numerics.Vector3(12, 0, 12)));
        a.Play();
        a.Level.EndGame(LevelResult.Lose);
        a.StepUntil(() => a.State == GameState.EndGame, 2f, "the end state");
        var lose = ((UiController)a.Game.UiController!).UiLose!;
        Assert.True(lose.IsShow);
        // a load from elsewhere (a skipped level, a tool) rather than the Retry button
        a.Game.LoadLevel();
        // Checked before any step runs, so the load itself has to close the screen; the later
        // check shows it stays closed in the lobby.
        Assert.False(lose.IsShow);
        a.StepUntil(() => a.State == GameState.Lobby, 2f, "the lobby of the reloaded level");
        Assert.False(lose.IsShow);
    }

    [Theory]
    // what the video service answers → message box text
    [InlineData(RewardedVideoStart.NoVideo, "No Video!")]
    [InlineData(RewardedVideoStart.NoInternet, "No Internet!")]
    public void A_refused_video_says_why_and_leaves_the_button_usable(RewardedVideoStart answer, string message)
    {
        var w = Lost();
        // Sets the service's answer before the click, since the refusal is given in reply to the
        // request.
        w.Video.Next = answer;
        w.Click("btnRevive");
        Assert.True(PopupDialogCanvas.For(w.World)!.IsShow);
        Assert.Equal(message, PopupDialogCanvas.For(w.World)!.Text!.Text);
        // The message box is closed first, then the revive button must accept a press, so a
        // refusal does not use up the offer.
        w.Click("btnDialogClose");
        Assert.True(w.IsClickable("btnRevive"));
    }
}
