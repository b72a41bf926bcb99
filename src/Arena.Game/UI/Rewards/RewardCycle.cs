using Arena.Game.Data;
using Arena.Game.Services;

namespace Arena.Game.UI;

/// <summary>
/// The end-of-level reward cycle over the stored index and progress: every win is one step
/// towards the current entry; a full bar offers the item; taking it, or declining while the
/// remote switch says so, moves on to the next entry.
/// </summary>
public static class RewardCycle
{
    /// <summary>The stored flag that the rate popup has been offered.</summary>
    public const string ShowRateKey = "showRate";

    /// <summary>
    /// One won level: wraps an index past the list to 0 (stored), adds one to the progress
    /// (stored), resets it when the bar is full, and decides whether the rate popup is offered
    /// (stored at once, so it is offered once per installation). Null for an empty list.
    /// </summary>
    /// <param name="displayLevel">The display level of the level just won.</param>
    /// <param name="rateThreshold">The display level from which the rate popup is offered.</param>
    /// <param name="offerRate">False: only store the flag (the reward progress popup never opens the rate popup).</param>
    public static RewardStep? StepWin(DataRewardEndGame? data, PlayerDataManager store, int displayLevel, int rateThreshold, bool offerRate = true)
    {
        if (data == null || data.Datas.Count == 0) return null;
        int storedIndex = store.GetCurrentIndexRewardEndGame();
        var step = Step(data.Datas, storedIndex, store.GetProcessReceiveRewardEndGame(), store.Store.GetInt(ShowRateKey, 0) != 0,
            displayLevel, rateThreshold, offerRate);
        if (step.Index != storedIndex) store.SetCurrentIndexRewardEndGame(step.Index);
        store.SetProcessReceiveRewardEndGame(step.Progress);
        if (step.MarksRateOffered) store.Store.SetInt(ShowRateKey, 1);
        if (step.IsFull) store.SetProcessReceiveRewardEndGame(0);
        return step;
    }

    /// <summary>
    /// The rule of <see cref="StepWin"/> on the stored values: an index outside the list becomes 0,
    /// the progress grows by one and the bar is full at the entry's <see cref="RewardEndGame.NumberWin"/>
    /// (the progress to keep is then 0); a bar that is not full offers the rate popup once, from
    /// <paramref name="rateThreshold"/> on. <paramref name="rewards"/> holds at least one entry.
    /// </summary>
    public static RewardStep Step(IReadOnlyList<RewardEndGame> rewards, int storedIndex, int storedProgress, bool rateOffered,
        int displayLevel, int rateThreshold, bool offerRate)
    {
        int index = storedIndex < 0 || storedIndex >= rewards.Count ? 0 : storedIndex;
        var reward = rewards[index];
        int n = Helper.AddClamped(storedProgress, 1);
        bool full = n >= reward.NumberWin;
        bool marks = !full && !rateOffered && displayLevel >= rateThreshold;
        float f = UiProgress.Fraction(n, reward.NumberWin);
        return new RewardStep(reward, index, n, full, f, UiProgress.Percent(f), marks && offerRate, marks);
    }

    /// <summary>The rate threshold of the remote configuration (display level), default 6.</summary>
    public static int RateThreshold(VantorRemoteConfig config) => config.GetIntConfig(VantorRemoteConfig.KeyShowRateGame, VantorRemoteConfig.DefaultShowRateGame);

    /// <summary>Moves on to the next entry with an empty bar.</summary>
    public static void SetupNextReward(PlayerDataManager store)
    {
        store.SetProcessReceiveRewardEndGame(0);
        store.SetCurrentIndexRewardEndGame(Helper.AddClamped(store.GetCurrentIndexRewardEndGame(), 1));
    }

    /// <summary>The entry at the stored index, an index past the list giving the last entry (the chest popup's rule). Null for an empty list.</summary>
    public static RewardEndGame? CurrentClamped(DataRewardEndGame? data, PlayerDataManager store)
    {
        if (data == null || data.Datas.Count == 0) return null;
        int index = Math.Clamp(store.GetCurrentIndexRewardEndGame(), 0, data.Datas.Count - 1);
        return data.Datas[index];
    }

    public static bool IsOwned(PlayerDataManager store, RewardEndGame reward) => store.GetUnlockSkin(reward.Type, reward.Id);
}
