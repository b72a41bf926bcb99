using Arena.Engine.Core;
using Arena.Game.Core;

namespace Arena.Game.Ads;

/// <summary>
/// Connects the game manager's ad seams to a world's <see cref="AdManager"/>: end-of-level
/// interstitials with their placement, and the banner. The first call starts the ad manager, so
/// the SDK is initialised before the banner is first asked for at start-up.
/// </summary>
public sealed class AdManagerPresenter : IInterstitialPresenter, IBannerPresenter
{
    private readonly AdManager? fixedManager;
    private readonly World? world;

    /// <summary>Uses <paramref name="manager"/>.</summary>
    public AdManagerPresenter(AdManager manager) => fixedManager = manager;

    /// <summary>Uses the live ad manager of <paramref name="world"/> at each call.</summary>
    public AdManagerPresenter(World world) => this.world = world;

    private AdManager? Manager
    {
        get
        {
            var m = fixedManager ?? world?.GetService<AdManager>();
            if (m is not { Exists: true }) return null;
            m.Init();
            return m;
        }
    }

    public void ShowInterstitial(string placement) => Manager?.ShowInterstitial(placement, (int)AdEnums.ShowType.Interstitial);

    public void ShowBanner() => Manager?.ShowBanner(1);
}
