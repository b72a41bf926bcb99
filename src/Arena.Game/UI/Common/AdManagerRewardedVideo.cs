/*
 * Passes a screen's request for a rewarded video to the world's ad facade and narrows the facade's
 * status to the three answers a screen handles.
 */
using Arena.Engine.Core;
using Arena.Game.Ads;

namespace Arena.Game.UI;

/// <summary>The rewarded videos of this world's ad facade (<see cref="AdManager.ShowAdsReward"/>, with its monetisation events).</summary>
public sealed class AdManagerRewardedVideo : IRewardedVideo
{
    private readonly World world;

    public AdManagerRewardedVideo(World world) => this.world = world;

    public RewardedVideoStart Show(Action<int> onRewarded, string placement)
    {
        var ads = world.GetService<AdManager>();
        if (ads == null || !ads.Exists) return RewardedVideoStart.NoVideo;
        return ToStart(ads.ShowAdsReward(onRewarded, placement, true));
    }

    /// <summary>
    /// An interstitial shown in place of a video still counts as Showing; a status not named here
    /// falls through to NoVideo.
    /// </summary>
    public static RewardedVideoStart ToStart(RewardAdStatus status) => status switch
    {
        RewardAdStatus.ShowVideoReward or RewardAdStatus.ShowInterstitialReward => RewardedVideoStart.Showing,
        RewardAdStatus.NoInternet => RewardedVideoStart.NoInternet,
        _ => RewardedVideoStart.NoVideo,
    };
}
