/*
 * Tests the shop from the card buttons down to the stored purchases, the equipped items and the
 * painted icons. The nested Shop class builds an arena with a fake rewarded video and, where
 * wanted, a small card list, and clicks buttons by name as a player would. Coins, videos or the
 * wheel can lead to an item; buying only unlocks it, and a separate Use press equips it. Choosing
 * a card dresses only the preview, while Use and Remove change the stored equipment and the player
 * too. The last tests compare the pixels of the icons and check that a world that is not drawn
 * paints none.
 */
using System.Numerics;
using Arena.Engine.UI;
using Arena.Game.Core;
using Arena.Game.UI;
using Arena.TestFixtures;

namespace Arena.Game.Tests.UI;

public class ShopTests
{
    /// <summary>
    /// Holds one arena with its shop screen for a test. The constructor leaves the shop closed, so
    /// a test sets its gold first and then clicks btnShop.
    /// </summary>
    private sealed class Shop
    {
        public readonly TestArena Arena;
        public readonly UiSystem Ui;
        public readonly ShopCharacter Screen;
        public readonly ScreenWorld.FakeVideo Video = new();

        public Shop(DataShopSkin? entries = null)
        {
            Arena = TestArena.Create(TestArena.Square(30, new[] { ("Sword", 2) }, new Vector3(0, 0, 9), new Vector3(0, 0, -10)));
            // Registered before the arena takes its first steps here, so a video press goes to the
            // fake and pays out only when the test calls Pay.
            Arena.World.SetService<IRewardedVideo>(Video);
            Ui = Arena.World.GetRequiredService<UiSystem>();
            Ui.SetWindowSize(1080, 1920);
            var controller = (UiController)Arena.Game.UiController!;
            Screen = (ShopCharacter)controller.ShopCharacter!;
            // Swapped in before the shop is opened, so the slots a test clicks are its own entries
            // in the order it added them.
            if (entries != null) Screen.DataShopSkin = entries;
            Arena.StepSeconds(1.5f);
        }

        public Arena.Game.Data.PlayerDataManager Data => Arena.Game.PlayerDataManager;

        public void Click(string button)
        {
            Ui.Click(button);
            Arena.Step();
        }

        /// <summary>
        /// A missing button and a hidden one both give false, because the pattern does not match
        /// null.
        /// </summary>
        public bool Shown(string button) => Ui.FindButton(button) is { ActiveInHierarchy: true };

        /// <summary>
        /// The slot is the card's place in the open tab, not the item's id. Names come back in this
        /// fixed order, which is why the expected texts read "Coin,Video" and never the other way
        /// round.
        /// </summary>
        public string[] Buttons(int slot) =>
            new[] { "Spin", "Coin", "Video", "Remove", "Use" }.Where(b => Shown("btnShopCard" + slot + b)).ToArray();
    }

    /// <summary>
    /// A list with a single entry, so the card under test is always slot 0 of its tab.
    /// </summary>
    private static DataShopSkin One(TypeEquipment type, DataShop entry)
    {
        var d = new DataShopSkin();
        d.For(type).Add(entry);
        return d;
    }

    /// <summary>
    /// Coins and videos are alternative ways to pay, not parts of one price. For the skin at 500
    /// coins or 3 videos, two videos leave it locked at "2/3" with all 900 gold untouched, and the
    /// third unlocks it with no gold at all. The coin rows sit on the edge: 300 gold buys a 300 hat
    /// and leaves 0, while 299 buys nothing and stays 299.
    /// </summary>
    [Theory]
    // kind, unlock paths, price, videos needed, gold held, button pressed, videos paid → unlocked, gold left, buttons after, video text
    [InlineData(TypeEquipment.Hat, TypeUnlockSkin.Coin, 300, 0, 300, "Coin", 0, true, 0, "Use", null)]
    [InlineData(TypeEquipment.Hat, TypeUnlockSkin.Coin, 300, 0, 299, "Coin", 0, false, 299, "Coin", null)]
    [InlineData(TypeEquipment.Skin, TypeUnlockSkin.Coin | TypeUnlockSkin.Video, 500, 3, 0, null, 0, false, 0, "Coin,Video", "0/3")]
    [InlineData(TypeEquipment.Skin, TypeUnlockSkin.Coin | TypeUnlockSkin.Video, 500, 3, 900, "Video", 2, false, 900, "Coin,Video", "2/3")]
    [InlineData(TypeEquipment.Skin, TypeUnlockSkin.Coin | TypeUnlockSkin.Video, 500, 3, 0, "Video", 3, true, 0, "Use", null)]
    [InlineData(TypeEquipment.Skill, TypeUnlockSkin.Video, 0, 1, 0, "Video", 1, true, 0, "Use", null)]
    [InlineData(TypeEquipment.Skill, TypeUnlockSkin.Coin, 800, 0, 5000, "Coin", 0, true, 4200, "Use", null)]
    [InlineData(TypeEquipment.Hat, TypeUnlockSkin.Spin, 0, 0, 9999, "Spin", 0, false, 9999, "Spin", null)]
    [InlineData(TypeEquipment.Pet, TypeUnlockSkin.Coin, 500, 0, 500, "Coin", 0, true, 0, "Use", null)]
    [InlineData(TypeEquipment.Pet, TypeUnlockSkin.Coin | TypeUnlockSkin.Video, 600, 4, 599, "Coin", 0, false, 599, "Coin,Video", "0/4")]
    [InlineData(TypeEquipment.Pet, TypeUnlockSkin.Coin | TypeUnlockSkin.Video, 600, 4, 0, "Video", 3, false, 0, "Coin,Video", "3/4")]
    [InlineData(TypeEquipment.Pet, TypeUnlockSkin.Coin | TypeUnlockSkin.Video, 600, 4, 0, "Video", 4, true, 0, "Use", null)]
    [InlineData(TypeEquipment.Pet, TypeUnlockSkin.Spin, 0, 0, 9999, "Spin", 0, false, 9999, "Spin", null)]
    public void Unlock_paths_per_tab(TypeEquipment type, TypeUnlockSkin how, int price, int videos, int gold, string? press, int paid,
        bool unlocked, int goldLeft, string buttonsAfter, string? videoText)
    {
        // Differs from the slot number 0, so code that mixed up slot and id would unlock the wrong
        // item.
        const int id = 4;
        var s = new Shop(One(type, new DataShop(id, how, videos, price)));
        s.Data.SetGold(gold);
        s.Click("btnShop");
        Assert.True(s.Screen.IsShow);
        s.Click("btnShopTab" + type.ToString().ToUpperInvariant()); // the tab buttons keep their upper-case names
        // Coin rows have 0 paid videos but still need one press, hence the Max. A row with no
        // button leaves at once and checks the untouched card.
        for (int i = 0; i < Math.Max(1, paid); i++)
        {
            if (press == null) break;
            if (press == "Spin")
            {
                // a wheel-only card sends the player to the wheel: the shop closes, the wheel opens, nothing is paid
                var wheel = ((UiController)s.Arena.Game.UiController!).LuckeyWheel!;
                s.Click("btnShopCard0Spin");
                Assert.True(wheel.IsShow);
                Assert.False(s.Screen.IsShow);
                Assert.False(s.Data.GetUnlockSkin(type, id));
                Assert.Equal(goldLeft, s.Data.GetGold());
                // Ends the wheel rows here, because the shared checks below expect the shop to be
                // still open.
                return;
            }
            s.Click("btnShopCard0" + press);
            // The click only asks for a video; Pay reports it as watched, so each round adds one
            // to the card's count.
            if (press == "Video") s.Video.Pay();
            s.Arena.Step();
        }

        Assert.Equal(unlocked, s.Data.GetUnlockSkin(type, id));
        Assert.Equal(goldLeft, s.Data.GetGold());
        Assert.Equal(buttonsAfter, string.Join(",", s.Buttons(0)));
        if (videoText != null) Assert.Equal(videoText, s.Screen.FindCard(type, id)!.TxtVideo.Text);
        // unlocking never equips; a short purchase shows the notice
        Assert.NotEqual(id, s.Data.GetIdEquipSkin(type));
        // The notice must show for a coin press that fell short and in no other case. A missing
        // element counts as not shown.
        Assert.Equal(press == "Coin" && !unlocked, s.Ui.Find<UiElement>("txtNotEnoughGold") is { ActiveInHierarchy: true });
        Assert.True(s.Screen.IsShow);
    }

    [Fact]
    public void Use_dresses_the_player_at_once_and_remove_and_closing_put_the_stored_look_back()
    {
        var d = new DataShopSkin();
        d.ListDataShopHats.Add(new DataShop(3, TypeUnlockSkin.Coin, 0, 100));
        d.ListDataShopSkins.Add(new DataShop(7, TypeUnlockSkin.Coin, 0, 100));
        d.ListDataShopSkins.Add(new DataShop(9, TypeUnlockSkin.Coin, 0, 100));
        d.ListDataShopSkills.Add(new DataShop(2, TypeUnlockSkin.Coin, 0, 100));
        var s = new Shop(d);
        var lobby = ((UiController)s.Arena.Game.UiController!).UiMainLobby!;
        Assert.False(lobby.BadgeShop.ActiveInHierarchy);
        // Three purchases at 100 leave 100, exactly the price of skin 9, so the badge must still
        // be lit at the end; at 99 it must go out.
        s.Data.SetGold(400);
        // The lobby is shown again so that the badge is worked out against the new gold; the same
        // is done after the last SetGold.
        lobby.ActiveMainLobby();
        Assert.True(lobby.BadgeShop.ActiveInHierarchy);
        var player = s.Arena.Player.SkinCharacter!;
        s.Click("btnShop");

        s.Click("btnShopCard0Coin");
        // Coin has only unlocked the hat. Use stores it as equipped and puts it on both the player
        // and the preview.
        s.Click("btnShopCard0Use");
        Assert.Equal(3, s.Data.GetIdEquipSkin(TypeEquipment.Hat));
        Assert.Equal(3, player.IdHat);
        Assert.NotNull(player.MeshHat);
        Assert.Equal(3, s.Screen.SkinCharacterController!.IdHat);
        Assert.Equal("Remove", string.Join(",", s.Buttons(0)));
        s.Click("btnShopCard0Remove");
        // Removing a hat or a pet stores -1 for none, while skins and skills fall back to item 0.
        Assert.Equal(-1, s.Data.GetIdEquipSkin(TypeEquipment.Hat));
        Assert.Null(player.MeshHat);

        s.Click("btnShopTabSKIN");
        s.Click("btnShopCard0Coin");
        s.Click("btnShopCard0Use");
        Assert.Equal(7, player.Skin);
        // a card only previews: the preview wears it, the player keeps the equipped skin, closing re-dresses from the store
        s.Click("btnShopCard1");
        Assert.Equal(9, s.Screen.SkinCharacterController!.Skin);
        Assert.Equal(7, player.Skin);
        // Pressed on the equipped card while the preview wears skin 9: both the preview and the
        // player must end up in the starter skin.
        s.Click("btnShopCard0Remove");
        // no skin reads as the starter skin: dressing the player stores it as such
        Assert.Equal(0, s.Data.GetIdEquipSkin(TypeEquipment.Skin));
        Assert.Equal(0, s.Screen.SkinCharacterController.Skin);
        Assert.Equal(0, player.Skin);

        s.Click("btnShopTabSKILL");
        s.Click("btnShopCard0Coin");
        s.Click("btnShopCard0Use");
        Assert.Equal(2, s.Data.GetIdEquipSkin(TypeEquipment.Skill));
        s.Click("btnShopCard0Remove");
        Assert.Equal(0, s.Data.GetIdEquipSkin(TypeEquipment.Skill));   // the starter skill, never none

        s.Click("btnShopClose");
        Assert.False(s.Screen.IsShow);
        Assert.True(s.Ui.FindButton("btnPlay")!.ActiveInHierarchy);
        Assert.Equal(100, s.Data.GetGold());
        Assert.True(lobby.BadgeShop.ActiveInHierarchy);    // skin 9 is still for sale at 100
        s.Data.SetGold(99);
        lobby.ActiveMainLobby();
        Assert.False(lobby.BadgeShop.ActiveInHierarchy);
    }

    [Fact]
    public void A_pet_shows_beside_the_preview_does_its_trick_and_reaches_the_player_only_when_used()
    {
        var d = new DataShopSkin();
        d.ListDataShopPets.Add(new DataShop(5, TypeUnlockSkin.Coin, 0, 200));
        d.ListDataShopPets.Add(new DataShop(11, TypeUnlockSkin.Coin, 0, 900));
        var s = new Shop(d);
        var lobby = ((UiController)s.Arena.Game.UiController!).UiMainLobby!;
        // Enough for pet 5 at 200 but not for pet 11 at 900, so the badge and the cheapest
        // purchase can only come from the first.
        s.Data.SetGold(250);
        lobby.ActiveMainLobby();
        // a pet the gold buys lights the shop's badge and is what the cheapest purchase finds
        Assert.True(lobby.BadgeShop.ActiveInHierarchy);
        // With nothing affordable the result is null and the pattern gives the default pair, whose
        // id 0 cannot match 5.
        Assert.Equal((TypeEquipment.Pet, 5), ShopRules.CheapestAffordable(d, s.Data, 250) is { } best ? (best.Type, best.Entry.IdSkin) : default);
        s.Click("btnShop");
        Assert.Null(s.Screen.CurrentPet);
        s.Click("btnShopTabPET");
        s.Click("btnShopCard0Coin");
        s.Click("btnShopCard0Use");
        Assert.Equal(5, s.Data.GetIdEquipSkin(TypeEquipment.Pet));
        Assert.Equal(5, s.Arena.Player.Pet?.Id);
        // Kept so that, once the other card is chosen, the replaced preview pet can be checked to
        // be switched off.
        var shown = s.Screen.CurrentPet!;
        Assert.Equal(5, shown.Id);
        Assert.Null(shown.Owner);                      // a preview pet follows nobody

        // a card only previews: the preview shows it, the player keeps the equipped pet
        s.Click("btnShopCard1");
        Assert.Equal(11, s.Screen.CurrentPet!.Id);
        Assert.False(shown.GameObject.ActiveSelf);
        Assert.Equal(5, s.Arena.Player.Pet?.Id);

        // the trick comes ten seconds after the pet appears, then every five
        var animator = s.Screen.CurrentPet.Animator!;
        var tricks = new List<float>();
        bool was = false;
        // 21 seconds at 60 steps a second, which takes in the tricks at about 10, 15 and 20
        // seconds and stops before a fourth at 25.
        for (int i = 0; i < 60 * 21; i++)
        {
            s.Arena.Step();
            bool now = animator.GetCurrentAnimatorStateInfo().IsName("Action");
            // Records only the step on which the Action state begins; otherwise each frame of one
            // trick would count as another.
            if (now && !was) tricks.Add(i / 60f);
            was = now;
        }
        Assert.Equal(3, tricks.Count);
        Assert.InRange(tricks[0], 9.9f, 10.2f);
        Assert.InRange(tricks[1] - tricks[0], 4.9f, 5.1f);

        // Goes back from the previewed pet to the equipped one. Removing it must clear the store,
        // the player and the preview together.
        s.Click("btnShopCard0");
        s.Click("btnShopCard0Remove");
        Assert.Equal(-1, s.Data.GetIdEquipSkin(TypeEquipment.Pet));
        Assert.Null(s.Arena.Player.Pet);
        Assert.Null(s.Screen.CurrentPet);
        s.Click("btnShopClose");
        // Closing dresses the player from the store again, which must not bring the removed pet
        // back.
        Assert.Null(s.Arena.Player.Pet);
    }

    [Fact]
    public void Every_hat_skin_pet_and_skill_has_its_own_icon()
    {
        var s = new Shop();
        foreach (var type in new[] { TypeEquipment.Hat, TypeEquipment.Skin, TypeEquipment.Pet, TypeEquipment.Skill })
        {
            // Valid ids run from 0 to count - 1 without gaps, and each must yield a picture.
            int count = Arena.Game.Appearance.EquipmentCatalog.Count(type);
            var sprites = Enumerable.Range(0, count).Select(i => ItemIconPainter.Get(s.Arena.World, type, i)).ToList();
            Assert.All(sprites, x => Assert.StartsWith(UiRuntimeImages.Prefix, x));
            // Compares the pixels and not the sprite names, so two items painted alike under
            // different names are caught. The bytes become text because Distinct would compare
            // arrays by reference.
            var pictures = sprites.Select(x => { UiRuntimeImages.For(s.Arena.World).TryGet(x!, out var img, out _); return Convert.ToBase64String(img.Rgba); });
            Assert.Equal(count, pictures.Distinct().Count());
        }
        // The count itself is one past the last valid id. It and -1 give null instead of a
        // picture.
        Assert.Null(ItemIconPainter.Get(s.Arena.World, TypeEquipment.Hat, Arena.Game.Appearance.HatModels.Count));
        Assert.Null(ItemIconPainter.Get(s.Arena.World, TypeEquipment.Skin, -1));
    }

    [Fact]
    public void A_world_nobody_sees_shows_the_plain_icons_and_paints_none()
    {
        var s = new Shop();
        var world = s.Arena.World;
        // Set after the shop is built, so images may already exist; the test therefore compares
        // the number before and after and does not expect zero.
        world.SetService(new ViewSettings { Drawn = false });
        int painted = UiRuntimeImages.For(world).Count;
        // Asks for every icon once, so a single painted picture would raise the count checked
        // below. Each answer must be the plain icon's name.
        foreach (var type in new[] { TypeEquipment.Hat, TypeEquipment.Skin, TypeEquipment.Pet, TypeEquipment.Skill })
            for (int id = 0; id < Arena.Game.Appearance.EquipmentCatalog.Count(type); id++)
                Assert.Equal(UiIcons.GetIconItem(type, id), ItemIconPainter.Get(world, type, id));
        Assert.Equal(painted, UiRuntimeImages.For(world).Count);
        Assert.Null(ItemIconPainter.Get(world, TypeEquipment.Skin, -1));
    }

    [Fact]
    public void Hat_icons_are_seen_from_above_so_flat_hats_read_as_shapes_and_parts_stay_in_front()
    {
        var s = new Shop();
        var images = UiRuntimeImages.For(s.Arena.World);
        for (int id = 0; id < Arena.Game.Appearance.HatModels.Count; id++)
        {
            images.TryGet(ItemIconPainter.Get(s.Arena.World, TypeEquipment.Hat, id)!, out var img, out _);
            // The bounds start inside out, so the first visible pixel sets all four. A hat from x
            // 10 to 50 and y 20 to 30 spans 40 by 10 and just passes, since 40 / 4 is 10; one row
            // less would fail.
            int x0 = img.Width, x1 = -1, y0 = img.Height, y1 = -1;
            // Pixels lie row by row, four bytes each, and the byte at offset 3 is the alpha, so
            // fully clear pixels do not widen the bounds.
            for (int y = 0; y < img.Height; y++)
                for (int x = 0; x < img.Width; x++)
                    if (img.Rgba[(y * img.Width + x) * 4 + 3] != 0) { x0 = Math.Min(x0, x); x1 = Math.Max(x1, x); y0 = Math.Min(y0, y); y1 = Math.Max(y1, y); }
            // a halo or a brim seen edge on is a line a few pixels high; from above it is a disc
            Assert.True(y1 - y0 >= (x1 - x0) / 4, $"hat {id} is {x1 - x0 + 1} wide and only {y1 - y0 + 1} high");
        }
        // the top hat's red band wraps round the crown: the crown hides its back, not its front
        images.TryGet(ItemIconPainter.Get(s.Arena.World, TypeEquipment.Hat, 0)!, out var top, out _);
        int red = 0;
        // Steps one pixel at a time and counts those that are not clear, have red above 120 and
        // green below 60; blue is not looked at.
        for (int k = 0; k < top.Rgba.Length; k += 4)
            if (top.Rgba[k + 3] != 0 && top.Rgba[k] > 120 && top.Rgba[k + 1] < 60) red++;
        Assert.True(red > 40, $"{red} red pixels");
    }
}
