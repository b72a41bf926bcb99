namespace Arena.Game.Map;

/// <summary>
/// An ambusher's timeline. Peeking (at least <see cref="CheckMinTime"/>, untouchable) it ducks once
/// someone has come within <see cref="CheckRadius"/>; hidden (untouchable) it strikes the first one
/// within <see cref="AmbushRadius"/> once it has landed in its hole, or peeks again after
/// <see cref="AmbushMaxTime"/>; striking, it may kill at once, can be killed once it has landed, hits
/// after <see cref="AttackDelayTime"/> and is back in hiding after <see cref="AttackTime"/>.
/// </summary>
public sealed class AmbusherRules
{
    public const float DefaultCheckRadius = 10f;
    public const float DefaultCheckMinTime = 1f;
    public const float DefaultAmbushRadius = 5f;
    public const float DefaultAmbushMaxTime = 5f;
    public const float DefaultAttackDelayTime = 0.3f;
    public const float DefaultAttackTime = 2f;

    /// <summary>Seconds of the rise out to peek, and of the duck back in.</summary>
    public const float PeekRise = 1f;
    public const float DuckTime = 0.4f;

    /// <summary>A peeking ambusher of scale 1 shows its head and shoulders over the hole's rim.</summary>
    public const float DefaultCheckHeight = -1.1f;
    public const float DefaultCharacterScaleRatio = 1f;

    public float CheckRadius { get; init; } = DefaultCheckRadius;
    public float CheckMinTime { get; init; } = DefaultCheckMinTime;
    public float AmbushRadius { get; init; } = DefaultAmbushRadius;
    public float AmbushMaxTime { get; init; } = DefaultAmbushMaxTime;
    public float AttackDelayTime { get; init; } = DefaultAttackDelayTime;
    public float AttackTime { get; init; } = DefaultAttackTime;

    /// <summary>The height over the ground the body rises to while peeking.</summary>
    public float CheckHeight { get; init; } = DefaultCheckHeight;

    /// <summary>The scale of the ambusher's character; its hole is as much deeper.</summary>
    public float CharacterScaleRatio { get; init; } = DefaultCharacterScaleRatio;

    /// <summary>How far below the ground the hidden body sits.</summary>
    public float HideDepth => HoleMotion.HideDepth * CharacterScaleRatio;

    public AmbusherState State { get; private set; } = AmbusherState.Ambushing;
    public float StateStart { get; private set; }

    private bool foundTarget;
    private bool hasAttacked;
    private float fromHeight = float.NaN;

    /// <summary>Only an ambusher that has landed after jumping out can be killed.</summary>
    public bool CanDie(float now) => State == AmbusherState.Attacking && now - StateStart >= HoleMotion.JumpOutTime;

    /// <summary>It may kill only while out striking.</summary>
    public bool CanKill => State == AmbusherState.Attacking;

    /// <summary>Down in its hole and still: ready to strike.</summary>
    public bool IsLanded(float now) => State == AmbusherState.Ambushing && now - StateStart >= DuckTime;

    /// <summary>Play (re)starts: it peeks.</summary>
    public void Enter(float now) => Begin(AmbusherState.Checking, now);

    /// <summary>Play stops (the end screen, a revive): it ducks into its hole.</summary>
    public void Leave(float now) => Begin(AmbusherState.Ambushing, now);

    /// <summary>
    /// One frame. <paramref name="someoneNear"/>: a living character within <see cref="CheckRadius"/>;
    /// <paramref name="victimInReach"/>: one within <see cref="AmbushRadius"/>. True when it strikes this frame.
    /// </summary>
    public bool Step(float now, bool someoneNear, bool victimInReach)
    {
        float t = now - StateStart;
        switch (State)
        {
            case AmbusherState.Checking:
                if (t >= CheckMinTime && foundTarget)
                {
                    Begin(AmbusherState.Ambushing, now);
                    return false;
                }
                if (someoneNear) foundTarget = true;
                return false;
            case AmbusherState.Ambushing:
                if (t < DuckTime) return false;
                if (victimInReach) Begin(AmbusherState.Attacking, now);
                else if (t >= AmbushMaxTime) Begin(AmbusherState.Checking, now);
                return false;
            default:
                if (t >= AttackTime)
                {
                    Begin(AmbusherState.Ambushing, now);
                    return false;
                }
                if (t >= AttackDelayTime && !hasAttacked)
                {
                    hasAttacked = true;
                    return true;
                }
                return false;
        }
    }

    /// <summary>The body's height over the ground (negative: down in the hole).</summary>
    public float BodyHeight(float now)
    {
        float t = now - StateStart;
        return State switch
        {
            // every peek starts down in the hole
            AmbusherState.Checking => HoleMotion.Lerp(-HideDepth, CheckHeight, HoleMotion.InSine(Math.Clamp(t / PeekRise, 0, 1))),
            AmbusherState.Ambushing => HoleMotion.Lerp(From, -HideDepth, HoleMotion.InSine(Math.Clamp(t / DuckTime, 0, 1))),
            _ => HoleMotion.JumpOut(t, From),
        };
    }

    private float From => float.IsNaN(fromHeight) ? -HideDepth : fromHeight;

    private void Begin(AmbusherState state, float now)
    {
        fromHeight = BodyHeight(now);
        State = state;
        StateStart = now;
        foundTarget = false;
        hasAttacked = false;
    }
}
