using System.Numerics;
using Arena.Game.Core;
using Arena.Game.Level;

namespace Arena.Game.Character;

/// <summary>A behaviour that moves its character; raises standing and moving once per step.</summary>
public abstract class MoveBehaviour : CharacterBehaviour, IMovable
{
    protected readonly Engine.Physics.CharacterController capsuleController;
    protected float lastProducedSmokeTime = float.MinValue;
    protected Vector3 previousPosition;

    protected MoveBehaviour(Character character) : base(character) => capsuleController = character.CapsuleController;

    public event Action<Character>? OnStandingStill;
    public event Action<Character>? OnMoving;

    public virtual bool IsMoveByDistance => false;

    public abstract Vector3 GetNextPosition();

    /// <summary>The base step every mover runs first.</summary>
    public virtual void Move() => previousPosition = character.Transform.Position;

    public void SetMovingState(bool isMoving)
    {
        var anim = character.AliveAnimation;
        if (isMoving)
        {
            OnMoving?.Invoke(character);
            SpawnSmoke(previousPosition);
            anim?.SetBool(CharacterAnimatorHashedKey.ToAnimatorHashedKey(CharacterAction.Run), character.Speed > 0);
        }
        else
        {
            OnStandingStill?.Invoke(character);
            lastProducedSmokeTime = float.MinValue;
            anim?.SetBool(CharacterAnimatorHashedKey.ToAnimatorHashedKey(CharacterAction.Run), false);
        }
    }

    /// <summary>A puff when the character starts moving, then at most one every two seconds.</summary>
    public void SpawnSmoke(Vector3 position)
    {
        float now = (float)character.World.Time.Time;
        if (now - lastProducedSmokeTime <= Constants.TimeProduceSmokeWhenMoving) return;
        if (character.SmokeMovementFX != null)
            SimplePool.Spawn(character.World, character.SmokeMovementFX, new Vector3(position.X, position.Y + 1.5f, position.Z), Quaternion.Identity, true);
        lastProducedSmokeTime = now;
    }

    /// <summary>Turns the character toward a ground direction by at most its turning speed this frame.</summary>
    protected void TurnToward(Vector3 direction)
    {
        direction.Y = 0;
        if (direction.LengthSquared() < 1e-8f) return;
        var target = Engine.Scenes.EulerMath.LookRotation(direction, Vector3.UnitY);
        float maxStep = character.RotationSpeed * character.World.Time.DeltaTime;
        character.FacingRotation = Engine.Scenes.EulerMath.RotateTowards(character.FacingRotation, target, maxStep);
    }

    public Vector3 GetMoveDistance(Vector3 nextMovePosition) => nextMovePosition - character.Transform.Position;

    /// <summary>Time of the last smoke puff, for tests.</summary>
    internal float LastProducedSmokeTime => lastProducedSmokeTime;
}
