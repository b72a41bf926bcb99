/*
 * Runs the mediation against the simulated ad network, which draws its ads as cards and a banner
 * strip in the world's UI. Most tests build an AdWorld with that network, step the clock past SDK
 * start and load delay, ask for an ad through Ads, then read labels and click buttons as a player
 * would. Time drives the outcome: countdowns, fills and retries depend on the seconds stepped. The
 * last test wires the world by hand through AdInstaller, so that it can switch the network
 * connection on and off.
 */
using System.Numerics;
using Arena.Engine.UI;
using Arena.Game.Ads;

namespace Arena.Game.Tests.Ads;

public class SimulatedAdNetworkTests
{
    /// <summary>
    /// A missing label gives a text that matches no expectation, so the assertion reports it
    /// instead of a null reference.
    /// </summary>
    private static string Text(AdWorld w, string label) => w.Ui!.Find<UiLabel>(label)?.PlainText ?? "(none)";

    /// <summary>
    /// Gives a world where both full-screen formats are loaded: start at 0.5 s plus a 1 s load is
    /// 1.5 s, inside the 2 s stepped.
    /// </summary>
    private static AdWorld ReadyWorld()
    {
        var w = new AdWorld(simulated: true);
        w.StepSeconds(2); // the SDK starts after 0.5 s, loads take 1 s
        Assert.True(w.Mediation.IsLoadRewardedAd());
        Assert.True(w.Mediation.IsLoadInterstitial());
        return w;
    }

    [Fact]
    public void A_rewarded_card_stops_game_time_skip_forfeits_and_a_full_view_pays()
    {
        var w = ReadyWorld();
        // A scale other than 1 tells restoring the earlier value apart from simply resetting it to
        // normal speed.
        w.World.Time.TimeScale = 0.5f;
        var paid = new List<int>();

        Assert.Equal(RewardAdStatus.ShowVideoReward, w.Ads.ShowAdsReward(paid.Add, "video_reward_revive", true));
        Assert.True(w.Simulated!.IsShowingCard);
        Assert.Equal(0f, w.World.Time.TimeScale);
        Assert.Equal("Advertisement", Text(w, "lblAdTitle"));
        Assert.Equal("video_reward_revive", Text(w, "lblAdPlacement"));
        Assert.Equal("Reward in 5 s", Text(w, "lblAdCountdown"));
        Assert.Equal("Skip", Text(w, "lblCloseAd"));

        double gameTime = w.World.Time.Time;
        w.StepSeconds(2);
        Assert.Equal(gameTime, w.World.Time.Time); // the game stands still under the card
        // The countdown went from 5 to 3 while game time stood still, so it must not run on scaled
        // time.
        Assert.Equal("Reward in 3 s", Text(w, "lblAdCountdown"));

        w.Ui!.Click(SimulatedAdNetwork.CloseButtonName); // "Skip"
        w.Step();
        Assert.False(w.Simulated.IsShowingCard);
        Assert.Equal(0.5f, w.World.Time.TimeScale);
        // Skipping at 3 s left calls no reward callback and leaves NumberPlay at 0; only the full
        // view below changes both.
        Assert.Empty(paid);
        Assert.Equal(0, w.NumberPlay);
        Assert.True(w.Simulated.IsLoading(AdFormat.Rewarded)); // reloads at once

        // The reload began when the card closed and takes 1 s, so the next video is ready by now.
        w.StepSeconds(1.5f);
        Assert.Equal(RewardAdStatus.ShowVideoReward, w.Ads.ShowAdsReward(paid.Add, "video_reward_revive", true));
        w.StepSeconds(5);
        Assert.Equal("Close", Text(w, "lblCloseAd"));
        Assert.Equal("Reward earned", Text(w, "lblAdCountdown"));
        w.Ui.Click(SimulatedAdNetwork.CloseButtonName);
        // One entry proves the callback ran once over both views, for the one that was watched to
        // the end.
        Assert.Equal(new[] { 1 }, paid);
        Assert.Equal(-1, w.NumberPlay);
        Assert.Equal(0.5f, w.World.Time.TimeScale);
        Assert.Contains("event_watch_video", w.Analytics.Events);
    }

    [Fact]
    public void An_interstitial_card_covers_the_game_and_closes_only_after_its_countdown()
    {
        var w = ReadyWorld();
        var game = w.World.CreateObject("GameScreen").AddComponent<UiSurface>();
        var gameButton = game.Root.AddChild(new UiButton("btnGame"));
        // The button fills a 1080 by 1920 area around the screen centre, so it lies under the card
        // wherever a click on it would land.
        gameButton.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1080, 1920));
        w.Step();

        Assert.True(w.Ads.ShowInterstitial("end_game_win", (int)AdEnums.ShowType.Interstitial));
        Assert.Equal("Close in 3 s", Text(w, "lblAdCountdown"));
        Assert.Null(w.Ui!.FindButton(SimulatedAdNetwork.CloseButtonName));
        // Closing from code obeys the countdown as well: it is refused and returns false while
        // seconds remain.
        Assert.False(w.Simulated!.CloseCard());
        Assert.Throws<InvalidOperationException>(() => w.Ui.Click("btnGame")); // covered by the card

        w.StepSeconds(3);
        w.Ui.Click(SimulatedAdNetwork.CloseButtonName);
        Assert.False(w.Simulated.IsShowingCard);
        Assert.Equal(1f, w.World.Time.TimeScale);
        // The same click that threw under the card now works, which shows that the card alone was
        // blocking it.
        w.Ui.Click("btnGame");
        Assert.True(w.Simulated.IsLoading(AdFormat.Interstitial));
    }

    [Fact]
    public void A_second_show_while_a_card_is_up_fails_to_display_and_keeps_the_first()
    {
        var w = ReadyWorld();
        w.Ads.ShowInterstitial("end_game_lose", (int)AdEnums.ShowType.Interstitial);
        // Goes straight to the network with a loaded rewarded ad, so the only thing in its way is
        // the interstitial card already showing.
        w.Simulated!.Show(AdFormat.Rewarded, "", "video_reward_revive");
        Assert.Equal(AdFormat.Interstitial, w.Simulated.CardFormat);
        Assert.True(w.Mediation.IsLoadRewardedAd()); // still there for later
    }

    // fill | seconds | rewarded ready then | loads asked for by then
    [Theory]
    [InlineData("always", 2, true, 1)]
    [InlineData("never", 20, false, 4)]    // loads at 0.5, 3.5, 8.5, 17.5 s: 2, 4, 8 s after each failure
    [InlineData("fail:2", 8, false, 2)]
    [InlineData("fail:2", 10, true, 3)]
    [InlineData("offline", 20, false, 0)]  // the SDK never comes up
    public void Fill_modes_decide_what_loads(string fill, float seconds, bool ready, int loads)
    {
        var w = new AdWorld(simulated: true, fill: AdFillMode.Parse(fill));
        // Traced for fail:2: loads at 0.5 s and 3.5 s fail 1 s later, and the waits of 2 s and 4 s
        // put the third at 8.5 s, filled at 9.5 s. So 8 s sees two loads and no ad, 10 s sees
        // three and an ad.
        w.StepSeconds(seconds);
        Assert.Equal(ready, w.Mediation.IsLoadRewardedAd());
        Assert.Equal(loads, w.Simulated!.LoadRequests(AdFormat.Rewarded));
        Assert.Equal(0, w.Simulated.OverlappingLoads);
        if (!ready)
            Assert.Equal(RewardAdStatus.NoVideoNoInterstitialReward, w.Ads.ShowAdsReward(_ => { }, "video_reward_revive", true));
    }

    [Fact]
    public void The_banner_asked_for_at_start_appears_along_the_bottom_once_the_sdk_is_up()
    {
        var w = new AdWorld(simulated: true, init: false);
        new AdManagerPresenter(w.World).ShowBanner(); // the game manager at start: initialises, then shows
        // The request came before the SDK was up, so it has to be remembered and carried out once
        // the SDK starts.
        Assert.False(w.Simulated!.IsBannerVisible);
        w.StepSeconds(1);
        Assert.True(w.Simulated.IsBannerVisible);
        var label = w.Ui!.Find<UiLabel>("lblBanner")!;
        Assert.Equal("Banner ad", label.PlainText);
        var strip = w.Ui.Find<UiPanel>("BannerAd")!;
        // Y grows downwards here, so top plus height equal to the canvas height means the strip
        // touches the bottom edge.
        Assert.Equal(w.Ui.CanvasSize.Y, strip.Rect.Y + strip.Rect.Height, 3);
        Assert.Equal(w.Ui.CanvasSize.X, strip.Rect.Width, 3);
        w.Ads.HideBanner(1);
        Assert.False(w.Simulated.IsBannerVisible);
    }

    [Fact]
    public void Without_fill_there_is_no_banner()
    {
        var w = new AdWorld(simulated: true, fill: AdFillMode.Never);
        w.Ads.ShowBanner(1);
        // Two seconds is well past the SDK start, so a missing banner comes from the lack of fill
        // and not from waiting.
        w.StepSeconds(2);
        Assert.False(w.Simulated!.IsBannerVisible);
    }

    [Fact]
    public void Installed_for_the_desktop_the_network_waits_for_the_device_to_come_online()
    {
        var world = BareWorld.Create();
        UiSystem.Install(world);
        world.Start();
        var net = new Arena.Game.Services.FixedNetworkReachability(false);
        var settings = new AdSettings { LoadDelaySeconds = 0.5f };
        var ads = AdInstaller.Create(world, settings, net);
        var presenter = new AdManagerPresenter(world);
        presenter.ShowBanner();
        // Twenty steps of 0.25 s make 5 s offline, far longer than the start takes when the device
        // is connected.
        for (int i = 0; i < 20; i++) world.Step(0.25f);
        var simulated = ads.GetComponent<SimulatedAdNetwork>()!;
        Assert.False(simulated.IsInitialized);
        Assert.Equal(RewardAdStatus.NoInternet, ads.ShowAdsReward(_ => { }, "video_reward_revive", true));

        net.IsReachable = true;
        // These 2 s cover both the SDK start and the 0.5 s load set above.
        for (int i = 0; i < 8; i++) world.Step(0.25f);
        Assert.True(simulated.IsInitialized);
        Assert.True(simulated.IsBannerVisible);
        Assert.Equal(RewardAdStatus.ShowVideoReward, ads.ShowAdsReward(_ => { }, "video_reward_revive", true));

        // the connection drops while the next video loads: the load fails with the network error
        simulated.CloseCard();
        net.IsReachable = false;
        for (int i = 0; i < 4; i++) world.Step(0.25f);
        // One second holds the failure at 0.5 s but not the retry 2 s after it, so exactly one
        // attempt is counted.
        Assert.Equal(1, ads.Mediation!.RewardedRetryAttempt);
    }
}
