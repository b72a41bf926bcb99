namespace Arena.Game.UI;

/// <summary>What asking for a rewarded video did, as a screen needs to know it.</summary>
public enum RewardedVideoStart
{
    /// <summary>A video (or a stand-in ad) is showing; the reward callback may follow.</summary>
    Showing,
    /// <summary>No video could be shown.</summary>
    NoVideo,
    /// <summary>The device has no network.</summary>
    NoInternet,
}
