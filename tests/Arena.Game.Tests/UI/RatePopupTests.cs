/*
 * Checks the rate popup with its stars and store link, and the reward progress popup that only
 * marks the rating offer. A tap sets the rating, confirming closes the popup, and five stars send
 * the store page to the world's IUrlOpener, which ScreenWorld records in Urls. The progress popup
 * is tested on stored values, since it writes a mark and leaves the rate popup alone.
 */
using Arena.Game.UI;

namespace Arena.Game.Tests.UI;

public class RatePopupTests
{
    private static PopupRateGame Shown(ScreenWorld w)
    {
        var popup = PopupRateGame.For(w.World)!;
        popup.Show();
        return popup;
    }

    [Fact]
    public void Stars_fill_from_the_left_up_to_the_one_tapped()
    {
        var w = new ScreenWorld();
        var popup = Shown(w);
        Assert.False(w.IsClickable("btnConfirm"));   // no rating yet
        w.Click("btnStar3");
        Assert.Equal(new[] { UiIcons.Star, UiIcons.Star, UiIcons.Star, UiIcons.StarOff, UiIcons.StarOff }, popup.ListImgStar.Select(i => i.Sprite));
        // A lower star tapped after a higher one must clear the icons to its right, not just fill
        // up to itself.
        w.Click("btnStar1");
        Assert.Equal(new[] { UiIcons.Star, UiIcons.StarOff, UiIcons.StarOff, UiIcons.StarOff, UiIcons.StarOff }, popup.ListImgStar.Select(i => i.Sprite));
        // Takes the rating away again and calls Hide directly, past the disabled confirm button.
        popup.Star = 0;
        popup.Hide();
        Assert.True(popup.IsOpen);                   // cannot be confirmed without a star
    }

    [Theory]
    // stars → store page opened
    [InlineData(5, true)]
    [InlineData(3, false)]
    public void Confirming_closes_and_only_five_stars_open_the_store_page(int stars, bool store)
    {
        var w = new ScreenWorld();
        var popup = Shown(w);
        w.Click("btnStar" + stars);
        w.Click("btnConfirm");
        Assert.False(popup.IsOpen);
        // No step has run since the click: IsOpen drops at once while IsShow is still true.
        Assert.True(popup.IsShow);
        Assert.Equal(store ? new[] { "https://play.google.com/store/apps/details?id=com.tarnwell.arena" } : Array.Empty<string>(), w.Urls.Opened);
    }

    [Fact]
    public void Without_an_opener_the_link_is_logged()
    {
        var w = new ScreenWorld();
        w.World.SetService<IUrlOpener>(new NoOpener());
        using var log = new Arena.Engine.Core.LogCapture(w.World.Log);
        Assert.Null(StoreLink.Open(w.World));
        Assert.Contains(log.Lines, l => l.Message.Contains("https://play.google.com/store/apps/details?id=com.tarnwell.arena"));
    }

    /// <summary>
    /// Refuses each link, which drives StoreLink into its fallback of writing the address to the
    /// log.
    /// </summary>
    private sealed class NoOpener : IUrlOpener
    {
        public bool Open(string url) => false;
    }
}

public class RewardProgressPopupTests
{
    [Theory]
    // display level → "showRate" stored; the popup itself never opens the rate popup
    [InlineData(6, 0)]
    [InlineData(1000, 1)]
    public void Steps_the_bar_and_only_marks_the_rate_offer_from_its_own_threshold(int display, int stored)
    {
        // The single reward needs 4 wins, so one step of the bar is 1/4, the 25% checked below.
        var w = new ScreenWorld(ScreenWorld.Rewards((Arena.Game.Core.TypeEquipment.Pet, 1, 4, 100)));
        w.Data.GetDataLevel().DisplayLevel = display;
        w.Ui.PopupShowRewards!.Show(true, true);
        w.Ui.PopupShowRewards.Show(true, true);        // shown again: no second step
        w.StepSeconds(1.2f);
        Assert.Equal(1, w.Data.GetProcessReceiveRewardEndGame());
        Assert.Equal("25%", w.Ui.PopupShowRewards.Card.TxtProcessReward.Text);
        // Display level 6 leaves the mark at 0 although the win bar's rule is tested with a
        // threshold of 6; this popup keeps a higher one, reached by 1000.
        Assert.Equal(stored, w.Store.GetInt(RewardCycle.ShowRateKey, 0));
        // IsInstantiated is asked first, so For is not called when no rate popup has been made.
        Assert.False(PopupRateGame.IsInstantiated(w.World) && PopupRateGame.For(w.World)!.IsOpen);
        w.Click("btnRewardsClose");
        Assert.False(w.Ui.PopupShowRewards.IsShow);
    }
}
