namespace Arena.Game.Ads;

/// <summary>The ad vocabulary of the advertisement service that the game uses.</summary>
public static class AdEnums
{
    /// <summary>The ad kind passed as the integer id of the show operations.</summary>
    public enum ShowType
    {
        NO_AD = 0,
        INTERSTITIAL = 1,
        VIDEO_REWARD = 2,
        BANNER = 3,
        INTERSTITIAL_REWARD = 4,
    }
}
