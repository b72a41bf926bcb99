/*
 * Turns a threat stored in Chaser into one flight. After the common step, GetNextPosition asks
 * GetDirectionRun for a walkable direction, sends the agent that way and clears Chaser, so later
 * steps just follow the path. With no free direction the character faces the threat and trembles,
 * and Chaser stays set, so the next step searches again.
 */
using System.Numerics;
using Arena.Engine.Navigation;
using Arena.Game.Combat;
using Arena.Game.Core;

namespace Arena.Game.Character;

/// <summary>Flees from a threat along a free direction close to straight away from it.</summary>
public sealed class AIPanic : AIMover
{
    public float TimeCount { get; set; }
    private readonly List<int> offsets = new(120);

    public AIPanic(Character character) : base(character) { }

    public Character? Chaser { get; set; }

    /// <summary>The common step, then the flight: a free direction away from the threat becomes the destination.</summary>
    public override void Move()
    {
        base.Move();
        GetNextPosition();
        SetMovingState(true);
    }

    public override Vector3 GetNextPosition()
    {
        if (Chaser == null) return Character.Transform.Position;
        var d = GetDirectionRun();
        var surface = Character.World.GetService<NavigationSystem>()?.Surface;
        if (d != Vector3.Zero)
        {
            if (surface != null && surface.SamplePosition(Character.Transform.Position + d * 3f, 3f, out var hit))
                NavigationAgent.SetDestination(hit.Position);
            // Cleared even when the sample fails, so one found direction ends the search until a
            // new threat is assigned.
            Chaser = null;
            return NavigationAgent.NextPosition;
        }
        if (NavigationAgent.IsOnNavMesh) NavigationAgent.SetDestination(Character.Transform.Position);
        var toChaser = Flat(Chaser.Transform.Position - Character.Transform.Position);
        if (toChaser.LengthSquared() > 1e-8f) Character.FacingRotation = Engine.Scenes.EulerMath.LookRotation(toChaser, Vector3.UnitY);
        Character.AliveAnimation?.SetTrigger(CharacterAnimatorHashedKey.ToAnimatorHashedKey(CharacterAction.Tremble));
        return Character.Transform.Position;
    }

    public Vector3 GetDirectionRun()
    {
        if (Chaser == null) return Vector3.Zero;
        var surface = Character.World.GetService<NavigationSystem>()?.Surface;
        float a = VectorUtil.GetAngleFromVector(Character.Transform.Position - Chaser.Transform.Position);
        offsets.Clear();
        // Fills the list with 0 to 59 on both sides of straight away: 120 entries, 0 twice, which
        // matches the reserved capacity.
        for (int k = 0; k < 60; k++)
        {
            offsets.Add(k);
            offsets.Add(-k);
        }
        var origin = Character.Transform.Position;
        var random = Character.World.Random;
        // Draws without replacement, so an entry is tested at most once and the loop ends after
        // 120 failures.
        while (offsets.Count > 0)
        {
            int i = random.Range(0, offsets.Count);
            var dir = VectorUtil.GetVectorFromAngle(a + offsets[i]);
            if (IsFree(surface, origin, dir)) return dir;
            offsets.RemoveAt(i);
        }
        // Wider angles are tried in a fixed order, only after the whole inner fan is blocked.
        foreach (int extra in ExtraOffsets)
        {
            var dir = VectorUtil.GetVectorFromAngle(a + extra);
            if (IsFree(surface, origin, dir)) return dir;
        }
        return Vector3.Zero;
    }

    // kept in the binary: a static array is built at the first panic, in the middle of play
    private static ReadOnlySpan<int> ExtraOffsets => [60, -60, 75, -75, 90, -90];

    /// <summary>
    /// A null surface makes every direction count as blocked, so the search returns zero.
    /// </summary>
    private static bool IsFree(NavSurface? surface, Vector3 origin, Vector3 dir) =>
        surface != null && surface.IsStraightWalkable(origin, origin + dir * 2.5f);
}
