/*
 * Tests the ad manager against a fake ad network, mainly the rewarded flow: no network stops it
 * first, then a video is tried, then an interstitial as fallback. Each test builds an AdWorld
 * whose answer function decides how loads end, calls the manager, and where an ad is on screen
 * ends it with FinishShow, which is when a reward can be paid. The results are read from the
 * fake's lists of loads and shows, the analytics events and the play counter.
 */
using Arena.Game.Ads;
using Arena.Game.UI;

namespace Arena.Game.Tests.Ads;

public class AdManagerTests
{
    /// <summary>
    /// The placement name handed to ShowAdsReward; the tests expect it again in the fake's record
    /// of shows and as the parameter of the watch event.
    /// </summary>
    private const string Revive = "video_reward_revive";

    // network up | video ready | interstitial ready | status | message box | analytics events (auto-logged)
    [Theory]
    [InlineData(false, true, true, RewardAdStatus.NoInternet, "No Internet!", "Monetize_reward_no_internet,Monetize_interstitial_no_internet")]
    [InlineData(true, true, true, RewardAdStatus.ShowVideoReward, null, "")]
    [InlineData(true, true, false, RewardAdStatus.ShowVideoReward, null, "")]
    [InlineData(true, false, true, RewardAdStatus.ShowInterstitialReward, null, "Monetize_no_reward")]
    [InlineData(true, false, false, RewardAdStatus.NoVideoNoInterstitialReward, "No Video!", "Monetize_no_reward,Monetize_no_interstitial,Monetize_no_reward_no_interstitial")]
    public void Rewarded_flow_status_table(bool online, bool videoReady, bool interReady, RewardAdStatus expected, string? message, string events)
    {
        // True lets a load succeed, while null leaves it pending, so "not ready" here means still
        // loading, not failed. The ui flag is on because this test also reads the message box.
        var w = new AdWorld(ui: true, answer: f => f switch
        {
            AdFormat.Rewarded => videoReady ? true : null,
            AdFormat.Interstitial => interReady ? true : null,
            _ => null,
        });
        w.Net.IsReachable = online;
        // Taken after the world is built, so that loads made at start-up do not count against the
        // offline case.
        var loadsBefore = w.Fake!.Loads.Count;

        var status = w.Ads.ShowAdsReward(_ => { }, Revive, isAutoLog: true);

        Assert.Equal(expected, status);
        Assert.Equal(events, string.Join(",", w.Analytics.Events));
        // ShowMessage returns true only for the statuses that have a message, here NoInternet and
        // NoVideoNoInterstitialReward.
        Assert.Equal(message != null, RewardAdFeedback.ShowMessage(w.World, status));
        var box = PopupDialogCanvas.For(w.World);
        if (message != null)
        {
            Assert.True(box!.IsShow);
            // The popup must carry the text of this very status: "No Internet!" when offline, "No
            // Video!" when neither kind of ad was ready.
            Assert.Equal(message, box.Text!.Text);
        }
        else Assert.False(PopupDialogCanvas.IsInstantiated(w.World) && box!.IsShow);

        // The returned status is not enough on its own; the fake's records must show that the
        // matching ad, and no other, really went on screen.
        var shown = w.Fake.Shows.Select(s => s.Format).ToArray();
        switch (expected)
        {
            case RewardAdStatus.NoInternet:
                Assert.Empty(shown);
                Assert.Equal(loadsBefore, w.Fake.Loads.Count); // the SDK is not touched
                break;
            case RewardAdStatus.ShowVideoReward:
                Assert.Equal(new[] { (AdFormat.Rewarded, (string?)Revive) }, w.Fake.Shows);
                break;
            case RewardAdStatus.ShowInterstitialReward:
                Assert.Equal(new[] { AdFormat.Interstitial }, shown);
                break;
            case RewardAdStatus.NoVideoNoInterstitialReward:
                Assert.Empty(shown);
                Assert.True(w.Fake.IsPending(AdFormat.Interstitial)); // the fallback is loading for a later try
                break;
        }
    }

    [Fact]
    public void Without_auto_log_the_flow_reports_nothing_to_analytics()
    {
        var w = new AdWorld(answer: _ => null);
        Assert.Equal(RewardAdStatus.NoVideoNoInterstitialReward, w.Ads.ShowAdsReward(_ => { }, "video_shop_skin", isAutoLog: false));
        // The same world now goes offline, so the one check at the end covers both failing
        // outcomes.
        w.Net.IsReachable = false;
        Assert.Equal(RewardAdStatus.NoInternet, w.Ads.ShowAdsReward(_ => { }, "video_shop_skin", isAutoLog: false));
        Assert.Empty(w.Analytics.Events);
    }

    [Fact]
    public void A_paid_video_logs_the_placement_before_the_callback_and_marks_the_play_counter()
    {
        var w = new AdWorld();
        var order = new List<string>();
        Assert.Equal(RewardAdStatus.ShowVideoReward, w.Ads.ShowAdsReward(x =>
        {
            // The events are captured at the moment of the call, so the text proves that the watch
            // event was already logged when the reward was paid.
            order.Add("callback " + x + " after " + string.Join(",", w.Analytics.Events));
        }, Revive, true));

        // Ending the show pays the reward and frees the unit. The load count of 2 below is the
        // start-up load plus the reload that follows the close.
        w.Fake!.FinishShow(AdFormat.Rewarded, reward: true);

        Assert.Equal(new[] { "callback 1 after event_watch_video" }, order);
        Assert.Contains(("event_watch_video", "watch_video", (object)Revive), w.Analytics.WithParameter);
        // Only a paid video sets the counter to -1; the interstitial tests below expect it to stay
        // at 0.
        Assert.Equal(-1, w.NumberPlay);
        // closed without paying: no callback, and the unit reloads at once
        Assert.Equal(2, w.Fake.LoadCount(AdFormat.Rewarded));
    }

    [Fact]
    public void A_plain_interstitial_standing_in_for_a_video_pays_nothing()
    {
        var w = new AdWorld(answer: f => f == AdFormat.Interstitial ? true : null);
        int paid = 0;
        Assert.Equal(RewardAdStatus.ShowInterstitialReward, w.Ads.ShowAdsReward(_ => paid++, Revive, true));
        // The status already said an interstitial was shown, but closing it without a reward must
        // not run the callback, so callers cannot take that status as payment.
        w.Fake!.FinishShow(AdFormat.Interstitial, reward: false);
        Assert.Equal(0, paid);
        Assert.Equal(0, w.NumberPlay);
    }

    [Fact]
    public void A_rewarded_interstitial_pays_through_the_fallback_but_leaves_the_play_counter()
    {
        // The rewarded interstitial must be among the enabled formats. As the answer function
        // fills only that one, the fallback has a single ad to choose.
        var formats = TypeAdsMediation.Inter | TypeAdsMediation.Reward | TypeAdsMediation.InterReward;
        var w = new AdWorld(formats, answer: f => f == AdFormat.RewardedInterstitial ? true : null);
        var paid = new List<int>();
        Assert.Equal(RewardAdStatus.ShowInterstitialReward, w.Ads.ShowAdsReward(paid.Add, Revive, true));
        Assert.Equal(new[] { (AdFormat.RewardedInterstitial, (string?)Revive) }, w.Fake!.Shows);
        w.Fake.FinishShow(AdFormat.RewardedInterstitial, reward: true);
        Assert.Equal(new[] { 1 }, paid);
        // Payment alone does not mark the counter or log the watch event; both belong to the real
        // video.
        Assert.Equal(0, w.NumberPlay);
        Assert.DoesNotContain("event_watch_video", w.Analytics.Events);
    }

    [Fact]
    public void The_second_caller_replaces_the_first_callers_reward()
    {
        var w = new AdWorld();
        var paid = new List<string>();
        w.Ads.ShowAdsReward(_ => paid.Add("revive"), Revive, true);
        // The first show used up the loaded video, so without this the second call would find none
        // ready.
        w.Fake!.Ready.Add(AdFormat.Rewarded); // a second video is ready at once
        w.Ads.ShowAdsReward(_ => paid.Add("gold"), "video_x3_gold_end_game", true);
        // One finish pays one callback, the latest: "gold" runs and "revive" is dropped, since the
        // manager holds a single pending reward.
        w.Fake.FinishShow(AdFormat.Rewarded, reward: true);
        Assert.Equal(new[] { "gold" }, paid);
    }

    // id | loaded | loads asked for
    [Theory]
    [InlineData(0, true, 0)]  // no ad: raises the closed listener
    [InlineData(1, false, 1)]
    [InlineData(2, false, 1)]
    [InlineData(4, false, 0)] // rewarded interstitials are not in use
    [InlineData(3, false, 0)] // the banner is not a full-screen kind
    [InlineData(9, false, 0)]
    public void Readiness_by_kind_asks_for_a_missing_ad(int id, bool loaded, int loads)
    {
        var w = new AdWorld();
        // both loaded ads are on screen and not yet closed: nothing is ready or loading
        w.Fake!.Show(AdFormat.Interstitial, "unit", null);
        w.Fake.Show(AdFormat.Rewarded, "unit", "x");
        // Set before the query so that a new request stays pending: ids 1 and 2 then report false
        // and add exactly one load each.
        w.Fake.Answer = _ => null;
        int before = w.Fake.Loads.Count;
        int closed = 0;
        w.Ads.OnClosed = () => closed++;

        Assert.Equal(loaded, w.Ads.IsInterstitialLoaded(id));
        // Id 0 counts as loaded without any ad and raises the closed listener at once, so a caller
        // waiting for the close still goes on.
        Assert.Equal(id == 0 ? 1 : 0, closed);
        Assert.Equal(loads, w.Fake.Loads.Count - before);
    }

    [Fact]
    public void The_banner_is_asked_of_the_sdk_even_when_its_format_is_not_set_up()
    {
        // Banner is left out of the formats: no banner is created, yet the show call must still
        // reach the SDK and return true.
        var w = new AdWorld(TypeAdsMediation.Inter | TypeAdsMediation.Reward);
        Assert.True(w.Ads.ShowBanner(1));
        Assert.Empty(w.Fake!.CreatedBanners);
        Assert.Equal(new[] { (AdFormat.Banner, true) }, w.Fake.BannerCalls);
        Assert.True(w.Ads.HideBanner(1));
    }

    [Fact]
    public void A_second_facade_in_the_same_world_removes_itself()
    {
        var w = new AdWorld();
        // The newcomer gives way, not the first: after a step it no longer exists, and both
        // lookups still return the manager that was there before.
        var second = w.World.CreateObject("Ads2").AddComponent(new AdManager());
        w.Step();
        Assert.False(second.Exists);
        Assert.Same(w.Ads, w.World.GetService<AdManager>());
        Assert.Same(w.Ads, SdkManager.For(w.World).AdsManager);
    }
}
