/*
 * Runs the prize wheel screen, from paying for a turn to handing out what it lands on. Awake
 * builds the elements once, and Init fills them from the player's store each time the screen is
 * shown and after each spin. Both spin buttons lead to StartRotateWheel, which draws the slot,
 * starts the tween and books the spin in the store; OnCompleteRotate then pays the slice, calls
 * Init, raises SpinPaid and starts a waiting video spin. IsSpinning guards this path, while
 * totalTimeReset and isCoutdown drive the clock between two Init calls. The store holds the
 * lasting state, so the fields here can be rebuilt from it.
 */
using System.Numerics;
using Arena.Engine.Tweens;
using Arena.Engine.UI;
using Arena.Game.Core;
using Arena.Game.Data;
using Arena.Game.Services;

namespace Arena.Game.UI;

/// <summary>
/// The lucky wheel: eight slices, a free spin that comes back seven hours after the last one, a
/// few video spins a day, and a track that gives bonus items at fixed spin counts. One spin runs
/// at a time; the free-spin clock and the spin both run on unscaled time, so a paused game does
/// not stop them.
/// </summary>
public sealed class LuckyWheel : UICanvas
{
    public const int NumberRotateAround = 5;
    public const int NumberPieceOfWheel = DataLuckyWheel.NumberPieceOfWheel;
    public const float TimeRotate = 3.0f;
    public const float WidthBar = 700;
    /// <summary>
    /// Half the wheel's width: the rim is 2 * 400 + 40 = 840 wide, and the slice icons sit at 0.66
    /// of the radius, 264 from the centre.
    /// </summary>
    private const float WheelRadius = 400;

    public DataLuckyWheel? Data { get; set; }
    public UiElement Wheel { get; set; } = null!;
    public UiButton BtnFreeSpin { get; set; } = null!;
    public UiButton BtnVideoSpin { get; set; } = null!;
    public UiButton BtnClose { get; set; } = null!;
    public UiLabel TxtNumberDaily { get; set; } = null!;
    public UiLabel TxtNumberWatchVideo { get; set; } = null!;
    public UiImage ImgBarProcessWatchVideo { get; set; } = null!;
    public UiElement RectPointNumberWatchVideoSpin { get; set; } = null!;
    public UiElement ObjClockFreeSpin { get; set; } = null!;
    public UiLabel TxtClockFreeSpin { get; set; } = null!;
    private readonly List<RewardLuckyWheel> listItemRewards = new();
    private readonly List<ItemFreeReward> listItemFreeSpin = new();

    /// <summary>
    /// The slot of the latest spin, kept after the spin ends; -1 until the first draw, which
    /// OnCompleteRotate checks before it indexes the slices.
    /// </summary>
    private int slotWheel = -1;
    /// <summary>
    /// Seconds until the free spin, where 0 means it is ready. Init sets it from the stored time
    /// and Update only counts it down in between.
    /// </summary>
    private float totalTimeReset;
    /// <summary>
    /// Lets Update tick; true only while there is a wait to count down.
    /// </summary>
    private bool isCoutdown;
    /// <summary>
    /// Unscaled time gathered towards the next one-second tick of the clock.
    /// </summary>
    private float time;
    /// <summary>
    /// The running tween, kept so that OnDisable can complete it early; null again once the spin is
    /// paid.
    /// </summary>
    private FloatTween? spin;
    /// <summary>
    /// Video rewards that arrived during a spin. Each finished spin takes one off and starts it.
    /// </summary>
    private int pendingVideoSpins;

    /// <summary>True while the wheel turns; no second spin starts meanwhile.</summary>
    public bool IsSpinning { get; private set; }
    public int SlotWheel => slotWheel;
    public float SecondsUntilFreeSpin => totalTimeReset;
    /// <summary>Raised with the slot once a spin has been paid.</summary>
    public event Action<int>? SpinPaid;

    /// <summary>
    /// Looked up on each use and null while there is no game manager, so callers check it before
    /// they read or write.
    /// </summary>
    private PlayerDataManager? Store => UiController.DataIn(World);
    /// <summary>
    /// Local wall time, from the registered TimeProvider or else the system clock. FreeSpinClock
    /// turns a stored UTC time into local time before subtracting, so this side has to be local
    /// too.
    /// </summary>
    private DateTime Now => (World.GetService<TimeProvider>() ?? TimeProvider.System).GetLocalNow().DateTime;

    /// <summary>
    /// Data must be set before this runs, because the number of track markers is fixed here. Labels
    /// start empty or with a placeholder, and Init fills them.
    /// </summary>
    protected override void Awake()
    {
        // above the lobby, which moves to the front again when the lobby state re-opens it
        Rect.SortingOrder = UiLayers.Screen + 1;
        var root = Root;
        var back = UiBuild.Dim(root, "back");
        back.Color = UiStyle.Card;
        UiBuild.Label(root, "title", "LUCKY WHEEL", UiStyle.TitleSize, UiBuild.TopCenter, new Vector2(0, 160), new Vector2(900, 140), UiStyle.Gold);
        BtnClose = UiBuild.Button(root, "btnCloseWheel", UiBuild.TopRight, new Vector2(-30, 170), new Vector2(110, 110), UiStyle.Red, "X");
        BtnClose.OnClick.Add(OnBackPressed);

        var rim = UiBuild.Panel(root, "rim", UiBuild.Center, new Vector2(0, -180), new Vector2(WheelRadius * 2 + 40, WheelRadius * 2 + 40), UiStyle.Gold, WheelRadius + 20);
        rim.RaycastTarget = false;
        Wheel = UiBuild.Group(rim, "wheel", UiBuild.Center, Vector2.Zero, new Vector2(WheelRadius * 2, WheelRadius * 2));
        // the face's colour sectors start on a slice edge; half a slice puts slice 0 under the pointer
        var face = UiBuild.Icon(Wheel, "face", UiIcons.WheelFace, UiBuild.Center, Vector2.Zero, new Vector2(WheelRadius * 2, WheelRadius * 2));
        face.Rotation = -90 - 22.5f;
        for (int i = 0; i < NumberPieceOfWheel; i++)
        {
            // Slices lie 45 degrees apart, clockwise from the top, with y growing downwards: i = 0
            // gives (0, -264), straight up under the pointer, and i = 2 gives (264, 0), to the
            // right.
            float a = i * 360f / NumberPieceOfWheel * MathF.PI / 180f;
            var at = new Vector2(MathF.Sin(a), -MathF.Cos(a)) * WheelRadius * 0.66f;
            var icon = UiBuild.Icon(Wheel, "slice" + i, UiIcons.Coin, UiBuild.Center, at, new Vector2(120, 120));
            var coin = UiBuild.Label(Wheel, "sliceCoin" + i, "", UiStyle.BodySize, UiBuild.Center, at + new Vector2(0, 80), new Vector2(200, 60));
            listItemRewards.Add(new RewardLuckyWheel(World, icon, coin));
        }
        // The hub and the pointer are children of the rim, not of the wheel, so they stand still
        // while the wheel turns.
        var hub = UiBuild.Panel(rim, "hub", UiBuild.Center, Vector2.Zero, new Vector2(120, 120), UiStyle.Card, 60);
        hub.RaycastTarget = false;
        var pointer = UiBuild.Panel(rim, "pointer", UiBuild.TopCenter, new Vector2(0, -40), new Vector2(80, 80), UiStyle.Red, 8);
        pointer.Rotation = 45;
        pointer.RaycastTarget = false;

        BtnFreeSpin = UiBuild.Button(root, "btnFreeSpin", UiBuild.BottomCenter, new Vector2(-230, -470), new Vector2(420, 160), UiStyle.Green, "FREE SPIN");
        BtnFreeSpin.OnClick.Add(OnClickBtnFreeSpin);
        ObjClockFreeSpin = UiBuild.Panel(BtnFreeSpin, "clock", UiBuild.BottomCenter, new Vector2(0, 70), new Vector2(300, 64), UiStyle.Pill, 32);
        TxtClockFreeSpin = UiBuild.Label(ObjClockFreeSpin, "txtClockFreeSpin", "", UiStyle.BodySize, UiBuild.Center, Vector2.Zero, new Vector2(280, 60));
        BtnVideoSpin = UiBuild.Button(root, "btnVideoSpin", UiBuild.BottomCenter, new Vector2(230, -470), new Vector2(420, 160), UiStyle.Orange, "VIDEO SPIN");
        BtnVideoSpin.OnClick.Add(OnClickBtnVideoSpin);
        var daily = UiBuild.Panel(BtnVideoSpin, "daily", UiBuild.BottomCenter, new Vector2(0, 70), new Vector2(300, 64), UiStyle.Pill, 32);
        TxtNumberDaily = UiBuild.Label(daily, "txtNumberDaily", "", UiStyle.BodySize, UiBuild.Center, Vector2.Zero, new Vector2(280, 60));

        ImgBarProcessWatchVideo = UiBuild.Bar(root, "track", UiBuild.BottomCenter, new Vector2(0, -200), new Vector2(WidthBar, 44), UiStyle.Gold);
        var track = ImgBarProcessWatchVideo.Parent!;
        RectPointNumberWatchVideoSpin = UiBuild.Panel(track, "marker", UiBuild.LeftCenter, Vector2.Zero, new Vector2(64, 64), UiStyle.Blue, 32);
        // A centred pivot puts the middle of the marker, not its edge, at the end of the bar's
        // fill.
        RectPointNumberWatchVideoSpin.Pivot = new Vector2(0.5f, 0.5f);
        TxtNumberWatchVideo = UiBuild.Label(RectPointNumberWatchVideoSpin, "txtNumberWatchVideo", "0", UiStyle.BodySize, UiBuild.Center, Vector2.Zero, new Vector2(64, 60));
        for (int i = 0; i < (Data?.ListDataReceiveFrees.Count ?? 0); i++)
        {
            var bg = UiBuild.Panel(track, "free" + i, UiBuild.LeftCenter, Vector2.Zero, new Vector2(110, 110), UiStyle.CardLight, 20);
            bg.Pivot = new Vector2(0.5f, 1f);
            var icon = UiBuild.Icon(bg, "icon", UiIcons.Coin, UiBuild.Center, Vector2.Zero, new Vector2(84, 84));
            var count = UiBuild.Label(bg, "txtNumberSpin", "", UiStyle.BodySize, UiBuild.BottomCenter, new Vector2(0, 50), new Vector2(110, 50));
            listItemFreeSpin.Add(new ItemFreeReward(World, bg, icon, count, WidthBar));
        }
        HideUnlessShown();
    }

    public override void Show(bool isShown, bool isHideMain)
    {
        // The base call comes first because it updates IsShow, which picks the branch below. It
        // returns early for a screen already open, yet Init still runs then and refreshes the
        // content.
        base.Show(isShown, isHideMain);
        if (IsShow) Init();
        else if (Controller?.UiMainLobby is { IsShow: true } lobby) lobby.RefreshBadges();
    }

    public override void OnBackPressed()
    {
        base.OnBackPressed();
        World.GetService<IGameAudio>()?.PlaySoundButton();
    }

    /// <summary>
    /// Safe to repeat, even during a spin, since RefreshButtons checks IsSpinning. Without a store
    /// or Data it leaves the screen as it is.
    /// </summary>
    public void Init()
    {
        var store = Store;
        if (store == null || Data == null) return;
        isCoutdown = false;
        // Bounded by both lists, so data with fewer or more rows than the wheel has slices does
        // not index past either end.
        for (int i = 0; i < listItemRewards.Count && i < Data.ListDataRewards.Count; i++) listItemRewards[i].Init(store, Data.ListDataRewards[i]);

        int spins = store.GetNumberWatchVideoSpin();
        for (int i = 0; i < listItemFreeSpin.Count; i++)
            if (listItemFreeSpin[i].Init(store, Data.ListDataReceiveFrees[i], spins))
            {
                // Several markers can be due at once. OpenPopupReward drops a request while its
                // popup is open, so only the first is announced, but each one is unlocked. The
                // second Init call repaints the marker as owned.
                Controller?.OpenPopupReward(Data.ListDataReceiveFrees[i], TypeDialogReward.LuckyWheel);
                store.SetUnlockSkin(Data.ListDataReceiveFrees[i].Type, Data.ListDataReceiveFrees[i].Id);
                listItemFreeSpin[i].Init(store, Data.ListDataReceiveFrees[i], spins);
            }
        TxtNumberWatchVideo.Text = spins.ToString(System.Globalization.CultureInfo.InvariantCulture);
        // The cast avoids integer division, and the cap keeps the marker on the track once the
        // spins exceed its length. Halfway along, f is 0.5 and the marker stands at x = 350; the
        // bonus markers use the same scale.
        float f = Math.Min(spins / (float)LuckyWheelDataLoader.TrackLength, 1f);
        RectPointNumberWatchVideoSpin.AnchoredPosition = new Vector2(WidthBar * f, 0);
        ImgBarProcessWatchVideo.FillAmount = f;

        var now = Now;
        bool free = store.GetFreeSpin();
        // A free spin taken two hours ago leaves 25200 - 7200 = 18000 seconds, shown as 5 hours
        // and 0 minutes. When the stored time lies ahead of now, storing now lets the wait run
        // down from here; otherwise each call would give the full wait until the clock caught up.
        int left = FreeSpinClock.SecondsLeft(free, store.GetTimeLoginSpinFreeWheel(), now, out bool restamp);
        if (restamp) store.SetTimeLoginSpinFreeWheel(now);
        totalTimeReset = left;
        ObjClockFreeSpin.SetActive(left > 0);
        if (left > 0)
        {
            isCoutdown = true;
            TxtClockFreeSpin.Text = FreeSpinClock.Format(left);
        }

        if (Helper.CheckNewDay(store.GetTimeLoginSpinVideo(), now))
        {
            // Sets the count rather than adding to it, so unused video spins do not carry over.
            // The new time stamp stops a second refill on the same day.
            store.SetNumberWatchDailyVideo(Data.NumberSpinDaily);
            store.SetTimeLoginSpinVideo(now);
        }
        int videos = store.GetNumberWatchDailyVideo();
        TxtNumberDaily.Text = videos + " LEFT";
        RefreshButtons();
    }

    /// <summary>Whether a spin waits for the player (the lobby button's badge): the free spin, or a video spin left today.</summary>
    public bool HasSpinReady()
    {
        var store = Store;
        if (store == null || Data == null) return false;
        var now = Now;
        if (IsFreeSpinDue()) return true;
        // Applies the same new-day rule as Init but writes nothing: with 0 spins left from
        // yesterday and a daily number of 3, it counts 3.
        int videos = Helper.CheckNewDay(store.GetTimeLoginSpinVideo(), now) ? Data.NumberSpinDaily : store.GetNumberWatchDailyVideo();
        return videos > 0;
    }

    /// <summary>Whether the stored clock says the free spin is back (the wheel may be closed).</summary>
    public bool IsFreeSpinDue()
    {
        var store = Store;
        // Reads the store instead of totalTimeReset, which is counted down only by Update and set
        // only by Init or a free spin. The restamp flag is ignored, so asking changes nothing.
        return store != null && FreeSpinClock.SecondsLeft(store.GetFreeSpin(), store.GetTimeLoginSpinFreeWheel(), Now, out _) == 0;
    }

    /// <summary>Whether the free spin can be taken now.</summary>
    public bool FreeSpinReady => !IsSpinning && totalTimeReset <= 0;

    /// <summary>
    /// Call it after a change to IsSpinning, totalTimeReset or the daily video count, as the
    /// buttons do not follow these by themselves.
    /// </summary>
    private void RefreshButtons()
    {
        BtnFreeSpin.Interactable = FreeSpinReady;
        BtnVideoSpin.Interactable = !IsSpinning && (Store?.GetNumberWatchDailyVideo() ?? 0) > 0;
    }

    // after the spin's tween has turned the wheel this frame
    protected override void LateUpdate()
    {
        foreach (var slice in listItemRewards) slice.KeepUpright();
    }

    protected override void Update()
    {
        if (!isCoutdown) return;
        time += World.Time.UnscaledDeltaTime;
        if (time < 1f) return;
        time = 0;
        // Each tick takes off one whole second; the next Init replaces the count with one worked
        // out from the stored time.
        totalTimeReset = Math.Max(0, totalTimeReset - 1);
        if (totalTimeReset <= 0)
        {
            isCoutdown = false;
            ObjClockFreeSpin.SetActive(false);
            // a clock that ends while a spin turns leaves the button to that spin's refresh
            RefreshButtons();
        }
        TxtClockFreeSpin.Text = FreeSpinClock.Format((int)totalTimeReset);
    }

    public void OnClickBtnFreeSpin()
    {
        var store = Store;
        if (store == null || !FreeSpinReady) return;
        World.GetService<IGameAudio>()?.PlaySoundButton();
        // The flag is cleared and the time stored before the wheel turns, because Init reads both
        // when the spin ends. After a three-second spin it finds 25197 seconds left, shown as 06H
        // 59M.
        store.SetFreeSpin(false);
        store.SetTimeLoginSpinFreeWheel(Now);
        StartRotateWheel(true);
        isCoutdown = true;
        totalTimeReset = FreeSpinClock.WaitSeconds;
        World.FindObjectOfType<NotificationManager>()?.SendNotiLuckyWheel();
    }

    public void OnClickBtnVideoSpin()
    {
        // Only checks that a video spin is left. StartRotateWheel takes it off the count, so a
        // request that brings no reward costs nothing.
        if (IsSpinning || (Store?.GetNumberWatchDailyVideo() ?? 0) <= 0) return;
        World.GetService<IGameAudio>()?.PlaySoundButton();
        UiRewardedVideo.Request(World, Helper.VideoRewardLuckyWheel, OnRewardVideo);
    }

    public void OnRewardVideo(int x)
    {
        if (x <= 0 && !IsShow) return;
        // a reward that lands while the wheel turns is spun once that spin is paid
        if (IsSpinning) pendingVideoSpins++;
        else StartRotateWheel(false);
    }

    /// <summary>Starts a spin; false (and nothing changes) while another spin turns.</summary>
    public bool StartRotateWheel(bool isFree)
    {
        var store = Store;
        if (IsSpinning || store == null || Data == null) return false;
        IsSpinning = true;
        World.GetService<IGameAudio>()?.PlaySoundSpin();
        // The result is settled before the wheel moves, and the tween only turns to it. With eight
        // slices of weight 1, a pick of 2 falls to 1, 0, then -1 and gives slot 2.
        slotWheel = Data.GetIdLuckyWheel(World.Random);
        RefreshButtons();
        float target = LuckyWheelPayout.TargetRotation(Wheel.Rotation, slotWheel, NumberRotateAround);
        spin = World.GetRequiredService<TweenRunner>()
            .To(() => Wheel.Rotation, v => Wheel.Rotation = v, target, TimeRotate)
            .SetEase(Ease.InOutCubic).SetUnscaled().SetLink(GameObject)
            .OnComplete(OnCompleteRotate);
        // Kept at 0 or above, since waiting rewards can start spins after the day's count has run
        // out.
        if (!isFree) store.SetNumberWatchDailyVideo(Math.Max(0, store.GetNumberWatchDailyVideo() - 1));
        // Free and video spins both count towards the bonus track. The bonus itself is handed out
        // by Init once the wheel has stopped.
        store.SetNumberWatchVideoSpin(Helper.AddClamped(store.GetNumberWatchVideoSpin(), 1));
        return true;
    }

    private void OnCompleteRotate()
    {
        // Cleared before anything else: Init enables the buttons only if IsSpinning is false, and
        // StartRotateWheel below would refuse the waiting spin.
        spin = null;
        IsSpinning = false;
        var store = Store;
        if (store != null && Data != null && slotWheel >= 0 && slotWheel < Data.ListDataRewards.Count)
        {
            var slice = Data.ListDataRewards[slotWheel];
            // A slice pays either gold or an item; the item branch is reached only when there is
            // no gold to pay.
            int gold = LuckyWheelPayout.Gold(store, slice);
            if (gold > 0)
            {
                UiController.WalletIn(World)?.AddGold(gold, "lucky_wheel");
                World.GetService<IGameAudio>()?.PlaySoundReward();
            }
            else if (LuckyWheelPayout.IsItem(slice.Type))
            {
                var kind = LuckyWheelPayout.KindOf(slice.Type);
                // Opened before Init runs, so if this spin also reaches a track bonus, the popup
                // shows the slice's item and the bonus is unlocked without one.
                Controller?.OpenPopupReward(new RewardEndGame { Type = kind, Id = slice.IdType, NumberWin = 1, NumberCoinReplace = slice.NumberCoinReplace }, TypeDialogReward.LuckyWheel);
                store.SetUnlockSkin(kind, slice.IdType);
            }
        }
        int paid = slotWheel;
        Init();
        // Raised after Init and before a waiting spin starts, so listeners find the store and the
        // screen already up to date for the slot they are given.
        SpinPaid?.Invoke(paid);
        if (pendingVideoSpins > 0)
        {
            pendingVideoSpins--;
            StartRotateWheel(false);
        }
    }

    protected override void OnDisable()
    {
        // a spin cut short by closing pays at once rather than being lost
        if (spin != null && spin.IsActive) spin.Complete();
    }
}
