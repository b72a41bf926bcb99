using Arena.Game.Map;

namespace Arena.Game.Tests.Map;

public class TeaserRulesTests
{
    private const float Frame = 1f / 60f;

    /// <summary>Steps the rules frame by frame from play start to <paramref name="until"/>, counting the hides.</summary>
    private static (TeaserRules Rules, int Hides, int Taunts) Run(float chance, float until, float draw = 0f)
    {
        var rules = new TeaserRules { ChanceToShowUp = chance };
        rules.Enter(0, draw);
        int hides = 0, taunts = rules.State == TeaserState.Taunt ? 1 : 0;
        float? lastHide = null;
        var state = rules.State;
        for (float t = Frame; t <= until + 1e-4f; t += Frame)
        {
            rules.Step(t, () => draw);
            if (rules.HideStart is { } h && h != lastHide) hides++;
            lastHide = rules.HideStart;
            if (rules.State == TeaserState.Taunt && state != TeaserState.Taunt) taunts++;
            state = rules.State;
        }
        return (rules, hides, taunts);
    }

    // time since play start | state | may die | body on the ground (not in the hole)
    [Theory]
    [InlineData(0.2f, TeaserState.Taunt, true, true)]     // jumping out: killable from the jump on
    [InlineData(1.5f, TeaserState.Taunt, true, true)]     // taunting on the ground
    [InlineData(2.5f, TeaserState.Taunt, true, true)]     // hiding, still out of the hole
    [InlineData(2.9f, TeaserState.Sleeping, false, false)] // 2 s on the ground + 0.8 s: asleep again
    [InlineData(4.7f, TeaserState.Sleeping, false, false)] // a 2 s sleep
    [InlineData(5.0f, TeaserState.Taunt, true, true)]     // out again after the sleep
    public void TauntAndSleepFollowTheirTimesWithTheirInvulnerability(float at, TeaserState state, bool canDie, bool outOfHole)
    {
        var (rules, _, _) = Run(0.5f, at);

        Assert.Equal(state, rules.State);
        Assert.Equal(canDie, rules.CanDie);
        Assert.Equal(outOfHole, rules.BodyHeight(at) > -HoleMotion.HideDepth + 0.01f);
    }

    [Fact]
    public void ATeaserHidesOncePerTaunt()
    {
        // the fifth taunt starts at about 19.3 s and is back asleep by 22.1 s
        var (_, hides, taunts) = Run(1f, 22.5f);

        Assert.Equal(5, taunts);
        Assert.Equal(taunts, hides);
    }

    // chance to show up | draw | taunts in 30 s
    [Theory]
    [InlineData(0f, 0.001f, 0)]  // never shows itself, so it can never be killed
    [InlineData(1f, 1f, 7)]      // out at once and after every 2 s sleep: a 2.8 s taunt and a 2 s sleep, 30 / 4.8 rounded up
    public void TheShowUpChanceDecidesEveryShow(float chance, float draw, int taunts)
    {
        var (rules, _, counted) = Run(chance, 30f, draw);

        Assert.Equal(taunts, counted);
        if (taunts == 0) Assert.False(rules.CanDie);
    }
}
