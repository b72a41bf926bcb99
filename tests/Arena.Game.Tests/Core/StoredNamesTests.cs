/*
 * Checks the tables in StoredNames that tie enum values to the text they are stored and logged as.
 * The tables are found by reflection: each is a public static field whose generic type starts with
 * the enum, and its Of and TryParse methods are invoked by name. One test walks every value of
 * every table, one pins a handful of exact texts, and the last covers unknown text, unknown values
 * and duplicates.
 */
using System.Reflection;
using Arena.Game.CameraSound;
using Arena.Game.Core;
using Arena.Game.Promo;
using Arena.Game.Services;

namespace Arena.Game.Tests.Core;

public class StoredNamesTests
{
    /// <summary>
    /// Lists the field names by reflection, so a table added to StoredNames is tested without a
    /// change here.
    /// </summary>
    public static TheoryData<string> Tables() => new(typeof(StoredNames).GetFields(BindingFlags.Public | BindingFlags.Static).Select(f => f.Name));

    // a member added to a stored enumeration without its text would be written as a number
    [Theory]
    [MemberData(nameof(Tables))]
    public void Every_value_has_one_text_that_reads_back(string table)
    {
        var names = typeof(StoredNames).GetField(table)!.GetValue(null)!;
        var enumType = names.GetType().GetGenericArguments()[0];
        var of = names.GetType().GetMethod("Of")!;
        var tryParse = names.GetType().GetMethod("TryParse")!;
        foreach (var value in Enum.GetValues(enumType))
        {
            var text = (string)of.Invoke(names, new[] { value })!;
            Assert.False(int.TryParse(text, out _), $"{enumType.Name}.{value} has no text");
            // Reflection hands an out parameter back through the argument array, so the parsed
            // value appears in args[1].
            var args = new object?[] { text, null };
            Assert.True((bool)tryParse.Invoke(names, args)!);
            Assert.Equal(value, args[1]);
        }
    }

    // value | the text content, logs and stored files have always carried
    [Theory]
    [InlineData(GameState.InGame, "IN_GAME")]
    [InlineData(Skill.JumpAndEat, "JUMP_AND_EAT")]
    [InlineData(WeaponType.KiemDai, "kiem_dai")]
    [InlineData(WeaponType.Tnt, "TNT")]
    [InlineData(BreakableObjectSound.Metal, "metal")]
    [InlineData(TypeSoundIngame.PickCoin, "PICK_COIN")]
    [InlineData(TypeNoti.OpenApp, "Open_App")]
    [InlineData(TypeMoreGamePanel.EndGameSceneLevel, "EndGame_SceneLevel")]
    public void Renamed_members_keep_their_written_text(object value, string text)
    {
        // Single also requires that exactly one table exists for the enum; a second table for the
        // same type would make the lookup throw.
        var field = typeof(StoredNames).GetFields().Single(f => f.FieldType.GetGenericArguments()[0] == value.GetType());
        var names = field.GetValue(null)!;
        Assert.Equal(text, names.GetType().GetMethod("Of")!.Invoke(names, new[] { value }));
    }

    [Fact]
    public void Text_is_matched_exactly_and_unknown_values_write_their_number()
    {
        Assert.False(StoredNames.Equipment.TryParse("hat", out _));
        Assert.False(StoredNames.Equipment.TryParse("Hat", out _));
        Assert.False(StoredNames.Equipment.TryParse(null, out _));
        // 9 names no equipment, so Of falls back to its digits; the table constructor below
        // refuses two values sharing one text, since reading back would be ambiguous.
        Assert.Equal("9", StoredNames.Equipment.Of((TypeEquipment)9));
        Assert.Throws<ArgumentException>(() => new EnumNames<TypeEquipment>((TypeEquipment.Hat, "HAT"), (TypeEquipment.Skin, "HAT")));
    }
}
