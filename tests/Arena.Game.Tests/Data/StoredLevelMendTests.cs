/*
 * Checks how a stored level record that is unreadable or out of range is mended when the game
 * boots. Each test plants raw text in a memory store, boots a GameWorld on it and compares the
 * record in play with the build index of the loaded scene. Some then go one step further, with a
 * key pickup or a win, to show that the mended record is the one carried on and saved. In these
 * cases bonus level n sits at build index n and normal level n at n + 3.
 */
using Arena.Engine.Prefs;
using Arena.Game.Core;

namespace Arena.Game.Tests.Data;

public class StoredLevelMendTests
{
    // stored "DataLevel" text that does not parse | stored maximum | level played (normal) | scene
    [Theory]
    [InlineData("{\"level\":", 7, 7, 10)]
    [InlineData("[1,2]", 50, 20, 23)]
    [InlineData("not json at all", 1, 1, 4)]
    public void Unreadable_record_is_kept_and_play_continues_from_the_highest_level(string text, int maxReached, int level, int scene)
    {
        // The stored maximum picks the level, limited to the 20 normal levels: 50 becomes 20 and
        // loads scene 23.
        var store = new MemoryPreferenceStore();
        store.SetString("DataLevel", text);
        store.SetInt("DataMaxLevelReached", maxReached);
        var g = new GameWorld(store).Boot();
        // Booting leaves the unreadable text in place; only the next save, here the key pickup,
        // replaces it.
        Assert.Equal(text, store.GetString("DataLevel"));
        Assert.Equal((LevelType.NormalLevel, level), (g.Game.DataLevel.LevelType, g.Game.DataLevel.Level));
        Assert.Equal(scene, g.LoadedBuildIndex);
        Assert.Same(g.Game.DataLevel, g.Game.PlayerDataManager.GetDataLevel());

        // the key pickup writes the record in use, not a fresh tutorial one
        g.Game.OnKeyCollected();
        var stored = DataLevel.FromJson(store.GetString("DataLevel"))!;
        Assert.Equal((LevelType.NormalLevel, level, true), (stored.LevelType, stored.Level, stored.IsKeyCollected));
    }

    // stored record fields (type, level, last bonus) | record in play (type, level) | scene
    [Theory]
    [InlineData(2, 35, 0, LevelType.NormalLevel, 20, 23)]
    [InlineData(2, 0, 0, LevelType.NormalLevel, 1, 4)]
    [InlineData(0, 5, 9, LevelType.Bonus, 1, 1)]
    [InlineData(0, 2, 2, LevelType.Bonus, 2, 2)]
    [InlineData(1, 4, 0, LevelType.NormalLevel, 1, 4)]
    [InlineData(7, 12, 0, LevelType.NormalLevel, 12, 15)]
    [InlineData(-1, 40, 0, LevelType.NormalLevel, 20, 23)]
    public void Stored_record_out_of_range_is_brought_into_this_build(int type, int level, int lastBonus, LevelType playedType, int playedLevel, int scene)
    {
        // Types 0, 1 and 2 are bonus, tutorial and normal; others count as normal. Normal levels
        // are held to 1..20, so 35 gives 20 and 0 gives 1, while bonus 5 and tutorial 4 both
        // restart at level 1 of the type played.
        var store = new MemoryPreferenceStore();
        store.SetString("DataLevel", $"{{\"level\":{level},\"levelType\":{type},\"levelCountToBonus\":1,\"bonusStepInterstitialIndex\":3,\"bonusLevelIndex\":{lastBonus},\"displayLevel\":30,\"isKeyCollected\":false}}");
        store.SetInt("DataMaxLevelReached", 20);
        var g = new GameWorld(store).Boot();
        Assert.Equal((playedType, playedLevel), (g.Game.DataLevel.LevelType, g.Game.DataLevel.Level));
        Assert.Equal(scene, g.LoadedBuildIndex);
        // The last bonus index is mended as well, 9 being the bad case, since later bonus picks
        // build on it.
        Assert.InRange(g.Game.DataLevel.BonusLevelIndex, 0, 2);

        // and the next win still names a scene of the build
        g.WinAndContinue();
        Assert.InRange(g.LoadedBuildIndex, 1, GameWorld.BuildSize - 1);
        Assert.Equal(g.Game.GetCurrentLevelBuildIndex(g.Game.DataLevel), g.LoadedBuildIndex);
    }

    [Theory]
    // stored display level → the one shown and counted on
    [InlineData(0, 1)]
    [InlineData(-5, 1)]
    [InlineData(int.MinValue, 1)]
    [InlineData(12, 12)]
    public void A_stored_display_level_below_1_reads_as_1(int stored, int shown)
    {
        var store = new MemoryPreferenceStore();
        store.SetString("DataLevel", $"{{\"level\":3,\"levelType\":2,\"levelCountToBonus\":4,\"bonusStepInterstitialIndex\":0,\"bonusLevelIndex\":0,\"displayLevel\":{stored},\"isKeyCollected\":false}}");
        var g = new GameWorld(store).Boot();
        Assert.Equal(shown, g.Game.DataLevel.DisplayLevel);
        g.WinAndContinue();
        // The win counts on from the mended value: a stored -5 shows 1 and then 2, never -4.
        Assert.Equal(shown + 1, g.Game.DataLevel.DisplayLevel);
    }
}
