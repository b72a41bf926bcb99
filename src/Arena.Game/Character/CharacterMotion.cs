using System.Numerics;
using Arena.Engine.Physics;

namespace Arena.Game.Character;

/// <summary>The controller's "simple move": a move at a ground velocity with gravity keeping it on the floor.</summary>
public static class CharacterMotion
{
    private const float Gravity = 9.81f;

    public static void SimpleMove(this CharacterController controller, Vector3 velocity)
    {
        if (!controller.IsActiveAndEnabled) return;
        float dt = controller.World.Time.DeltaTime;
        var motion = new Vector3(velocity.X * dt, -Gravity * dt * dt, velocity.Z * dt);
        if (motion.X == 0 && motion.Z == 0 && controller.IsGrounded) return;
        controller.Move(motion);
    }
}
