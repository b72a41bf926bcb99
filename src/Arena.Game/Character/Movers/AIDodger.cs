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
        if (navigationAgent.remainingDistance > 0.5f || Target == null) return navigationAgent.nextPosition;
        character.AliveAnimation?.SetBool(CharacterAnimatorHashedKey.ToAnimatorHashedKey(CharacterAction.Run), true);
        var surface = character.World.GetService<NavigationSystem>()?.Surface;
        _ = character.World.Random.Range(0, 1);
        var right = Target.Right;
        var spot = character.Transform.Position + right * -3f;
        Vector3 point = spot;
        if (surface != null && surface.SamplePosition(spot, 5f, out var hit)) point = hit.Position;
        else if (surface != null && surface.SamplePosition(character.Transform.Position + right * 3f, 20f, out var other)) point = other.Position;
        navigationAgent.SetDestination(point);
        IsCalculatedPath = true;
        Target = null;
        return navigationAgent.nextPosition;
    }
}
