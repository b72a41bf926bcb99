/*
 * Runs level progression through a booted GameWorld, so the record, the loaded scene and the
 * preference store are checked together. A test may first put a stored record into a
 * MemoryPreferenceStore, then boots the world and moves on with WinAndContinue or a loss and a
 * reload. The current record is read from the game manager, and its saved form from the store
 * under "DataLevel", next to the highest level under "DataMaxLevelReached".
 */
using Arena.Engine.Prefs;
using Arena.Game.Core;

namespace Arena.Game.Tests.Core;

public class ProgressionTests
{
    /// <summary>
    /// The loaded scene is part of the text, so a correct record with the wrong scene loaded still
    /// fails.
    /// </summary>
    private static string Describe(GameWorld g)
    {
        var r = g.Game.DataLevel;
        return $"{r.LevelType} {r.Level} @{g.LoadedBuildIndex} shown {r.DisplayLevel} toBonus {r.LevelCountToBonus} bonus {r.BonusLevelIndex}";
    }

    [Fact]
    public void Wins_walk_tutorial_normal_and_bonus_levels_in_order()
    {
        // build: bonus scenes 1-2, tutorial 3, normal levels 1-20 at scenes 4-23; cadence [5]
        // after each win: type, level, loaded scene, display level, wins to bonus, last bonus
        var expected = new List<string> { "Tutorial 1 @3 shown 1 toBonus 5 bonus 0" };
        // Winning the tutorial does not count towards the bonus, so the count is still 5.
        expected.Add("NormalLevel 1 @4 shown 2 toBonus 5 bonus 0");
        // Level 2 is scene 5, shown as 3, with 4 wins to go; level 5 has 1 to go, so winning it
        // leads to the bonus.
        for (int n = 2; n <= 5; n++) expected.Add($"NormalLevel {n} @{n + 3} shown {n + 1} toBonus {6 - n} bonus 0");
        expected.Add("Bonus 1 @1 shown 7 toBonus 0 bonus 1");
        // The bonus level used up a shown number, so the gap between level and shown number grows
        // from 1 to 2: level 6 is shown as 8.
        for (int n = 6; n <= 10; n++) expected.Add($"NormalLevel {n} @{n + 3} shown {n + 2} toBonus {11 - n} bonus 1");
        expected.Add("Bonus 2 @2 shown 13 toBonus 0 bonus 2");
        for (int n = 11; n <= 15; n++) expected.Add($"NormalLevel {n} @{n + 3} shown {n + 3} toBonus {16 - n} bonus 2");
        expected.Add("Bonus 1 @1 shown 19 toBonus 0 bonus 1"); // past the last bonus scene: back to the first
        for (int n = 16; n <= 20; n++) expected.Add($"NormalLevel {n} @{n + 3} shown {n + 4} toBonus {21 - n} bonus 1");
        expected.Add("Bonus 2 @2 shown 25 toBonus 0 bonus 2");

        var g = new GameWorld().Boot();
        var actual = new List<string> { Describe(g) };
        // Entry 0 is the state right after boot, so the wins start at entry 1.
        for (int i = 1; i < expected.Count; i++)
        {
            g.WinAndContinue();
            actual.Add(Describe(g));
        }
        Assert.Equal(expected, actual);
        Assert.Equal(20, g.Store.GetInt("DataMaxLevelReached"));
        // The saved text must match the record in memory, or a restart would continue from another
        // level.
        Assert.Equal(g.Game.DataLevel.ToJson(), g.Store.GetString("DataLevel"));

        // every normal level has been reached: the loop draws from 5..20 at random
        g.WinAndContinue();
        // The draw is random here, so the range and the matching scene are checked instead of a
        // fixed level. The count is 5 again because a bonus level was just won.
        var r = g.Game.DataLevel;
        Assert.Equal(LevelType.NormalLevel, r.LevelType);
        Assert.InRange(r.Level, 5, 20);
        Assert.Equal(r.Level + 3, g.LoadedBuildIndex);
        Assert.Equal(5, r.LevelCountToBonus);
    }

    [Fact]
    public void Loop_plays_every_level_once_before_repeats_and_never_redraws_the_level_just_won()
    {
        var store = new MemoryPreferenceStore();
        // The record stands on the last normal level with 900 wins to the bonus, which keeps bonus
        // levels out of the sixteen wins below.
        store.SetString("DataLevel", "{\"level\":20,\"levelType\":2,\"levelCountToBonus\":900,\"bonusStepInterstitialIndex\":0,\"bonusLevelIndex\":2,\"displayLevel\":40,\"isKeyCollected\":false}");
        store.SetInt("DataMaxLevelReached", 20);
        var g = new GameWorld(store, game => game.BonusStepInterstitial = new[] { 900 }).Boot();
        var drawn = new List<int>();
        for (int i = 0; i < 16; i++)
        {
            g.WinAndContinue();
            drawn.Add(g.Game.DataLevel.Level);
            Assert.Equal(g.Game.DataLevel.Level + 3, g.LoadedBuildIndex);
        }
        // winning level 20 leaves 5..19 in the bag; 20 comes back only after the bag ran dry
        Assert.Equal(Enumerable.Range(5, 15), drawn.Take(15).OrderBy(x => x));
        // These two draws lie on either side of the refill, where the level just won could
        // otherwise come up again.
        Assert.NotEqual(drawn[14], drawn[15]);
    }

    [Fact]
    public void A_record_from_before_the_bonus_fields_is_completed_as_a_normal_level()
    {
        var store = new MemoryPreferenceStore();
        // The bonus fields are absent from this text. Boot has to fill them in, cut level 30 to
        // 20, keep the shown number and the key, and save the result again.
        store.SetString("DataLevel", "{\"level\":30,\"levelType\":1,\"displayLevel\":7,\"isKeyCollected\":true}");
        var g = new GameWorld(store).Boot();
        var r = g.Game.DataLevel;
        Assert.Equal((LevelType.NormalLevel, 20, 5, 0, 7, true), (r.LevelType, r.Level, r.LevelCountToBonus, r.BonusStepInterstitialIndex, r.DisplayLevel, r.IsKeyCollected));
        Assert.Equal(23, g.LoadedBuildIndex);
        Assert.Equal(r.ToJson(), store.GetString("DataLevel"));
    }

    [Fact]
    public void Key_flag_survives_a_loss_and_a_retry_and_is_cleared_by_a_win()
    {
        var g = new GameWorld().Boot();
        g.Game.OnKeyCollected();
        // The key is saved when it is collected, not at the end of the level.
        Assert.Contains("\"isKeyCollected\":true", g.Store.GetString("DataLevel"));
        g.Level.EndGame(LevelResult.Lose);
        g.StepSeconds(1.25f);
        // A loss does not advance the record, so loading again gives the same tutorial at scene 3,
        // still shown as 1.
        g.Game.LoadLevel();
        g.Step();
        Assert.True(g.Game.DataLevel.IsKeyCollected);
        Assert.Equal(3, g.LoadedBuildIndex);
        Assert.Equal(1, g.Game.DataLevel.DisplayLevel);
        g.WinAndContinue();
        Assert.False(g.Game.DataLevel.IsKeyCollected);
    }

    [Fact]
    public void Unknown_level_type_is_an_argument_error()
    {
        // The world is not booted, since the lookup works from the record passed in.
        var g = new GameWorld();
        var ex = Assert.Throws<ArgumentOutOfRangeException>(() => g.Game.GetCurrentLevelBuildIndex(new DataLevel { LevelType = (LevelType)5 }));
        Assert.Equal(5, (int)(LevelType)ex.ActualValue!);
    }
}
