using Arena.Game.Core;
using Arena.Game.UI;
using Arena.TestFixtures;

namespace Arena.Game.Tests.Play;

public class StartScreenTests
{
    [Theory]
    // screen asked for → the shop's tab shown (null: the shop stays shut), whether the wheel is open, spun
    [InlineData("shop:pets", TypeTabShopCharacter.Pet, false, false)]
    [InlineData("Shop", TypeTabShopCharacter.Hat, false, false)]
    [InlineData("shop:skills", TypeTabShopCharacter.Skill, false, false)]
    [InlineData("wheel", null, true, false)]
    [InlineData("wheel:spin", null, true, true)]
    [InlineData(null, null, false, false)]
    [InlineData("play", null, false, false)]
    public void The_screen_asked_for_opens_once_the_first_lobby_shows(string? open, TypeTabShopCharacter? tab, bool wheel, bool spun)
    {
        var run = new GameRun(open: open);
        var ui = (UiController)run.Game.UiController!;
        run.StepUntil(() => ui.UiMainLobby is { IsShow: true }, 5f, "the lobby");
        run.StepSeconds(1f);
        var shop = (ShopCharacter)ui.ShopCharacter!;
        Assert.Equal(tab != null, shop.IsShow);
        if (tab != null) Assert.Equal(tab, shop.CurrentTab);
        var lucky = (LuckyWheel)ui.LuckeyWheel!;
        Assert.Equal(wheel, lucky.IsShow);
        // a fresh player's free spin is due: it turns the wheel only when asked
        Assert.Equal(spun, lucky.IsSpinning || !lucky.FreeSpinReady);
        // the level starts as with the play button; without it the lobby stays
        Assert.Equal(open == "play", run.State != GameState.Lobby);
        // asked once: the player may close it and stay in the lobby
        if (shop.IsShow)
        {
            run.Click("btnShopClose");
            run.StepSeconds(1f);
            Assert.False(shop.IsShow);
        }
    }
}
