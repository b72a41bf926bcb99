/*
 * Lets the scripted player play a seeded run until six levels are finished, then fails if an
 * output line mentions "content:".
 */
using Arena.Game.Core;
using Xunit.Abstractions;

namespace Arena.Game.Tests.Play;

public class AutoplayTests
{
    private readonly ITestOutputHelper output;

    public AutoplayTests(ITestOutputHelper output) => this.output = output;

    [Fact]
    public void The_scripted_player_finishes_levels_without_an_exception()
    {
        var run = new GameRun(seed: 3, autoplay: true);
        run.StepUntil(() => run.App.AutoPlayer!.LevelsFinished >= 6, 900f, "six finished levels");
        // Written before the check below, so that a failing run still shows its lines.
        foreach (var line in run.Output) output.WriteLine(line);
        output.WriteLine($"frames {run.World.Time.FrameCount}, time {run.World.Time.Time:0.0}");
        Assert.All(run.Output, line => Assert.DoesNotContain("content:", line));
    }
}
