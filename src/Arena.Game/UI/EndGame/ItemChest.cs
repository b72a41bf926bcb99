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

    public readonly UiButton btnChest;
    public readonly UiImage imgIconReward;
    public readonly UiImage objRewardCoin;
    public readonly UiLabel txtAmountCoin;
    public readonly UiPanel objLight;
    public PopupChestKey? popupChestKey;
    public RewardEndGame? _reward;

    public ItemChest(UiElement parent, string name, Vector2 position, float size)
    {
        var slot = UiBuild.Group(parent, name + "Slot", UiBuild.TopCenter, position, new Vector2(size, size));
        objLight = UiBuild.Panel(slot, "objLight", UiBuild.Center, Vector2.Zero, new Vector2(size + 30, size + 30), UiStyle.Gold.WithAlpha(0.35f), (size + 30) * 0.5f);
        objLight.RaycastTarget = false;
        var plate = UiBuild.Panel(slot, "plate", UiBuild.Center, Vector2.Zero, new Vector2(size, size), UiStyle.CardLight, 40);
        plate.RaycastTarget = false;
        btnChest = slot.AddChild(new UiButton(name) { Sprite = UiIcons.Chest, PreserveAspect = true, Color = UiColor.White });
        btnChest.Stretch(16, 16, 16, 16);
        objRewardCoin = UiBuild.Icon(slot, "objRewardCoin", UiIcons.Coin, UiBuild.Center, new Vector2(0, -30), new Vector2(size * 0.5f, size * 0.5f));
        imgIconReward = UiBuild.Icon(slot, "imgIconReward", UiIcons.Hat, UiBuild.Center, new Vector2(0, -30), new Vector2(size * 0.6f, size * 0.6f));
        txtAmountCoin = UiBuild.Label(slot, "txtAmountCoin", "", UiStyle.BodySize, UiBuild.BottomCenter, new Vector2(0, -14), new Vector2(size, 60), UiStyle.Gold);
        btnChest.OnClick.Add(OnClickBtnChest);
    }

    public bool IsOpened => !btnChest.ActiveSelf;

    public void Init(PopupChestKey popup, RewardEndGame reward)
    {
        popupChestKey = popup;
        _reward = reward;
        btnChest.SetActive(true);
        objRewardCoin.SetActive(false);
        txtAmountCoin.SetActive(false);
        imgIconReward.SetActive(false);
        objLight.SetActive(false);
        popup.IsOpenPrize = false;
    }

    public void OnClickBtnChest()
    {
        var popup = popupChestKey;
        var wallet = popup == null ? null : UiController.WalletIn(popup.World);
        var data = popup == null ? null : UiController.DataIn(popup.World);
        if (popup == null || _reward == null || wallet == null || data == null || !popup.IsShow || popup.IsClosing || IsOpened) return;
        if (wallet.GetKey() <= 0)
        {
            PopupDialogCanvas.For(popup.World)?.Show("Not Enough Key");
            return;
        }
        popup.World.GetService<IGameAudio>()?.PlaySoundReward();
        objLight.SetActive(true);
        btnChest.SetActive(false);
        var prize = ChestPrize.Open(popup.NumberWatchVideo, popup.IsOpenPrize, _reward, RewardCycle.IsOwned(data, _reward), popup.World.Random);
        if (!prize.IsPrize)
        {
            objRewardCoin.SetActive(true);
            txtAmountCoin.SetActive(true);
            txtAmountCoin.Text = "+" + prize.Gold;
            imgIconReward.SetActive(false);
            wallet.AddGold(prize.Gold, "video_reward_chest_key");
        }
        else
        {
            objRewardCoin.SetActive(false);
            popup.IsOpenPrize = true;
            if (prize.Kind == ChestPrizeKind.PrizeGold)
            {
                imgIconReward.Sprite = UiIcons.Coin;
                txtAmountCoin.SetActive(true);
                txtAmountCoin.Text = "+" + prize.Gold;
                wallet.AddGold(prize.Gold, "video_reward_chest_key");
            }
            else
            {
                txtAmountCoin.SetActive(false);
                imgIconReward.Sprite = ItemIconPainter.Get(popup.World, _reward.Type, _reward.Id);
                data.SetUnlockSkin(_reward.Type, _reward.Id);
            }
            imgIconReward.SetActive(true);
            data.SetCurrentIndexRewardEndGame(Helper.AddClamped(data.GetCurrentIndexRewardEndGame(), 1));
        }
        wallet.AddKey(-1, "video_reward_chest_key");
        popup.SetLayoutKey();
    }
}
