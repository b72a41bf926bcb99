namespace Arena.Game.Core;

/// <summary>Shows an interstitial ad for a placement; the ad manager implements it.</summary>
public interface IInterstitialPresenter
{
    void ShowInterstitial(string placement);
}
