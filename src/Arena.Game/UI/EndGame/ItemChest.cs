/*
 * Builds one chest cell of the chest popup and settles what a press on it pays. The constructor
 * makes the widgets once, and Init ties the cell to its popup and prize and closes it again for a
 * new opening. A press spends one key, lets ChestPrize decide between plain gold and the prize,
 * pays it, then has the popup redraw its keys and buttons. The cells share the popup's IsOpenPrize
 * and NumberWatchVideo, so one chest's result affects the next.
 */
using Arena.Game.Core;
using Arena.Game.Data;
using System.Numerics;
using Arena.Engine.UI;

namespace Arena.Game.UI;

/// <summary>
/// One chest of the chest popup. A key opens it: gold, or, once a video has been watched and the
/// prize is still hidden, the popup's prize item.
/// </summary>
public sealed class ItemChest
{
    public const int MinGold = ChestPrize.MinGold;
    /// <summary>Exclusive: chests hold 100 to 249 gold.</summary>
    public const int MaxGoldExclusive = ChestPrize.MaxGoldExclusive;

    public UiButton BtnChest { get; }
    public UiImage ImgIconReward { get; }
    public UiImage ObjRewardCoin { get; }
    public UiLabel TxtAmountCoin { get; }
    public UiPanel ObjLight { get; }
    public PopupChestKey? PopupChestKey { get; set; }
    public RewardEndGame? Reward { get; set; }

    public ItemChest(UiElement parent, string name, Vector2 position, float size)
    {
        var slot = UiBuild.Group(parent, name + "Slot", UiBuild.TopCenter, position, new Vector2(size, size));
        // The glow is 30 wider than the cell, 15 on each side, and its radius is half its width,
        // which makes it a circle: a size of 250 gives 280 and 140.
        ObjLight = UiBuild.Panel(slot, "objLight", UiBuild.Center, Vector2.Zero, new Vector2(size + 30, size + 30), UiStyle.Gold.WithAlpha(0.35f), (size + 30) * 0.5f);
        ObjLight.RaycastTarget = false;
        var plate = UiBuild.Panel(slot, "plate", UiBuild.Center, Vector2.Zero, new Vector2(size, size), UiStyle.CardLight, 40);
        plate.RaycastTarget = false;
        BtnChest = slot.AddChild(new UiButton(name) { Sprite = UiIcons.Chest, PreserveAspect = true, Color = UiColor.White });
        BtnChest.Stretch(16, 16, 16, 16);
        ObjRewardCoin = UiBuild.Icon(slot, "objRewardCoin", UiIcons.Coin, UiBuild.Center, new Vector2(0, -30), new Vector2(size * 0.5f, size * 0.5f));
        ImgIconReward = UiBuild.Icon(slot, "imgIconReward", UiIcons.Hat, UiBuild.Center, new Vector2(0, -30), new Vector2(size * 0.6f, size * 0.6f));
        TxtAmountCoin = UiBuild.Label(slot, "txtAmountCoin", "", UiStyle.BodySize, UiBuild.BottomCenter, new Vector2(0, -14), new Vector2(size, 60), UiStyle.Gold);
        // Attached here and not in Init, which runs at each opening; adding it there would stack
        // handlers on the button.
        BtnChest.OnClick.Add(OnClickBtnChest);
    }

    /// <summary>
    /// Read from the button's visibility, with no flag of its own. Hiding the button for another
    /// reason would count the chest as opened, also in the popup's AllChestsOpened.
    /// </summary>
    public bool IsOpened => !BtnChest.ActiveSelf;

    public void Init(PopupChestKey popup, RewardEndGame reward)
    {
        PopupChestKey = popup;
        Reward = reward;
        BtnChest.SetActive(true);
        ObjRewardCoin.SetActive(false);
        TxtAmountCoin.SetActive(false);
        ImgIconReward.SetActive(false);
        ObjLight.SetActive(false);
        popup.IsOpenPrize = false;
    }

    public void OnClickBtnChest()
    {
        var popup = PopupChestKey;
        var wallet = popup == null ? null : UiController.WalletIn(popup.World);
        var data = popup == null ? null : UiController.DataIn(popup.World);
        // Leaves before anything changes when Init has not run, a service is missing, the popup is
        // hidden or closing, or this chest is already open.
        if (popup == null || Reward == null || wallet == null || data == null || !popup.IsShow || popup.IsClosing || IsOpened) return;
        if (wallet.GetKey() <= 0)
        {
            PopupDialogCanvas.For(popup.World)?.Show("Not Enough Key");
            return;
        }
        popup.World.GetService<IGameAudio>()?.PlaySoundReward();
        ObjLight.SetActive(true);
        // Hidden before the payout, so IsOpened is already true when SetLayoutKey checks for the
        // last chest.
        BtnChest.SetActive(false);
        // Ownership is read here, before the unlock below would change the answer.
        var prize = ChestPrize.Open(popup.NumberWatchVideo, popup.IsOpenPrize, Reward, RewardCycle.IsOwned(data, Reward), popup.World.Random);
        if (!prize.IsPrize)
        {
            ObjRewardCoin.SetActive(true);
            TxtAmountCoin.SetActive(true);
            TxtAmountCoin.Text = "+" + prize.Gold;
            ImgIconReward.SetActive(false);
            wallet.AddGold(prize.Gold, "video_reward_chest_key");
        }
        else
        {
            ObjRewardCoin.SetActive(false);
            // Passed to ChestPrize.Open by the chests opened after this one, to tell them the
            // prize is out.
            popup.IsOpenPrize = true;
            if (prize.Kind == ChestPrizeKind.PrizeGold)
            {
                ImgIconReward.Sprite = UiIcons.Coin;
                TxtAmountCoin.SetActive(true);
                TxtAmountCoin.Text = "+" + prize.Gold;
                wallet.AddGold(prize.Gold, "video_reward_chest_key");
            }
            else
            {
                TxtAmountCoin.SetActive(false);
                ImgIconReward.Sprite = ItemIconPainter.Get(popup.World, Reward.Type, Reward.Id);
                data.SetUnlockSkin(Reward.Type, Reward.Id);
            }
            ImgIconReward.SetActive(true);
            data.SetCurrentIndexRewardEndGame(Helper.AddClamped(data.GetCurrentIndexRewardEndGame(), 1));
        }
        // The key goes before the layout is refreshed, because SetLayoutKey reads the balance.
        // With one key left it sees 0 and offers the video, unless the done button takes its
        // place.
        wallet.AddKey(-1, "video_reward_chest_key");
        popup.SetLayoutKey();
    }
}
