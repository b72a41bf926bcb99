using Arena.Game.Ads;

namespace Arena.Game.Tests.Ads;

/// <summary>The game manager's end-of-level pacing reaching the ad manager through the presenter.</summary>
public class EndOfLevelInterstitialTests
{
    private static (GameWorld Game, FakeAdNetwork Fake, AdManager Ads) Boot()
    {
        var g = new GameWorld();
        // the game manager starts on the first step: the presenter is in place by then
        var presenter = new AdManagerPresenter(g.World);
        g.Game.InterstitialPresenter = presenter;
        g.Game.BannerPresenter = presenter;
        var fake = new FakeAdNetwork { Clock = () => g.World.Time.Time };
        var go = g.World.CreateObject("Ads");
        var mediation = go.AddComponent(new MediationController { NetworkOverride = fake });
        var ads = go.AddComponent(new AdManager { Mediation = mediation, ReachabilityOverride = new Arena.Game.Services.FixedNetworkReachability(true) });
        g.Boot();
        return (g, fake, ads);
    }

    [Fact]
    public void Start_up_initialises_the_sdk_before_showing_the_banner()
    {
        var (_, fake, ads) = Boot();
        Assert.True(ads.IsInitialised);
        Assert.Equal(1, fake.InitializeCalls);
        Assert.Equal(new[] { (AdFormat.Banner, true) }, fake.BannerCalls);
        Assert.Equal(new[] { AdFormat.Banner }, fake.CreatedBanners);
    }

    [Fact]
    public void Interstitials_follow_the_pacing_and_a_watched_video_skips_the_next_one()
    {
        var (g, fake, ads) = Boot();

        g.Game.DataLevel.Level = 1;
        g.Game.ShowInterAdsEndGame("end_game_win");
        Assert.Empty(fake.Shows); // no interstitial for the first level

        g.Game.DataLevel.Level = 3;
        var shown = new List<int>();
        for (int i = 0; i < 3; i++)
        {
            g.Game.ShowInterAdsEndGame(i % 2 == 0 ? "end_game_win" : "end_game_lose");
            shown.Add(fake.Shows.Count);
            if (fake.Shows.Count > 0) fake.FinishShow(AdFormat.Interstitial, false); // closes, reloads at once
        }
        Assert.Equal(new[] { 1, 2, 3 }, shown);
        Assert.Equal(1, g.Store.GetInt("NumberPlay"));

        // a revive by video: the play counter becomes -1 and the next interstitial is skipped
        Assert.Equal(RewardAdStatus.ShowVideoReward, ads.ShowAdsReward(_ => { }, "video_reward_revive", true));
        fake.FinishShow(AdFormat.Rewarded, true);
        Assert.Equal(-1, g.Store.GetInt("NumberPlay"));
        int before = fake.Shows.Count;
        g.Game.ShowInterAdsEndGame("end_game_lose");
        Assert.Equal(before, fake.Shows.Count);
        Assert.Equal(0, g.Store.GetInt("NumberPlay"));
        g.Game.ShowInterAdsEndGame("end_game_win");
        Assert.Equal(AdFormat.Interstitial, fake.Shows[^1].Format);
    }

    [Fact]
    public void An_interstitial_that_is_not_ready_shows_nothing_and_is_asked_for_once()
    {
        var (g, fake, _) = Boot();
        fake.Ready.Clear(); // the loaded one went elsewhere
        fake.Answer = _ => null;
        g.Game.DataLevel.Level = 5;
        g.Game.ShowInterAdsEndGame("end_game_win");
        g.Game.ShowInterAdsEndGame("end_game_win");
        Assert.Empty(fake.Shows);
        Assert.Equal(2, fake.LoadCount(AdFormat.Interstitial)); // the start-up load and one more
        Assert.Equal(2, g.Store.GetInt("NumberPlay"));
    }
}
