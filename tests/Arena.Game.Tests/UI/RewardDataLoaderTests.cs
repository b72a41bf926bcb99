/*
 * Checks that reward data is read from JSON and that bad data is refused with a
 * RewardDataException saying where the trouble is. The shipped file goes through LoadFromContent,
 * the broken samples go straight to Parse as text, and a path that does not exist goes to Load.
 * The exception carries file and field separately as well as in its message.
 */
using Arena.Game.Core;
using Arena.Game.Level.Content;
using Arena.Game.UI;

namespace Arena.Game.Tests.UI;

public class RewardDataLoaderTests
{
    [Fact]
    public void The_shipped_reward_list_loads()
    {
        var root = ContentLoader.FindContentRoot();
        Assert.NotNull(root);
        var data = RewardDataLoader.LoadFromContent(root!);
        Assert.NotEmpty(data.EndGame.Datas);
        // These are the same lower limits the loader enforces in the cases below: at least one
        // win, and no negative gold.
        Assert.All(data.EndGame.Datas, r => Assert.True(r.NumberWin >= 1 && r.NumberCoinReplace >= 0 && r.Id >= 0));
        Assert.Contains(data.EndGame.Datas, r => r.Type == TypeEquipment.Skill);
        Assert.NotEmpty(data.LeaderBoard.ListRewardGolds);
    }

    /// <summary>
    /// The field is a path with a zero-based index, so the -1 in [10, -1] is leaderboardGolds[1].
    /// It is empty when the document as a whole is at fault. The type "1" has its own case because
    /// .NET enum parsing accepts numbers as text, while here only the names count.
    /// </summary>
    [Theory]
    // broken file → field and problem the message must name
    [InlineData("""{"rewardsEndGame": [ """, "", "not valid JSON")]
    [InlineData("""[]""", "", "must be a JSON object")]
    [InlineData("""{}""", "rewardsEndGame", "is missing")]
    [InlineData("""{"rewardsEndGame": []}""", "rewardsEndGame", "at least one")]
    [InlineData("""{"rewardsEndGame": [{"type": "CAPE", "id": 1, "numberWin": 2, "numberCoinReplace": 5}]}""", "rewardsEndGame[0].type", "not one of")]
    [InlineData("""{"rewardsEndGame": [{"type": "1", "id": 1, "numberWin": 2, "numberCoinReplace": 5}]}""", "rewardsEndGame[0].type", "not one of")]
    [InlineData("""{"rewardsEndGame": [{"type": "HAT", "id": 1, "numberWin": 0, "numberCoinReplace": 5}]}""", "rewardsEndGame[0].numberWin", "at least 1")]
    [InlineData("""{"rewardsEndGame": [{"type": "HAT", "id": 1, "numberWin": 2}]}""", "rewardsEndGame[0].numberCoinReplace", "is missing")]
    [InlineData("""{"rewardsEndGame": [{"type": "HAT", "id": "one", "numberWin": 2, "numberCoinReplace": 5}]}""", "rewardsEndGame[0].id", "whole number")]
    [InlineData("""{"rewardsEndGame": [{"type": "HAT", "id": 1, "numberWin": 2, "numberCoinReplace": 5}], "leaderboardGolds": [10, -1]}""", "leaderboardGolds[1]", "at least 0")]
    public void A_broken_reward_file_names_file_field_and_problem(string json, string field, string problem)
    {
        var ex = Assert.Throws<RewardDataException>(() => RewardDataLoader.Parse(json, "data/rewards.json"));
        Assert.Equal("data/rewards.json", ex.File);
        Assert.Equal(field, ex.Field);
        Assert.Contains(problem, ex.Message);
        Assert.StartsWith("data/rewards.json: ", ex.Message);
    }

    [Fact]
    public void A_missing_file_is_reported_with_its_name()
    {
        // The random folder name guarantees that the path does not exist. The second argument is
        // the name used in the message, so the report shows the short data path and not the
        // temporary one.
        var ex = Assert.Throws<RewardDataException>(() => RewardDataLoader.Load(Path.Combine(Path.GetTempPath(), "no-such-dir-" + Guid.NewGuid(), "rewards.json"), "data/rewards.json"));
        Assert.Contains("data/rewards.json: cannot be read", ex.Message);
    }
}
