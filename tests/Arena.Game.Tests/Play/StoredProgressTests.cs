/*
 * Starts the game on a preference store filled with odd values, plays one won level through its
 * buttons and checks what the game then holds and writes back. Each test fills the store before
 * WinOnce builds the run, because the values have to be there when the game starts. The same store
 * object is read again afterwards, so both the live record and the saved one are covered.
 */
using Arena.Engine.Prefs;
using Arena.Game.Core;

namespace Arena.Game.Tests.Play;

/// <summary>Damaged or extreme stored progress through the shipped game: the next win still loads a level of the build.</summary>
public class StoredProgressTests
{
    /// <summary>
    /// One test swaps the display level by text replacement, so the part "displayLevel":2 must stay
    /// spelled exactly like this.
    /// </summary>
    private const string NormalLevelOne = """{"level":1,"levelType":2,"levelCountToBonus":5,"bonusStepInterstitialIndex":0,"bonusLevelIndex":0,"displayLevel":2,"isKeyCollected":false}""";

    /// <summary>
    /// The last wait needs both the lobby and the end of loading, so callers can read the next
    /// level's record and its scene at index 1.
    /// </summary>
    private static GameRun WinOnce(MemoryPreferenceStore store)
    {
        var run = new GameRun(seed: 5, store: store);
        run.StepUntil(() => run.State == GameState.Lobby, 3f, "the lobby");
        run.Click("btnPlay");
        run.StepUntil(() => run.State == GameState.InGame, 10f, "play");
        run.Game.CurrentLevelManagerOrNull!.EndGame(LevelResult.Win);
        run.StepUntil(() => run.State == GameState.EndGame, 3f, "the win screen");
        run.Click("btnCollect");
        run.StepUntil(() => run.State == GameState.Lobby && !run.Game.IsLevelLoading, 5f, "the next lobby");
        return run;
    }

    [Theory]
    // stored "DataMaxLevelReached" → lowest and highest normal level played next
    [InlineData(-2, 2, 2)]
    [InlineData(-5, 2, 2)]
    [InlineData(0, 2, 2)]
    [InlineData(int.MinValue, 2, 2)]
    [InlineData(int.MaxValue, 5, 20)]
    public void A_stored_highest_level_out_of_range_never_names_a_missing_scene(int reached, int lowest, int highest)
    {
        var store = new MemoryPreferenceStore();
        store.SetString("DataLevel", NormalLevelOne);
        store.SetInt("DataMaxLevelReached", reached);
        var run = WinOnce(store);
        var record = run.Game.DataLevel;
        Assert.Equal(LevelType.NormalLevel, record.LevelType);
        Assert.InRange(record.Level, lowest, highest);
        // The number is padded to two digits: level 2 must have loaded the scene Level_02.
        Assert.Equal($"Level_{record.Level:00}", run.World.Scenes.GetSceneAt(1).Name);
        // The stored maximum is repaired too: after starting from -5 it must be at least the level
        // now named.
        Assert.InRange(store.GetInt("DataMaxLevelReached"), record.Level, int.MaxValue);
    }

    [Theory]
    // stored gold, display level → after a collected win (gold +100, display +1)
    [InlineData(int.MaxValue - 40, 2, int.MaxValue, 3)]
    [InlineData(int.MaxValue, int.MaxValue, int.MaxValue, int.MaxValue)]
    [InlineData(250, 7, 350, 8)]
    public void Balances_and_the_display_level_hold_at_the_largest_value(int gold, int display, int goldAfter, int displayAfter)
    {
        var store = new MemoryPreferenceStore();
        store.SetString("DataLevel", NormalLevelOne.Replace("\"displayLevel\":2", $"\"displayLevel\":{display}"));
        store.SetInt("GOLD", gold);
        store.SetInt("KEY", 2);
        var run = WinOnce(store);
        var wallet = run.Game.Profile;
        // Gold stops at the limit instead of wrapping: int.MaxValue - 40 plus 100 would otherwise
        // turn negative.
        Assert.Equal(goldAfter, wallet.GetGold());
        Assert.Equal(displayAfter, run.Game.DataLevel.DisplayLevel);
        Assert.Equal(displayAfter, DataLevel.FromJson(store.GetString("DataLevel"))!.DisplayLevel);
        wallet.AddKey(int.MaxValue, "test");
        Assert.Equal(int.MaxValue, wallet.GetKey());
        wallet.AddKey(1, "test");
        Assert.Equal(int.MaxValue, wallet.GetKey());
        // spending past the smallest value holds there too
        wallet.AddGold(int.MinValue, "test");
        // One call is not enough: int.MaxValue plus int.MinValue is -1, so only the second call
        // passes the lower limit.
        wallet.AddGold(int.MinValue, "test");
        Assert.Equal(int.MinValue, wallet.GetGold());
    }
}
