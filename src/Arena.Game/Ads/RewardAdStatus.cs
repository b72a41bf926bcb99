namespace Arena.Game.Ads;

/// <summary>What <see cref="AdManager.ShowAdsReward"/> did for a watch-a-video button.</summary>
public enum RewardAdStatus
{
    /// <summary>The device has no network; nothing was shown.</summary>
    NoInternet = 0,
    /// <summary>A rewarded video is showing; the reward callback follows when it pays out.</summary>
    ShowVideoReward = 1,
    /// <summary>No rewarded video was ready; a fallback ad is showing.</summary>
    ShowInterstitialReward = 2,
    /// <summary>Nothing could be shown.</summary>
    NoVideoNoInterstitialReward = 3,
}
