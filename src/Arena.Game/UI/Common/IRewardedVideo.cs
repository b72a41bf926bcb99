namespace Arena.Game.UI;

/// <summary>
/// The rewarded-video entry point as the screens see it: ask for a video at a placement and be
/// called back with 1 when it pays out. Registered as a world service (the ad facade's adapter,
/// or a fake in tests).
/// </summary>
public interface IRewardedVideo
{
    RewardedVideoStart Show(Action<int> onRewarded, string placement);
}
