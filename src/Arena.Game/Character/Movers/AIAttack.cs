using System.Numerics;
using Arena.Engine.Scenes;
using Arena.Game.Core;

namespace Arena.Game.Character;

/// <summary>Stops, turns to the player, and strikes once the attack delay has passed.</summary>
public sealed class AIAttack : AIMover
{
    public float timeEnter;

    public AIAttack(Character character) : base(character) { }

    public override void Move()
    {
        base.Move();
        GetNextPosition();
        float now = (float)character.World.Time.Time;
        float delay = Character.World.GetService<GameManager>()?.CurrentLevelManagerOrNull?.AIDelayAttackTime ?? Constants.AiDelayAttackTime;
        if (now - timeEnter > delay + 0.5f)
        {
            SetMovingState(false);
            character.Attack();
            return;
        }
        var player = LevelPlayer();
        if (player == null) return;
        var d = Flat(player.Transform.Position - character.Transform.Position);
        if (d.LengthSquared() < 1e-8f || SameRotation(EulerMath.LookRotation(d, Vector3.UnitY), character.FacingRotation))
            SetMovingState(false);
        else
        {
            navigationAgent.updateRotation = false;
            RotateFacing(d);
            SetMovingState(true);
        }
    }

    public override Vector3 GetNextPosition()
    {
        navigationAgent.SetDestination(character.Transform.Position);
        return character.Transform.Position;
    }
}
