using Arena.Engine.Scenes;
using Arena.Engine.UI;
using Arena.Game.Core;
using Arena.Game.Data;

namespace Arena.Game.Ads;

/// <summary>
/// Speaks to the ad-mediation SDK for the ad facade: initialises it, sets up the formats selected
/// in <see cref="TypeAdsUse"/> once the SDK reports it is ready, keeps one interstitial, rewarded
/// video and rewarded interstitial loaded (reloading after every show, retrying failed loads with
/// exponential back-off), holds the banner, and turns reward events into the facade's
/// <see cref="AdManager.OnGetReward"/>.
///
/// The SDK is <see cref="NetworkOverride"/> or, when unset, an <see cref="IAdNetwork"/> component beside it or the world's service.
/// The SDK key and unit ids come from <see cref="Settings"/> (deployment settings, never logged).
/// Until the SDK is initialised every readiness query answers false and every show does nothing.
/// </summary>
public sealed class MediationController : Component
{
    public AdManager? AdsManager { get; set; }
    public IAdNetwork? NetworkOverride { get; set; }
    public AdSettings Settings { get; set; } = new();
    /// <summary>The wallet that stores the play counter; the game manager's when unset.</summary>
    public Profile? Profile { get; set; }

    public TypeAdsMediation TypeAdsUse { get; set; } = TypeAdsMediation.Inter | TypeAdsMediation.Banner | TypeAdsMediation.Reward;

    public bool IsBannerShowing { get; set; }
    public bool IsMRecShowing { get; set; }

    private readonly AdUnitLoader interstitial;
    private readonly AdUnitLoader rewarded;
    private readonly AdUnitLoader rewardedInterstitial;
    private IAdNetwork? subscribed;
    private bool initStarted;
    private bool sdkReady;

    public MediationController()
    {
        interstitial = new AdUnitLoader(this, AdFormat.Interstitial, nameof(LoadInterstitial));
        rewarded = new AdUnitLoader(this, AdFormat.Rewarded, nameof(LoadRewardedAd));
        rewardedInterstitial = new AdUnitLoader(this, AdFormat.RewardedInterstitial, nameof(LoadRewardedInterstitialAd));
    }

    public IAdNetwork? Network => NetworkOverride ??= GameObject == null ? null : GetComponent<IAdNetwork>() ?? World.GetService<IAdNetwork>();

    public int InterstitialRetryAttempt => interstitial.RetryAttempt;
    public int RewardedRetryAttempt => rewarded.RetryAttempt;
    public int RewardedInterstitialRetryAttempt => rewardedInterstitial.RetryAttempt;

    /// <summary>The SDK reported its initialisation and the formats in use are set up.</summary>
    public bool IsSdkInitialized => sdkReady;

    /// <summary>Whether a load of <paramref name="format"/> is under way (at most one per format).</summary>
    public bool IsLoading(AdFormat format) => Loader(format)?.InFlight ?? false;

    /// <summary>Whether a failed load of <paramref name="format"/> is waiting for its retry.</summary>
    public bool IsRetryPending(AdFormat format) => Loader(format)?.RetryPending ?? false;

    private AdUnitLoader? Loader(AdFormat format) => format switch
    {
        AdFormat.Interstitial => interstitial,
        AdFormat.Rewarded => rewarded,
        AdFormat.RewardedInterstitial => rewardedInterstitial,
        _ => null,
    };

    // ---- start-up ----

    /// <summary>Starts the SDK once; the formats are set up when it reports that it is initialised.</summary>
    public void Init()
    {
        if (initStarted) return;
        var sdk = Network;
        if (sdk == null)
        {
            World.Log.Warning("No ad network is registered; ads stay off for this run.");
            return;
        }
        initStarted = true;
        Subscribe(sdk);
        // the attribution SDK's device id would go here; the desktop build has none
        sdk.Initialize(Settings.SdkKey, Settings.UserId);
        if (sdk.IsInitialized) OnSdkInitialized();
    }

    private void Subscribe(IAdNetwork sdk)
    {
        subscribed = sdk;
        sdk.Initialized += OnSdkInitialized;
        sdk.Loaded += OnLoaded;
        sdk.LoadFailed += OnLoadFailed;
        sdk.DisplayFailed += OnDisplayFailed;
        sdk.Displayed += OnDisplayed;
        sdk.Clicked += OnClicked;
        sdk.Hidden += OnHidden;
        sdk.ReceivedReward += OnReceivedReward;
    }

    protected override void OnDestroy()
    {
        var sdk = subscribed;
        if (sdk == null) return;
        subscribed = null;
        sdk.Initialized -= OnSdkInitialized;
        sdk.Loaded -= OnLoaded;
        sdk.LoadFailed -= OnLoadFailed;
        sdk.DisplayFailed -= OnDisplayFailed;
        sdk.Displayed -= OnDisplayed;
        sdk.Clicked -= OnClicked;
        sdk.Hidden -= OnHidden;
        sdk.ReceivedReward -= OnReceivedReward;
    }

    private void OnSdkInitialized()
    {
        if (sdkReady || !Exists) return;
        sdkReady = true;
        World.Log.Info("The mediation SDK is initialised.");
        if (TypeAdsUse.HasFlag(TypeAdsMediation.Inter)) SetUp(interstitial, Settings.InterstitialAdUnitId);
        if (TypeAdsUse.HasFlag(TypeAdsMediation.Reward)) SetUp(rewarded, Settings.RewardedAdUnitId);
        if (TypeAdsUse.HasFlag(TypeAdsMediation.InterReward)) SetUp(rewardedInterstitial, Settings.RewardedInterstitialAdUnitId);
        if (TypeAdsUse.HasFlag(TypeAdsMediation.Banner)) Network!.CreateBanner(AdFormat.Banner, Settings.BannerAdUnitId, UiColor.Black);
        if (TypeAdsUse.HasFlag(TypeAdsMediation.MRec)) Network!.CreateBanner(AdFormat.MRec, Settings.MRecAdUnitId, UiColor.Black);
    }

    private static void SetUp(AdUnitLoader loader, string unitId)
    {
        loader.UnitId = unitId;
        loader.IsSetUp = true;
        loader.Load();
    }

    // ---- interstitials ----

    public void LoadInterstitial() => interstitial.Load();
    public bool IsLoadInterstitial() => interstitial.IsReady;

    public void ShowInterstitial()
    {
        if (interstitial.IsReady) Network!.Show(AdFormat.Interstitial, interstitial.UnitId, null);
    }

    // ---- rewarded videos ----

    public void LoadRewardedAd() => rewarded.Load();
    public bool IsLoadRewardedAd() => rewarded.IsReady;

    public void ShowRewardedAd(string placeId)
    {
        if (rewarded.IsReady) Network!.Show(AdFormat.Rewarded, rewarded.UnitId, placeId);
    }

    // ---- rewarded interstitials ----

    public void LoadRewardedInterstitialAd() => rewardedInterstitial.Load();
    public bool IsRewardedInterstitialAdReady() => rewardedInterstitial.IsReady;

    public void ShowRewardedInterstitialAd(string placeId)
    {
        if (rewardedInterstitial.IsReady) Network!.Show(AdFormat.RewardedInterstitial, rewardedInterstitial.UnitId, placeId);
    }

    // ---- banner and medium rectangle ----

    /// <summary>Shows the banner unit, created or not (without the banner format nothing appears); never changes <see cref="IsBannerShowing"/>.</summary>
    public bool ShowBanner()
    {
        Network?.ShowBanner(AdFormat.Banner, Settings.BannerAdUnitId);
        return true;
    }

    public void HideBanner() => Network?.HideBanner(AdFormat.Banner, Settings.BannerAdUnitId);

    public void ToggleBannerVisibility()
    {
        if (IsBannerShowing) HideBanner();
        else ShowBanner();
        IsBannerShowing = !IsBannerShowing;
    }

    public void ToggleMRecVisibility()
    {
        if (IsMRecShowing) Network?.HideBanner(AdFormat.MRec, Settings.MRecAdUnitId);
        else Network?.ShowBanner(AdFormat.MRec, Settings.MRecAdUnitId);
        IsMRecShowing = !IsMRecShowing;
    }

    private Profile? GameProfile() => World.GetService<GameManager>() is { Exists: true } game ? game.Profile : null;

    // ---- SDK events ----

    private void OnLoaded(AdFormat format, string unitId)
    {
        var loader = Loader(format);
        if (loader == null) return;
        loader.OnLoaded();
        if (format == AdFormat.Rewarded) World.Log.Info("Rewarded ad loaded");
        else if (format == AdFormat.RewardedInterstitial) World.Log.Info("Rewarded interstitial ad loaded");
    }

    private void OnLoadFailed(AdFormat format, string unitId, int errorCode)
    {
        var loader = Loader(format);
        if (loader == null) return;
        loader.OnLoadFailed();
        if (format == AdFormat.Rewarded) World.Log.Info("Rewarded ad failed to load with error code: " + errorCode);
        else if (format == AdFormat.RewardedInterstitial) World.Log.Info("Rewarded interstitial ad failed to load with error code: " + errorCode);
    }

    private void OnDisplayFailed(AdFormat format, string unitId, int errorCode)
    {
        var loader = Loader(format);
        if (loader == null) return;
        // the interstitial's texts go to the game's debug log, which discards them
        if (format == AdFormat.Rewarded) World.Log.Info("Rewarded ad failed to display with error code: " + errorCode);
        else if (format == AdFormat.RewardedInterstitial) World.Log.Info("Rewarded interstitial ad failed to display with error code: " + errorCode);
        loader.Load();
    }

    private void OnDisplayed(AdFormat format, string unitId)
    {
        if (format == AdFormat.Rewarded) World.Log.Info("Rewarded ad displayed");
        else if (format == AdFormat.RewardedInterstitial) World.Log.Info("Rewarded interstitial ad displayed");
    }

    private void OnClicked(AdFormat format, string unitId)
    {
        if (format == AdFormat.Rewarded) World.Log.Info("Rewarded ad clicked");
        else if (format == AdFormat.RewardedInterstitial) World.Log.Info("Rewarded interstitial ad clicked");
    }

    private void OnHidden(AdFormat format, string unitId)
    {
        var loader = Loader(format);
        if (loader == null) return;
        if (format == AdFormat.Rewarded) World.Log.Info("Rewarded ad dismissed");
        else if (format == AdFormat.RewardedInterstitial) World.Log.Info("Rewarded interstitial ad dismissed");
        loader.Load();
    }

    private void OnReceivedReward(AdFormat format, string unitId, string label, int amount)
    {
        if (format == AdFormat.Rewarded)
        {
            World.Log.Info("Rewarded ad received reward");
            AdsManager?.OnGetReward?.Invoke(1);
            // the next end-of-level interstitial is skipped after a watched video
            (Profile ?? GameProfile())?.SetNumberPlay(InfoInterAds.CounterAfterRewardedVideo);
        }
        else if (format == AdFormat.RewardedInterstitial)
        {
            World.Log.Info("Rewarded interstitial ad received reward");
            AdsManager?.OnGetReward?.Invoke(1);
        }
    }
}
