/*
 * Declares the contract through which callers load, show and hide ads by integer id, with outcomes
 * reported through optional callbacks as well as return values.
 */
namespace Arena.Game.Ads;

/// <summary>The advertisement service as the service registry knows it (see <see cref="SdkManager"/>).</summary>
public interface IAdsManager
{
    void RegisterInterstitialListener(Action? onOpened, Action? onClosed, Action? onLeavingApplication, Action<int>? onGetReward);
    void LoadInterstitial(int adsId, bool isRefresh);
    /// <summary>
    /// The id is a plain int; AdManagerPresenter, for one, passes AdEnums.ShowType.Interstitial
    /// cast to int.
    /// </summary>
    bool ShowInterstitial(string placement, int id);
    bool ShowInterstitial(string placement, int id, Action? onOpened, Action? onClosed, Action? onLeavingApplication, Action<int>? onGetReward);
    bool HideInterstitial(int id);
    bool IsInterstitialLoaded(int id);
    void OnBack();
    /// <summary>
    /// The returned status is separate from the reward, which arrives through the nullable
    /// callback.
    /// </summary>
    RewardAdStatus ShowAdsReward(Action<int>? onRewarded, string placement, bool isAutoLog);
    void RegisterBannerListener(Action? onLoaded, Action<string>? onFailedToLoad, Action? onOpening, Action? onClosed, Action? onLeavingApplication);
    bool ShowBanner(int bannerId);
    bool HideBanner(int bannerId);
    int GetBannerWidth();
    int GetBannerHeight();
}
