namespace Arena.Game.Ads;

/// <summary>An ad unit kind as the ad network sees it.</summary>
public enum AdFormat
{
    Interstitial,
    Rewarded,
    RewardedInterstitial,
    Banner,
    MRec,
}
