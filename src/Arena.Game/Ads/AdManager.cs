using Arena.Engine.Scenes;
using Arena.Game.Services;

namespace Arena.Game.Ads;

/// <summary>
/// The one facade through which the game shows advertising: the banner, interstitials between
/// levels and rewarded videos. <see cref="ShowAdsReward"/> is what every watch-a-video button
/// calls. The facade keeps no state beyond its listeners; which ads are loaded is asked of the
/// <see cref="Mediation"/> controller each time.
///
/// Lifecycle: at creation the first instance of its world registers itself as the advertisement
/// service and as the world's <see cref="AdManager"/> (it lives on a main-scene object, which is never unloaded); a
/// later one destroys its own object. <see cref="Init"/> starts the mediation SDK, once.
/// Network reachability is <see cref="ReachabilityOverride"/>, else the world's
/// <see cref="INetworkReachability"/> service, else the operating system's (registered with the world on first use).
/// </summary>
public sealed class AdManager : Component, IAdsManager
{
    public MediationController? Mediation { get; set; }
    public INetworkReachability? ReachabilityOverride { get; set; }

    public Action? OnLoaded { get; set; }
    public Action<string>? OnFailedToLoad { get; set; }
    public Action? OnOpening { get; set; }
    public Action? OnClosed { get; set; }
    public Action? OnLeavingApplication { get; set; }
    public Action<int>? OnGetReward { get; set; }

    private bool initialised;

    public bool IsInitialised => initialised;

    public INetworkReachability Reachability =>
        ReachabilityOverride ?? SystemNetworkReachability.For(World);

    protected override void Awake()
    {
        if (World.GetService<AdManager>() is { Exists: true } live && live != this)
        {
            World.Destroy(GameObject);
            return;
        }
        var sdk = SdkManager.For(World);
        // a registration left by a facade that is gone gives way
        if (sdk.AdsManager is AdManager { Exists: false }) sdk.AdsManager = null;
        sdk.RegisterService(ServiceType.Advertisement, this);
        World.SetService(this);
        KeepAcrossLevels();
        Mediation ??= GetComponent<MediationController>();
        if (Mediation != null) Mediation.AdsManager ??= this;
    }

    // the main scene is never unloaded: a facade put into a level scene moves there
    private void KeepAcrossLevels()
    {
        var root = Transform;
        while (root.Parent != null) root = root.Parent;
        if (root.GameObject.Scene != World.Scenes.Main) World.Scenes.MoveGameObjectToScene(root.GameObject, World.Scenes.Main);
    }

    protected override void OnDestroy()
    {
        var sdk = SdkManager.For(World);
        if (sdk.AdsManager == this) sdk.AdsManager = null;
        World.RemoveService(this);
    }

    /// <summary>Starts the mediation SDK; later calls do nothing.</summary>
    public void Init()
    {
        if (initialised) return;
        initialised = true;
        Mediation?.Init();
    }

    private TypeAdsMediation FormatsInUse => Mediation?.TypeAdsUse ?? TypeAdsMediation.None;

    // ---- showing ads ----

    public void RegisterInterstitialListener(Action? onOpened, Action? onClosed, Action? onLeavingApplication, Action<int>? onGetReward)
    {
        OnOpening = onOpened;
        this.OnClosed = onClosed;
        this.OnLeavingApplication = onLeavingApplication;
        this.OnGetReward = onGetReward;
    }

    /// <summary>Whether an ad of kind <paramref name="id"/> is ready; a missing one is asked to load.</summary>
    public bool IsInterstitialLoaded(int id)
    {
        var m = Mediation;
        switch ((AdEnums.ShowType)id)
        {
            case AdEnums.ShowType.VideoReward:
                if (m != null && m.IsLoadRewardedAd()) return true;
                m?.LoadRewardedAd();
                return false;
            case AdEnums.ShowType.Interstitial:
                if (m != null && m.IsLoadInterstitial()) return true;
                m?.LoadInterstitial();
                return false;
            case AdEnums.ShowType.InterstitialReward:
                if (m != null && m.IsRewardedInterstitialAdReady()) return true;
                m?.LoadRewardedInterstitialAd();
                return false;
            case AdEnums.ShowType.NoAd:
                OnClosed?.Invoke();
                return true;
            default:
                return false;
        }
    }

    public bool ShowInterstitial(string placement, int id)
    {
        if (!IsInterstitialLoaded(id)) return false;
        switch ((AdEnums.ShowType)id)
        {
            case AdEnums.ShowType.VideoReward: Mediation!.ShowRewardedAd(placement); return true;
            case AdEnums.ShowType.Interstitial: Mediation!.ShowInterstitial(); return true;
            case AdEnums.ShowType.InterstitialReward: Mediation!.ShowRewardedInterstitialAd(placement); return true;
            case AdEnums.ShowType.NoAd: return true;
            default: return false;
        }
    }

    public bool ShowInterstitial(string placement, int id, Action? onOpened, Action? onClosed, Action? onLeavingApplication, Action<int>? onGetReward)
    {
        (SdkManager.For(World).AdsManager ?? this).RegisterInterstitialListener(onOpened, onClosed, onLeavingApplication, onGetReward);
        return ShowInterstitial(placement, id);
    }

    /// <summary>
    /// Whether the rewarded video is ready. When it is not, the fallback format starts loading
    /// (the rewarded video reloads through the controller's own retry).
    /// </summary>
    public bool IsReady()
    {
        var m = Mediation;
        if (m != null && m.IsLoadRewardedAd()) return true;
        if (FormatsInUse.HasFlag(TypeAdsMediation.InterReward)) m?.LoadRewardedInterstitialAd();
        else m?.LoadInterstitial();
        return false;
    }

    /// <summary>
    /// The rewarded flow of a watch-a-video button: no network → <see cref="RewardAdStatus.NoInternet"/>
    /// without touching the SDK; a ready video → shown, <paramref name="onRewarded"/> follows with 1
    /// when it pays out; else a fallback ad (a plain interstitial pays nothing); else nothing.
    /// Each call replaces the previous caller's reward callback.
    /// </summary>
    public RewardAdStatus ShowAdsReward(Action<int>? onRewarded, string placement, bool isAutoLog)
    {
        if (!Reachability.IsReachable)
        {
            if (isAutoLog)
            {
                Analytics.For(World).LogEventByName("Monetize_reward_no_internet");
                Analytics.For(World).LogEventByName("Monetize_interstitial_no_internet");
            }
            return RewardAdStatus.NoInternet;
        }
        if (IsReady())
        {
            ShowInterstitial(placement, (int)AdEnums.ShowType.VideoReward, null, null, null, x =>
            {
                if (onRewarded == null) return;
                Analytics.For(World).LogEventWatchVideo(placement);
                onRewarded(x);
            });
            return RewardAdStatus.ShowVideoReward;
        }
        if (isAutoLog) Analytics.For(World).LogEventByName("Monetize_no_reward");
        var m = Mediation;
        if (FormatsInUse.HasFlag(TypeAdsMediation.InterReward))
        {
            if (m != null && m.IsRewardedInterstitialAdReady())
            {
                ShowInterstitial(placement, (int)AdEnums.ShowType.InterstitialReward, null, null, null, x => onRewarded?.Invoke(x));
                return RewardAdStatus.ShowInterstitialReward;
            }
        }
        else if (m != null && m.IsLoadInterstitial())
        {
            ShowInterstitial(placement, (int)AdEnums.ShowType.Interstitial, null, null, null, x => onRewarded?.Invoke(x));
            return RewardAdStatus.ShowInterstitialReward;
        }
        if (isAutoLog)
        {
            Analytics.For(World).LogEventByName("Monetize_no_interstitial");
            Analytics.For(World).LogEventByName("Monetize_no_reward_no_interstitial");
        }
        return RewardAdStatus.NoVideoNoInterstitialReward;
    }

    public bool HideInterstitial(int id) => false;

    public void RegisterBannerListener(Action? onLoaded, Action<string>? onFailedToLoad, Action? onOpening, Action? onClosed, Action? onLeavingApplication) { }

    /// <summary>Shows the banner; a failing SDK call is logged and reported as false, never thrown.</summary>
    public bool ShowBanner(int bannerId)
    {
        try
        {
            return Mediation?.ShowBanner() ?? false;
        }
        catch (Exception e)
        {
            World.Log.Warning("Showing the banner failed: " + e.Message);
            return false;
        }
    }

    public bool HideBanner(int bannerId)
    {
        Mediation?.HideBanner();
        return true;
    }

    public int GetBannerHeight() => throw new NotImplementedException("The banner height is not supported.");
    public int GetBannerWidth() => throw new NotImplementedException("The banner width is not supported.");
    public void LoadInterstitial(int adsId, bool isRefresh) => throw new NotImplementedException("Loading by id is not supported; the mediation controller keeps the ads loaded.");
    public void OnBack() => throw new NotImplementedException("Back handling is not supported.");
}
