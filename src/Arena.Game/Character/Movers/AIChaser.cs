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
        if (Target == null || !Target.GameObject.ActiveInHierarchy) return character.Transform.Position;
        character.AliveAnimation?.SetBool(CharacterAnimatorHashedKey.ToAnimatorHashedKey(CharacterAction.Run), true);
        navigationAgent.SetDestination(ChasePoint(Target));
        return navigationAgent.nextPosition;
    }

    /// <summary>
    /// The point three units ahead of the target; when that is not walkable, the walkable point nearest
    /// to it in front of the target, and failing that the nearest walkable point at all, so the chaser
    /// always runs at ground it can stand on.
    /// </summary>
    public Vector3 ChasePoint(Character target)
    {
        var p = target.Transform.Position;
        var forward = Flat(target.Forward);
        if (forward.LengthSquared() < 1e-8f) forward = Vector3.UnitZ;
        else forward = Vector3.Normalize(forward);
        var ahead = p + forward * AheadDistance;
        var surface = character.World.GetService<NavigationSystem>()?.Surface;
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
