/*
 * Shows one reward and settles it by video, refusal or claim. Awake builds the widgets once; Init
 * must run for each opening, since it stores the reward, clears the settled flag and picks the
 * buttons for the dialog type. The video path pays through OnRewardedVideo, while No thanks, Claim
 * and the back key all end in OnClickBtnClose. Both paths check and set the settled flag before
 * they act, so the first one to arrive decides the opening.
 */
using System.Numerics;
using Arena.Engine.UI;
using Arena.Game.Core;
using Arena.Game.Data;
using Arena.Game.Services;

namespace Arena.Game.UI;

/// <summary>
/// The reward popup: the item of a full reward bar, taken by watching a video (or declined), or a
/// lucky-wheel prize to claim. Each opening is settled once: after the item is taken or the popup
/// is closed, a late video callback or a second press changes nothing.
/// </summary>
public sealed class PopupRewardEndGame : UICanvas
{
    public UiImage ImgIcon { get; set; } = null!;
    public UiButton BtnVideo { get; set; } = null!;
    public UiButton BtnClose { get; set; } = null!;
    public UiButton BtnClaim { get; set; } = null!;
    public UiLabel TxtCoinReplace { get; set; } = null!;
    public UiElement ObjParentRewards { get; set; } = null!;
    public RewardEndGame? Reward { get; set; }
    /// <summary>
    /// True once this opening has been paid or closed. Only Init clears it, so a popup shown again
    /// without Init would ignore its buttons.
    /// </summary>
    private bool settled;

    public TypeDialogReward Type { get; private set; }

    protected override void Awake()
    {
        Rect.SortingOrder = UiLayers.Popup;
        var root = Root;
        UiBuild.Dim(root);
        var card = UiBuild.Card(root, "card", Vector2.Zero, new Vector2(840, 1060));
        ObjParentRewards = UiBuild.Group(card, "objParentRewards", UiBuild.TopCenter, new Vector2(0, 170), new Vector2(700, 420));
        // four stars at the corners of the item
        Vector2[] corners = { new(-300, -170), new(300, -170), new(-260, 170), new(260, 170) };
        for (int i = 0; i < corners.Length; i++)
            UiBuild.Icon(ObjParentRewards, "star" + i, UiIcons.Star, UiBuild.Center, corners[i], new Vector2(80, 80)).Color = UiStyle.Gold;
        UiBuild.Label(card, "title", "NEW REWARD!", UiStyle.TitleSize, UiBuild.TopCenter, new Vector2(0, 50), new Vector2(720, 110), UiStyle.Gold);
        var well = UiBuild.Panel(card, "iconWell", UiBuild.TopCenter, new Vector2(0, 190), new Vector2(380, 380), UiStyle.CardLight, 190);
        well.RaycastTarget = false;
        ImgIcon = UiBuild.Icon(well, "imgIcon", UiIcons.Hat, UiBuild.Center, Vector2.Zero, new Vector2(300, 300));
        TxtCoinReplace = UiBuild.Label(card, "txtCoinReplace", "", UiStyle.TitleSize, UiBuild.TopCenter, new Vector2(0, 590), new Vector2(600, 100), UiStyle.Gold);

        BtnVideo = UiBuild.Button(card, "btnRewardVideo", UiBuild.BottomCenter, new Vector2(0, -200), new Vector2(660, 170), UiStyle.Green, "GET IT");
        UiBuild.Caption(BtnVideo).Stretch(160, 8, 30, 8);
        UiBuild.Icon(BtnVideo, "video", UiIcons.Video, UiBuild.LeftCenter, new Vector2(50, 0), new Vector2(110, 110));
        BtnClose = UiBuild.Button(card, "btnNoThanks", UiBuild.BottomCenter, new Vector2(0, -50), new Vector2(440, 110), UiStyle.Grey, "No thanks", UiStyle.BodySize);
        // Overlaps the place of the video button, which works because Init shows either this
        // button or the other two.
        BtnClaim = UiBuild.Button(card, "btnClaim", UiBuild.BottomCenter, new Vector2(0, -120), new Vector2(600, 170), UiStyle.Green, "CLAIM");

        BtnClose.OnClick.Add(OnClickBtnClose);
        BtnVideo.OnClick.Add(OnClickBtnVideo);
        // Claim shares the handler of No thanks, so pressing it adds no gold or item here.
        BtnClaim.OnClick.Add(OnClickBtnClose);
        HideUnlessShown();
    }

    public void Init(RewardEndGame reward, TypeDialogReward type)
    {
        settled = false;
        Reward = reward;
        Type = type;
        // The stars start each opening hidden; ActiveReward turns them on.
        ObjParentRewards.SetActive(false);
        TxtCoinReplace.SetActive(false);
        var data = UiController.DataIn(World);
        // Sets the icon and the replacement gold for an item already owned. Without player data
        // this is skipped and the icon keeps its previous sprite.
        if (data != null) RewardItemDisplay.Apply(World, data, reward, ImgIcon, TxtCoinReplace);
        bool endGame = type == TypeDialogReward.EndGame;
        BtnVideo.SetActive(endGame);
        BtnClose.SetActive(endGame);
        BtnClaim.SetActive(!endGame);
        // Has to follow the Apply call above, which is given this label and may show it. A prize
        // to claim never displays replacement gold.
        if (!endGame) TxtCoinReplace.SetActive(false);
    }

    public void OnClickBtnVideo()
    {
        if (settled || !IsShow) return;
        // The settled flag is not set yet, so after a refused video the player can press again or
        // decline. The amount reported by the video is dropped and 1 is passed on, which meets the
        // check for a positive value.
        UiRewardedVideo.Request(World, Helper.VideoRewardEndGame, _ => OnRewardedVideo(1));
        World.GetService<IGameAudio>()?.PlaySoundButton();
    }

    /// <summary>The video paid out: the item (or its gold when owned), then the next reward. Once per opening.</summary>
    public void OnRewardedVideo(int x)
    {
        if (x <= 0 || settled || !IsShow || Reward == null) return;
        // Set before paying, so a second callback in the same opening stops at the check above and
        // cannot pay twice.
        settled = true;
        var data = UiController.DataIn(World);
        if (data != null)
        {
            // Ownership is tested before the unlock. An owned item pays its NumberCoinReplace in
            // gold; a new one is unlocked and also equipped, whereas a chest prize is only
            // unlocked.
            if (RewardCycle.IsOwned(data, Reward)) UiController.WalletIn(World)?.AddGold(Reward.NumberCoinReplace, "video_reward_end_game");
            else
            {
                data.SetUnlockSkin(Reward.Type, Reward.Id);
                data.SetIdEquipSkin(Reward.Type, Reward.Id);
            }
            // Runs after either payout, so the cycle moves on whether gold or the item was given.
            RewardCycle.SetupNextReward(data);
        }
        OnBackPressed();
    }

    /// <summary>Declined (or claimed): the reward is lost when the remote switch says so.</summary>
    public void OnClickBtnClose()
    {
        if (settled || !IsShow) return;
        settled = true;
        var data = UiController.DataIn(World);
        // The switch is read only when there is player data. When it is off, the cycle is left
        // where it stands and the declined reward is not skipped.
        if (data != null && VantorRemoteConfig.For(World).GetBoolConfig(VantorRemoteConfig.KeyNextRewardEndGameUserLoseIt, VantorRemoteConfig.DefaultNextRewardEndGameUserLoseIt))
            RewardCycle.SetupNextReward(data);
        OnBackPressed();
        World.GetService<IGameAudio>()?.PlaySoundButton();
    }

    /// <summary>The decoration and the reward jingle; nothing calls it yet.</summary>
    public void ActiveReward()
    {
        ObjParentRewards.SetActive(true);
        World.GetService<IGameAudio>()?.PlaySoundReward();
    }

    public override bool HandleBack()
    {
        if (!IsShow) return false;
        // Back counts as declining or claiming and goes through the same settling. The method
        // returns true whenever the popup is shown, even if the opening was already settled and
        // the press changed nothing.
        OnClickBtnClose();
        return true;
    }
}
