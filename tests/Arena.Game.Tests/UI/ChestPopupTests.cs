/*
 * Drives the chest popup through its buttons, with keys and gold set in the player's data and a
 * scripted video that pays when told to. Opening a chest costs one key and pays gold or the prize,
 * a video refills the keys, and the popup is left by done, which keeps the keys, or by close,
 * which drops them. Each test opens the popup with at least three keys and then checks the wallet
 * against what the popup shows.
 */
using Arena.Game.Core;
using Arena.Game.UI;

namespace Arena.Game.Tests.UI;

public class ChestPopupTests
{
    private static ScreenWorld WithKeys(int keys, bool ownPrize = false)
    {
        // The offered prize is skin 9, worth 400 gold to a player who owns it already. Gold starts
        // at 0 so that later amounts come from chests alone, and ownership is set before the popup
        // opens because the prize's icon depends on it.
        var w = new ScreenWorld(ScreenWorld.Rewards((TypeEquipment.Skin, 9, 3, 400)));
        w.Data.SetGold(0);
        w.Data.SetKey(keys);
        if (ownPrize) w.Data.SetUnlockSkin(TypeEquipment.Skin, 9);
        Assert.True(w.Ui.ShowChestKeyIfEnoughKeys());
        return w;
    }

    private static int KeysShown(ScreenWorld w) => w.Ui.PopupChestKey!.ListObjKeys.Count(k => k.ActiveSelf);

    [Fact]
    public void Keys_open_chests_for_gold_videos_refill_them_and_the_next_chest_holds_the_prize()
    {
        var w = WithKeys(3);
        var popup = w.Ui.PopupChestKey!;
        // the prize shows its own icon, not its kind's
        Assert.Equal(ItemIconPainter.Get(w.World, TypeEquipment.Skin, 9), popup.ImgIconReward.Sprite);
        Assert.StartsWith(Arena.Engine.UI.UiRuntimeImages.Prefix, popup.ImgIconReward.Sprite);
        for (int i = 1; i <= 3; i++) w.Click("btnChest" + i);
        int gold = w.Wallet.GetGold();
        // Three chests together pay 300 to 747, which fits 100 to 249 for each; the prize is not
        // among them.
        Assert.InRange(gold, 300, 3 * 249);
        Assert.Equal(0, w.Wallet.GetKey());
        Assert.Equal(0, KeysShown(w));
        Assert.Null(w.UiSystem.FindButton("btnDone"));

        w.Click("btnChest4");                         // no key
        Assert.Equal("Not Enough Key", PopupDialogCanvas.For(w.World)!.Text!.Text);
        w.Click("btnDialogClose");

        w.Click("btnKeysVideo");
        Assert.Equal("video_reward_chest_key", w.Video.Placements.Single());
        w.Video.Pay();
        w.Video.Pay();                                // a duplicate pays nothing
        Assert.Equal(3, w.Wallet.GetKey());
        Assert.Equal(3, KeysShown(w));
        Assert.Null(w.UiSystem.FindButton("btnKeysVideo"));

        w.Click("btnChest4");
        Assert.True(w.Data.GetUnlockSkin(TypeEquipment.Skin, 9));
        Assert.Equal(-1, w.Data.GetIdEquipSkin(TypeEquipment.Skin));   // unlocked, not equipped
        // This index selects the reward a popup offers, so handing out the prize has moved it on.
        Assert.Equal(1, w.Data.GetCurrentIndexRewardEndGame());
        Assert.Equal(gold, w.Wallet.GetGold());
        w.Click("btnChest5");
        w.Click("btnChest6");
        Assert.True(w.Wallet.GetGold() > gold);       // after the prize, gold again

        w.Click("btnKeysVideo");
        w.Video.Pay();
        w.Click("btnChest7");
        // Done is offered after the seventh chest although chests 8 and 9 are still closed; after
        // three chests it was not there.
        Assert.True(w.IsClickable("btnDone"));
        Assert.Null(w.UiSystem.FindButton("btnKeysVideo"));
        w.Click("btnDone");
        Assert.False(popup.IsShow);
        // The second video paid three keys and chest 7 took one, which leaves 2.
        Assert.Equal(2, w.Wallet.GetKey());           // done keeps the keys
        Assert.True(w.Ui.UiMainLobby!.IsShow);
    }

    [Fact]
    public void An_owned_prize_pays_its_gold()
    {
        var w = WithKeys(3, ownPrize: true);
        Assert.Equal(UiIcons.Coin, w.Ui.PopupChestKey!.ImgIconReward.Sprite);
        for (int i = 1; i <= 3; i++) w.Click("btnChest" + i);
        // Gold is read after the three ordinary chests, so the rise of exactly 400 below comes
        // from the prize chest alone.
        int gold = w.Wallet.GetGold();
        w.Click("btnKeysVideo");
        w.Video.Pay();
        w.Click("btnChest9");
        Assert.Equal(gold + 400, w.Wallet.GetGold());
        // Button names count from 1 and ListChest from 0, so btnChest9 is entry 8.
        var chest = w.Ui.PopupChestKey.ListChest[8];
        Assert.Equal(UiIcons.Coin, chest.ImgIconReward.Sprite);
        Assert.Equal("+400", chest.TxtAmountCoin.Text);
    }

    [Fact]
    public void Closing_loses_the_keys_reopens_the_lobby_and_a_late_video_pays_nothing()
    {
        var w = WithKeys(3);
        w.Click("btnChest1");
        w.Data.SetKey(0);
        // The keys were changed directly in the data, so the key row and its buttons are laid out
        // again before the video button is clicked.
        w.Ui.PopupChestKey!.SetLayoutKey();
        w.Click("btnKeysVideo");
        // Two keys are put back while the video is still pending; without them the zero after
        // closing would prove nothing.
        w.Data.SetKey(2);
        w.Click("btnClose");
        Assert.Equal(0, w.Wallet.GetKey());
        Assert.False(w.Ui.PopupChestKey.IsShow);
        Assert.True(w.Ui.UiMainLobby!.IsShow);
        w.Video.Pay();
        Assert.Equal(0, w.Wallet.GetKey());
    }

    [Theory]
    // keys when opened → key objects shown (the row holds three)
    [InlineData(3, 3)]
    [InlineData(5, 3)]
    [InlineData(12, 3)]
    public void More_keys_than_the_row_fill_it_and_every_chest_opened_offers_done(int keys, int shown)
    {
        var w = WithKeys(keys);
        Assert.Equal(shown, KeysShown(w));
        // Only the row with 12 keys can open all nine chests. It ends with 12 - 9 = 3 keys, which
        // still fill the row.
        if (keys < PopupChestKey.ChestCount) return;
        for (int i = 1; i <= PopupChestKey.ChestCount; i++) w.Click("btnChest" + i);
        Assert.Equal(keys - 9, w.Wallet.GetKey());
        Assert.Equal(3, KeysShown(w));
        w.Click("btnDone");
    }

    [Fact]
    public void The_chest_popup_stays_above_the_lobby_opened_after_it()
    {
        var w = WithKeys(3);
        w.Ui.ActiveMainLobby();                       // the lobby camera settles after the popup opened
        Assert.True(w.Ui.UiMainLobby!.IsShow);
        // A click on a button that lies under another screen throws, so the exception itself shows
        // that the popup is on top.
        var ex = Assert.Throws<InvalidOperationException>(() => w.Click("btnPlay"));
        Assert.Contains("covered", ex.Message);
        w.Click("btnClose");
        w.Click("btnPlay");
        Assert.Equal(GameState.ShowRole, w.State);
    }

    [Fact]
    public void Fewer_than_three_keys_open_no_chest_popup_and_an_index_past_the_list_offers_the_last_entry()
    {
        var w = new ScreenWorld(ScreenWorld.Rewards((TypeEquipment.Hat, 1, 2, 100), (TypeEquipment.Pet, 3, 2, 100)));
        w.Data.SetKey(2);
        Assert.False(w.Ui.ShowChestKeyIfEnoughKeys());
        w.Data.SetKey(3);
        // The list has two entries, so index 7 is past its end and falls back to the last one, the
        // pet.
        w.Data.SetCurrentIndexRewardEndGame(7);
        Assert.True(w.Ui.ShowChestKeyIfEnoughKeys());
        Assert.Equal(TypeEquipment.Pet, w.Ui.PopupChestKey!.Reward!.Type);
    }
}
