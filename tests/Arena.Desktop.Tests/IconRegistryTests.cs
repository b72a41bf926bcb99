/*
 * Checks that the icon registry can draw what the game asks for by name. The names are gathered
 * from the game's own constants and enums by reflection, so a new constant, equipment type or
 * weapon kind becomes a test case by itself and fails until it has an icon.
 */
using System.Reflection;
using Arena.Desktop;
using Arena.Game.Core;
using Arena.Game.UI;

namespace Arena.Desktop.Tests;

public class IconRegistryTests
{
    private static readonly IconRegistry Icons = new();

    public static TheoryData<string> SpriteNamesOfTheGame()
    {
        // The set drops names that turn up from two sources, and ordinal order keeps the list of
        // cases the same under each culture.
        var names = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var f in typeof(UiIcons).GetFields(BindingFlags.Public | BindingFlags.Static))
            if (f.IsLiteral && f.FieldType == typeof(string)) names.Add((string)f.GetRawConstantValue()!);
        foreach (var type in Enum.GetValues<TypeEquipment>()) names.Add(UiIcons.GetIconItem(type, 0)!);
        // the HUD's markers and one weapon silhouette per weapon kind
        names.UnionWith(new[] { "icon_skull", "icon_clock", "icon_arrow" });
        foreach (var w in Enum.GetValues<WeaponType>()) names.Add("icon_weapon_" + w);
        var data = new TheoryData<string>();
        foreach (var n in names) data.Add(n);
        return data;
    }

    [Theory]
    [MemberData(nameof(SpriteNamesOfTheGame))]
    public void Every_sprite_name_the_game_uses_has_an_icon(string name) => Assert.True(Icons.Has(name), name);

    /// <summary>
    /// The prefix is taken off once at most: icon_coin and coin match, icon_icon_coin does not, and
    /// icon_ leaves no name at all.
    /// </summary>
    [Theory]
    // name, whether it has an icon
    [InlineData("ICON_COIN", true)]
    [InlineData("Icon_Weapon_Knife", true)]
    [InlineData("coin", true)]
    [InlineData("icon_", false)]
    [InlineData("icon_nothing", false)]
    [InlineData("icon_icon_coin", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void Names_match_without_case_and_the_prefix_is_optional(string? name, bool known) => Assert.Equal(known, Icons.Has(name));
}
