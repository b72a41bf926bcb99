namespace Arena.Game.UI;

/// <summary>The ordered end-of-level reward list (content: data/rewards.json).</summary>
public sealed class DataRewardEndGame
{
    public List<RewardEndGame> Datas { get; set; } = new();
}
