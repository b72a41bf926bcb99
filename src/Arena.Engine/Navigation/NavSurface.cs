using System.Numerics;

namespace Arena.Engine.Navigation;

/// <summary>
/// The walkable ground of a level as a grid of square cells on the floor plane. A cell is walkable
/// when its centre lies on the floor, at least the agent radius from the floor's edge and from every
/// wall, and outside every carved obstacle (also grown by the radius). Points map to the cell that
/// contains them; every answer lies on the floor's height <see cref="FloorY"/>.
///
/// Queries reuse buffers owned by the surface: they allocate nothing once warm, and are meant for
/// the main thread only.
/// </summary>
public sealed class NavSurface
{
    private readonly bool[] baseWalk;
    private readonly ushort[] carveCount;
    private readonly bool[] walk;
    // the regions follow the walkable cells alone: an obstacle that moves within the same cells keeps them
    private readonly NavRegions region;
    private readonly NavGridSearch? search;
    // the planner's own search, which may run over several steps, so paths asked for meanwhile use the other
    private readonly NavGridSearch? planSearch;
    private Vector3 planTo, planStartPt, planGoalPt;
    private NavPathStatus planStatus;
    private int planWalkEdits;
    private int planRestarts;
    // times ground opened or shut under a running search may start it over within the budget; the last runs to the end
    private const int MaxPlanRestarts = 3;
    // bumped whenever a walkable cell opens or shuts
    private int walkEdits;
    private readonly float invCell;
    private readonly float inset;

    private NavBox[] carves = new NavBox[8];
    private bool[] carveUsed = new bool[8];

    internal NavSurface(int width, int depth, float minX, float minZ, float cellSize, float floorY,
        float agentRadius, float agentHeight, bool[] walkable, NavLandmarkCache? landmarks = null)
    {
        Width = width;
        Depth = depth;
        MinX = minX;
        MinZ = minZ;
        CellSize = cellSize;
        invCell = 1f / cellSize;
        inset = MathF.Min(1e-3f, cellSize * 0.25f);
        FloorY = floorY;
        AgentRadius = agentRadius;
        AgentHeight = agentHeight;
        // the outer ring of cells is never walkable, so a search never needs to test the grid's bounds
        for (int x = 0; x < width; x++)
        {
            walkable[x] = false;
            walkable[(depth - 1) * width + x] = false;
        }
        for (int z = 0; z < depth; z++)
        {
            walkable[z * width] = false;
            walkable[z * width + width - 1] = false;
        }
        baseWalk = walkable;
        walk = (bool[])walkable.Clone();
        carveCount = new ushort[walkable.Length];
        region = new NavRegions(width, walk);
        if (walkable.Length > 0)
        {
            search = new NavGridSearch(width, depth, walk, landmarks);
            planSearch = new NavGridSearch(search);
        }
        StartSearchDistance = MathF.Max(6f, agentRadius * 4f);
        DestinationSnapDistance = agentRadius + 2f * cellSize;
    }

    /// <summary>The walkable cells as built, before any carving, in a fresh array.</summary>
    internal bool[] CopyBaseWalkable() => (bool[])baseWalk.Clone();

    public int Width { get; }
    public int Depth { get; }
    public float MinX { get; }
    public float MinZ { get; }
    public float CellSize { get; }
    public float FloorY { get; }
    public float AgentRadius { get; }
    public float AgentHeight { get; }

    /// <summary>Bumped whenever carving changes the walkable cells; agents re-check their paths then.</summary>
    public int Version { get; private set; }

    /// <summary>How far a path's start may be from walkable ground (an agent caught by a carved obstacle walks out).</summary>
    public float StartSearchDistance { get; set; }

    /// <summary>A destination this close to reachable ground still gives a complete path, ending on that ground.</summary>
    public float DestinationSnapDistance { get; set; }

    /// <summary>Nodes the last path search expanded (0 when a straight line did).</summary>
    public int LastSearchExpanded { get; private set; }

    public bool IsWalkable(Vector3 point) => TryCell(point.X, point.Z, out int i) && walk[i];

    public bool IsCellWalkable(int x, int z) => (uint)x < (uint)Width && (uint)z < (uint)Depth && walk[z * Width + x];

    public Vector3 CellCenter(int x, int z) => new(MinX + (x + 0.5f) * CellSize, FloorY, MinZ + (z + 0.5f) * CellSize);

    // ---------------------------------------------------------------- sampling

    /// <summary>
    /// The walkable point nearest to <paramref name="point"/> within <paramref name="maxDistance"/>
    /// (measured in 3D to the floor; infinity searches the whole surface). A walkable point answers
    /// itself, moved down to the floor.
    /// </summary>
    public bool SamplePosition(Vector3 point, float maxDistance, out NavHit hit)
    {
        hit = default;
        if (search == null || !(maxDistance >= 0) || !float.IsFinite(point.X) || !float.IsFinite(point.Z)) return false;
        float dy = float.IsFinite(point.Y) ? point.Y - FloorY : float.PositiveInfinity;
        if (MathF.Abs(dy) > maxDistance) return false;
        float maxGround = float.IsPositiveInfinity(maxDistance) ? float.PositiveInfinity : MathF.Sqrt(maxDistance * maxDistance - dy * dy);
        if (!FindNearest(point.X, point.Z, maxGround, -1, out float qx, out float qz, out float d2)) return false;
        hit = new NavHit(new Vector3(qx, FloorY, qz), MathF.Sqrt(d2 + dy * dy), true);
        return true;
    }

    private bool FindNearest(float px, float pz, float maxGround, int regionId, out float bestX, out float bestZ, out float bestD2)
    {
        bestX = bestZ = 0;
        bestD2 = float.PositiveInfinity;
        int cx = CellX(px), cz = CellZ(pz);
        if ((uint)cx < (uint)Width && (uint)cz < (uint)Depth)
        {
            int i = cz * Width + cx;
            if (walk[i] && (regionId < 0 || region[i] == regionId))
            {
                bestX = px;
                bestZ = pz;
                bestD2 = 0;
                return true;
            }
        }
        int outX = cx < 0 ? -cx : (cx >= Width ? cx - Width + 1 : 0);
        int outZ = cz < 0 ? -cz : (cz >= Depth ? cz - Depth + 1 : 0);
        int rStart = Math.Max(1, Math.Max(outX, outZ));
        int rGrid = Math.Max(Math.Max(cx, Width - 1 - cx), Math.Max(cz, Depth - 1 - cz));
        int rMax = rGrid;
        if (maxGround * invCell + 2 < rGrid) rMax = (int)(maxGround * invCell) + 2;
        float max2 = maxGround * maxGround;

        for (int r = rStart; r <= rMax; r++)
        {
            // every cell of ring r is at least (r - 1) cells from the point
            float ringNear = (r - 1) * CellSize;
            if (ringNear * ringNear > bestD2 || ringNear * ringNear > max2) break;
            int x0 = Math.Max(cx - r, 0), x1 = Math.Min(cx + r, Width - 1);
            int z0 = Math.Max(cz - r + 1, 0), z1 = Math.Min(cz + r - 1, Depth - 1);
            if (cz - r >= 0) for (int x = x0; x <= x1; x++) Consider(x, cz - r, px, pz, regionId, ref bestX, ref bestZ, ref bestD2);
            if (cz + r < Depth) for (int x = x0; x <= x1; x++) Consider(x, cz + r, px, pz, regionId, ref bestX, ref bestZ, ref bestD2);
            if (cx - r >= 0) for (int z = z0; z <= z1; z++) Consider(cx - r, z, px, pz, regionId, ref bestX, ref bestZ, ref bestD2);
            if (cx + r < Width) for (int z = z0; z <= z1; z++) Consider(cx + r, z, px, pz, regionId, ref bestX, ref bestZ, ref bestD2);
        }
        return bestD2 <= max2;
    }

    private void Consider(int x, int z, float px, float pz, int regionId, ref float bestX, ref float bestZ, ref float bestD2)
    {
        int i = z * Width + x;
        if (!walk[i] || (regionId >= 0 && region[i] != regionId)) return;
        // the nearest point of the cell's square, kept a hair inside so it maps back to this cell
        float x0 = MinX + x * CellSize, z0 = MinZ + z * CellSize;
        float qx = Math.Clamp(px, x0 + inset, x0 + CellSize - inset);
        float qz = Math.Clamp(pz, z0 + inset, z0 + CellSize - inset);
        float dx = qx - px, dz = qz - pz;
        float d2 = dx * dx + dz * dz;
        if (d2 < bestD2)
        {
            bestD2 = d2;
            bestX = qx;
            bestZ = qz;
        }
    }

    // ---------------------------------------------------------------- straight lines

    /// <summary>
    /// Walks the straight line from <paramref name="from"/> to <paramref name="to"/> over the ground.
    /// Returns true when it leaves walkable ground (or starts off it); the hit is the last walkable
    /// point before that. Otherwise false, with the hit at <paramref name="to"/>.
    /// </summary>
    public bool Raycast(Vector3 from, Vector3 to, out NavHit hit)
    {
        var start = new Vector3(from.X, FloorY, from.Z);
        var end = new Vector3(to.X, FloorY, to.Z);
        float length = NavMath.GroundDistance(start, end);
        float t = Trace(from.X, from.Z, to.X, to.Z);
        if (t > 1f)
        {
            hit = new NavHit(end, length, false);
            return false;
        }
        float back = length > 0 ? MathF.Max(0, t - inset / length) : 0;
        var p = Vector3.Lerp(start, end, back);
        hit = new NavHit(p, length * back, true);
        return true;
    }

    /// <summary>True when the whole straight line between the points is walkable.</summary>
    public bool IsStraightWalkable(Vector3 from, Vector3 to) => Trace(from.X, from.Z, to.X, to.Z) > 1f;

    /// <summary>
    /// The line parameter at which the segment first enters a blocked cell, or 2 when it never does.
    /// A line through the exact corner of four cells needs both side cells free.
    /// </summary>
    private float Trace(float x0, float z0, float x1, float z1)
    {
        if (search == null || !float.IsFinite(x0) || !float.IsFinite(z0) || !float.IsFinite(x1) || !float.IsFinite(z1)) return 0;
        int ix = CellX(x0), iz = CellZ(z0);
        if (!Walk(ix, iz)) return 0;
        int ex = CellX(x1), ez = CellZ(z1);
        float dx = x1 - x0, dz = z1 - z0;
        int sx = dx > 0 ? 1 : (dx < 0 ? -1 : 0);
        int sz = dz > 0 ? 1 : (dz < 0 ? -1 : 0);
        float tDeltaX = sx != 0 ? CellSize / MathF.Abs(dx) : float.PositiveInfinity;
        float tDeltaZ = sz != 0 ? CellSize / MathF.Abs(dz) : float.PositiveInfinity;
        float tMaxX = sx > 0 ? (MinX + (ix + 1) * CellSize - x0) / dx
            : sx < 0 ? (MinX + ix * CellSize - x0) / dx : float.PositiveInfinity;
        float tMaxZ = sz > 0 ? (MinZ + (iz + 1) * CellSize - z0) / dz
            : sz < 0 ? (MinZ + iz * CellSize - z0) / dz : float.PositiveInfinity;
        const float tie = 1e-5f;
        int guard = Math.Abs(ex - ix) + Math.Abs(ez - iz) + 2;
        while ((ix != ex || iz != ez) && guard-- > 0)
        {
            float t;
            if (tMaxX < tMaxZ - tie)
            {
                t = tMaxX;
                if (t > 1f) break;
                ix += sx;
                tMaxX += tDeltaX;
            }
            else if (tMaxZ < tMaxX - tie)
            {
                t = tMaxZ;
                if (t > 1f) break;
                iz += sz;
                tMaxZ += tDeltaZ;
            }
            else
            {
                t = MathF.Min(tMaxX, tMaxZ);
                if (t > 1f) break;
                if (!Walk(ix + sx, iz) || !Walk(ix, iz + sz)) return t;
                ix += sx;
                iz += sz;
                tMaxX += tDeltaX;
                tMaxZ += tDeltaZ;
                guard--;
            }
            if (!Walk(ix, iz)) return MathF.Max(t, 0);
        }
        return 2f;
    }

    // ---------------------------------------------------------------- paths

    /// <summary>
    /// Finds the shortest path over walkable ground and straightens it. Complete when it ends at
    /// <paramref name="to"/> (or at walkable ground within <see cref="DestinationSnapDistance"/> of it);
    /// partial, ending at the reachable point nearest to <paramref name="to"/>, when that cannot be
    /// reached; invalid when <paramref name="from"/> is not near walkable ground. The first corner is
    /// <paramref name="from"/> on the floor. Returns false only for an invalid path.
    /// </summary>
    public bool CalculatePath(Vector3 from, Vector3 to, NavPath path)
    {
        LastSearchExpanded = 0;
        switch (Prepare(from, to, path, out int startCell, out int goalCell, out var startPt, out var goalPt, out var status))
        {
            case PrepareResult.Invalid: return false;
            case PrepareResult.Done: return true;
        }
        search!.Run(startCell, goalCell);
        LastSearchExpanded = search.LastExpanded;
        Finish(search, path, to, startPt, goalPt, status);
        return true;
    }

    private enum PrepareResult { Invalid, Done, NeedsSearch }

    /// <summary>Snaps the ends to the ground and starts the path; done when a straight line does.</summary>
    private PrepareResult Prepare(Vector3 from, Vector3 to, NavPath path, out int startCell, out int goalCell,
        out Vector3 startPt, out Vector3 goalPt, out NavPathStatus status)
    {
        ArgumentNullException.ThrowIfNull(path);
        path.Clear();
        startCell = goalCell = 0;
        startPt = goalPt = default;
        status = NavPathStatus.Complete;
        if (search == null || !float.IsFinite(from.X) || !float.IsFinite(from.Z) || !float.IsFinite(to.X) || !float.IsFinite(to.Z))
            return PrepareResult.Invalid;
        EnsureRegions();

        var fromFloor = new Vector3(from.X, FloorY, from.Z);
        if (TryCell(from.X, from.Z, out startCell) && walk[startCell]) startPt = fromFloor;
        else if (FindNearest(from.X, from.Z, StartSearchDistance, -1, out float sx, out float sz, out _))
        {
            startPt = new Vector3(sx, FloorY, sz);
            TryCell(sx, sz, out startCell);
        }
        else return PrepareResult.Invalid;
        int reg = region[startCell];

        if (TryCell(to.X, to.Z, out goalCell) && walk[goalCell] && region[goalCell] == reg)
            goalPt = new Vector3(to.X, FloorY, to.Z);
        else
        {
            if (!FindNearest(to.X, to.Z, DestinationSnapDistance, reg, out float gx, out float gz, out _))
            {
                // the start's own cell is in its region, so this always finds something
                FindNearest(to.X, to.Z, float.PositiveInfinity, reg, out gx, out gz, out _);
                status = NavPathStatus.Partial;
            }
            goalPt = new Vector3(gx, FloorY, gz);
            TryCell(gx, gz, out goalCell);
        }

        path.Add(fromFloor);
        if (startPt != fromFloor) path.Add(startPt);
        if (Trace(startPt.X, startPt.Z, goalPt.X, goalPt.Z) > 1f)
        {
            path.Add(goalPt);
            path.Status = status;
            return PrepareResult.Done;
        }
        return PrepareResult.NeedsSearch;
    }

    /// <summary>Ends the path from a finished search's cells.</summary>
    private void Finish(NavGridSearch done, NavPath path, Vector3 to, Vector3 startPt, Vector3 goalPt, NavPathStatus status)
    {
        if (!done.Found)
        {
            // carving cut the goal off from the start's ground: go as near to it as that ground allows
            int near = done.PathCells[done.PathCount - 1];
            goalPt = NearestInCell(near, to.X, to.Z);
            status = NavPathStatus.Partial;
        }
        Straighten(done, path, startPt, goalPt);
        path.Status = status;
    }

    /// <summary>
    /// Starts a path as <see cref="CalculatePath"/> does, for the planner: the search expands at most
    /// <paramref name="maxExpanded"/> cells now and <see cref="ContinuePlan"/> carries it on in later steps.
    /// True once <paramref name="path"/> is finished (invalid when no path starts at <paramref name="from"/>).
    /// With a finite <paramref name="maxLength"/> the search gives up once every way is longer than that
    /// (<see cref="LastPlanOverBound"/>), and the path is not to be followed.
    /// </summary>
    internal bool BeginPlan(Vector3 from, Vector3 to, NavPath path, int maxExpanded, out int expanded, float maxLength = float.PositiveInfinity)
    {
        planRestarts = 0;
        planMaxCells = maxLength * invCell;
        return StartPlan(from, to, path, maxExpanded, out expanded);
    }

    /// <summary>Whether the planner's last finished search gave up at the length it was given.</summary>
    internal bool LastPlanOverBound { get; private set; }

    private float planMaxCells = float.PositiveInfinity;

    private bool StartPlan(Vector3 from, Vector3 to, NavPath path, int maxExpanded, out int expanded)
    {
        expanded = 0;
        LastPlanOverBound = false;
        var prepared = Prepare(from, to, path, out int startCell, out int goalCell, out planStartPt, out planGoalPt, out planStatus);
        if (prepared != PrepareResult.NeedsSearch) return true;
        planTo = to;
        planWalkEdits = walkEdits;
        planSearch!.Begin(startCell, goalCell, planMaxCells);
        return StepPlan(from, path, maxExpanded, out expanded);
    }

    /// <summary>
    /// Carries on the planner's search begun by <see cref="BeginPlan"/> into the same <paramref name="path"/>,
    /// which starts at <paramref name="from"/> (where the asker stands now). Ground opened or shut meanwhile
    /// is searched as it is from then on; a way found that a carve has since cut is searched again (in the
    /// next steps the first few times, then to the end), so a path never leads through a fresh carve.
    /// </summary>
    internal bool ContinuePlan(Vector3 from, NavPath path, int maxExpanded, out int expanded)
    {
        if (planSearch == null || !planSearch.Running)
        {
            // a carve that keeps moving must not keep a search from ever finishing
            planRestarts++;
            return StartPlan(from, planTo, path, planRestarts >= MaxPlanRestarts ? int.MaxValue : maxExpanded, out expanded);
        }
        return StepPlan(from, path, maxExpanded, out expanded);
    }

    private bool StepPlan(Vector3 from, NavPath path, int maxExpanded, out int expanded)
    {
        var s = planSearch!;
        int before = s.LastExpanded;
        bool done = s.Step(maxExpanded);
        expanded = s.LastExpanded - before;
        if (!done) return false;
        if (s.OverBound)
        {
            LastPlanOverBound = true;
            return true;
        }
        if (planWalkEdits != walkEdits && !s.PathStillWalkable())
        {
            // a carve came down on the way found: a search made again (it goes on in the next step)
            planRestarts++;
            bool again = StartPlan(from, planTo, path, planRestarts >= MaxPlanRestarts ? int.MaxValue : 0, out int more);
            expanded += more;
            return again;
        }
        path.SetCorner(0, new Vector3(from.X, FloorY, from.Z));
        Finish(s, path, planTo, planStartPt, planGoalPt, planStatus);
        return true;
    }

    /// <summary>The point of a cell's square nearest to (px, pz), a hair inside so it maps back to the cell.</summary>
    private Vector3 NearestInCell(int index, float px, float pz)
    {
        float x0 = MinX + index % Width * CellSize, z0 = MinZ + index / Width * CellSize;
        return new Vector3(Math.Clamp(px, x0 + inset, x0 + CellSize - inset), FloorY, Math.Clamp(pz, z0 + inset, z0 + CellSize - inset));
    }

    /// <summary>String-pulls the searched cells: from each corner, go to the farthest turn still in sight.</summary>
    private void Straighten(NavGridSearch done, NavPath path, Vector3 startPt, Vector3 goalPt)
    {
        var cells = done.PathCells;
        int n = done.PathCount;
        if (n <= 1)
        {
            path.Add(goalPt);
            return;
        }
        var turns = done.Turns;
        int turnCount = 0;
        for (int i = 1; i < n - 1; i++)
            if (cells[i] - cells[i - 1] != cells[i + 1] - cells[i]) turns[turnCount++] = i;
        turns[turnCount++] = n - 1;

        int anchor = 0;
        var anchorPt = startPt;
        int k = 0;
        while (true)
        {
            while (k < turnCount && turns[k] <= anchor) k++;
            // the next cell is always in sight: neighbours, and diagonals only between free cells
            int best = anchor + 1;
            for (int j = k; j < turnCount; j++)
            {
                int idx = turns[j];
                var p = idx == n - 1 ? goalPt : CellCenterOf(cells[idx]);
                if (Trace(anchorPt.X, anchorPt.Z, p.X, p.Z) <= 1f) break;
                best = idx;
            }
            if (best >= n - 1)
            {
                path.Add(goalPt);
                return;
            }
            anchorPt = CellCenterOf(cells[best]);
            path.Add(anchorPt);
            anchor = best;
        }
    }

    // ---------------------------------------------------------------- carving

    /// <summary>Blocks the box (grown by the agent radius) until <see cref="RemoveCarve"/>; returns its id.</summary>
    public int AddCarve(NavBox box)
    {
        int id = Array.IndexOf(carveUsed, false);
        if (id < 0)
        {
            id = carveUsed.Length;
            Array.Resize(ref carves, id * 2);
            Array.Resize(ref carveUsed, id * 2);
        }
        carveUsed[id] = true;
        carves[id] = box;
        ApplyCarve(box, +1);
        Changed();
        return id;
    }

    /// <summary>Moves a carved box: its old cells are restored and the new ones blocked.</summary>
    public void MoveCarve(int id, NavBox box)
    {
        if ((uint)id >= (uint)carveUsed.Length || !carveUsed[id]) throw new ArgumentException($"No carved obstacle has id {id}.", nameof(id));
        var old = carves[id];
        int left = CountCarve(old, -1, ref carveCells);
        carves[id] = box;
        int came = CountCarve(box, +1, ref carveCellsMore);
        // the counts first, then the cells: a cell under both boxes stays shut and changes nothing
        OpenOrShut(carveCells, left);
        OpenOrShut(carveCellsMore, came);
        Changed();
    }

    /// <summary>Restores the cells of a carved box. Unknown or removed ids are ignored.</summary>
    public void RemoveCarve(int id)
    {
        if ((uint)id >= (uint)carveUsed.Length || !carveUsed[id]) return;
        carveUsed[id] = false;
        ApplyCarve(carves[id], -1);
        Changed();
    }

    private void Changed() => Version++;

    private void ApplyCarve(NavBox box, int delta)
    {
        int count = CountCarve(box, delta, ref carveCells);
        OpenOrShut(carveCells, count);
    }

    // the cells a box's count was changed on, in raster order, so bringing them in line tests no footprint again
    private int[] carveCells = new int[256];
    private int[] carveCellsMore = new int[256];

    /// <summary>Changes the counts of the cells under the box; they are left in <paramref name="cells"/>, their number returned.</summary>
    private int CountCarve(NavBox box, int delta, ref int[] cells)
    {
        if (!CarvedCells(box, out var fp, out int x0, out int x1, out int z0, out int z1)) return 0;
        int count = 0;
        for (int z = z0; z <= z1; z++)
        {
            float pz = MinZ + (z + 0.5f) * CellSize;
            for (int x = x0; x <= x1; x++)
            {
                if (!fp.Contains(MinX + (x + 0.5f) * CellSize, pz)) continue;
                int i = z * Width + x;
                carveCount[i] = (ushort)(carveCount[i] + delta);
                // grows the first few times a box larger than any before is carved
                if (count == cells.Length) Array.Resize(ref cells, cells.Length * 2);
                cells[count++] = i;
            }
        }
        return count;
    }

    /// <summary>Brings the walkable cells given in line with their counts; the regions are redone only if one changed.</summary>
    private void OpenOrShut(int[] cells, int count)
    {
        for (int k = 0; k < count; k++)
        {
            int i = cells[k];
            bool open = baseWalk[i] && carveCount[i] == 0;
            if (walk[i] == open) continue;
            walk[i] = open;
            int z = i / Width;
            region.Changed(i - z * Width, z);
            walkEdits++;
        }
    }

    private bool CarvedCells(NavBox box, out BoxFootprint fp, out int x0, out int x1, out int z0, out int z1)
    {
        fp = default;
        x0 = x1 = z0 = z1 = 0;
        if (search == null || !BoxFootprint.ReachesAgentSpace(box, FloorY, AgentHeight)) return false;
        fp = new BoxFootprint(box, AgentRadius);
        x0 = Math.Max(0, CellX(fp.MinX));
        x1 = Math.Min(Width - 1, CellX(fp.MaxX));
        z0 = Math.Max(0, CellZ(fp.MinZ));
        z1 = Math.Min(Depth - 1, CellZ(fp.MaxZ));
        return true;
    }

    // ---------------------------------------------------------------- regions

    /// <summary>
    /// Labels the connected pieces of the walkable ground as carved now, so a goal that cannot be reached
    /// is known without a search: the path then heads for the nearest reachable point, found by a ring
    /// search, and the search runs only between cells that connect. A search that had to find out by
    /// itself covered all the reachable ground, several times the cost of labelling it. Carves move
    /// nearly every frame, so the labels are brought up to date only when a path is asked for after a change.
    /// </summary>
    private void EnsureRegions() => region.Ensure();

    /// <summary>Times the whole grid was labelled again rather than around the cells that changed.</summary>
    internal int WholeRelabels => region.WholeRelabels;

    // ---------------------------------------------------------------- cells

    private int CellX(float x) => ToCell((x - MinX) * invCell);
    private int CellZ(float z) => ToCell((z - MinZ) * invCell);

    private static int ToCell(float f)
    {
        // far-away and non-finite points land well outside the grid instead of overflowing
        if (!(f > -1e6f)) return -1_000_000;
        if (f > 1e6f) return 1_000_000;
        return (int)MathF.Floor(f);
    }

    private bool TryCell(float x, float z, out int index)
    {
        int cx = CellX(x), cz = CellZ(z);
        if ((uint)cx < (uint)Width && (uint)cz < (uint)Depth)
        {
            index = cz * Width + cx;
            return true;
        }
        index = -1;
        return false;
    }

    private bool Walk(int x, int z) => (uint)x < (uint)Width && (uint)z < (uint)Depth && walk[z * Width + x];

    private Vector3 CellCenterOf(int index) => CellCenter(index % Width, index / Width);
}
