using Arena.Engine.UI;

namespace Arena.Game.Ads;

/// <summary>
/// The ad-mediation SDK as the mediation controller uses it. Every event is raised on the main
/// thread (inside the world's frame); a unit holds at most one loaded ad.
///
/// Lifecycle: <see cref="Initialize"/> once; <see cref="Initialized"/> follows (or never, when
/// the SDK cannot start). After that a unit is loaded with <see cref="Load"/>, which ends in
/// exactly one <see cref="Loaded"/> or <see cref="LoadFailed"/>; a ready unit is shown with
/// <see cref="Show"/>, which ends in <see cref="DisplayFailed"/> or in <see cref="Displayed"/> ...
/// <see cref="Hidden"/> (with <see cref="ReceivedReward"/> before it when a rewarded ad paid out).
/// </summary>
public interface IAdNetwork
{
    bool IsInitialized { get; }

    void Initialize(string sdkKey, string userId);

    void Load(AdFormat format, string unitId);

    bool IsReady(AdFormat format, string unitId);

    /// <summary>Shows a ready full-screen unit; <paramref name="placement"/> names the game's spot for reporting.</summary>
    void Show(AdFormat format, string unitId, string? placement);

    /// <summary>Creates a banner or medium-rectangle unit at the bottom centre of the screen, hidden.</summary>
    void CreateBanner(AdFormat format, string unitId, UiColor background);

    void ShowBanner(AdFormat format, string unitId);

    void HideBanner(AdFormat format, string unitId);

    event Action? Initialized;
    event Action<AdFormat, string>? Loaded;
    /// <summary>Unit id, error code.</summary>
    event Action<AdFormat, string, int>? LoadFailed;
    /// <summary>Unit id, error code.</summary>
    event Action<AdFormat, string, int>? DisplayFailed;
    event Action<AdFormat, string>? Displayed;
    event Action<AdFormat, string>? Clicked;
    event Action<AdFormat, string>? Hidden;
    /// <summary>Unit id, reward label, reward amount.</summary>
    event Action<AdFormat, string, string, int>? ReceivedReward;
}
