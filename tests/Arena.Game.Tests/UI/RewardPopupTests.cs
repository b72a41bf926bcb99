/*
 * Checks the popup that offers a reward item: declining it, taking it by video, claiming a wheel
 * prize, and the picture it shows. The dialog type chooses the buttons: an end-of-level reward has
 * a video button and no claim button, a wheel prize the reverse. Taking the reward moves the
 * stored reward index on, and declining does so depending on a remote setting. The icon tests use
 * a full TestArena in place of ScreenWorld, because there the items have pictures of their own.
 */
using Arena.Game.Core;
using Arena.Game.Services;
using Arena.Game.UI;
using Arena.TestFixtures;

namespace Arena.Game.Tests.UI;

public class RewardPopupTests
{
    private static readonly RewardEndGame Hat = new() { Type = TypeEquipment.Hat, Id = 5, NumberWin = 2, NumberCoinReplace = 350 };

    [Theory]
    // remote "lose it" switch → index after declining
    [InlineData(null, 1)]
    [InlineData("true", 1)]
    [InlineData("false", 0)]
    public void Declining_moves_on_only_when_the_remote_switch_says_so(string? loseIt, int index)
    {
        var w = new ScreenWorld();
        // With null the switch is left unset, and that case expects the same result as "true".
        if (loseIt != null) VantorRemoteConfig.For(w.World).SetValue(VantorRemoteConfig.KeyNextRewardEndGameUserLoseIt, loseIt);
        w.Data.SetProcessReceiveRewardEndGame(1);
        w.Ui.OpenPopupReward(Hat, TypeDialogReward.EndGame);
        Assert.Null(w.UiSystem.FindButton("btnClaim"));
        w.Click("btnNoThanks");
        Assert.False(w.Ui.PopupRewardEndGame!.IsShow);
        Assert.Equal(index, w.Data.GetCurrentIndexRewardEndGame());
        // Moving on also clears the win progress for the next reward; when the switch keeps the
        // reward, the stored progress of 1 stays, so the player does not lose it.
        Assert.Equal(index == 1 ? 0 : 1, w.Data.GetProcessReceiveRewardEndGame());
        Assert.False(w.Data.GetUnlockSkin(TypeEquipment.Hat, 5));
    }

    [Theory]
    // item owned already → what the video gives
    [InlineData(false)]
    [InlineData(true)]
    public void The_video_gives_the_item_or_its_gold_once(bool owned)
    {
        var w = new ScreenWorld();
        w.Data.SetGold(0);
        // Unlocks the hat without putting it on, which is why the equipped id is still -1 at the
        // end of the owned case.
        if (owned) w.Data.SetUnlockSkin(TypeEquipment.Hat, 5);
        w.Ui.OpenPopupReward(Hat, TypeDialogReward.EndGame);
        var popup = w.Ui.PopupRewardEndGame!;
        Assert.Equal(owned ? UiIcons.Coin : UiIcons.Hat, popup.ImgIcon.Sprite);
        Assert.Equal(owned, popup.TxtCoinReplace.ActiveSelf);
        if (owned) Assert.Equal("+350", popup.TxtCoinReplace.Text);

        w.Click("btnRewardVideo");
        Assert.Equal("video_reward_end_game", w.Video.Placements.Single());
        w.Video.Pay();
        w.Video.Pay();
        // Closing after two payments is a third chance to pay out or move on again; the gold of
        // 350 and the index of 1 below rule that out.
        popup.OnClickBtnClose();
        Assert.False(popup.IsShow);
        Assert.Equal(owned ? 350 : 0, w.Wallet.GetGold());
        Assert.True(w.Data.GetUnlockSkin(TypeEquipment.Hat, 5));
        // A newly won hat is put on at once, while the gold given for an owned one leaves the
        // player's outfit alone.
        Assert.Equal(owned ? -1 : 5, w.Data.GetIdEquipSkin(TypeEquipment.Hat));
        Assert.Equal(1, w.Data.GetCurrentIndexRewardEndGame());
    }

    [Fact]
    public void A_second_opening_while_open_is_dropped_and_the_wheel_prize_is_claimed()
    {
        var w = new ScreenWorld();
        var other = new RewardEndGame { Type = TypeEquipment.Pet, Id = 1, NumberWin = 1, NumberCoinReplace = 10 };
        w.Ui.OpenPopupReward(Hat, TypeDialogReward.LuckyWheel);
        // Differs from the first call in both reward and type, so the checks below would notice
        // even a partial overwrite.
        w.Ui.OpenPopupReward(other, TypeDialogReward.EndGame);
        var popup = w.Ui.PopupRewardEndGame!;
        Assert.Same(Hat, popup.Reward);
        Assert.Equal(TypeDialogReward.LuckyWheel, popup.Type);
        Assert.Null(w.UiSystem.FindButton("btnRewardVideo"));
        Assert.False(popup.TxtCoinReplace.ActiveSelf);
        w.Click("btnClaim");
        Assert.False(popup.IsShow);
        // Claiming a wheel prize moves the end-of-level reward index on as well.
        Assert.Equal(1, w.Data.GetCurrentIndexRewardEndGame());
    }
}

public class RewardIconTests
{
    [Theory]
    // kind, id of the reward → shown as the item's own picture (both ends of the pets' list)
    [InlineData(TypeEquipment.Hat, 5)]
    [InlineData(TypeEquipment.Skin, 31)]
    [InlineData(TypeEquipment.Pet, 0)]
    [InlineData(TypeEquipment.Pet, 15)]
    [InlineData(TypeEquipment.Skill, 2)]
    public void The_reward_popup_shows_the_items_own_icon(TypeEquipment type, int id)
    {
        var a = TestArena.Create(TestArena.Square(30, new[] { ("Sword", 2) }, System.Numerics.Vector3.Zero, new System.Numerics.Vector3(12, 0, 12)));
        var own = ItemIconPainter.Get(a.World, type, id);
        Assert.StartsWith(Arena.Engine.UI.UiRuntimeImages.Prefix, own);
        // one picture per item: its neighbour in the list looks different
        Assert.NotEqual(own, ItemIconPainter.Get(a.World, type, id == 0 ? 1 : id - 1));

        var ui = (UiController)a.Game.UiController!;
        ui.OpenPopupReward(new RewardEndGame { Type = type, Id = id, NumberWin = 3, NumberCoinReplace = 300 }, TypeDialogReward.EndGame);
        // Runs one step before the image is looked up in the UI system.
        a.Step();
        Assert.Equal(own, a.World.GetRequiredService<Arena.Engine.UI.UiSystem>().Find<Arena.Engine.UI.UiImage>("imgIcon")!.Sprite);
    }
}
