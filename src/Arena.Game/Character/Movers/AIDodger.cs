/*
 * Sends a character sideways once for each threat assigned to Target: the common step runs first,
 * then GetNextPosition sets a destination three units from the character along the threat's right
 * axis and clears Target. A new Target waits until the agent is within half a unit of its current
 * destination.
 */
using System.Numerics;
using Arena.Engine.Navigation;
using Arena.Game.Core;

namespace Arena.Game.Character;

/// <summary>Steps three units to the side of a threat.</summary>
public sealed class AIDodger : AIMover
{
    public AIDodger(Character character) : base(character) { }

    public Character? Target { get; set; }
    public bool IsCalculatedPath { get; set; }

    public override void Move()
    {
        base.Move();
        GetNextPosition();
    }

    public override Vector3 GetNextPosition()
    {
        if (NavigationAgent.RemainingDistance > 0.5f || Target == null) return NavigationAgent.NextPosition;
        Character.AliveAnimation?.SetBool(CharacterAnimatorHashedKey.ToAnimatorHashedKey(CharacterAction.Run), true);
        var surface = Character.World.GetService<NavigationSystem>()?.Surface;
        _ = Character.World.Random.Range(0, 1);
        var right = Target.Right;
        var spot = Character.Transform.Position + right * -3f;
        Vector3 point = spot;
        // The negative side is sampled within 5 units, then the other side within 20; if neither
        // lands on the surface, the unsampled first spot is used.
        if (surface != null && surface.SamplePosition(spot, 5f, out var hit)) point = hit.Position;
        else if (surface != null && surface.SamplePosition(Character.Transform.Position + right * 3f, 20f, out var other)) point = other.Position;
        NavigationAgent.SetDestination(point);
        IsCalculatedPath = true;
        Target = null;
        return NavigationAgent.NextPosition;
    }
}
