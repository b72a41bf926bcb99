using System.Numerics;
using Arena.Engine.Scenes;
using Arena.Game.Appearance;
using Arena.Game.Core;
using Arena.Game.Level;

namespace Arena.Game.Tests.Play;

public class EquipRefreshTests
{
    [Theory]
    // kind equipped, id → the player's skin and hat right after (skill: nothing changes)
    [InlineData(TypeEquipment.SKIN, 7, 7, -1)]
    [InlineData(TypeEquipment.HAT, 1, 0, 1)]
    [InlineData(TypeEquipment.SKILL, 2, 0, -1)]
    public void Equipping_dresses_the_player_at_once(TypeEquipment type, int id, int skin, int hat)
    {
        var a = TestArena.Create(TestArena.Square(30, new[] { ("Sword", 2) }, Vector3.Zero, new Vector3(12, 0, 12)));
        // two plain hat models to put on
        a.World.GetRequiredService<TemplateStorage>().Hats = new[] { new Template("Hat0", _ => { }), new Template("Hat1", _ => { }) };
        var looks = a.Player.SkinCharater!;
        Assert.Equal(0, looks.Skin);
        Assert.Equal(0, looks.hatParentPosition!.ChildCount);

        a.Game.PlayerDataManager.SetIdEquipSkin(type, id);

        Assert.Equal(skin, looks.Skin);
        Assert.Equal(SkinPalette.Get(skin), looks.bodyRenderer!.Material.Color);
        Assert.Equal(hat < 0 ? 0 : 1, looks.hatParentPosition.ChildCount);
        if (hat >= 0) Assert.Equal("Hat" + hat, looks.hatParentPosition.GetChild(0).GameObject.Name);
    }
}
