using System.Numerics;

namespace Arena.Game.Level.Content;

/// <summary>Ground-plane tests on map shapes. Yaw turns +z toward +x: local (0, 0, 1) lies along (sin yaw, 0, cos yaw).</summary>
public static class MapGeometry
{
    /// <summary>Whether the ground point (x, z) lies on the floor shape.</summary>
    public static bool Contains(FloorShape floor, float x, float z)
    {
        var dx = x - floor.Center.X;
        var dz = z - floor.Center.Z;
        if (floor.Shape == ContentNames.RectShape)
        {
            if (floor.Size is not { } size) return false;
            var (lx, lz) = ToLocal(dx, dz, floor.Yaw);
            return MathF.Abs(lx) <= size.X / 2 && MathF.Abs(lz) <= size.Y / 2;
        }
        if (floor.Shape == ContentNames.DiscShape)
        {
            var d = MathF.Sqrt(dx * dx + dz * dz);
            return d <= (floor.Radius ?? 0) && d >= (floor.InnerRadius ?? 0);
        }
        return false;
    }

    /// <summary>Ground distance from (x, z) to the box's footprint; 0 inside it.</summary>
    public static float FootprintDistance(MapBox box, float x, float z)
    {
        var (lx, lz) = ToLocal(x - box.Center.X, z - box.Center.Z, box.Yaw);
        var ex = MathF.Max(MathF.Abs(lx) - box.Size.X / 2, 0);
        var ez = MathF.Max(MathF.Abs(lz) - box.Size.Z / 2, 0);
        return MathF.Sqrt(ex * ex + ez * ez);
    }

    /// <summary>The ground rectangle (min x, min z, max x, max z) that holds every floor.</summary>
    public static (float MinX, float MinZ, float MaxX, float MaxZ) FloorBounds(MapData map)
    {
        float minX = float.MaxValue, minZ = float.MaxValue, maxX = float.MinValue, maxZ = float.MinValue;
        foreach (var floor in map.Floors)
        {
            var reach = floor.Shape == ContentNames.DiscShape
                ? floor.Radius ?? 0
                : floor.Size is { } s ? new Vector2(s.X, s.Y).Length() / 2 : 0;
            minX = MathF.Min(minX, floor.Center.X - reach);
            maxX = MathF.Max(maxX, floor.Center.X + reach);
            minZ = MathF.Min(minZ, floor.Center.Z - reach);
            maxZ = MathF.Max(maxZ, floor.Center.Z + reach);
        }
        return (minX, minZ, maxX, maxZ);
    }

    private static (float X, float Z) ToLocal(float dx, float dz, float yawDegrees)
    {
        var yaw = yawDegrees * (MathF.PI / 180f);
        var c = MathF.Cos(yaw);
        var s = MathF.Sin(yaw);
        return (dx * c - dz * s, dx * s + dz * c);
    }
}
