using System.Numerics;
using Arena.Engine.Navigation;

namespace Arena.Game.Character;

/// <summary>
/// The last point worked out for chasing one target, with what it was worked out from: every chaser of
/// the same target asks for the same point each step, and off the ground finding it scans rings of cells.
/// </summary>
internal sealed class ChasePointMemo
{
    private bool known;
    private Vector3 position;
    private Vector3 forward;
    private NavSurface? surface;
    private int surfaceVersion;
    private Vector3 point;

    public bool TryGet(Vector3 targetPosition, Vector3 targetForward, NavSurface? ground, out Vector3 chasePoint)
    {
        chasePoint = point;
        return known && targetPosition == position && targetForward == forward && ground == surface
            && (ground == null || ground.Version == surfaceVersion);
    }

    public void Set(Vector3 targetPosition, Vector3 targetForward, NavSurface? ground, Vector3 chasePoint)
    {
        known = true;
        position = targetPosition;
        forward = targetForward;
        surface = ground;
        surfaceVersion = ground?.Version ?? 0;
        point = chasePoint;
    }
}
