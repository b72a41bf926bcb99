using Arena.Game.Core;

namespace Arena.Game.Ads;

/// <summary>
/// Connects the game manager's ad seams to <see cref="AdManager.Instance"/>: end-of-level
/// interstitials with their placement, and the banner. The first call starts the ad manager, so
/// the SDK is initialised before the banner is first asked for at start-up.
/// </summary>
public sealed class AdManagerPresenter : IInterstitialPresenter, IBannerPresenter
{
    private readonly AdManager? fixedManager;

    /// <summary>Uses <paramref name="manager"/>, or the live <see cref="AdManager.Instance"/> at each call.</summary>
    public AdManagerPresenter(AdManager? manager = null) => fixedManager = manager;

    private AdManager? Manager
    {
        get
        {
            var m = fixedManager ?? AdManager.Instance;
            if (m is not { Exists: true }) return null;
            m.Init();
            return m;
        }
    }

    public void ShowInterstitial(string placement) => Manager?.ShowInterstitial(placement, (int)AdEnums.ShowType.INTERSTITIAL);

    public void ShowBanner() => Manager?.ShowBanner(1);
}
