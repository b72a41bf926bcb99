using System.Numerics;
using Arena.Game.Core;

namespace Arena.Game.Character;

/// <summary>Runs at a point three units ahead of its target, to cut it off.</summary>
public sealed class AIChaser : AIMover
{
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
        navigationAgent.SetDestination(Target.Transform.Position + Target.Forward * 3f);
        return navigationAgent.nextPosition;
    }
}
