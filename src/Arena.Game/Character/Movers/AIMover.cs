using System.Numerics;
using Arena.Engine.Navigation;
using Arena.Engine.Scenes;
using Arena.Game.Core;

namespace Arena.Game.Character;

/// <summary>The common step of every computer-driven mover: the navigation agent moves and turns the character.</summary>
public abstract class AIMover : MoveBehaviour
{
    protected readonly NavMeshAgent navigationAgent;
    protected Vector3 destination;

    protected AIMover(Character character) : base(character)
    {
        navigationAgent = character.NavigationAgent;
        CharacterEvents.For(character.World).OnDie += StopMoving;
        var gm = Character.World.GetService<GameManager>();
        if (gm != null) gm.OnLevelEnd += StopMoving;
    }

    public NavMeshAgent NavigationAgent => navigationAgent;

    public override void Move()
    {
        if (navigationAgent.isStopped) navigationAgent.isStopped = false;
        navigationAgent.speed = character.Speed;
        base.Move();
        // near the player the character turns to face it (the agent would keep it facing its path),
        // and stands once it does, so its weapon zone can reach the player
        if (CloseEnough() && !character.IsAttacking && character.Speed > 0)
        {
            var player = LevelPlayer();
            var d = player == null ? Vector3.Zero : Flat(player.Transform.Position - character.Transform.Position);
            if (d.LengthSquared() > 1e-8f)
            {
                navigationAgent.updateRotation = false;
                if (SameRotation(EulerMath.LookRotation(d, Vector3.UnitY), character.FacingRotation)) SetMovingState(false);
                else RotateFacing(d);
            }
        }
        else navigationAgent.updateRotation = true;
    }

    /// <summary>Within about 7 units of the player on the ground plane.</summary>
    public bool CloseEnough()
    {
        var player = LevelPlayer();
        if (player == null) return false;
        var p = player.Transform.Position;
        var c = character.Transform.Position;
        p.Y = c.Y;
        return Vector3.DistanceSquared(p, c) <= 50f;
    }

    public void RotateFacing(Vector3 direction) => TurnToward(direction);

    private void StopMoving(Character c)
    {
        if (!navigationAgent.Exists)
        {
            CharacterEvents.For(character.World).OnDie -= StopMoving;
            return;
        }
        if (c == character && navigationAgent.isOnNavMesh) navigationAgent.isStopped = true;
    }

    private void StopMoving(LevelResult result)
    {
        if (!navigationAgent.Exists)
        {
            var gm = Character.World.GetService<GameManager>();
            if (gm != null) gm.OnLevelEnd -= StopMoving;
            return;
        }
        if (navigationAgent.isOnNavMesh) navigationAgent.isStopped = true;
    }

    protected Character? LevelPlayer() => Character.World.GetService<GameManager>()?.CurrentLevelManagerOrNull?.Player;

    protected static Vector3 Flat(Vector3 v) => new(v.X, 0, v.Z);

    /// <summary>Rotations read back from quaternions drift, so "the same rotation" allows a hair of difference.</summary>
    protected static bool SameRotation(Quaternion a, Quaternion b) => EulerMath.Angle(a, b) < 0.5f;
}
