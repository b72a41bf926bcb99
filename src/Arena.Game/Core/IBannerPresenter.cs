namespace Arena.Game.Core;

/// <summary>Shows the banner ad; the ad manager implements it.</summary>
public interface IBannerPresenter
{
    void ShowBanner();
}
