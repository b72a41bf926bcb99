namespace Arena.Game.Ads;

/// <summary>The ad vocabulary of the advertisement service that the game uses.</summary>
public static class AdEnums
{
    /// <summary>The ad kind passed as the integer id of the show operations.</summary>
    public enum ShowType
    {
        NoAd = 0,
        Interstitial = 1,
        VideoReward = 2,
        Banner = 3,
        InterstitialReward = 4,
    }
}
