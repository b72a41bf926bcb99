using System.Numerics;

namespace Arena.Engine.Navigation;

/// <summary>
/// Collects a level's walkable floor (rectangles, turned or not, and polygons on the ground plane)
/// and its walls and obstacles (boxes), then rasterises them into a <see cref="NavSurface"/>.
/// Walls are grown by the agent radius and the floor's outline is shrunk by it, so the surface
/// holds the positions an agent's centre may take.
/// </summary>
public sealed class NavSurfaceBuilder
{
    /// <summary>Cells beyond this are refused: a level that large is a content error.</summary>
    public const int MaxCells = 4_000_000;

    private readonly List<NavBox> floorRects = new();
    private readonly List<Vector2[]> floorPolygons = new();
    private readonly List<NavBox> obstacles = new();
    private readonly List<Vector2[]> floorHoles = new();

    /// <summary>Edge of a grid cell in world units.</summary>
    public float CellSize { get; set; } = 0.5f;

    /// <summary>Clearance an agent's centre keeps from walls and from the floor's edge.</summary>
    public float AgentRadius { get; set; } = 1f;

    /// <summary>Boxes that start above this height over the floor do not block.</summary>
    public float AgentHeight { get; set; } = 2f;

    public float FloorY { get; set; }

    /// <summary>Where the landmark distances of grounds built before are kept; each build works them out when absent.</summary>
    public NavLandmarkCache? Landmarks { get; set; }

    /// <summary>Where the walkable cells of grounds built before are kept; each build rasterises its ground when absent.</summary>
    public NavGroundCache? Grounds { get; set; }

    public NavSurfaceBuilder AddFloor(NavBox rect)
    {
        floorRects.Add(rect);
        return this;
    }

    /// <summary>A floor polygon given by its corners on the ground plane (x → world x, y → world z).</summary>
    public NavSurfaceBuilder AddFloorPolygon(IEnumerable<Vector2> corners)
    {
        var points = corners.ToArray();
        if (points.Length < 3) throw new ArgumentException("A floor polygon needs at least 3 corners.", nameof(corners));
        floorPolygons.Add(points);
        return this;
    }

    /// <summary>A hole cut out of the floor (the middle of a ring), given by its corners on the ground plane.</summary>
    public NavSurfaceBuilder AddFloorHole(IEnumerable<Vector2> corners)
    {
        var points = corners.ToArray();
        if (points.Length < 3) throw new ArgumentException("A floor hole needs at least 3 corners.", nameof(corners));
        floorHoles.Add(points);
        return this;
    }

    public NavSurfaceBuilder AddObstacle(NavBox box)
    {
        obstacles.Add(box);
        return this;
    }

    public NavSurface Build()
    {
        if (!(CellSize > 0) || !float.IsFinite(CellSize))
            throw new InvalidOperationException($"Navigation cell size must be a positive number, not {CellSize}.");
        if (!(AgentRadius >= 0) || !float.IsFinite(AgentRadius))
            throw new InvalidOperationException($"Navigation agent radius must be zero or more, not {AgentRadius}.");

        NavGroundKey key = default;
        if (Grounds != null)
        {
            key = new NavGroundKey(CellSize, AgentRadius, AgentHeight, FloorY, floorRects.ToArray(), floorPolygons.ToArray(), floorHoles.ToArray(), obstacles.ToArray());
            if (Grounds.TryGet(key, out var known))
                return new NavSurface(known.Width, known.Depth, known.MinX, known.MinZ, CellSize, FloorY, AgentRadius, AgentHeight, (bool[])known.Walkable.Clone(), Landmarks);
        }
        var surface = Rasterise();
        // kept as the surface starts (before anything carves it), in a copy of its own
        Grounds?.Add(key, new NavGroundCells(surface.Width, surface.Depth, surface.MinX, surface.MinZ, surface.CopyBaseWalkable()));
        return surface;
    }

    private NavSurface Rasterise()
    {
        float cs = CellSize;
        if (!FloorBounds(out float minX, out float minZ, out float maxX, out float maxZ))
            return new NavSurface(0, 0, 0, 0, cs, FloorY, AgentRadius, AgentHeight, Array.Empty<bool>());

        // one empty cell all round so the floor's outline is always seen by the distance pass
        minX -= cs;
        minZ -= cs;
        double wd = Math.Ceiling((maxX - minX) / cs) + 1;
        double dd = Math.Ceiling((maxZ - minZ) / cs) + 1;
        if (wd * dd > MaxCells)
            throw new InvalidOperationException(
                $"The navigation floor spans {maxX - minX:0.#} x {maxZ - minZ:0.#} units, more than {MaxCells} cells of {cs}; use larger cells.");
        int w = (int)wd, d = (int)dd;

        var floor = new bool[w * d];
        foreach (var rect in floorRects)
        {
            var fp = new BoxFootprint(rect, 0);
            Raster(fp, floor, true, minX, minZ, cs, w, d);
        }
        foreach (var poly in floorPolygons) RasterPolygon(poly, floor, true, minX, minZ, cs, w, d);
        foreach (var hole in floorHoles) RasterPolygon(hole, floor, false, minX, minZ, cs, w, d);

        var blocked = new bool[w * d];
        foreach (var box in obstacles)
        {
            if (!BoxFootprint.ReachesAgentSpace(box, FloorY, AgentHeight)) continue;
            Raster(new BoxFootprint(box, AgentRadius), blocked, true, minX, minZ, cs, w, d);
        }

        // distance from each floor cell to the nearest cell off the floor, to keep agents off the edge
        var dist2 = DistanceField.SquaredToNearest(floor, w, d);
        var walkable = new bool[w * d];
        for (int i = 0; i < walkable.Length; i++)
        {
            if (!floor[i] || blocked[i]) continue;
            float edge = (MathF.Sqrt(dist2[i]) - 0.5f) * cs;
            walkable[i] = edge >= AgentRadius - 1e-4f;
        }
        return new NavSurface(w, d, minX, minZ, cs, FloorY, AgentRadius, AgentHeight, walkable, Landmarks);
    }

    private bool FloorBounds(out float minX, out float minZ, out float maxX, out float maxZ)
    {
        minX = minZ = float.PositiveInfinity;
        maxX = maxZ = float.NegativeInfinity;
        foreach (var rect in floorRects)
        {
            var fp = new BoxFootprint(rect, 0);
            minX = MathF.Min(minX, fp.MinX);
            minZ = MathF.Min(minZ, fp.MinZ);
            maxX = MathF.Max(maxX, fp.MaxX);
            maxZ = MathF.Max(maxZ, fp.MaxZ);
        }
        foreach (var poly in floorPolygons)
            foreach (var p in poly)
            {
                minX = MathF.Min(minX, p.X);
                minZ = MathF.Min(minZ, p.Y);
                maxX = MathF.Max(maxX, p.X);
                maxZ = MathF.Max(maxZ, p.Y);
            }
        if (!float.IsFinite(minX) || !float.IsFinite(minZ) || !float.IsFinite(maxX) || !float.IsFinite(maxZ)) return false;
        return maxX > minX && maxZ > minZ;
    }

    internal static void Raster(in BoxFootprint fp, bool[] cells, bool value, float minX, float minZ, float cs, int w, int d)
    {
        int x0 = Math.Max(0, (int)MathF.Floor((fp.MinX - minX) / cs));
        int x1 = Math.Min(w - 1, (int)MathF.Floor((fp.MaxX - minX) / cs));
        int z0 = Math.Max(0, (int)MathF.Floor((fp.MinZ - minZ) / cs));
        int z1 = Math.Min(d - 1, (int)MathF.Floor((fp.MaxZ - minZ) / cs));
        for (int z = z0; z <= z1; z++)
        {
            float pz = minZ + (z + 0.5f) * cs;
            for (int x = x0; x <= x1; x++)
                if (fp.Contains(minX + (x + 0.5f) * cs, pz)) cells[z * w + x] = value;
        }
    }

    private static void RasterPolygon(Vector2[] poly, bool[] cells, bool value, float minX, float minZ, float cs, int w, int d)
    {
        float pminX = float.PositiveInfinity, pminZ = float.PositiveInfinity, pmaxX = float.NegativeInfinity, pmaxZ = float.NegativeInfinity;
        foreach (var p in poly)
        {
            pminX = MathF.Min(pminX, p.X);
            pminZ = MathF.Min(pminZ, p.Y);
            pmaxX = MathF.Max(pmaxX, p.X);
            pmaxZ = MathF.Max(pmaxZ, p.Y);
        }
        int x0 = Math.Max(0, (int)MathF.Floor((pminX - minX) / cs));
        int x1 = Math.Min(w - 1, (int)MathF.Floor((pmaxX - minX) / cs));
        int z0 = Math.Max(0, (int)MathF.Floor((pminZ - minZ) / cs));
        int z1 = Math.Min(d - 1, (int)MathF.Floor((pmaxZ - minZ) / cs));
        for (int z = z0; z <= z1; z++)
        {
            float pz = minZ + (z + 0.5f) * cs;
            for (int x = x0; x <= x1; x++)
                if (InsidePolygon(poly, minX + (x + 0.5f) * cs, pz)) cells[z * w + x] = value;
        }
    }

    private static bool InsidePolygon(Vector2[] poly, float x, float z)
    {
        bool inside = false;
        for (int i = 0, j = poly.Length - 1; i < poly.Length; j = i++)
        {
            var a = poly[i];
            var b = poly[j];
            if ((a.Y > z) != (b.Y > z) && x < (b.X - a.X) * (z - a.Y) / (b.Y - a.Y) + a.X) inside = !inside;
        }
        return inside;
    }
}
