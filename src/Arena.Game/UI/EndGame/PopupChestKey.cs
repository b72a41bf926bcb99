using Arena.Game.Core;
using System.Numerics;
using Arena.Engine.UI;
using Arena.Game.Data;

namespace Arena.Game.UI;

/// <summary>
/// The chest popup of the lobby, opened with three keys or more: each key opens a chest for gold;
/// out of keys, a video gives three more, and the next chest opened holds the prize. After the
/// second video (or once every chest is open) the done button appears. Closing it reopens the lobby.
/// Each video request pays three keys at most once, and nothing once the popup is closing.
/// </summary>
public sealed class PopupChestKey : UICanvas
{
    public const int ChestCount = 9;

    public List<UiImage> ListObjKeys { get; } = new();
    public List<ItemChest> ListChest { get; } = new();
    public UiImage ImgIconReward { get; set; } = null!;
    public UiButton BtnVideo { get; set; } = null!;
    public UiButton BtnClose { get; set; } = null!;
    public UiButton BtnDone { get; set; } = null!;
    public RewardEndGame? Reward { get; set; }
    public int NumberWatchVideo { get; set; }
    public bool IsOpenPrize { get; set; }
    private bool closing;
    private bool videoPending;

    /// <summary>Closed (or on its way) by its close or done button: nothing more is paid.</summary>
    public bool IsClosing => closing;

    protected override void Awake()
    {
        Rect.SortingOrder = UiLayers.Popup;
        var root = Root;
        UiBuild.Dim(root);
        var card = UiBuild.Card(root, "card", new Vector2(0, 40), new Vector2(980, 1560));
        UiBuild.Label(card, "title", "OPEN CHESTS", UiStyle.TitleSize, UiBuild.TopCenter, new Vector2(0, 40), new Vector2(700, 110));
        BtnClose = UiBuild.IconButton(card, "btnClose", UiIcons.Close, UiBuild.TopRight, new Vector2(-24, 24), 110, UiStyle.Red);

        var prize = UiBuild.Panel(card, "prize", UiBuild.TopCenter, new Vector2(-200, 170), new Vector2(240, 200), UiStyle.CardLight, 40);
        prize.RaycastTarget = false;
        UiBuild.Label(prize, "caption", "PRIZE", UiStyle.SmallSize, UiBuild.TopCenter, new Vector2(0, 8), new Vector2(220, 44), UiStyle.TextSoft);
        ImgIconReward = UiBuild.Icon(prize, "imgIconReward", UiIcons.Hat, UiBuild.Center, new Vector2(0, 20), new Vector2(130, 130));

        var keys = UiBuild.Panel(card, "keys", UiBuild.TopCenter, new Vector2(150, 200), new Vector2(400, 140), UiStyle.Pill, 70);
        keys.RaycastTarget = false;
        for (int i = 0; i < 3; i++)
            ListObjKeys.Add(UiBuild.Icon(keys, "key" + (i + 1), UiIcons.Key, UiBuild.Center, new Vector2((i - 1) * 120, 0), new Vector2(100, 100)));

        const float size = 250, gap = 30;
        for (int i = 0; i < ChestCount; i++)
        {
            int col = i % 3, row = i / 3;
            ListChest.Add(new ItemChest(card, "btnChest" + (i + 1), new Vector2((col - 1) * (size + gap), 420 + row * (size + gap)), size));
        }

        BtnVideo = UiBuild.Button(card, "btnKeysVideo", UiBuild.BottomCenter, new Vector2(0, -50), new Vector2(620, 160), UiStyle.Green, "+3 KEYS");
        UiBuild.Caption(BtnVideo).Stretch(160, 8, 30, 8);
        UiBuild.Icon(BtnVideo, "video", UiIcons.Video, UiBuild.LeftCenter, new Vector2(50, 0), new Vector2(110, 110));
        BtnDone = UiBuild.Button(card, "btnDone", UiBuild.BottomCenter, new Vector2(0, -50), new Vector2(620, 160), UiStyle.Blue, "DONE");

        BtnClose.OnClick.Add(OnClickBtnClose);
        BtnVideo.OnClick.Add(OnClickBtnVideo);
        BtnDone.OnClick.Add(OnClickBtnDone);
        HideUnlessShown();
    }

    public override void Show(bool isShown, bool isHideMain)
    {
        bool wasShown = IsShow;
        base.Show(isShown, isHideMain);
        if (wasShown && !IsShow) Controller?.UiMainLobby?.ActiveMainLobby();
    }

    public void Init(RewardEndGame reward)
    {
        World.GetService<IGameAudio>()?.PlaySoundReward();
        closing = false;
        videoPending = false;
        IsOpenPrize = false;
        BtnDone.SetActive(false);
        BtnVideo.SetActive(false);
        this.Reward = reward;
        NumberWatchVideo = 0;
        var data = UiController.DataIn(World);
        ImgIconReward.Sprite = data != null && RewardCycle.IsOwned(data, reward) ? UiIcons.Coin : ItemIconPainter.Get(World, reward.Type, reward.Id);
        foreach (var chest in ListChest) chest.Init(this, reward);
        SetLayoutKey();
    }

    /// <summary>The key row shows the balance (a balance above the row fills it); out of keys, the video button.</summary>
    public void SetLayoutKey()
    {
        int keys = UiController.WalletIn(World)?.GetKey() ?? 0;
        int shown = Math.Clamp(keys, 0, ListObjKeys.Count);
        for (int i = 0; i < ListObjKeys.Count; i++) ListObjKeys[i].SetActive(i < shown);
        if (keys <= 0) BtnVideo.SetActive(true);
        if (NumberWatchVideo > 1 || AllChestsOpened)
        {
            BtnDone.SetActive(true);
            BtnVideo.SetActive(false);
        }
    }

    public bool AllChestsOpened => ListChest.TrueForAll(c => c.IsOpened);

    public void OnClickBtnVideo()
    {
        if (closing || !IsShow) return;
        videoPending = true;
        UiRewardedVideo.Request(World, Helper.VideoRewardChestKey, _ => OnRewardedVideo(1));
        World.GetService<IGameAudio>()?.PlaySoundButton();
    }

    /// <summary>A key video paid out: three keys, once per request, never after closing.</summary>
    public void OnRewardedVideo(int x)
    {
        if (x <= 0 || closing || !IsShow || !videoPending) return;
        videoPending = false;
        UiController.WalletIn(World)?.AddKey(3, "video_reward_chest_key");
        int keys = UiController.WalletIn(World)?.GetKey() ?? 0;
        for (int i = 0; i < ListObjKeys.Count; i++) ListObjKeys[i].SetActive(i < keys);
        NumberWatchVideo++;
        BtnVideo.SetActive(false);
    }

    /// <summary>Gives up: the remaining keys are lost.</summary>
    public void OnClickBtnClose()
    {
        if (closing || !IsShow) return;
        closing = true;
        var wallet = UiController.WalletIn(World);
        if (wallet != null) wallet.AddKey(-wallet.GetKey(), "video_reward_chest_key");
        OnBackPressed();
        World.GetService<IGameAudio>()?.PlaySoundButton();
    }

    /// <summary>Finished: the remaining keys stay in the wallet.</summary>
    public void OnClickBtnDone()
    {
        if (closing || !IsShow) return;
        closing = true;
        OnBackPressed();
        World.GetService<IGameAudio>()?.PlaySoundButton();
    }

    public override bool HandleBack()
    {
        if (!IsShow) return false;
        if (BtnDone.ActiveSelf) OnClickBtnDone();
        else OnClickBtnClose();
        return true;
    }
}
