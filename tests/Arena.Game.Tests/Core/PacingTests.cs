using Arena.Game.Services;

namespace Arena.Game.Tests.Core;

public class PacingTests
{
    private const string Default = "{\"Level\":1,\"Configs\":[1,1]}";

    // remote text (null = not set) | record level | stored counter | interstitial shown | counter after
    [Theory]
    [InlineData(null, 1, 0, false, 0)]      // early level: nothing, the counter is left alone
    [InlineData(null, 2, 0, true, 1)]
    [InlineData(null, 2, 1, true, 2)]
    [InlineData(null, 2, 2, true, 1)]       // past the pattern: wraps to its first entry
    [InlineData(null, 2, -1, false, 0)]     // a rewarded video was just watched
    [InlineData("{\"Level\":1,\"Configs\":[0,1]}", 2, -1, false, 1)]
    [InlineData("{\"Level\":1,\"Configs\":[0,1]}", 2, 1, true, 2)]
    [InlineData("{\"Level\":1,\"Configs\":[1,0,0]}", 3, 2, false, 3)]
    [InlineData("{\"Level\":5,\"Configs\":[1]}", 5, 0, false, 0)]
    [InlineData("{\"Level\":5,\"Configs\":[1]}", 6, 0, true, 1)]
    [InlineData(Default, 2, -7, true, 1)]   // a counter below -1 is taken as 0
    [InlineData(Default, 2, 99, true, 1)]
    [InlineData("", 2, 0, true, 1)]         // texts that cannot be used fall back to the default
    [InlineData("not json", 2, 0, true, 1)]
    [InlineData("{\"Level\":1,\"Configs\":[]}", 2, 0, true, 1)]
    [InlineData("{\"Level\":1}", 2, 0, true, 1)]
    [InlineData("{\"Level\":\"1\",\"Configs\":[0]}", 2, 0, true, 1)]
    [InlineData("{\"Level\":1,\"Configs\":[0,\"x\"]}", 2, 0, true, 1)]
    [InlineData("[1,1]", 2, 0, true, 1)]
    [InlineData("{\"Level\":1,\"Configs\":[0,1]", 2, 0, true, 1)]
    public void End_of_level_interstitials_follow_the_pattern(string? remote, int level, int counter, bool shown, int counterAfter)
    {
        var g = new GameWorld().Boot();
        if (remote != null) VantorRemoteConfig.For(g.World).SetValue(VantorRemoteConfig.KeyInterstitialAds, remote);
        g.Game.DataLevel.Level = level;
        g.Store.SetInt("NumberPlay", counter);
        g.Game.ShowInterAdsEndGame("end_game_win");
        Assert.Equal(shown ? new[] { "end_game_win" } : Array.Empty<string>(), g.Ads.Interstitials);
        Assert.Equal(counterAfter, g.Store.GetInt("NumberPlay"));
    }

    [Fact]
    public void Default_pacing_counts_1_2_1_2_and_shows_at_every_finished_level()
    {
        var g = new GameWorld().Boot();
        g.Game.DataLevel.Level = 4;
        var counters = new List<int>();
        for (int i = 0; i < 4; i++)
        {
            g.Game.ShowInterAdsEndGame("end_game_lose");
            counters.Add(g.Store.GetInt("NumberPlay"));
        }
        Assert.Equal(new[] { 1, 2, 1, 2 }, counters);
        Assert.Equal(4, g.Ads.Interstitials.Count);
    }
}
