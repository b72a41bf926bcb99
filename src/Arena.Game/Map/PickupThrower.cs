using System.Numerics;
using Arena.Engine.Core;
using Arena.Engine.Navigation;

namespace Arena.Game.Map;

/// <summary>Lands thrown pickups on walkable ground round a point, as props and fires throw them.</summary>
public static class PickupThrower
{
    public const float ThrowDistance = 5f;
    public const float GroundSearch = 15f;

    /// <summary>Throws each kind on a ring round <paramref name="origin"/>; a point with no ground near it gets nothing.</summary>
    public static void Throw(World world, IReadOnlyList<string> kinds, int count, Vector3 origin, Vector3 forward, float step)
    {
        if (count <= 0 || kinds.Count == 0) return;
        var dropper = world.GetService<IPickupDropper>();
        if (dropper == null) return;
        var surface = world.GetService<NavigationSystem>()?.Surface;
        for (int i = 0; i < count; i++)
        {
            var kind = kinds[i % kinds.Count];
            if (string.IsNullOrEmpty(kind)) continue;
            var point = origin + RingScatter.Direction(forward, i, step) * ThrowDistance;
            if (surface == null || !surface.SamplePosition(point, GroundSearch, out var hit)) continue;
            dropper.Drop(kind, origin, hit.Position);
        }
    }

    /// <summary>
    /// Throws one pickup of each kind round <paramref name="origin"/>, <paramref name="distance"/> away: the
    /// first at <paramref name="startDegrees"/> (from +x toward +z), the others evenly after it. They cannot
    /// be taken until they land; a point with no ground near it gets nothing.
    /// </summary>
    public static void ThrowAround(World world, IReadOnlyList<string> kinds, Vector3 origin, float startDegrees, float distance)
    {
        if (kinds.Count == 0) return;
        var dropper = PickupDropper.For(world);
        var surface = world.GetService<NavigationSystem>()?.Surface;
        float step = RingScatter.ExactStep(kinds.Count);
        for (int i = 0; i < kinds.Count; i++)
        {
            var kind = kinds[i];
            if (string.IsNullOrEmpty(kind)) continue;
            float a = (startDegrees + i * step) * MathF.PI / 180f;
            var point = origin + new Vector3(MathF.Cos(a), 0, MathF.Sin(a)) * distance;
            if (surface == null || !surface.SamplePosition(point, GroundSearch, out var hit)) continue;
            dropper.Drop(kind, origin, hit.Position, untouchableInFlight: true);
        }
    }
}
