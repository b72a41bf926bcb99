/*
 * Checks how the ad mediation loads, retries and shows ads, using AdWorld with a fake network
 * whose answers each test scripts. A load answered true fills, false fails and starts a back-off
 * wait, and null stays pending until the test completes it. Tests then step the world's clock and
 * read the fake's records of loads, shows and banner calls next to the mediation's own flags.
 * Where start-up itself is under test, the world is built with init off, so settings can be
 * changed before Ads.Init runs.
 */
using Arena.Engine.Core;
using Arena.Game.Ads;

namespace Arena.Game.Tests.Ads;

public class MediationControllerTests
{
    /// <summary>Seconds between each failed load of <paramref name="format"/> and the load that followed it.</summary>
    private static List<double> DelaysAfterFailures(FakeAdNetwork fake, AdFormat format, ISet<int> failedLoads)
    {
        // Position in this list is the zero-based number of the load for its format, which is what
        // failedLoads refers to; loads of other formats do not count.
        var loads = fake.Loads.Where(l => l.Format == format).Select(l => l.Time).ToList();
        var delays = new List<double>();
        // The last load has no successor to measure against, so the loop stops one short of it.
        for (int i = 0; i + 1 < loads.Count; i++)
            if (failedLoads.Contains(i)) delays.Add(loads[i + 1] - loads[i]);
        return delays;
    }

    // format | failures in a row | delays before each next load (s)
    [Theory]
    [InlineData(AdFormat.Interstitial, 3, new double[] { 2, 4, 8 })]
    [InlineData(AdFormat.Rewarded, 10, new double[] { 2, 4, 8, 16, 32, 64, 64, 64, 64, 64 })]
    [InlineData(AdFormat.RewardedInterstitial, 7, new double[] { 2, 4, 8, 16, 32, 64, 64 })]
    public void Failed_loads_back_off_exponentially_up_to_64_seconds(AdFormat format, int failures, double[] expected)
    {
        int answered = 0;
        // The counter moves only for the format under test: with 3 failures, answers 0, 1 and 2
        // are false and answer 3 is true. Other formats fill at once and so add no retries.
        var w = new AdWorld(TypeAdsMediation.Inter | TypeAdsMediation.Reward | TypeAdsMediation.InterReward,
            answer: f => f == format ? answered++ >= failures : true);
        // The waits add up to the time of the last retry, for example 2 + 4 + 8 = 14 s, and the
        // extra second lets that retry happen.
        w.StepSeconds((float)expected.Sum() + 1);
        var failed = Enumerable.Range(0, failures).ToHashSet();
        Assert.Equal(expected, DelaysAfterFailures(w.Fake!, format, failed));
        Assert.Equal(failures + 1, w.Fake!.LoadCount(format)); // then it filled and stopped
        Assert.True(w.Fake.IsReady(format, "unit"));
    }

    [Fact]
    public void A_successful_load_resets_the_back_off()
    {
        // fail, fail, fill; after the ad is shown and closed: fail, then fill
        var script = new Queue<bool>(new[] { false, false, true, false, true });
        var w = new AdWorld(TypeAdsMediation.Inter, answer: f => script.Count > 0 ? script.Dequeue() : true);
        // Both waits, 2 s and 4 s, end within 10 s, so the third load has filled and the attempt
        // count is back at 0.
        w.StepSeconds(10);
        Assert.Equal(0, w.Mediation.InterstitialRetryAttempt);
        w.Mediation.ShowInterstitial();
        // Closing the ad starts load 3 straight away, and the script fails it in the same call, so
        // the attempt count reads 1 without a step in between.
        w.Fake!.FinishShow(AdFormat.Interstitial, false);
        Assert.Equal(1, w.Mediation.InterstitialRetryAttempt);
        w.StepSeconds(5);
        // Loads 0, 1 and 3 failed. Load 2 filled, so the gap after it depends on when the ad was
        // shown and is left out. The final 2 shows the wait starting over instead of going on to
        // 8.
        Assert.Equal(new double[] { 2, 4, 2 }, DelaysAfterFailures(w.Fake, AdFormat.Interstitial, new HashSet<int> { 0, 1, 3 }));
        Assert.Equal(0, w.Mediation.InterstitialRetryAttempt);
    }

    [Fact]
    public void Readiness_checks_and_retries_never_start_a_second_load_of_a_format()
    {
        var w = new AdWorld(answer: _ => null); // loads stay pending until completed here
        var fake = w.Fake!;
        Assert.Equal(1, fake.LoadCount(AdFormat.Rewarded));
        Assert.Equal(1, fake.LoadCount(AdFormat.Interstitial));

        // buttons asking while the first loads are under way
        for (int i = 0; i < 5; i++)
        {
            Assert.Equal(RewardAdStatus.NoVideoNoInterstitialReward, w.Ads.ShowAdsReward(_ => { }, "video_reward_revive", true));
            w.Ads.IsInterstitialLoaded((int)AdEnums.ShowType.VideoReward);
            w.Ads.IsInterstitialLoaded((int)AdEnums.ShowType.Interstitial);
            w.Step();
        }
        Assert.Equal(1, fake.LoadCount(AdFormat.Rewarded));
        Assert.Equal(1, fake.LoadCount(AdFormat.Interstitial));

        // a failure: during the 2 s wait the checks still start nothing; the retry loads once
        fake.Complete(AdFormat.Interstitial, false);
        Assert.True(w.Mediation.IsRetryPending(AdFormat.Interstitial));
        for (int i = 0; i < 4; i++)
        {
            w.Ads.ShowAdsReward(_ => { }, "video_reward_revive", true);
            w.Ads.IsInterstitialLoaded((int)AdEnums.ShowType.Interstitial);
            w.Step();
        }
        // The four steps above must stay inside the 2 s wait; only together with the next 1.25 s
        // do they pass it.
        Assert.Equal(1, fake.LoadCount(AdFormat.Interstitial));
        w.StepSeconds(1.25f);
        Assert.Equal(2, fake.LoadCount(AdFormat.Interstitial));
        Assert.True(w.Mediation.IsLoading(AdFormat.Interstitial));

        // a display failure and a close while a load is pending do not add one either
        fake.Complete(AdFormat.Rewarded, true);
        w.Mediation.ShowRewardedAd("video_reward_revive");
        fake.Answer = _ => null;
        fake.FinishShow(AdFormat.Rewarded, false);
        fake.FinishShow(AdFormat.Rewarded, false);
        // The first finished show starts the second rewarded load, which stays pending; the second
        // finished show must find it under way and add nothing.
        Assert.Equal(2, fake.LoadCount(AdFormat.Rewarded));
        Assert.Equal(0, fake.Overlaps);
    }

    [Fact]
    public void Before_the_sdk_reports_ready_nothing_is_ready_loaded_or_shown()
    {
        var w = new AdWorld(init: false);
        // Set before Init, so the fake holds back its ready signal until RaiseInitialized is
        // called below.
        w.Fake!.AutoInitialize = false;
        w.Ads.Init();
        w.Ads.Init(); // a second start does nothing
        Assert.Equal(1, w.Fake.InitializeCalls);
        Assert.Equal(RewardAdStatus.NoVideoNoInterstitialReward, w.Ads.ShowAdsReward(_ => { }, "video_reward_revive", true));
        w.Mediation.ShowInterstitial();
        Assert.Empty(w.Fake.Loads);
        Assert.Empty(w.Fake.Shows);

        // Capturing has to begin before the ready signal, because the default answers fill the
        // loads, and log them, within that call.
        using var log = new LogCapture(w.World.Log);
        w.Fake.RaiseInitialized();
        Assert.Equal(new[] { AdFormat.Interstitial, AdFormat.Rewarded }, w.Fake.Loads.Select(l => l.Format));
        Assert.Equal(new[] { AdFormat.Banner }, w.Fake.CreatedBanners);
        Assert.True(w.Mediation.IsLoadRewardedAd());
        Assert.Contains(log.Lines, l => l.Message == "Rewarded ad loaded");
    }

    [Fact]
    public void The_sdk_key_comes_from_the_settings_and_is_never_logged()
    {
        const string key = "k3y-SECRET_0123456789";
        var w = new AdWorld(init: false);
        w.Mediation.Settings.SdkKey = key;
        using var log = new LogCapture(w.World.Log);
        w.Ads.Init();
        w.StepSeconds(3);
        Assert.Equal(key, w.Fake!.LastSdkKey);
        // Without at least one captured line, the check below would pass on an empty log.
        Assert.NotEmpty(log.Lines);
        // Looks for a piece from the middle of the key, so a key logged with its ends cut off is
        // caught too.
        Assert.DoesNotContain(log.Lines, l => l.Message.Contains("SECRET"));
        Assert.DoesNotContain("SECRET", w.Mediation.Settings.ToString());
    }

    [Fact]
    public void Banner_toggles_flip_the_flag_and_show_or_hide()
    {
        var w = new AdWorld();
        w.Mediation.ToggleBannerVisibility();
        w.Mediation.ToggleBannerVisibility();
        // Comparing the whole list also proves that start-up made no banner call of its own: the
        // first toggle shows, the second hides.
        Assert.Equal(new[] { (AdFormat.Banner, true), (AdFormat.Banner, false) }, w.Fake!.BannerCalls);
        Assert.False(w.Mediation.IsBannerShowing);
    }
}
