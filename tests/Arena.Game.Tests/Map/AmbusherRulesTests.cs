/*
 * Tests the ambusher's state rules on their own, without an arena: time and the two "someone is
 * near" answers are passed in. Run plays the rules frame by frame from time 0 and reports the
 * final rules, the number of strikes and when an attack began. The theory samples the state at
 * chosen moments, and the other tests cover the single strike and leaving and re-entering play.
 */
using Arena.Game.Map;

namespace Arena.Game.Tests.Map;

public class AmbusherRulesTests
{
    private const float Frame = 1f / 60f;

    /// <summary>
    /// Steps the defaults (check 10 / 1 s, ambush 5 / 5 s, strike at 0.3 s, back at 2 s) from play start to
    /// <paramref name="until"/>; someone is within the check radius from <paramref name="nearFrom"/> and within
    /// the ambush radius from <paramref name="reachFrom"/>.
    /// </summary>
    private static (AmbusherRules Rules, int Strikes, float AttackStart) Run(float until, float nearFrom, float reachFrom, bool startHidden = false)
    {
        var rules = new AmbusherRules();
        if (startHidden) rules.Leave(0);
        else rules.Enter(0);
        int strikes = 0;
        // Stays -1 when no attack begins.
        float attackStart = -1;
        // The small tolerance keeps the last frame, which the rounding of the repeated additions
        // could otherwise push past the end.
        for (float t = Frame; t <= until + 1e-4f; t += Frame)
        {
            var before = rules.State;
            // Step returns true on a frame where a strike lands, so the sum counts strikes and not
            // frames spent attacking.
            if (rules.Step(t, t >= nearFrom, t >= reachFrom)) strikes++;
            // Only the change into Attacking is noted; a later attack would overwrite the time of
            // an earlier one.
            if (before != AmbusherState.Attacking && rules.State == AmbusherState.Attacking) attackStart = t;
        }
        return (rules, strikes, attackStart);
    }

    // case | at | someone near from | in reach from | state | may die | may kill
    [Theory]
    [InlineData("peeking, nobody near", 3f, 99f, 99f, AmbusherState.Checking, false, false)]
    [InlineData("someone near at once: still peeking before the minimum time", 0.9f, 0f, 99f, AmbusherState.Checking, false, false)]
    [InlineData("someone near at once: ducks once the minimum time passed", 1.1f, 0f, 99f, AmbusherState.Ambushing, false, false)]
    [InlineData("victim in reach while ducking: not attacked before landing", 1.3f, 0f, 0f, AmbusherState.Ambushing, false, false)]
    [InlineData("victim in reach once landed: jumping out, may kill, cannot die yet", 1.6f, 0f, 0f, AmbusherState.Attacking, false, true)]
    [InlineData("landed after the jump: may be killed", 2.2f, 0f, 0f, AmbusherState.Attacking, true, true)]
    [InlineData("back into hiding after the attack time", 3.5f, 0f, 0f, AmbusherState.Ambushing, false, false)]
    [InlineData("near but never in reach: peeks again after the longest wait", 6.5f, 0f, 99f, AmbusherState.Checking, false, false)]
    public void StatesKeepTheirInvulnerabilityWindows(string name, float at, float nearFrom, float reachFrom, AmbusherState state, bool canDie, bool canKill)
    {
        // The name only labels the row in the test results.
        _ = name;
        // With someone in reach from the start, the duck comes at about 1 s, the attack starts
        // between 1.3 and 1.6 s, and 2 s later it is over, so 3.5 s finds the ambusher hidden
        // again. With nobody in reach, the 5 s wait after the duck ends near 6 s, and 6.5 s finds
        // it peeking.
        var (rules, _, _) = Run(at, nearFrom, reachFrom);

        Assert.Equal(state, rules.State);
        Assert.Equal(canDie, rules.CanDie(at));
        Assert.Equal(canKill, rules.CanKill);
    }

    [Fact]
    public void AnAttackStrikesOnceAfterItsDelay()
    {
        // The attack starts at about 1.4 s and strikes 0.3 s later, so 0.25 s in there is no
        // strike yet. The second run ends 1.9 s in, before the attack is over at 2 s, so a second
        // strike would have to come from the same attack.
        var (_, strikesBefore, start) = Run(1.4f + 0.25f, 0f, 0f);
        var (_, strikes, start2) = Run(1.4f + 1.9f, 0f, 0f);

        Assert.Equal(0, strikesBefore);
        // Exact equality holds because both runs add up the same frames from 0.
        Assert.Equal(start, start2);
        Assert.Equal(1, strikes);
    }

    [Fact]
    public void LeavingPlayDucksAndReenteringPeeks()
    {
        var rules = new AmbusherRules();
        rules.Enter(0);
        rules.Leave(0.5f);
        Assert.Equal(AmbusherState.Ambushing, rules.State);
        // The body needs DuckTime to get down, so its height is read that long after leaving, with
        // a small allowance for rounding.
        Assert.True(rules.BodyHeight(0.5f + AmbusherRules.DuckTime) <= -HoleMotion.HideDepth + 1e-3f);

        rules.Enter(2f);
        Assert.Equal(AmbusherState.Checking, rules.State);
        // Half a second after coming back the ambusher is peeking, and peeking keeps it from being
        // killed.
        Assert.False(rules.CanDie(2.5f));
    }
}
