namespace Arena.Engine.Navigation;

/// <summary>
/// The ground footprint of a <see cref="NavBox"/> grown by a margin (rounded corners), ready for
/// testing many points: the cell rasterisers of the surface walk its bounds and test each centre.
/// </summary>
internal readonly struct BoxFootprint
{
    private readonly float cx, cz, cos, sin, hx, hz, margin2;

    public BoxFootprint(NavBox box, float margin)
    {
        cx = box.Center.X;
        cz = box.Center.Z;
        float yaw = box.Yaw * (MathF.PI / 180f);
        cos = MathF.Cos(yaw);
        sin = MathF.Sin(yaw);
        hx = MathF.Abs(box.Size.X) * 0.5f;
        hz = MathF.Abs(box.Size.Z) * 0.5f;
        margin = MathF.Max(margin, 0);
        margin2 = margin * margin;
        float ex = MathF.Abs(cos) * hx + MathF.Abs(sin) * hz + margin;
        float ez = MathF.Abs(sin) * hx + MathF.Abs(cos) * hz + margin;
        MinX = cx - ex;
        MaxX = cx + ex;
        MinZ = cz - ez;
        MaxZ = cz + ez;
    }

    public float MinX { get; }
    public float MaxX { get; }
    public float MinZ { get; }
    public float MaxZ { get; }

    /// <summary>Whether (x, z) lies inside the box or closer than the margin to it.</summary>
    public bool Contains(float x, float z)
    {
        float wx = x - cx, wz = z - cz;
        // world to box frame: the inverse of the yaw turn
        float lx = wx * cos - wz * sin;
        float lz = wx * sin + wz * cos;
        float dx = MathF.Max(MathF.Abs(lx) - hx, 0);
        float dz = MathF.Max(MathF.Abs(lz) - hz, 0);
        if (dx == 0 && dz == 0) return true;
        return dx * dx + dz * dz < margin2;
    }

    /// <summary>Whether a box reaches into the space an agent occupies above the floor.</summary>
    public static bool ReachesAgentSpace(NavBox box, float floorY, float agentHeight)
    {
        float half = MathF.Abs(box.Size.Y) * 0.5f;
        float bottom = box.Center.Y - half, top = box.Center.Y + half;
        // a slab whose top is flush with the floor is floor, not a wall
        return top > floorY + 0.01f && bottom < floorY + agentHeight;
    }
}
