using System.Numerics;
using Arena.Game.Core;
using Arena.Game.Level;

namespace Arena.Game.Character;

/// <summary>A behaviour that moves its character; raises standing and moving once per step.</summary>
public abstract class MoveBehaviour : CharacterBehaviour, IMovable
{
    protected Engine.Physics.CharacterController CapsuleController { get; }
    protected Vector3 PreviousPosition { get; set; }

    protected MoveBehaviour(Character character) : base(character) => CapsuleController = character.CapsuleController;

    public event Action<Character>? OnStandingStill;
    public event Action<Character>? OnMoving;

    public virtual bool IsMoveByDistance => false;

    public abstract Vector3 GetNextPosition();

    /// <summary>The base step every mover runs first.</summary>
    public virtual void Move() => PreviousPosition = Character.Transform.Position;

    public void SetMovingState(bool isMoving)
    {
        var anim = Character.AliveAnimation;
        if (isMoving)
        {
            OnMoving?.Invoke(Character);
            SpawnSmoke(PreviousPosition);
            anim?.SetBool(CharacterAnimatorHashedKey.ToAnimatorHashedKey(CharacterAction.Run), Character.Speed > 0);
        }
        else
        {
            OnStandingStill?.Invoke(Character);
            LastProducedSmokeTime = float.MinValue;
            anim?.SetBool(CharacterAnimatorHashedKey.ToAnimatorHashedKey(CharacterAction.Run), false);
        }
    }

    /// <summary>A puff when the character starts moving, then at most one every two seconds.</summary>
    public void SpawnSmoke(Vector3 position)
    {
        float now = (float)Character.World.Time.Time;
        if (now - LastProducedSmokeTime <= Constants.TimeProduceSmokeWhenMoving) return;
        if (Character.SmokeMovementFX != null)
            SimplePool.Spawn(Character.World, Character.SmokeMovementFX, new Vector3(position.X, position.Y + 1.5f, position.Z), Quaternion.Identity, true);
        LastProducedSmokeTime = now;
    }

    /// <summary>Turns the character toward a ground direction by at most its turning speed this frame.</summary>
    protected void TurnToward(Vector3 direction)
    {
        direction.Y = 0;
        if (direction.LengthSquared() < 1e-8f) return;
        var target = Engine.Scenes.EulerMath.LookRotation(direction, Vector3.UnitY);
        float maxStep = Character.RotationSpeed * Character.World.Time.DeltaTime;
        Character.FacingRotation = Engine.Scenes.EulerMath.RotateTowards(Character.FacingRotation, target, maxStep);
    }

    public Vector3 GetMoveDistance(Vector3 nextMovePosition) => nextMovePosition - Character.Transform.Position;

    /// <summary>Time of the last smoke puff, for tests.</summary>
    internal float LastProducedSmokeTime { get; set; } = float.MinValue;
}
