using Arena.Game.Ads;

namespace Arena.Game.UI;

/// <summary>The rewarded videos of the ad facade (<see cref="AdManager.ShowAdsReward"/>, with its monetisation events).</summary>
public sealed class AdManagerRewardedVideo : IRewardedVideo
{
    public static readonly AdManagerRewardedVideo Shared = new();

    public RewardedVideoStart Show(Action<int> onRewarded, string placement)
    {
        var ads = AdManager.Instance;
        if (ads == null || !ads.Exists) return RewardedVideoStart.NoVideo;
        return ToStart(ads.ShowAdsReward(onRewarded, placement, true));
    }

    public static RewardedVideoStart ToStart(RewardAdStatus status) => status switch
    {
        RewardAdStatus.ShowVideoReward or RewardAdStatus.ShowInterstitialReward => RewardedVideoStart.Showing,
        RewardAdStatus.NoInternet => RewardedVideoStart.NoInternet,
        _ => RewardedVideoStart.NoVideo,
    };
}
