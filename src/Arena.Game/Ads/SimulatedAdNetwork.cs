using System.Globalization;
using System.Numerics;
using Arena.Engine.Scenes;
using Arena.Engine.UI;

namespace Arena.Game.Ads;

/// <summary>
/// The desktop stand-in for the ad-mediation SDK. Everything runs on the world's unscaled clock
/// inside the frame (no threads): the SDK initialises after <see cref="InitDelaySeconds"/>, a load
/// answers after <see cref="LoadDelaySeconds"/> as <see cref="Fill"/> decides, and a shown
/// interstitial or rewarded ad is a full-screen card drawn above everything: "Advertisement", the
/// placement, a countdown (5 s rewarded, 3 s interstitial) and the close button "btnCloseAd".
///
/// The back key never reaches the game under a card: before the countdown has run out it does
/// nothing, after it the key closes the card as the button does.
///
/// On a rewarded card the button is there from the start as "Skip", which closes the card and
/// forfeits the reward; once the countdown has run out it reads "Close" and closing pays. On an
/// interstitial card the button appears when its countdown has run out. The game's time scale is
/// 0 while a card shows and goes back to its previous value when it closes; the reward (if earned)
/// and then the hidden event are raised after that. The banner is a strip along the bottom of the
/// window ("Banner ad"); it does not take clicks, so it never covers the game's own buttons.
///
/// Without a UI system in the world (headless runs) the card and banner have no canvas but keep
/// the same timing and events.
/// </summary>
public sealed class SimulatedAdNetwork : Component, IAdNetwork
{
    public const int NoFillErrorCode = 204;
    public const int NoNetworkErrorCode = -1009;
    public const int AlreadyShowingErrorCode = -23;
    public const int NotReadyErrorCode = -24;
    public const float RewardedSeconds = 5f;
    public const float InterstitialSeconds = 3f;
    public const float InitDelaySeconds = 0.5f;
    public const int CardSortingOrder = 30000;
    public const int BannerSortingOrder = 29000;
    public const string CloseButtonName = "btnCloseAd";
    public const string BannerText = "Banner ad";

    private const int FullScreenFormats = 3; // Interstitial, Rewarded, RewardedInterstitial

    public AdFillMode Fill { get; set; } = AdFillMode.Always;
    public float LoadDelaySeconds { get; set; } = AdSettings.DefaultLoadDelaySeconds;

    /// <summary>The device's network as the SDK sees it; null counts as reachable. Without it the SDK waits to start and loads fail.</summary>
    public Arena.Game.Services.INetworkReachability? Reachability { get; set; }

    private bool Online => Reachability?.IsReachable ?? true;

    private readonly double[] loadDueAt = { double.NaN, double.NaN, double.NaN };
    private readonly string[] loadUnit = { "", "", "" };
    private readonly bool[] ready = new bool[FullScreenFormats];
    private readonly int[] failures = new int[FullScreenFormats];
    private readonly int[] loadRequests = new int[FullScreenFormats];
    private double initDueAt = double.NaN;

    // the card
    private GameObject? cardObject;
    private UiLabel? cardPlacement, cardCountdown, cardCloseLabel;
    private UiButton? cardClose;
    private AdFormat cardFormat;
    private string cardUnit = "";
    private double cardShownAt;
    private float cardSeconds;
    private int cardShownSecond = -1;
    private bool cardShowing;
    private float savedTimeScale = 1f;

    // banners
    private GameObject? bannerObject, mrecObject;
    private bool bannerCreated, mrecCreated, bannerWanted, mrecWanted;

    public bool IsInitialized { get; private set; }

    public event Action? Initialized;
    public event Action<AdFormat, string>? Loaded;
    public event Action<AdFormat, string, int>? LoadFailed;
    public event Action<AdFormat, string, int>? DisplayFailed;
    public event Action<AdFormat, string>? Displayed;
    public event Action<AdFormat, string>? Clicked;
    public event Action<AdFormat, string>? Hidden;
    public event Action<AdFormat, string, string, int>? ReceivedReward;

    /// <summary>Takes the fill mode and load delay of <paramref name="settings"/>.</summary>
    public void Apply(AdSettings settings)
    {
        Fill = settings.Fill;
        LoadDelaySeconds = settings.LoadDelaySeconds;
    }

    // ---- what a test or the host can see ----

    public bool IsShowingCard => cardShowing;
    public AdFormat CardFormat => cardFormat;
    public string CardPlacement => cardPlacement?.Text ?? "";
    /// <summary>Seconds left on the card's countdown (0 once it has run out).</summary>
    public float CardSecondsLeft => cardShowing ? MathF.Max(0, cardSeconds - (float)(World.Time.UnscaledTime - cardShownAt)) : 0;
    public bool CardCompleted => cardShowing && CardSecondsLeft <= 0;
    public bool IsBannerVisible => bannerObject is { ActiveSelf: true } || (bannerObject == null && bannerCreated && bannerWanted && BannerFills);
    public bool IsLoading(AdFormat format) => Index(format) is int i && !double.IsNaN(loadDueAt[i]);
    public int LoadRequests(AdFormat format) => Index(format) is int i ? loadRequests[i] : 0;

    /// <summary>Loads asked for while one of the same format was still under way (the controller should never do it).</summary>
    public int OverlappingLoads { get; private set; }

    private static int? Index(AdFormat format) => format switch
    {
        AdFormat.Interstitial => 0,
        AdFormat.Rewarded => 1,
        AdFormat.RewardedInterstitial => 2,
        _ => null,
    };

    private static AdFormat FormatAt(int i) => i switch
    {
        0 => AdFormat.Interstitial,
        1 => AdFormat.Rewarded,
        _ => AdFormat.RewardedInterstitial,
    };

    private bool BannerFills => Online && (Fill.Kind is AdFillModeKind.Always or AdFillModeKind.FailThenFill);

    // ---- the SDK ----

    public void Initialize(string sdkKey, string userId)
    {
        // the key and user id only matter to a real account; an offline SDK never comes up
        if (IsInitialized || Fill.Kind == AdFillModeKind.Offline) return;
        initDueAt = World.Time.UnscaledTime + InitDelaySeconds;
    }

    public void Load(AdFormat format, string unitId)
    {
        if (Index(format) is not int i || !IsInitialized) return;
        loadRequests[i]++;
        if (!double.IsNaN(loadDueAt[i]))
        {
            OverlappingLoads++;
            World.Log.Warning($"A {format} load was asked for while one was under way; ignored.");
            return;
        }
        if (ready[i]) return;
        loadUnit[i] = unitId;
        loadDueAt[i] = World.Time.UnscaledTime + LoadDelaySeconds;
    }

    public bool IsReady(AdFormat format, string unitId) => Index(format) is int i && ready[i];

    public void Show(AdFormat format, string unitId, string? placement)
    {
        if (Index(format) is not int i) return;
        if (cardShowing) { DisplayFailed?.Invoke(format, unitId, AlreadyShowingErrorCode); return; }
        if (!ready[i]) { DisplayFailed?.Invoke(format, unitId, NotReadyErrorCode); return; }
        ready[i] = false;
        OpenCard(format, unitId, placement);
        Displayed?.Invoke(format, unitId);
    }

    public void CreateBanner(AdFormat format, string unitId, UiColor background)
    {
        if (format == AdFormat.Banner) bannerCreated = true;
        else if (format == AdFormat.MRec) mrecCreated = true;
        else return;
        RefreshBanners();
    }

    /// <summary>Shows a banner unit; a show asked for before the unit exists takes effect when it is created.</summary>
    public void ShowBanner(AdFormat format, string unitId)
    {
        if (format == AdFormat.Banner) bannerWanted = true;
        else if (format == AdFormat.MRec) mrecWanted = true;
        RefreshBanners();
    }

    public void HideBanner(AdFormat format, string unitId)
    {
        if (format == AdFormat.Banner) bannerWanted = false;
        else if (format == AdFormat.MRec) mrecWanted = false;
        RefreshBanners();
    }

    // ---- the clock ----

    protected override void Update()
    {
        double now = World.Time.UnscaledTime;
        if (!double.IsNaN(initDueAt) && now + 1e-9 >= initDueAt)
        {
            if (!Online) initDueAt = now + InitDelaySeconds; // tries again while there is no network
            else
            {
                initDueAt = double.NaN;
                IsInitialized = true;
                Initialized?.Invoke();
            }
        }
        for (int i = 0; i < FullScreenFormats; i++)
        {
            if (double.IsNaN(loadDueAt[i]) || now + 1e-9 < loadDueAt[i]) continue;
            loadDueAt[i] = double.NaN;
            if (!Online) LoadFailed?.Invoke(FormatAt(i), loadUnit[i], NoNetworkErrorCode);
            else if (Fills(i))
            {
                ready[i] = true;
                Loaded?.Invoke(FormatAt(i), loadUnit[i]);
            }
            else LoadFailed?.Invoke(FormatAt(i), loadUnit[i], NoFillErrorCode);
        }
        if (cardShowing) TickCard();
    }

    private bool Fills(int i)
    {
        switch (Fill.Kind)
        {
            case AdFillModeKind.Always: return true;
            case AdFillModeKind.FailThenFill:
                if (failures[i] >= Fill.FailCount) return true;
                failures[i]++;
                return false;
            default: return false;
        }
    }

    // ---- the full-screen card ----

    private void OpenCard(AdFormat format, string unitId, string? placement)
    {
        cardShowing = true;
        cardFormat = format;
        cardUnit = unitId;
        cardShownAt = World.Time.UnscaledTime;
        cardSeconds = format == AdFormat.Interstitial ? InterstitialSeconds : RewardedSeconds;
        cardShownSecond = -1;
        savedTimeScale = World.Time.TimeScale;
        World.Time.TimeScale = 0;
        EnsureCard();
        if (cardPlacement != null) cardPlacement.Text = string.IsNullOrEmpty(placement) ? format.ToString() : placement;
        cardObject?.SetActive(true);
        cardObject?.Transform.SetAsLastSibling();
        TickCard();
    }

    private void TickCard()
    {
        float left = CardSecondsLeft;
        int second = (int)MathF.Ceiling(left);
        if (second == cardShownSecond) return;
        cardShownSecond = second;
        bool rewarded = cardFormat != AdFormat.Interstitial;
        if (cardCountdown != null)
            cardCountdown.Text = second > 0
                ? (rewarded ? "Reward in " : "Close in ") + second.ToString(CultureInfo.InvariantCulture) + " s"
                : rewarded ? "Reward earned" : "";
        if (cardClose != null)
        {
            cardClose.SetActive(rewarded || second <= 0);
            if (cardCloseLabel != null) cardCloseLabel.Text = second > 0 ? "Skip" : "Close";
        }
    }

    /// <summary>
    /// Closes the card as its button does: after the countdown a rewarded card pays out; before it
    /// (the "Skip" button) nothing is paid. An interstitial cannot be closed before its countdown.
    /// Returns whether the card closed.
    /// </summary>
    public bool CloseCard()
    {
        if (!cardShowing) return false;
        bool completed = CardCompleted;
        bool rewarded = cardFormat != AdFormat.Interstitial;
        if (!rewarded && !completed) return false;
        cardShowing = false;
        cardObject?.SetActive(false);
        World.Time.TimeScale = savedTimeScale;
        var format = cardFormat;
        var unit = cardUnit;
        if (rewarded && completed) ReceivedReward?.Invoke(format, unit, "reward", 1);
        Hidden?.Invoke(format, unit);
        return true;
    }

    private void EnsureCard()
    {
        if (cardObject != null || World.GetService<UiSystem>() == null) return;
        cardObject = World.CreateObject("SimulatedAdCard", Transform);
        var canvas = cardObject.AddComponent<UiSurface>();
        canvas.SortingOrder = CardSortingOrder;
        cardObject.AddComponent(new SimulatedAdCardBack { Network = this });
        var root = canvas.Root;

        var background = root.AddChild(new UiPanel("AdBackground") { Color = new UiColor(0.08f, 0.08f, 0.1f) });
        background.Stretch();

        var title = root.AddChild(new UiLabel("lblAdTitle", "Advertisement") { FontSize = 96, Bold = true, Color = UiColor.White });
        title.Place(new Vector2(0.5f, 0.3f), Vector2.Zero, new Vector2(1000, 140));
        cardPlacement = root.AddChild(new UiLabel("lblAdPlacement") { FontSize = 48, Color = new UiColor(0.8f, 0.8f, 0.8f) });
        cardPlacement.Place(new Vector2(0.5f, 0.4f), Vector2.Zero, new Vector2(1000, 80));
        cardCountdown = root.AddChild(new UiLabel("lblAdCountdown") { FontSize = 56, Color = UiColor.White });
        cardCountdown.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1000, 90));

        cardClose = root.AddChild(new UiButton(CloseButtonName) { Color = new UiColor(0.9f, 0.9f, 0.9f), CornerRadius = 24 });
        cardClose.Place(new Vector2(1, 0), new Vector2(-40, 40), new Vector2(240, 110));
        cardCloseLabel = cardClose.AddChild(new UiLabel("lblCloseAd", "Skip") { FontSize = 44, Color = UiColor.Black });
        cardCloseLabel.Stretch();
        cardClose.OnClick.Add(() => CloseCard());

        // the advertiser's link: on the desktop it only reports the click
        var learnMore = root.AddChild(new UiButton("btnAdLearnMore") { Color = new UiColor(0.2f, 0.5f, 0.9f), CornerRadius = 24 });
        learnMore.Place(new Vector2(0.5f, 0.65f), Vector2.Zero, new Vector2(420, 120));
        learnMore.AddChild(new UiLabel("lblAdLearnMore", "Learn more") { FontSize = 44, Color = UiColor.White }).Stretch();
        learnMore.OnClick.Add(() => Clicked?.Invoke(cardFormat, cardUnit));
        cardObject.SetActive(false);
    }

    // ---- banners ----

    private void RefreshBanners()
    {
        bool showBanner = bannerCreated && bannerWanted && BannerFills;
        bool showMRec = mrecCreated && mrecWanted && BannerFills;
        if (World.GetService<UiSystem>() == null) return;
        if (showBanner) bannerObject ??= BuildStrip("SimulatedBanner", "BannerAd", BannerText, new Vector2(0, 0), new Vector2(0, 150), stretch: true);
        if (showMRec) mrecObject ??= BuildStrip("SimulatedMRec", "MRecAd", "MRec ad", new Vector2(0, -170), new Vector2(600, 500), stretch: false);
        bannerObject?.SetActive(showBanner);
        mrecObject?.SetActive(showMRec);
    }

    private GameObject BuildStrip(string objectName, string panelName, string text, Vector2 position, Vector2 size, bool stretch)
    {
        var go = World.CreateObject(objectName, Transform);
        var canvas = go.AddComponent<UiSurface>();
        canvas.SortingOrder = BannerSortingOrder;
        var panel = canvas.Root.AddChild(new UiPanel(panelName) { Color = UiColor.Black, RaycastTarget = false });
        if (stretch)
        {
            panel.AnchorMin = new Vector2(0, 1);
            panel.AnchorMax = new Vector2(1, 1);
            panel.Pivot = new Vector2(0.5f, 1);
            panel.AnchoredPosition = position;
            panel.SizeDelta = size;
        }
        else panel.Place(new Vector2(0.5f, 1), position, size);
        var label = panel.AddChild(new UiLabel("lblBanner", text) { FontSize = 40, Color = UiColor.White });
        label.Stretch();
        return go;
    }
}
