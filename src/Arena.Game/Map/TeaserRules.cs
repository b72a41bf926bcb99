namespace Arena.Game.Map;

/// <summary>
/// A teaser's timeline: it sleeps in its hole, and after every sleep (and when play starts) it
/// jumps out with its show-up chance, taunts on the ground where it can be killed, hides once and
/// goes back to sleep. Driven by game time; the body height is a function of the timeline, so no
/// delayed call is left behind to act on a character that has died or left the level.
/// </summary>
public sealed class TeaserRules
{
    public const float DefaultTimeStayOnGround = 2f;
    public const float DefaultChanceToShowUp = 0.5f;
    public const float DefaultTimeSleep = 2f;
    public const int DefaultCoinAmount = 20;

    /// <summary>Seconds from the start of a taunt until the teaser has landed and may decide to hide.</summary>
    public const float JumpDuration = 1f;

    /// <summary>Seconds after the taunt's end by which the teaser is back asleep.</summary>
    public const float HideTime = 0.8f;

    private const float HideRise = 0.3f;
    private const float HideFall = 0.4f;

    public float TimeStayOnGround { get; init; } = DefaultTimeStayOnGround;
    public float ChanceToShowUp { get; init; } = DefaultChanceToShowUp;
    public float TimeSleep { get; init; } = DefaultTimeSleep;

    public TeaserState State { get; private set; } = TeaserState.Sleeping;
    public float StateStart { get; private set; }

    /// <summary>When this taunt's hide began; the teaser hides once per taunt.</summary>
    public float? HideStart { get; private set; }

    /// <summary>Only a teaser out of its hole can be killed.</summary>
    public bool CanDie => State == TeaserState.Taunt;

    /// <summary>Starts the machine when play starts (again, after a revive).</summary>
    public void Enter(float now, float draw)
    {
        if (draw <= ChanceToShowUp) BeginTaunt(now);
        else BeginSleep(now);
    }

    /// <summary>One frame; <paramref name="draw"/> is a fresh uniform number in [0, 1] used only when a sleep ends.</summary>
    public void Step(float now, Func<float> draw)
    {
        float t = now - StateStart;
        if (State == TeaserState.Sleeping)
        {
            if (t <= TimeSleep) return;
            if (draw() <= ChanceToShowUp) BeginTaunt(now);
            else BeginSleep(now);
            return;
        }
        if (t < JumpDuration) return;
        if (t >= TimeStayOnGround && HideStart == null) HideStart = now;
        if (t >= TimeStayOnGround + HideTime) BeginSleep(now);
    }

    /// <summary>The body's height over the ground (negative: down in the hole).</summary>
    public float BodyHeight(float now)
    {
        if (State == TeaserState.Sleeping) return -HoleMotion.HideDepth;
        if (HideStart is { } h)
        {
            float u = now - h;
            if (u < HideRise) return HoleMotion.Lerp(0, 1.2f, HoleMotion.OutSine(u / HideRise));
            return HoleMotion.Lerp(1.2f, -HoleMotion.HideDepth, HoleMotion.InSine((u - HideRise) / HideFall));
        }
        return HoleMotion.JumpOut(now - StateStart, -HoleMotion.HideDepth);
    }

    /// <summary>The hole's portal stands open while the teaser passes through it.</summary>
    public bool PortalOpen(float now)
    {
        if (State != TeaserState.Taunt) return false;
        if (HideStart is { } h) return now - h < HideRise + HideFall + 0.1f;
        return now - StateStart < HoleMotion.JumpOutTime + 0.1f;
    }

    private void BeginTaunt(float now)
    {
        State = TeaserState.Taunt;
        StateStart = now;
        HideStart = null;
    }

    private void BeginSleep(float now)
    {
        State = TeaserState.Sleeping;
        StateStart = now;
        HideStart = null;
    }
}
