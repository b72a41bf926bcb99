/*
 * Drives the role choice popup through a running arena, from the ChooseRole state to the ShowRole
 * state that follows it. Open puts the game flow into ChooseRole and hands back the harness; a
 * test then clicks a card, the decline button or the back key and reads the level, the player and
 * the screens. A test about videos installs the ads and steps the clock before calling Open,
 * because a card's outcome depends on whether a video is ready when it is clicked. Clicks are
 * followed by an arena step before the game state is read.
 */
using Arena.Engine.UI;
using Arena.Game.Ads;
using Arena.Game.Core;
using Arena.Game.Services;
using Arena.Game.UI;
using Arena.Game.UI.RoleChoice;

namespace Arena.Game.Tests.UI;

/// <summary>The role choice popup driven through the game flow: dealing, declining, and paying for a role with a video.</summary>
public class RoleChoiceTests
{
    /// <summary>
    /// Accepts an existing harness so that a test can settle the seed and the ads before the cards
    /// are dealt. The popup is asserted open here, so a flow that never reaches it fails at once
    /// and not at a later click.
    /// </summary>
    private static HudArena Open(HudArena? existing = null)
    {
        var h = existing ?? HudArena.Create(HudArena.Ring(3));
        h.Arena.Game.GameStateController.ChangeState(GameState.ChooseRole);
        h.Arena.Step();
        Assert.True(h.Screens.PopupChooseRole.IsShow);
        return h;
    }

    /// <summary>
    /// ToArray copies the roles at the moment of the call, so a set read before a new deal can
    /// still be compared with the one after it.
    /// </summary>
    private static Role[] Offered(HudArena h) => h.Screens.PopupChooseRole.RoleChooserItems.Select(c => c.Role).ToArray();

    [Fact]
    public void Cards_offer_distinct_roles_in_their_colours_and_the_next_popup_offers_none_of_them()
    {
        var h = Open();
        var first = Offered(h);
        Assert.Equal(3, first.Distinct().Count());
        // The deal is recorded in the player data as soon as the popup shows, before the player
        // picks anything.
        Assert.Equal(first, h.Arena.Game.PlayerDataManager.GetLastLevelRoles());
        foreach (var card in h.Screens.PopupChooseRole.RoleChooserItems)
        {
            // RoleDatas is indexed by the numeric value of the role, so the table and the enum
            // must keep the same order.
            var data = h.Arena.Game.RoleDatas[(int)card.Role];
            Assert.Equal(card.Role.ToString(), card.RoleNameLabel.PlainText);
            Assert.Equal(data.Color.R, card.Button.Color.R, 3);
            Assert.Equal(data.Weapons[card.WeaponIndex], card.Weapon);
            Assert.Equal("icon_weapon_" + card.Weapon, card.ImageRole.Sprite);
            Assert.Same(card.Button, h.Ui.FindButton(RoleChooserItem.CardName(card.Role)));
        }

        // Each deal has to avoid only the one just before it: three cards out and three different
        // ones in, which takes at least six roles.
        for (int round = 0; round < 4; round++)
        {
            var before = Offered(h);
            h.Screens.PopupChooseRole.OnBackPressed();
            h.Screens.PopupChooseRole.Show(true, true);
            var next = Offered(h);
            Assert.Equal(3, next.Distinct().Count());
            Assert.Empty(next.Intersect(before));
        }
    }

    [Theory]
    [InlineData(false)] // the button
    [InlineData(true)]  // the back key
    public void Declining_moves_on_with_the_dealt_role_and_clears_a_forced_role(bool backKey)
    {
        var h = Open();
        var level = h.Arena.Level;
        level.IsForcePlayerRole = true; // left over from the level file: declining must clear it
        // Trapper differs from the Sword the level deals, so a forced role that survived declining
        // would show up in the player's role below.
        level.PlayerRole = Role.Trapper;
        // Back returns the name of the entry it closed, which proves that the key reached this
        // popup and nothing above it.
        if (backKey) Assert.Equal("PopupChooseRole", h.Arena.World.FindObjectOfType<UiBackStack>()!.Back());
        else h.Ui.Click(PopupChooseRole.NoThanksButton);
        h.Arena.Step();

        Assert.Equal(GameState.ShowRole, h.Arena.State);
        Assert.False(level.IsForcePlayerRole);
        Assert.False(h.Screens.PopupChooseRole.IsShow);
        Assert.True(h.Screens.UiShowRole.IsShow);
        Assert.Equal(Role.Sword, h.Arena.Player.Role); // the level's own dealing: every character is a Sword
        Assert.Equal("Sword", h.Text("txtRole"));
    }

    [Theory] // seeds: different cards are dealt and chosen
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void A_paid_video_forces_the_chosen_role_and_weapon_and_the_role_screen_shows_them(int seed)
    {
        var h = HudArena.Create(HudArena.Ring(3), seed);
        // A fill mode of Always and a reachable network leave only loading time between Init and a
        // playable video.
        var ads = AdInstaller.Create(h.Arena.World, new AdSettings { Fill = AdFillMode.Always }, new FixedNetworkReachability(true));
        ads.Init();
        h.Arena.StepSeconds(3); // the SDK comes up, the video loads
        Open(h);

        // The level itself deals Sword, so a Sword card would pass even if nothing were forced.
        // The three roles are distinct, so at most one card is skipped and First always finds
        // another.
        var card = h.Screens.PopupChooseRole.RoleChooserItems.First(c => c.Role != Role.Sword);
        h.Ui.Click(RoleChooserItem.CardName(card.Role));
        h.Arena.Step();
        Assert.Equal(GameState.ChooseRole, h.Arena.State); // nothing moves while the video plays
        // The video is left running for 5.5 simulated seconds before its close button is pressed;
        // the flow moves on only in the step after that.
        h.Arena.StepSeconds(5.5f);
        h.Ui.Click("btnCloseAd");
        h.Arena.Step();

        var level = h.Arena.Level;
        Assert.Equal(GameState.ShowRole, h.Arena.State);
        Assert.True(level.IsForcePlayerRole);
        Assert.Equal(card.Role, level.PlayerRole);
        // The level takes the index into the role's weapon list, while the character and the role
        // screen are compared with the weapon found at that index.
        Assert.Equal(card.WeaponIndex, level.PlayerWeaponIndex);
        Assert.Equal(card.Role, h.Arena.Player.Role);
        Assert.False(h.Screens.PopupChooseRole.IsShow);
        Assert.Equal(card.Role.ToString(), h.Text("txtRole"));
        var data = h.Arena.Game.RoleDatas[(int)card.Role];
        Assert.Equal(data.Color.G, h.Screens.UiShowRole.ImgBackground!.Color.G, 3);
        Assert.Equal(card.Weapon, h.Arena.Player.SkinCharacter!.WeaponTypeEquipped);
        Assert.Equal("icon_weapon_" + card.Weapon, h.Screens.UiShowRole.ImgWeapon!.Sprite);
    }

    [Fact]
    public void Without_a_video_the_message_shows_and_the_popup_stays_open()
    {
        var h = HudArena.Create(HudArena.Ring(3));
        var ads = AdInstaller.Create(h.Arena.World, new AdSettings { Fill = AdFillMode.Never }, new FixedNetworkReachability(true));
        ads.Init();
        h.Arena.StepSeconds(3);
        Open(h);

        // Any card will do here, Sword included, because without a video no role is applied.
        h.Ui.Click(RoleChooserItem.CardName(h.Screens.PopupChooseRole.RoleChooserItems[0].Role));
        h.Arena.Step();
        Assert.Equal(GameState.ChooseRole, h.Arena.State);
        Assert.True(h.Screens.PopupChooseRole.IsShow);
        Assert.True(PopupDialogCanvas.For(h.Arena.World)!.IsShow);
        Assert.Equal(RewardAdFeedback.NoVideo, PopupDialogCanvas.For(h.Arena.World)!.Text!.PlainText);
    }
}
