namespace Arena.Game.UI;

/// <summary>The reward content of the game, as loaded from data/rewards.json.</summary>
public sealed class RewardData
{
    public DataRewardEndGame EndGame { get; init; } = new();
    public DataRewardLeaderBoard LeaderBoard { get; init; } = new();
}
