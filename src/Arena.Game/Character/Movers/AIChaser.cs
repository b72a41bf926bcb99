using System.Numerics;
using Arena.Engine.Navigation;
using Arena.Game.Core;

namespace Arena.Game.Character;

/// <summary>Runs at a point three units ahead of its target, to cut it off.</summary>
public sealed class AIChaser : AIMover
{
    private const float AheadDistance = 3f;

    // where the point ahead is off the ground (the target faces a wall, or its own carve covers it), these
    // stand-ins are tried, nearest to it first; all lie well inside the wedge a strike starts from
    private static readonly float[] StandInDistances = { 2.5f, 3.5f, 2f, 4f, 1.5f };
    private static readonly float[] StandInAngles = { 0f, 12f, -12f, 24f, -24f };

    /// <summary>How long a pinned chaser steps aside before it runs at its target again.</summary>
    public const float StepAsideTime = 1f;
    private const float StepAsideDistance = 3f;
    private float stepAsideUntil = float.MinValue;

    public AIChaser(Character character) : base(character) { }

    public float StartTime { get; set; }
    public Character? Target { get; set; }

    public void SetTarget(Character? target) => Target = target;

    public override void Move()
    {
        base.Move();
        GetNextPosition();
    }

    public override Vector3 GetNextPosition()
    {
        if (Target == null || !Target.GameObject.ActiveInHierarchy) return Character.Transform.Position;
        Character.AliveAnimation?.SetBool(CharacterAnimatorHashedKey.ToAnimatorHashedKey(CharacterAction.Run), true);
        if (IsSteppingAside) return NavigationAgent.NextPosition;
        NavigationAgent.Pursue(ChasePoint(Target));
        return NavigationAgent.NextPosition;
    }

    /// <summary>True while a chaser that was pinned walks to a point beside its way.</summary>
    public bool IsSteppingAside => (float)Character.World.Time.Time < stepAsideUntil && NavigationAgent.RemainingDistance > 0.2f;

    /// <summary>
    /// Pinned once: plan again. Pinned again right after a fresh plan (another character in a narrow
    /// way, a corner): step a few units to a random side of the way for a moment, then chase again.
    /// </summary>
    protected override void OnNoProgress(int windows)
    {
        var surface = Character.World.GetService<NavigationSystem>()?.Surface;
        if (windows < 2 || surface == null)
        {
            base.OnNoProgress(windows);
            return;
        }
        var position = Character.Transform.Position;
        var way = Flat(NavigationAgent.Destination - position);
        way = way.LengthSquared() < 1e-6f ? Flat(Character.Forward) : Vector3.Normalize(way);
        float side = Character.World.Random.Range(0, 2) == 0 ? -1f : 1f;
        var spot = position + new Vector3(way.Z, 0, -way.X) * (side * StepAsideDistance) - way;
        if (!surface.SamplePosition(spot, StepAsideDistance, out var hit))
        {
            base.OnNoProgress(windows);
            return;
        }
        NavigationAgent.ResetPath();
        NavigationAgent.SetDestination(hit.Position);
        stepAsideUntil = (float)Character.World.Time.Time + StepAsideTime;
    }

    /// <summary>
    /// The point three units ahead of the target; when that is not walkable, the walkable point nearest
    /// to it in front of the target, and failing that the nearest walkable point at all, so the chaser
    /// always runs at ground it can stand on.
    /// </summary>
    public Vector3 ChasePoint(Character target)
    {
        var p = target.Transform.Position;
        var facing = target.Forward;
        var surface = Character.World.GetService<NavigationSystem>()?.Surface;
        var memo = target.ChasePoints;
        if (memo.TryGet(p, facing, surface, out var known)) return known;
        var point = FindChasePoint(p, facing, surface);
        memo.Set(p, facing, surface, point);
        return point;
    }

    private static Vector3 FindChasePoint(Vector3 p, Vector3 facing, NavSurface? surface)
    {
        var forward = Flat(facing);
        if (forward.LengthSquared() < 1e-8f) forward = Vector3.UnitZ;
        else forward = Vector3.Normalize(forward);
        var ahead = p + forward * AheadDistance;
        if (surface == null || surface.IsWalkable(ahead)) return ahead;
        foreach (float distance in StandInDistances)
        {
            foreach (float angle in StandInAngles)
            {
                var candidate = p + Turn(forward, angle) * distance;
                if (surface.IsWalkable(candidate)) return candidate;
            }
        }
        return surface.SamplePosition(ahead, float.PositiveInfinity, out var hit) ? hit.Position : ahead;
    }

    /// <summary>A ground direction turned by degrees about the vertical axis.</summary>
    private static Vector3 Turn(Vector3 direction, float degrees)
    {
        float r = degrees * MathF.PI / 180f;
        float c = MathF.Cos(r), s = MathF.Sin(r);
        return new Vector3(direction.X * c + direction.Z * s, 0, -direction.X * s + direction.Z * c);
    }
}
