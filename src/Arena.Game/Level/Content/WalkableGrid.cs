using System.Numerics;

namespace Arena.Game.Level.Content;

/// <summary>
/// A coarse raster of a map's walkable ground: a cell is walkable when its centre is on a floor and at least
/// <see cref="Clearance"/> from every wall and obstacle. Cells are grouped into connected areas so content checks
/// can tell whether characters can reach each other. Built once per level at load time.
/// </summary>
public sealed class WalkableGrid
{
    public const float CellSize = 0.5f;

    /// <summary>The navigation agent's radius: nobody walks closer to a box than this.</summary>
    public const float Clearance = 1f;

    private readonly float minX;
    private readonly float minZ;
    private readonly int width;
    private readonly int depth;
    private readonly int[] area; // -1 = not walkable, otherwise the id of its connected area

    private WalkableGrid(float minX, float minZ, int width, int depth)
    {
        this.minX = minX;
        this.minZ = minZ;
        this.width = width;
        this.depth = depth;
        area = new int[width * depth];
    }

    public int WalkableCellCount { get; private set; }

    public static WalkableGrid Build(MapData map)
    {
        var (x0, z0, x1, z1) = MapGeometry.FloorBounds(map);
        var width = Math.Max(1, (int)MathF.Ceiling((x1 - x0) / CellSize));
        var depth = Math.Max(1, (int)MathF.Ceiling((z1 - z0) / CellSize));
        var grid = new WalkableGrid(x0, z0, width, depth);
        var near = new BoxReach(map);
        for (var j = 0; j < depth; j++)
        {
            for (var i = 0; i < width; i++)
            {
                var (x, z) = grid.CellCentre(i, j);
                var walkable = OnFloor(map, x, z) && !near.AnyWithin(x, z);
                grid.area[j * width + i] = walkable ? int.MaxValue : -1;
                if (walkable) grid.WalkableCellCount++;
            }
        }
        grid.LabelAreas();
        return grid;
    }

    /// <summary>On a floor and clear of every box by <see cref="Clearance"/>.</summary>
    public static bool IsWalkable(MapData map, float x, float z) => OnFloor(map, x, z) && ClearOfBoxes(map, x, z, Clearance);

    private static bool OnFloor(MapData map, float x, float z)
    {
        foreach (var floor in map.Floors)
            if (MapGeometry.Contains(floor, x, z)) return true;
        return false;
    }

    /// <summary>
    /// The boxes' reach for the whole grid: a cell farther from a box's centre than its half diagonal plus
    /// the clearance (and a margin far above rounding) cannot be within the clearance, so only the boxes
    /// near a cell pay for the turned footprint test. The answer is the one <see cref="ClearOfBoxes"/> gives.
    /// </summary>
    private readonly struct BoxReach
    {
        private const float Margin = 0.05f;
        private readonly MapBox[] boxes;
        private readonly float[] reachSquared;

        public BoxReach(MapData map)
        {
            boxes = [.. map.Walls, .. map.Obstacles];
            reachSquared = new float[boxes.Length];
            for (var k = 0; k < boxes.Length; k++)
            {
                var b = boxes[k];
                var reach = MathF.Sqrt(b.Size.X * b.Size.X + b.Size.Z * b.Size.Z) / 2 + Clearance + Margin;
                // a box whose size is not a number gets no shortcut
                reachSquared[k] = float.IsFinite(reach) ? reach * reach : float.PositiveInfinity;
            }
        }

        public bool AnyWithin(float x, float z)
        {
            for (var k = 0; k < boxes.Length; k++)
            {
                var b = boxes[k];
                var dx = x - b.Center.X;
                var dz = z - b.Center.Z;
                if (dx * dx + dz * dz > reachSquared[k]) continue;
                if (MapGeometry.FootprintDistance(b, x, z) < Clearance) return true;
            }
            return false;
        }
    }

    public static bool ClearOfBoxes(MapData map, float x, float z, float clearance) => NearestBox(map, x, z, clearance) is null;

    /// <summary>The first wall or obstacle whose footprint is within <paramref name="clearance"/> of (x, z).</summary>
    public static MapBox? NearestBox(MapData map, float x, float z, float clearance)
    {
        foreach (var box in map.Walls)
            if (MapGeometry.FootprintDistance(box, x, z) < clearance) return box;
        foreach (var box in map.Obstacles)
            if (MapGeometry.FootprintDistance(box, x, z) < clearance) return box;
        return null;
    }

    /// <summary>
    /// The distance from a point to the nearest walkable cell centre (height included: the ground is y = 0),
    /// and that cell's connected area; (infinity, -1) when the map has no walkable ground.
    /// </summary>
    public (float Distance, int Area) Nearest(Vector3 point)
    {
        // a row whose distance along z alone is already past the best cannot hold a nearer cell; the point's
        // own row gives a first bound. The rows left are scanned in order, so ties fall as a full scan's do.
        var yy = point.Y * point.Y;
        var bound = float.PositiveInfinity;
        var own = Math.Clamp((int)MathF.Floor((point.Z - minZ) / CellSize), 0, depth - 1);
        for (var i = 0; i < width; i++)
        {
            if (area[own * width + i] < 0) continue;
            var (x, z) = CellCentre(i, own);
            var dx = x - point.X;
            var dz = z - point.Z;
            bound = MathF.Min(bound, dx * dx + dz * dz + yy);
        }
        var best = float.PositiveInfinity;
        var bestArea = -1;
        for (var j = 0; j < depth; j++)
        {
            var rowDz = CellCentre(0, j).Z - point.Z;
            var rowLeast = rowDz * rowDz + yy;
            if (rowLeast > bound || rowLeast >= best) continue;
            for (var i = 0; i < width; i++)
            {
                var a = area[j * width + i];
                if (a < 0) continue;
                var (x, z) = CellCentre(i, j);
                var dx = x - point.X;
                var dz = z - point.Z;
                var d = dx * dx + dz * dz + point.Y * point.Y;
                if (d < best)
                {
                    best = d;
                    bestArea = a;
                }
            }
        }
        return (MathF.Sqrt(best), bestArea);
    }

    private (float X, float Z) CellCentre(int i, int j) => (minX + (i + 0.5f) * CellSize, minZ + (j + 0.5f) * CellSize);

    private void LabelAreas()
    {
        var next = 0;
        var stack = new Stack<int>();
        for (var start = 0; start < area.Length; start++)
        {
            if (area[start] != int.MaxValue) continue;
            area[start] = next;
            stack.Push(start);
            while (stack.Count > 0)
            {
                var cell = stack.Pop();
                var i = cell % width;
                var j = cell / width;
                Visit(i + 1, j, next, stack);
                Visit(i - 1, j, next, stack);
                Visit(i, j + 1, next, stack);
                Visit(i, j - 1, next, stack);
            }
            next++;
        }
    }

    private void Visit(int i, int j, int id, Stack<int> stack)
    {
        if (i < 0 || j < 0 || i >= width || j >= depth) return;
        var cell = j * width + i;
        if (area[cell] != int.MaxValue) return;
        area[cell] = id;
        stack.Push(cell);
    }
}
