namespace Arena.Game.UI;

/// <summary>Gold by end-of-level leaderboard rank (index = rank - 1) (content: data/rewards.json).</summary>
public sealed class DataRewardLeaderBoard
{
    public List<int> ListRewardGolds { get; set; } = new();
}
