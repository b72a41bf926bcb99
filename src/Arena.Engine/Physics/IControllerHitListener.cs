namespace Arena.Engine.Physics;

/// <summary>Implemented by components on a character controller's object that want to hear what its moves bump into.</summary>
public interface IControllerHitListener
{
    /// <summary>Called at the end of <see cref="CharacterController.Move"/>, once per collider touched by that move.</summary>
    void OnControllerColliderHit(ControllerColliderHit hit);
}
