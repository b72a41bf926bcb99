using System.Numerics;
using Arena.Engine.Navigation;
using Arena.Game.Core;

namespace Arena.Game.Character;

/// <summary>Wanders between random reachable points, resting a moment at each.</summary>
public sealed class AIPatroller : AIMover
{
    public const float DestinationRestTime = 0.2f;
    private float reachDestinationTimeStamp;

    public AIPatroller(Character character) : base(character) { }

    private float Now => (float)Character.World.Time.Time;

    public override void Move()
    {
        base.Move();
        bool isMoving = reachDestinationTimeStamp == -1 || Now - reachDestinationTimeStamp > DestinationRestTime;
        SetMovingState(isMoving);
        GetNextPosition();
    }

    public override Vector3 GetNextPosition()
    {
        if (NavigationAgent.RemainingDistance > 0.5f) return NavigationAgent.NextPosition;
        if (reachDestinationTimeStamp == -1)
        {
            reachDestinationTimeStamp = Now;
            NavigationAgent.SetDestination(Character.Transform.Position);
            return Character.Transform.Position;
        }
        if (Now - reachDestinationTimeStamp > DestinationRestTime)
        {
            // a failed sample leaves the patroller resting and trying again next step,
            // rather than walking to an undefined point
            if (!TryGetRandomPosition(out var point)) return Character.Transform.Position;
            NavigationAgent.SetDestination(point);
            reachDestinationTimeStamp = -1;
            return NavigationAgent.NextPosition;
        }
        return Character.Transform.Position;
    }

    /// <summary>A patroller that cannot get on toward its point gives it up and picks another.</summary>
    protected override void OnNoProgress(int windows)
    {
        if (!TryGetRandomPosition(out var point))
        {
            base.OnNoProgress(windows);
            return;
        }
        NavigationAgent.SetDestination(point);
        reachDestinationTimeStamp = -1;
    }

    public bool IsResting() => reachDestinationTimeStamp != -1 && Now - reachDestinationTimeStamp <= DestinationRestTime;

    /// <summary>A reachable point 10 to max(mapSize/2, 50) units away; a few draws before giving up.</summary>
    public bool TryGetRandomPosition(out Vector3 point)
    {
        var level = Character.World.GetService<GameManager>()?.CurrentLevelManagerOrNull;
        float mapSize = level?.MapSize ?? 48.62f;
        var surface = Character.World.GetService<NavigationSystem>()?.Surface;
        var random = Character.World.Random;
        for (int attempt = 0; attempt < 4; attempt++)
        {
            float m = random.Range(10f, MathF.Max(mapSize * 0.5f, 50f));
            var c = random.InsideUnitCircle() * m;
            var spot = Character.Transform.Position + new Vector3(c.X, 0, c.Y);
            if (surface != null && surface.SamplePosition(spot, m, out var hit))
            {
                point = hit.Position;
                return true;
            }
        }
        point = Character.Transform.Position;
        return false;
    }
}
