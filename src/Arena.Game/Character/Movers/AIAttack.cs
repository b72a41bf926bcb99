/*
 * Holds a character in place for its attack. Each Move first sets the navigation target to the
 * character's own position, then turns it toward the player until the wait counted from TimeEnter
 * is over; after that, each call attacks instead.
 */
using System.Numerics;
using Arena.Engine.Scenes;
using Arena.Game.Core;

namespace Arena.Game.Character;

/// <summary>Stops, turns to the player, and strikes once the attack delay has passed.</summary>
public sealed class AIAttack : AIMover
{
    public float TimeEnter { get; set; }

    public AIAttack(Character character) : base(character) { }

    public override void Move()
    {
        base.Move();
        GetNextPosition();
        float now = (float)Character.World.Time.Time;
        float delay = Character.World.GetService<GameManager>()?.CurrentLevelManagerOrNull?.AIDelayAttackTime ?? Constants.AiDelayAttackTime;
        // With a delay of 1, the strike comes once more than 1.5 seconds have passed since
        // TimeEnter.
        if (now - TimeEnter > delay + 0.5f)
        {
            SetMovingState(false);
            Character.Attack();
            return;
        }
        var player = LevelPlayer();
        if (player == null) return;
        var d = Flat(player.Transform.Position - Character.Transform.Position);
        // With no ground distance to the player there is no direction to turn to, so it counts as
        // facing already.
        if (d.LengthSquared() < 1e-8f || SameRotation(EulerMath.LookRotation(d, Vector3.UnitY), Character.FacingRotation))
            SetMovingState(false);
        else
        {
            NavigationAgent.UpdateRotation = false;
            RotateFacing(d);
            SetMovingState(true);
        }
    }

    public override Vector3 GetNextPosition()
    {
        NavigationAgent.SetDestination(Character.Transform.Position);
        return Character.Transform.Position;
    }
}
