using Arena.Game.Core;

namespace Arena.Game.Tests.Core;

/// <summary>The pacing rule alone; <see cref="PacingTests"/> runs it through the game manager and the store.</summary>
public class InterstitialPacingTests
{
    [Theory]
    // first level with interstitials | pattern | finished level | stored counter | shown (null = nothing done) | counter to store
    [InlineData(1, "1,1", 1, 0, null, 0)]
    [InlineData(1, "1,1", 2, 0, true, 1)]
    [InlineData(1, "1,1", 2, 2, true, 1)]    // past the pattern: its first entry again
    [InlineData(1, "1,1", 2, -1, false, 0)]  // after a rewarded video the next one is skipped
    [InlineData(1, "0,1", 2, -1, false, 1)]  // unless the pattern skips it anyway: then it counts as entry 0
    [InlineData(1, "0,1", 2, 1, true, 2)]
    [InlineData(1, "1,0,2", 9, 2, false, 3)] // only 1 shows
    [InlineData(5, "1", 5, 0, null, 0)]
    [InlineData(5, "1", 6, 0, true, 1)]
    [InlineData(1, "1,1", 2, -7, true, 1)]   // a damaged counter starts the pattern again
    public void A_finished_level_steps_the_pattern(int fromLevel, string pattern, int level, int counter, bool? shown, int counterAfter)
    {
        var info = new InfoInterAds(fromLevel, pattern.Split(',').Select(int.Parse).ToArray());
        var step = info.Step(level, counter);
        Assert.Equal(shown, step?.Show);
        if (step != null) Assert.Equal(counterAfter, step.Value.Counter);
    }

    [Theory]
    // remote text | first level | pattern
    [InlineData("{\"Level\":3,\"Configs\":[0,0,1]}", 3, "0,0,1")]
    [InlineData("{\"Level\":1,\"Configs\":[1,1]}", 1, "1,1")]
    [InlineData("{\"Level\":1,\"Configs\":[]}", 1, "1,1")]   // the built-in text for anything unusable
    [InlineData("{\"Configs\":[0]}", 1, "1,1")]
    [InlineData("{\"Level\":2.5,\"Configs\":[0]}", 1, "1,1")]
    [InlineData("nonsense", 1, "1,1")]
    [InlineData(null, 1, "1,1")]
    public void The_remote_text_is_read_or_replaced_by_the_built_in_one(string? text, int level, string pattern)
    {
        var info = InfoInterAds.Parse(text);
        Assert.Equal((level, pattern), (info.Level, string.Join(",", info.Configs)));
    }
}
