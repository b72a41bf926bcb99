/*
 * Checks the rules that turn a won, stored or damaged level record into the one to play next,
 * without a game manager, scenes or a store. Build makes the rules for a fixed layout, Record
 * makes an input, and Describe flattens a record to text so that one comparison covers its seven
 * fields. The tests with a loop pass a LevelLoopBag and a seeded RandomSource into the rules; the
 * bag changes with each draw, so it has to be carried from one win to the next. Several tests also
 * describe the input before and after the call, because the rules must return a new record and
 * leave the given one untouched.
 */
using Arena.Engine.Core;
using Arena.Game.Core;

namespace Arena.Game.Tests.Core;

/// <summary>The progression rules alone, on the shipped layout: bonus scenes 1-2, tutorial 3, normal levels 1-20 at scenes 4-23.</summary>
public class LevelProgressionTests
{
    /// <summary>
    /// An empty cadence means one bonus level after every 5 normal wins. A scene index is the start
    /// index of the type plus level minus 1, so normal level 6 is scene 4 + 6 - 1 = 9, and the
    /// start indexes leave room for two bonus scenes and one tutorial.
    /// </summary>
    private static LevelProgression Build(params int[] cadence) =>
        new(cadence.Length == 0 ? new[] { 5 } : cadence, bonusStartIndex: 1, tutorialStartIndex: 3, levelStartIndex: 4, loopLevelMin: 5, normalLevelCount: 20);

    /// <summary>
    /// The key is false unless a row sets it, so rows about other fields can leave it out.
    /// </summary>
    private static DataLevel Record(LevelType type, int level, int toBonus, int step, int bonus, int shown, bool key = false) => new()
    {
        LevelType = type, Level = level, LevelCountToBonus = toBonus, BonusStepInterstitialIndex = step,
        BonusLevelIndex = bonus, DisplayLevel = shown, IsKeyCollected = key,
    };

    /// <summary>
    /// A new record field that the rules touch has to be added here as well, or the comparisons in
    /// this class will not notice it.
    /// </summary>
    private static string Describe(DataLevel r) =>
        $"{r.LevelType} {r.Level} toBonus {r.LevelCountToBonus} step {r.BonusStepInterstitialIndex} bonus {r.BonusLevelIndex} shown {r.DisplayLevel} key {r.IsKeyCollected}";

    [Theory]
    // cadence | won record: type, level, to bonus, cadence step, last bonus, shown, key | max reached | next record | scene
    [InlineData("5", LevelType.Tutorial, 1, 5, 0, 0, 1, false, 1, "NormalLevel 1 toBonus 5 step 0 bonus 0 shown 2 key False", 4)]
    [InlineData("5", LevelType.NormalLevel, 1, 5, 0, 0, 2, true, 1, "NormalLevel 2 toBonus 4 step 0 bonus 0 shown 3 key False", 5)]
    [InlineData("5", LevelType.NormalLevel, 3, 3, 0, 0, 4, false, 7, "NormalLevel 8 toBonus 2 step 0 bonus 0 shown 5 key False", 11)] // on from the highest reached
    [InlineData("5", LevelType.NormalLevel, 5, 1, 0, 0, 6, false, 5, "Bonus 1 toBonus 0 step 0 bonus 1 shown 7 key False", 1)]
    [InlineData("5", LevelType.NormalLevel, 10, 1, 0, 1, 12, false, 10, "Bonus 2 toBonus 0 step 0 bonus 2 shown 13 key False", 2)]
    [InlineData("5", LevelType.NormalLevel, 15, 1, 0, 2, 18, false, 15, "Bonus 1 toBonus 0 step 0 bonus 1 shown 19 key False", 1)] // past the last bonus scene
    [InlineData("5", LevelType.Bonus, 1, 0, 0, 1, 7, true, 5, "NormalLevel 6 toBonus 5 step 0 bonus 1 shown 8 key False", 9)]
    [InlineData("2,3", LevelType.Bonus, 1, 0, 0, 1, 4, false, 2, "NormalLevel 3 toBonus 3 step 1 bonus 1 shown 5 key False", 6)]
    [InlineData("2,3", LevelType.Bonus, 2, 0, 1, 2, 8, false, 5, "NormalLevel 6 toBonus 3 step 1 bonus 2 shown 9 key False", 9)] // the last cadence entry repeats
    [InlineData("5", LevelType.NormalLevel, 2, 4, 0, 0, int.MaxValue, false, 2, "NormalLevel 3 toBonus 3 step 0 bonus 0 shown 2147483647 key False", 6)]
    public void A_win_advances_the_record(string cadence, LevelType type, int level, int toBonus, int step, int bonus, int shown, bool key,
        int maxReached, string expected, int expectedScene)
    {
        // The cadence travels as text, "2,3" becoming { 2, 3 }. With that cadence a won bonus at
        // step 0 moves to step 1 and sets 3 wins to the next bonus; at step 1 there is no further
        // entry, so step 1 and its 3 are used again.
        var rules = Build(cadence.Split(',').Select(int.Parse).ToArray());
        var won = Record(type, level, toBonus, step, bonus, shown, key);
        var before = Describe(won);
        // A normal win with 1 left to the bonus leads to a bonus level, otherwise the count drops
        // by one. The next normal level follows the highest reached, not the one won: winning
        // level 3 with 7 reached gives level 8 at scene 11. The shown number rises by one but
        // stops at int.MaxValue instead of overflowing.
        var next = rules.Advance(won, maxReached, new LevelLoopBag(), new RandomSource(1));
        Assert.Equal(expected, Describe(next.Record));
        Assert.Equal(expectedScene, next.BuildIndex);
        // The rows stay within the 20 normal levels, so nothing may be drawn from the loop bag.
        Assert.Null(next.DrawnLoopLevel);
        Assert.Equal(before, Describe(won)); // the record that was won is left as it was
    }

    [Fact]
    public void Past_the_last_level_the_loop_plays_every_level_once_and_never_redraws_the_level_just_won()
    {
        // The record below starts 900 wins away from a bonus, so sixteen wins cannot reach one and
        // each step is a loop draw.
        var rules = Build(900);
        var bag = new LevelLoopBag();
        var random = new RandomSource(7);
        var record = Record(LevelType.NormalLevel, 20, 900, 0, 2, 40);
        var drawn = new List<int>();
        // The loop 5..20 has 16 levels, but level 20 was just won and is held back when the bag
        // fills. Fifteen draws therefore empty the bag, and the sixteenth comes from a refilled
        // one.
        for (int i = 0; i < 16; i++)
        {
            var next = rules.Advance(record, 20, bag, random);
            Assert.Equal(next.Record.Level, next.DrawnLoopLevel);
            // Normal levels start at scene 4, so level 5 is scene 8.
            Assert.Equal(next.Record.Level + 3, next.BuildIndex);
            drawn.Add(next.Record.Level);
            // The drawn level becomes the one just won for the next call, which is what the refill
            // needs to avoid an immediate repeat.
            record = next.Record;
        }
        // The order depends on the seed, so the draws are sorted before they are compared with
        // 5..19.
        Assert.Equal(Enumerable.Range(5, 15), drawn.Take(15).OrderBy(x => x));
        // Index 14 is the last draw of the first bag and index 15 the first of the refilled one,
        // the place where a repeat could slip in.
        Assert.NotEqual(drawn[14], drawn[15]);

        // the same random source gives the same loop
        var again = new List<int>();
        var replay = Record(LevelType.NormalLevel, 20, 900, 0, 2, 40);
        // The replay needs a fresh bag as well as the same seed: the first bag still holds the
        // levels left after its refill, which would change the draws.
        var replayBag = new LevelLoopBag();
        var replayRandom = new RandomSource(7);
        // The inner assignment moves the replay record on before its level is added, so each round
        // starts from the previous result.
        for (int i = 0; i < 16; i++) again.Add((replay = rules.Advance(replay, 20, replayBag, replayRandom).Record).Level);
        Assert.Equal(drawn, again);
    }

    [Theory]
    // loop min..max | bag before | level just won | drawn (0 = none) | bag after
    [InlineData(5, 7, "", 9, -1, "")]        // the bag fills with 5..7 and one is drawn: checked below
    [InlineData(5, 7, "6", 6, 6, "")]       // the level just won is drawn only when it is the last one left
    [InlineData(5, 7, "6,7", 6, 7, "")]
    [InlineData(8, 7, "", 7, 0, "")]        // fewer levels than the loop's first one: nothing to draw
    public void The_loop_bag_draws_without_repeats(int min, int max, string before, int justWon, int expected, string after)
    {
        // Empty text has to be handled apart, since int.Parse fails on an empty string.
        var items = before.Length == 0 ? new List<int>() : before.Split(',').Select(int.Parse).ToList();
        var bag = new LevelLoopBag(items);
        int? drawn = bag.Draw(min, max, justWon, new RandomSource(3));
        // A row with -1 has a random outcome, so it checks the rule instead of a value: the draw
        // lies in the range and the bag keeps the rest. From 5..7, drawing 6 must leave 5 and 7.
        if (expected == -1)
        {
            Assert.InRange(drawn!.Value, min, max);
            Assert.Equal(Enumerable.Range(min, max - min + 1).Where(l => l != drawn), bag.Levels.OrderBy(x => x));
            return;
        }
        // In the rows 0 stands for no draw, as with the range 8..7, which is empty.
        Assert.Equal(expected == 0 ? null : expected, drawn);
        Assert.Equal(after, string.Join(",", bag.Levels));
    }

    [Fact]
    public void Without_loop_levels_the_last_normal_level_is_replayed()
    {
        // The loop would start at level 9 but there are 8 levels, so the draw yields nothing and
        // level 8 is returned with no drawn level reported.
        var rules = new LevelProgression(new[] { 5 }, 1, 3, 4, loopLevelMin: 9, normalLevelCount: 8);
        Assert.Equal(8, rules.NextNormalLevel(8, 8, new LevelLoopBag(), new RandomSource(1), out var drawn));
        Assert.Null(drawn);
    }

    [Theory]
    // stored record: type, level, to bonus, shown | completed record
    [InlineData(LevelType.Tutorial, 1, -1, 1, "Tutorial 1 toBonus 5 step 0 bonus 0 shown 1 key False")]      // fresh install
    [InlineData(LevelType.Tutorial, 30, -1, 7, "NormalLevel 20 toBonus 5 step 0 bonus 0 shown 7 key False")] // stored before the bonus fields
    [InlineData(LevelType.Bonus, 2, -1, 1, "Tutorial 2 toBonus 5 step 0 bonus 0 shown 1 key False")]
    public void A_record_not_set_up_is_completed(LevelType type, int level, int toBonus, int shown, string expected)
    {
        // A count to bonus of -1 marks a record that is not set up. Completing it fills in count 5
        // and step 0, and also settles the type: the rows shown as 1 become Tutorial, while the
        // one shown as 7 becomes NormalLevel with level 30 cut to 20.
        var stored = Record(type, level, toBonus, -1, 0, shown);
        var completed = Build().Complete(stored);
        Assert.NotSame(stored, completed);
        Assert.Equal(expected, Describe(completed));
        Assert.Equal(-1, stored.LevelCountToBonus);
    }

    [Fact]
    public void A_record_set_up_already_is_kept_as_it_is()
    {
        // A count of 0 is a valid state, the one a bonus level has, so the record counts as set
        // up. Level 30 stays as it is, because bringing levels into range is the work of InRange.
        var stored = Record(LevelType.NormalLevel, 30, 0, 0, 0, 7);
        Assert.Same(stored, Build().Complete(stored));
    }

    [Theory]
    // stored record: type, level, cadence step, last bonus, shown | record in this build's range
    [InlineData(LevelType.NormalLevel, 25, 0, 0, 30, "NormalLevel 20 toBonus 3 step 0 bonus 0 shown 30 key False")]
    [InlineData(LevelType.NormalLevel, 0, 0, 0, 0, "NormalLevel 1 toBonus 3 step 0 bonus 0 shown 1 key False")]
    [InlineData(LevelType.Bonus, 3, 0, 5, 9, "Bonus 1 toBonus 3 step 0 bonus 2 shown 9 key False")]
    [InlineData(LevelType.Tutorial, 2, 0, 0, 2, "NormalLevel 1 toBonus 3 step 0 bonus 0 shown 2 key False")]  // the tutorial is over
    [InlineData((LevelType)7, 4, 3, 0, 4, "NormalLevel 4 toBonus 3 step 0 bonus 0 shown 4 key False")]
    public void A_record_of_a_larger_build_is_brought_into_range(LevelType type, int level, int step, int bonus, int shown, string expected)
    {
        // Normal levels are clamped to 1..20, so 25 gives 20 and 0 gives 1. A bonus level past the
        // two scenes returns to 1, while the last bonus index 5 is cut to 2. Step 3 falls back to
        // 0 under the one-entry cadence, and an unknown type becomes NormalLevel.
        var stored = Record(type, level, 3, step, bonus, shown);
        Assert.Equal(expected, Describe(Build().InRange(stored)));
    }

    /// <summary>
    /// The level is capped at 20 but the shown number keeps the full value, so 40 reached gives
    /// level 20 shown as 40. The count to the bonus starts over at 5.
    /// </summary>
    [Theory]
    // max level reached | rebuilt record
    [InlineData(1, "NormalLevel 1 toBonus 5 step 0 bonus 0 shown 1 key False")]
    [InlineData(12, "NormalLevel 12 toBonus 5 step 0 bonus 0 shown 12 key False")]
    [InlineData(40, "NormalLevel 20 toBonus 5 step 0 bonus 0 shown 40 key False")]
    public void An_unreadable_record_is_rebuilt_from_the_highest_level(int maxReached, string expected) =>
        Assert.Equal(expected, Describe(Build().Rebuild(maxReached)));

    /// <summary>
    /// One row per type covers the three start indexes: bonus 1 + 2 - 1 = 2, tutorial 3 + 1 - 1 =
    /// 3, normal 4 + 20 - 1 = 23.
    /// </summary>
    [Theory]
    // type | level | scene
    [InlineData(LevelType.Bonus, 2, 2)]
    [InlineData(LevelType.Tutorial, 1, 3)]
    [InlineData(LevelType.NormalLevel, 20, 23)]
    public void A_record_names_its_scene(LevelType type, int level, int scene) =>
        Assert.Equal(scene, Build().BuildIndex(new DataLevel { LevelType = type, Level = level }));

    /// <summary>
    /// A type without a start index must throw rather than yield a scene that belongs to another
    /// type.
    /// </summary>
    [Fact]
    public void An_unknown_level_type_has_no_scene() =>
        Assert.Throws<ArgumentOutOfRangeException>(() => Build().BuildIndex(new DataLevel { LevelType = (LevelType)5 }));

    /// <summary>
    /// The scene decides type and level: scene 6 is normal level 6 - 4 + 1 = 3. Tutorial and normal
    /// levels take their level as the shown number, and the key survives when the scene is the
    /// record's own level. Count, step and last bonus are carried over.
    /// </summary>
    [Theory]
    // stored record: type, level, shown, key | scene started by name | record played
    [InlineData(LevelType.Tutorial, 1, 1, false, 6, "NormalLevel 3 toBonus 4 step 0 bonus 1 shown 3 key False")]
    [InlineData(LevelType.NormalLevel, 7, 9, true, 3, "Tutorial 1 toBonus 4 step 0 bonus 1 shown 1 key False")]
    [InlineData(LevelType.NormalLevel, 7, 9, false, 2, "Bonus 2 toBonus 4 step 0 bonus 1 shown 9 key False")] // a bonus level shows no number of its own
    [InlineData(LevelType.NormalLevel, 7, 9, true, 10, "NormalLevel 7 toBonus 4 step 0 bonus 1 shown 7 key True")] // its own level keeps the key taken
    public void A_level_started_by_name_is_the_record_played(LevelType type, int level, int shown, bool key, int scene, string expected)
    {
        var stored = Record(type, level, 4, 0, 1, shown, key);
        var before = Describe(stored);
        var played = Build().ForScene(stored, scene);
        Assert.Equal(expected, Describe(played));
        // BuildIndex must undo ForScene, or the record would name another scene than the one being
        // played.
        Assert.Equal(scene, Build().BuildIndex(played));
        Assert.Equal(before, Describe(stored));
    }
}
