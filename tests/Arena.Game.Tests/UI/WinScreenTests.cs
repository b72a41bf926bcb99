/*
 * Plays the win screen from the end of a level to the next level's load, checking what is paid,
 * how the reward bar advances and which popup follows. Most tests end a level in a ScreenWorld,
 * click or call a payment, then step time and read the wallet, the saved data and the level build
 * count. The last class repeats the video payment through the ad facade and a scripted network
 * instead of the video double. Order matters: level data and reward lists are set before the level
 * ends.
 */
using Arena.Engine.UI;
using Arena.Game.Core;
using Arena.Game.Level;
using Arena.Game.Services;
using Arena.Game.UI;

namespace Arena.Game.Tests.UI;

public class WinScreenTests
{
    /// <summary>
    /// Returns a world with the win screen already showing. Gold starts at 0, so a later wallet
    /// reading is exactly what the screen paid.
    /// </summary>
    private static ScreenWorld Won(bool special = false, Arena.Game.UI.DataRewardEndGame? rewards = null)
    {
        var w = new ScreenWorld(rewards);
        w.Data.SetGold(0);
        // a special level is one with a single character position
        if (special) w.Game.CurrentLevelManager!.CharacterPositions = new[] { new CharacterPosition() };
        w.EndLevel(LevelResult.Win);
        Assert.True(w.Ui.UiWin!.IsShow);
        return w;
    }

    [Theory]
    // special level, pay by → gold paid, bonus caption
    [InlineData(false, "collect", 100, "+300")]
    [InlineData(false, "video", 300, "+300")]
    [InlineData(true, "video", 500, "+500")]
    public void Pays_the_plain_or_the_multiplied_gold_then_loads_the_next_level(bool special, string payBy, int paid, string bonus)
    {
        // The plain reward is 100 gold; the video multiplies it by 3, or by 5 on a special level,
        // hence 300 and 500.
        var w = Won(special);
        Assert.Equal("COLLECT 100", w.Ui.UiWin!.TxtCoin.Text);
        Assert.Equal(bonus, w.Ui.UiWin.TxtCoinBonus.Text);
        // Taken before paying, so that one more build at the end means exactly one level load.
        int builds = w.LevelBuilds;
        if (payBy == "collect") w.Click("btnCollect");
        else
        {
            w.Click("btnClaimX3");
            Assert.Equal(new[] { "video_x3_gold_end_game" }, w.Video.Placements);
            w.Video.Pay();
            Assert.False(w.Ui.UiWin.BtnX3Coin.ActiveSelf);
        }
        Assert.Equal(paid, w.Wallet.GetGold());
        Assert.False(w.Ui.UiWin.BtnCollectGold.Interactable);

        // The screen closes within 0.6 s of the payment, and the next level is built in the frames
        // after that.
        w.StepSeconds(0.6f);
        Assert.False(w.Ui.UiWin.IsShow);
        w.Step(2);
        Assert.Equal(builds + 1, w.LevelBuilds);
        Assert.Equal(GameState.Lobby, w.State);
        Assert.Equal(paid, w.Wallet.GetGold());
    }

    [Theory]
    // first payment, then the late one → only the first counts, one load
    [InlineData("collect", "video")]
    [InlineData("video", "collect")]
    [InlineData("video", "video")]
    [InlineData("collect", "collect")]
    public void Pays_once_and_leaves_once(string first, string second)
    {
        var w = Won();
        w.Click("btnClaimX3");          // a video is showing while the player may still collect
        // Keeps the video's callback so the test can fire it at any time, even twice or after the
        // screen has closed.
        var late = w.Video.Pending!;
        int builds = w.LevelBuilds;
        Pay(first);
        int paid = w.Wallet.GetGold();
        Pay(second);
        // The three later payments land right after the first, 0.3 s into leaving, and at 0.8 s
        // when the screen is gone.
        w.StepSeconds(0.3f);
        Pay(second);                     // still leaving
        w.StepSeconds(0.5f);
        Pay(second);                     // closed
        w.Step(3);
        Assert.Equal(paid, w.Wallet.GetGold());
        Assert.Equal(builds + 1, w.LevelBuilds);
        Assert.Equal(GameState.Lobby, w.State);

        // Calls the handlers directly, past any disabled button, so paying once must hold in the
        // handlers themselves.
        void Pay(string how)
        {
            if (how == "video") late(1);
            else w.Ui.UiWin!.OnClickBtnNoThank();
        }
    }

    [Fact]
    public void Reward_bar_steps_a_third_per_win_and_a_full_bar_offers_the_item()
    {
        // The hat with id 4 needs 3 wins. Two wins give 66.67 percent, and the label drops the
        // fraction to show 66%.
        var w = new ScreenWorld(ScreenWorld.Rewards((TypeEquipment.Hat, 4, 3, 250)));
        string[] percents = { "33%", "66%", "100%" };
        for (int win = 0; win < 3; win++)
        {
            w.EndLevel(LevelResult.Win);
            w.StepSeconds(0.5f);
            Assert.False(w.Ui.PopupRewardEndGame!.IsShow);
            // At 0.5 s the popup is still held back; by 1.1 s the bar has filled and a full one
            // has opened it.
            w.StepSeconds(0.6f);
            var card = w.Ui.UiWin!.Card;
            Assert.Equal(percents[win], card.TxtProcessReward.Text);
            Assert.Equal((win + 1) / 3f, card.ImgProcessReward.FillAmount, 2);
            Assert.Equal(UiIcons.Hat, card.IconReward.Sprite);
            Assert.Equal(win == 2, w.Ui.PopupRewardEndGame.IsShow);
            // Saved progress goes back to 0 as soon as the bar is full, before the item is
            // claimed.
            Assert.Equal(win == 2 ? 0 : win + 1, w.Data.GetProcessReceiveRewardEndGame());
            if (win < 2)
            {
                w.Click("btnCollect");
                w.StepSeconds(0.6f);
                w.Step(2);
            }
        }
        Assert.False(w.IsClickable("btnCollect"));   // the reward popup is on top
        w.Click("btnRewardVideo");
        w.Video.Pay();
        Assert.True(w.Data.GetUnlockSkin(TypeEquipment.Hat, 4));
        Assert.Equal(4, w.Data.GetIdEquipSkin(TypeEquipment.Hat));
        // The list has moved on to the next reward, and with the popup gone the collect button can
        // be reached again.
        Assert.Equal(1, w.Data.GetCurrentIndexRewardEndGame());
        Assert.True(w.IsClickable("btnCollect"));
    }

    [Theory]
    // reward list → the bar and its label never show NaN: an impossible total shows an empty bar
    [InlineData("no entries")]
    [InlineData("needs 0 wins")]
    public void A_bar_without_a_total_is_empty_not_NaN(string kind)
    {
        // One case has no reward to look up, the other would divide by zero wins. Both must give
        // an empty bar and still let the player collect 100 gold.
        var rewards = kind == "no entries" ? new Arena.Game.UI.DataRewardEndGame() : ScreenWorld.Rewards((TypeEquipment.Pet, 1, 0, 100));
        var w = Won(rewards: rewards);
        w.StepSeconds(1.2f);
        var card = w.Ui.UiWin!.Card;
        foreach (var fill in new[] { card.ImgProcessReward.FillAmount, card.IconReward.FillAmount })
            Assert.Equal(0f, fill);
        Assert.Equal("0%", card.TxtProcessReward.Text);
        w.Ui.UiWin.OnClickBtnNoThank();
        Assert.Equal(100, w.Wallet.GetGold());
    }

    [Fact]
    public void Image_fill_clamps_and_never_takes_NaN()
    {
        var w = new ScreenWorld();
        var fill = w.Ui.LevelInfoDisplay!.KillFill;
        fill.SetValue(0.2f, 1f);
        Assert.NotNull(fill.Tween);
        // A zero duration applies the value at once, clamped from 1.5 to 1, and ends the tween
        // still running from the call before.
        fill.SetValue(1.5f, 0);
        Assert.Equal(1f, fill.Image.FillAmount);
        Assert.False(fill.Tween?.IsActive ?? false);
        // NaN is taken as 0, so the half-second tween brings the full bar down to empty.
        fill.SetValue(float.NaN, 0.5f);
        w.StepSeconds(0.6f);
        Assert.Equal(0f, fill.Image.FillAmount);
        Assert.Equal(0f, UiProgress.Fraction(3, 0));
        Assert.Equal(0, UiProgress.Percent(float.NaN));
    }

    [Theory]
    // rate threshold (remote), display level won, bar fills → rate popup offered
    [InlineData(null, 5, false, false)]
    [InlineData(null, 6, false, true)]
    [InlineData(null, 6, true, false)]
    [InlineData("3", 4, false, true)]
    public void The_rate_popup_is_offered_once_from_the_threshold_on_a_bar_that_is_not_full(string? remote, int display, bool fills, bool offered)
    {
        // A reward needing 1 win is filled by this win, and then no rating is offered; one needing
        // 5 stays at a fifth. Without a remote value the threshold is 6, as levels 5 and 6 show.
        var w = new ScreenWorld(ScreenWorld.Rewards((TypeEquipment.Skin, 2, fills ? 1 : 5, 100)));
        if (remote != null) VantorRemoteConfig.For(w.World).SetValue(VantorRemoteConfig.KeyShowRateGame, remote);
        w.Data.GetDataLevel().DisplayLevel = display;
        w.EndLevel(LevelResult.Win);
        // The flag is saved as the level ends, before the popup has had time to open.
        Assert.Equal(offered ? 1 : 0, w.Store.GetInt(RewardCycle.ShowRateKey, 0));
        w.StepSeconds(0.6f);
        Assert.Equal(offered, PopupRateGame.IsInstantiated(w.World) && PopupRateGame.For(w.World)!.IsOpen);
    }
}

public class VideoThroughTheAdFacadeTests
{
    [Fact]
    public void The_triple_gold_video_is_paid_by_the_ad_facade()
    {
        var w = new ScreenWorld(realAds: true);
        w.Data.SetGold(0);
        w.StepSeconds(1f);                       // the SDK loads its units
        w.EndLevel(LevelResult.Win);
        w.Click("btnClaimX3");
        Assert.Contains(w.Network!.Shows, s => s.Placement == "video_x3_gold_end_game");
        w.Network.FinishShow(Arena.Game.Ads.AdFormat.Rewarded, reward: true);
        Assert.Equal(300, w.Wallet.GetGold());
    }

    [Fact]
    public void Nothing_loaded_says_no_video_and_pays_nothing()
    {
        var w = new ScreenWorld(realAds: true);
        // Null leaves each later load pending, and clearing Ready below drops what had loaded
        // before, so no video can be shown.
        w.Network!.Answer = _ => null;
        w.Data.SetGold(0);
        w.EndLevel(LevelResult.Win);
        w.Network.Ready.Clear();
        w.Click("btnClaimX3");
        Assert.Equal("No Video!", PopupDialogCanvas.For(w.World)!.Text!.Text);
        Assert.True(PopupDialogCanvas.For(w.World)!.IsShow);
        Assert.Equal(0, w.Wallet.GetGold());
        // The button stays, since no video was paid.
        Assert.True(w.Ui.UiWin!.BtnX3Coin.ActiveSelf);
    }
}
