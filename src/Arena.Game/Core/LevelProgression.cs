using Arena.Engine.Core;
using Arena.Game.Data;

namespace Arena.Game.Core;

/// <summary>
/// The rules that walk the level record through a build: tutorial first, then the normal levels
/// in order with a bonus level after every cadence of wins, then a random loop over the later
/// normal levels. Pure: every operation takes a record and gives a new one, leaving its argument
/// as it was; storing the result is the caller's business.
/// </summary>
public sealed class LevelProgression
{
    private readonly int[] bonusStepInterstitial;

    /// <param name="bonusStepInterstitial">Entry k: normal levels to win before the (k+1)-th bonus level; the last entry repeats. At least one entry.</param>
    /// <param name="bonusStartIndex">Build index of the first bonus scene; bonus scenes run up to the first tutorial scene.</param>
    /// <param name="tutorialStartIndex">Build index of the first tutorial scene.</param>
    /// <param name="levelStartIndex">Build index of the first normal scene; normal scenes run to the end of the build.</param>
    /// <param name="loopLevelMin">The lowest normal level of the random loop.</param>
    /// <param name="normalLevelCount">The number of normal levels in the build.</param>
    public LevelProgression(int[] bonusStepInterstitial, int bonusStartIndex, int tutorialStartIndex, int levelStartIndex, int loopLevelMin, int normalLevelCount)
    {
        this.bonusStepInterstitial = bonusStepInterstitial;
        BonusStartIndex = bonusStartIndex;
        TutorialStartIndex = tutorialStartIndex;
        LevelStartIndex = levelStartIndex;
        LoopLevelMin = loopLevelMin;
        NormalLevelCount = normalLevelCount;
    }

    public int BonusStartIndex { get; }
    public int TutorialStartIndex { get; }
    public int LevelStartIndex { get; }
    public int LoopLevelMin { get; }
    public int NormalLevelCount { get; }
    public int BonusLevelCount => TutorialStartIndex - BonusStartIndex;
    public int TutorialLevelCount => LevelStartIndex - TutorialStartIndex;
    public IReadOnlyList<int> BonusStepInterstitial => bonusStepInterstitial;

    /// <summary>The build index of the scene a record names.</summary>
    public int BuildIndex(DataLevel record) => record.LevelType switch
    {
        LevelType.Bonus => record.Level + BonusStartIndex - 1,
        LevelType.Tutorial => record.Level + TutorialStartIndex - 1,
        LevelType.NormalLevel => record.Level + LevelStartIndex - 1,
        _ => throw new ArgumentOutOfRangeException(nameof(record), record.LevelType, "Unknown level type."),
    };

    /// <summary>
    /// A record that is set up already is returned as it is (same object); one that is not (fresh,
    /// or stored before the bonus fields existed) comes back completed as a new record: a tutorial
    /// on the first shown level, else a normal level capped at the last one.
    /// </summary>
    public DataLevel Complete(DataLevel record)
    {
        if (record.LevelCountToBonus >= 0) return record;
        var completed = record.Clone();
        completed.BonusStepInterstitialIndex = 0;
        completed.LevelType = completed.DisplayLevel == 1 ? LevelType.Tutorial : LevelType.NormalLevel;
        completed.LevelCountToBonus = bonusStepInterstitial[0];
        completed.Level = Math.Min(completed.Level, NormalLevelCount);
        return completed;
    }

    /// <summary>
    /// The record after a won level. <paramref name="maxLevelReached"/> is the stored highest level
    /// (before this win is stored); the loop draws from <paramref name="bag"/> with <paramref name="random"/>.
    /// </summary>
    public LevelAdvance Advance(DataLevel record, int maxLevelReached, LevelLoopBag bag, RandomSource random)
    {
        var next = record.Clone();
        int? drawn = null;
        switch (next.LevelType)
        {
            case LevelType.NormalLevel:
                next.LevelCountToBonus--;
                if (next.LevelCountToBonus <= 0)
                {
                    next.Level = next.BonusLevelIndex + 1;
                    next.LevelType = LevelType.Bonus;
                    // past the last bonus scene the bonus levels repeat from the first
                    if (BuildIndex(next) >= TutorialStartIndex) next.Level = 1;
                    next.BonusLevelIndex = next.Level;
                }
                else next.Level = NextNormalLevel(record.Level, maxLevelReached, bag, random, out drawn);
                break;
            case LevelType.Tutorial:
                if (BuildIndex(next) + 1 >= LevelStartIndex)
                {
                    next.Level = 1;
                    next.LevelType = LevelType.NormalLevel;
                }
                else next.Level++;
                break;
            case LevelType.Bonus:
                next.BonusStepInterstitialIndex = Math.Min(next.BonusStepInterstitialIndex + 1, bonusStepInterstitial.Length - 1);
                next.LevelCountToBonus = bonusStepInterstitial[next.BonusStepInterstitialIndex];
                next.Level = NextNormalLevel(record.Level, maxLevelReached, bag, random, out drawn);
                next.LevelType = LevelType.NormalLevel;
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(record), record.LevelType, "Unknown level type.");
        }
        next.IsKeyCollected = false;
        next.DisplayLevel = Helper.AddClamped(next.DisplayLevel, 1);
        return new LevelAdvance(next, BuildIndex(next), drawn);
    }

    /// <summary>
    /// The normal level to play next: in order from the highest level ever reached, then, past the
    /// last one, a draw from the loop bag (null in <paramref name="drawn"/> when it came in order).
    /// </summary>
    public int NextNormalLevel(int currentLevel, int maxLevelReached, LevelLoopBag bag, RandomSource random, out int? drawn)
    {
        drawn = null;
        int n = NormalLevelCount;
        if (maxLevelReached < n) return Math.Max(1, maxLevelReached + 1);
        drawn = bag.Draw(LoopLevelMin, n, currentLevel, random);
        // fewer normal levels than the loop's first one: keep replaying the last
        return drawn ?? Math.Max(1, n);
    }

    /// <summary>The record to carry on with when the stored one cannot be read: a normal level at the highest level reached.</summary>
    public DataLevel Rebuild(int maxLevelReached) => new()
    {
        Level = Math.Max(1, Math.Min(maxLevelReached, NormalLevelCount)),
        LevelType = LevelType.NormalLevel,
        LevelCountToBonus = bonusStepInterstitial[0],
        BonusStepInterstitialIndex = 0,
        BonusLevelIndex = 0,
        DisplayLevel = Math.Max(1, maxLevelReached),
    };

    /// <summary>
    /// A copy of a stored record that names a scene of this build (one with fewer levels than the
    /// build that stored it): a normal level above N becomes N, a bonus level past the bonus scenes
    /// becomes bonus 1, a tutorial level past the tutorial scenes becomes normal level 1 (the
    /// tutorial is over), an unknown type becomes a normal level.
    /// </summary>
    public DataLevel InRange(DataLevel record)
    {
        var r = record.Clone();
        int n = Math.Max(1, NormalLevelCount);
        switch (r.LevelType)
        {
            case LevelType.NormalLevel:
                r.Level = Math.Clamp(r.Level, 1, n);
                break;
            case LevelType.Bonus:
                if (BonusLevelCount < 1) { r.LevelType = LevelType.NormalLevel; r.Level = Math.Clamp(r.Level, 1, n); }
                else if (r.Level < 1 || r.Level > BonusLevelCount) r.Level = 1;
                break;
            case LevelType.Tutorial:
                if (r.Level < 1) r.Level = 1;
                else if (r.Level > TutorialLevelCount) { r.LevelType = LevelType.NormalLevel; r.Level = 1; }
                break;
            default:
                r.LevelType = LevelType.NormalLevel;
                r.Level = Math.Clamp(r.Level, 1, n);
                break;
        }
        r.BonusLevelIndex = Math.Clamp(r.BonusLevelIndex, 0, Math.Max(0, BonusLevelCount));
        // the shown level counts from 1
        if (r.DisplayLevel < 1) r.DisplayLevel = 1;
        r.BonusStepInterstitialIndex = Math.Clamp(r.BonusStepInterstitialIndex, 0, bonusStepInterstitial.Length - 1);
        return r;
    }

    /// <summary>
    /// A copy of <paramref name="record"/> naming the scene at <paramref name="buildIndex"/> (a level
    /// started by name rather than from the progress): its kind and number, the shown level matching a
    /// tutorial or normal level's number, and the key not yet taken unless it is the record's own level.
    /// The rest of the record is kept, so a win advances from the scene played by the usual rules.
    /// </summary>
    public DataLevel ForScene(DataLevel record, int buildIndex)
    {
        var r = record.Clone();
        if (buildIndex >= LevelStartIndex) { r.LevelType = LevelType.NormalLevel; r.Level = buildIndex - LevelStartIndex + 1; }
        else if (buildIndex >= TutorialStartIndex) { r.LevelType = LevelType.Tutorial; r.Level = buildIndex - TutorialStartIndex + 1; }
        else if (buildIndex >= BonusStartIndex) { r.LevelType = LevelType.Bonus; r.Level = buildIndex - BonusStartIndex + 1; }
        else return r;
        if (r.LevelType != LevelType.Bonus) r.DisplayLevel = r.Level;
        if (r.LevelType != record.LevelType || r.Level != record.Level) r.IsKeyCollected = false;
        return r;
    }
}
