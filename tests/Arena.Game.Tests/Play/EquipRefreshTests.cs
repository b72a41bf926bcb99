using System.Numerics;
using Arena.Game.Appearance;
using Arena.Game.Core;
using Arena.Game.UI;

namespace Arena.Game.Tests.Play;

public class EquipRefreshTests
{
    [Theory]
    // kind equipped, id → the player's skin and hat right after (skill: nothing changes; ids that
    // name no item count as nothing equipped)
    [InlineData(TypeEquipment.Skin, 7, 7, -1)]
    [InlineData(TypeEquipment.Skin, 32, 32, -1)]
    [InlineData(TypeEquipment.Hat, 1, 0, 1)]
    [InlineData(TypeEquipment.Hat, 19, 0, 19)]
    [InlineData(TypeEquipment.Skill, 2, 0, -1)]
    [InlineData(TypeEquipment.Skin, 33, 0, -1)]
    [InlineData(TypeEquipment.Skin, -4, 0, -1)]
    [InlineData(TypeEquipment.Hat, 20, 0, -1)]
    [InlineData(TypeEquipment.Hat, -2, 0, -1)]
    public void Equipping_dresses_the_player_at_once(TypeEquipment type, int id, int skin, int hat)
    {
        var a = TestArena.Create(TestArena.Square(30, new[] { ("Sword", 2) }, Vector3.Zero, new Vector3(12, 0, 12)));
        var looks = a.Player.SkinCharacter!;
        Assert.Equal(0, looks.Skin);
        Assert.Equal(0, looks.HatParentPosition!.ChildCount);

        a.Game.PlayerDataManager.SetIdEquipSkin(type, id);

        Assert.Equal(skin, looks.Skin);
        Assert.Equal(SkinPalette.Get(skin), looks.BodyRenderer!.Material.Color);
        Assert.Equal(SkinPalette.Look(skin).Pattern, looks.Figure!.Look.Pattern);
        Assert.Equal(hat < 0 ? 0 : 1, looks.HatParentPosition.ChildCount);
        if (hat >= 0) Assert.Equal("Hat" + hat, looks.HatParentPosition.GetChild(0).GameObject.Name);
        // an unusable skin id is replaced by the starter skin, as when none is stored
        if (type == TypeEquipment.Skin) Assert.Equal(skin, a.Game.PlayerDataManager.GetIdEquipSkin(type));
        if (type == TypeEquipment.Hat) Assert.Equal(hat, a.Game.PlayerDataManager.GetIdEquipSkin(type));

        // the next level dresses it the same way from the store
        a.Player.Renew(true);
        a.Step();
        Assert.Equal(skin, looks.Skin);
        Assert.Equal(hat < 0 ? 0 : 1, looks.HatParentPosition.ChildCount);
    }

    [Theory]
    // kind, id → whether an icon is found (both ends of each list are checked)
    [InlineData(TypeEquipment.Hat, 0, true)]
    [InlineData(TypeEquipment.Hat, 19, true)]
    [InlineData(TypeEquipment.Hat, 20, false)]
    [InlineData(TypeEquipment.Hat, -1, false)]
    [InlineData(TypeEquipment.Skin, 32, true)]
    [InlineData(TypeEquipment.Skin, 33, false)]
    [InlineData(TypeEquipment.Pet, 15, true)]
    [InlineData(TypeEquipment.Pet, 16, false)]
    [InlineData(TypeEquipment.Skill, 6, true)]
    [InlineData(TypeEquipment.Skill, 7, false)]
    [InlineData(TypeEquipment.Skill, -1, false)]
    public void Item_icons_exist_only_for_ids_that_name_an_item(TypeEquipment type, int id, bool found)
    {
        Assert.Equal(found, UiIcons.GetIconItem(type, id) != null);
    }
}
