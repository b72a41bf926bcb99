using Arena.Engine.Core;

namespace Arena.Game.UI;

/// <summary>The wheel's slices in wheel order, its daily video spins and its spin-count track (content: data/lucky_wheel.json).</summary>
public sealed class DataLuckyWheel
{
    public const int NumberPieceOfWheel = 8;

    public int NumberSpinDaily { get; init; } = 3;
    public List<DataRewardLuckyWheel> ListDataRewards { get; } = new();
    public List<RewardEndGame> ListDataReceiveFrees { get; } = new();

    /// <summary>A slot drawn by the slices' weights from <paramref name="random"/>.</summary>
    public int GetIdLuckyWheel(RandomSource random)
    {
        int total = 0;
        foreach (var slice in ListDataRewards) total += slice.Weight;
        if (total <= 0) return 0;
        int pick = random.Range(0, total);
        for (int i = 0; i < ListDataRewards.Count; i++)
        {
            pick -= ListDataRewards[i].Weight;
            if (pick < 0) return i;
        }
        return ListDataRewards.Count - 1;
    }
}
