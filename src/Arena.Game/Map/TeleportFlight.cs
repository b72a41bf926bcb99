using System.Numerics;
using Arena.Engine.Tweens;

namespace Arena.Game.Map;

/// <summary>
/// One character's way through a pair of holes, played from its elapsed time: the body drops into the
/// mouth it stepped on while the character shrinks, a pause, the hidden character travels to the far
/// hole, then the body hops out of that hole's mouth while the character grows back. Each stage reads
/// its start where the one before left it. A hole keeps its flights and reuses them, so a teleport in
/// play allocates nothing.
/// </summary>
internal sealed class TeleportFlight
{
    public const float SinkEnd = TeleportationHole.SinkTime;
    public const float TravelStart = SinkEnd + TeleportationHole.PauseTime;
    public const float ArriveStart = TravelStart + TeleportationHole.TravelTime;
    public const float End = ArriveStart + TeleportationHole.ArriveTime;

    // stages begun, in the order they start
    private const int Sinking = 1, Shrinking = 2, Unarmed = 4, Travelling = 8, Hopping = 16, Growing = 32;

    private Vector3 sinkTo;
    private float sinkPower;
    private Vector3 target;
    private Vector3 mouth;
    private Vector3 sinkFrom, shrinkFrom, travelFrom, hopFrom, growFrom;
    private int begun, ended;
    private float elapsed;
    private long startFrame;

    public Character.Character Who { get; private set; } = null!;
    public Level.LevelManager? Level { get; private set; }
    public Vector3 Target => target;

    /// <summary>
    /// A new flight of <paramref name="who"/> from the mouth at <paramref name="from"/> to the far hole's
    /// <paramref name="mouth"/> and on to <paramref name="target"/>; it plays from the next frame on.
    /// </summary>
    public void Begin(Character.Character who, Level.LevelManager? level, Vector3 from, Vector3 mouth, Vector3 target, long frame)
    {
        Who = who;
        Level = level;
        float s = who.ScaleRatio;
        sinkTo = from - new Vector3(0, TeleportationHole.SinkDepth * s, 0);
        sinkPower = TeleportationHole.SinkJumpPower * s;
        this.mouth = mouth;
        this.target = target;
        begun = ended = 0;
        elapsed = 0;
        startFrame = frame;
    }

    /// <summary>Plays <paramref name="dt"/> more seconds (none in the frame it began in); true once it has ended.</summary>
    public bool Advance(float dt, long frame)
    {
        if (frame <= startFrame) return false;
        elapsed = MathF.Min(elapsed + dt, End);
        var root = Who.Transform;
        var body = Who.ScaleObject.Transform;

        if (Stage(Sinking, 0, SinkEnd, out float k))
        {
            if (Begins(Sinking)) sinkFrom = body.Position;
            body.Position = JumpTween.Sample(sinkFrom, sinkTo, sinkPower, 1, Easing.Evaluate(Ease.OutQuad, k));
        }
        if (Stage(Shrinking, 0, TeleportationHole.ShrinkTime, out k))
        {
            if (Begins(Shrinking)) shrinkFrom = root.LocalScale;
            root.LocalScale = Vector3.Lerp(shrinkFrom, new Vector3(TeleportationHole.HiddenScale), Easing.Evaluate(Ease.InCubic, k));
        }
        if (elapsed >= TeleportationHole.ShrinkTime && Begins(Unarmed))
        {
            ended |= Unarmed;
            // hidden, it cannot be struck on the way
            if (Who.IsAlive) Who.CanDie = false;
        }
        if (Stage(Travelling, TravelStart, TeleportationHole.TravelTime, out k))
        {
            if (Begins(Travelling)) travelFrom = root.Position;
            root.Position = Vector3.Lerp(travelFrom, target, Easing.Evaluate(Ease.InOutSine, k));
        }
        if (Stage(Hopping, ArriveStart, TeleportationHole.ArriveTime, out k))
        {
            if (Begins(Hopping))
            {
                body.Position = mouth;
                hopFrom = body.Position;
            }
            body.Position = JumpTween.Sample(hopFrom, target, TeleportationHole.ArriveJumpPower, 1, Easing.Evaluate(Ease.OutQuad, k));
        }
        if (Stage(Growing, ArriveStart, TeleportationHole.ArriveTime, out k))
        {
            if (Begins(Growing)) growFrom = root.LocalScale;
            root.LocalScale = Vector3.Lerp(growFrom, Vector3.One, Easing.Evaluate(Ease.OutCubic, k));
        }
        return elapsed >= End;
    }

    /// <summary>
    /// Whether the stage from <paramref name="start"/> lasting <paramref name="duration"/> is to be applied
    /// now, with its progress: once reached, every frame until it has been applied at its end.
    /// </summary>
    private bool Stage(int stage, float start, float duration, out float progress)
    {
        progress = 0;
        if (elapsed < start || (ended & stage) != 0) return false;
        progress = duration > 0 ? MathF.Min((elapsed - start) / duration, 1f) : 1f;
        if (progress >= 1f) ended |= stage;
        return true;
    }

    /// <summary>True the first time it is asked for a stage: the stage reads its start values then.</summary>
    private bool Begins(int stage)
    {
        if ((begun & stage) != 0) return false;
        begun |= stage;
        return true;
    }
}
