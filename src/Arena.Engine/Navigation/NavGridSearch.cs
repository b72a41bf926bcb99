using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;
using System.Runtime.Intrinsics.X86;

namespace Arena.Engine.Navigation;

/// <summary>
/// A* over the surface's cells, eight ways without cutting corners. All buffers live as long as
/// the surface; per-search state is told apart by a stamp, so nothing is cleared or allocated per
/// query (the heap only grows, the first few times it overflows).
///
/// The heuristic is the larger of the octile distance and a landmark bound: the exact distances from
/// a few far-apart landmark cells over the uncarved ground are worked out once, and by the triangle
/// inequality |d(L, goal) - d(L, n)| never overestimates the way from n to the goal. Carving only
/// blocks cells, so the bound holds on carved ground too. In a spiral or a maze, where the straight
/// distance says little, it leads the search along the corridors instead of flooding the map.
/// </summary>
internal sealed class NavGridSearch
{
    private const float Diagonal = 1.41421356f;

    private readonly int w;
    private readonly bool[] walk;
    // one record per cell keeps a neighbour's search state on one cache line. Mark is the search's
    // stamp once the cell is seen and its negation once it is closed; H is the cell's heuristic,
    // worked out when first seen, as a cell is often reached again by a shorter way
    private struct Node
    {
        public float G;
        public int Parent;
        public int Mark;
        public float H;
    }

    private readonly Node[] nodes;
    private int stamp;

    // key and cell side by side: a heap step compares a key and moves its cell with one cache line
    private struct HeapEntry
    {
        public float Key;
        public int Node;
    }

    private HeapEntry[] heap;
    private int heapCount;

    /// <summary>Landmarks placed; each costs one full search of the ground at build time and a lookup per step.</summary>
    public const int MaxLandmarks = 4;

    // per cell, the distance from each landmark (cell * landmarkCount + k); -1 where it does not reach
    private float[] landmarkDistance = [];
    private int landmarkCount;
    // one lane per landmark, as a cell's row lies: the goal's distance, and all ones where that landmark reaches the goal
    private Vector128<float> goalLandmark;
    private Vector128<float> goalLandmarkMask;
    private int goalLandmarks;

    public NavGridSearch(int w, int d, bool[] walk, NavLandmarkCache? landmarks = null)
    {
        this.w = w;
        this.walk = walk;
        int n = w * d;
        nodes = new Node[n];
        PathCells = new int[n];
        Turns = new int[n];
        // a search can open every cell once; sized up front so no search ever grows the heap
        heap = new HeapEntry[Math.Max(n, 256)];
        for (int i = 0; i < 8; i++) offsets[i] = Dz[i] * w + Dx[i];
        if (landmarks != null && landmarks.TryGet(w, d, walk, out var known, out int count))
        {
            landmarkDistance = known;
            landmarkCount = count;
            return;
        }
        PlaceLandmarks();
        if (landmarks != null && landmarkDistance.Length > 0) landmarks.Add(w, d, walk, landmarkDistance, landmarkCount);
    }

    /// <summary>A second search over the same ground with buffers of its own, sharing <paramref name="other"/>'s landmarks.</summary>
    public NavGridSearch(NavGridSearch other)
    {
        w = other.w;
        walk = other.walk;
        int n = other.nodes.Length;
        nodes = new Node[n];
        PathCells = new int[n];
        Turns = new int[n];
        heap = new HeapEntry[other.heap.Length];
        Array.Copy(other.offsets, offsets, offsets.Length);
        landmarkDistance = other.landmarkDistance;
        landmarkCount = other.landmarkCount;
    }

    /// <summary>Landmarks placed on the ground as it is now (before any carving).</summary>
    public int LandmarkCount => landmarkCount;

    /// <summary>
    /// Farthest-point placement: the first landmark is the first walkable cell (on the map's edge), each
    /// next one the cell farthest from all placed so far, a cell no landmark reaches counting as farthest,
    /// so separate pieces of ground get landmarks of their own.
    /// </summary>
    private void PlaceLandmarks()
    {
        int n = nodes.Length;
        int first = Array.IndexOf(walk, true);
        if (first < 0) return;
        landmarkDistance = new float[n * MaxLandmarks];
        var nearest = new float[n];
        Array.Fill(nearest, float.PositiveInfinity);
        int source = first;
        for (int k = 0; k < MaxLandmarks; k++)
        {
            Flood(source);
            int farthest = -1;
            float far = 0;
            for (int c = 0; c < n; c++)
            {
                if (!walk[c]) continue;
                float dc = nodes[c].Mark == -stamp ? nodes[c].G : -1f;
                landmarkDistance[c * MaxLandmarks + k] = dc;
                if (dc >= 0 && dc < nearest[c]) nearest[c] = dc;
                if (nearest[c] > far)
                {
                    far = nearest[c];
                    farthest = c;
                }
            }
            landmarkCount = k + 1;
            if (farthest < 0) break;
            source = farthest;
        }
        if (landmarkCount < MaxLandmarks)
        {
            // fewer than asked (a single cell of ground): keep the layout, mark the rest as reaching nothing
            for (int c = 0; c < n; c++)
                for (int k = landmarkCount; k < MaxLandmarks; k++) landmarkDistance[c * MaxLandmarks + k] = -1f;
        }
    }

    /// <summary>Exact distances from <paramref name="source"/> to every cell it reaches (Dijkstra), left in the nodes.</summary>
    private void Flood(int source)
    {
        NextStamp();
        nodes[source] = new Node { G = 0, Parent = -1, Mark = stamp };
        heapCount = 0;
        Push(source, 0);
        int closed = -stamp;
        while (heapCount > 0)
        {
            int u = Pop();
            ref var nu = ref nodes[u];
            if (nu.Mark == closed) continue;
            nu.Mark = closed;
            float gu = nu.G;
            for (int dir = 0; dir < 8; dir++)
            {
                int v = u + offsets[dir];
                if (!walk[v]) continue;
                ref var nv = ref nodes[v];
                if (nv.Mark == closed) continue;
                float cost = 1f;
                if (dir >= 4)
                {
                    if (!walk[u + offsets[DiagonalSideX[dir - 4]]] || !walk[u + offsets[DiagonalSideZ[dir - 4]]]) continue;
                    cost = Diagonal;
                }
                float ng = gu + cost;
                if (nv.Mark == stamp && ng >= nv.G) continue;
                nv.Mark = stamp;
                nv.G = ng;
                nv.Parent = u;
                Push(v, ng);
            }
        }
    }

    private void NextStamp()
    {
        if (++stamp == int.MaxValue)
        {
            Array.Clear(nodes);
            stamp = 1;
        }
    }

    /// <summary>The cells of the last path found, start first.</summary>
    public int[] PathCells { get; }
    public int PathCount { get; private set; }

    /// <summary>Scratch for the smoothing pass: indices into <see cref="PathCells"/>.</summary>
    public int[] Turns { get; }

    /// <summary>Nodes expanded by the last search (for benchmarks).</summary>
    public int LastExpanded { get; private set; }

    /// <summary>
    /// Finds the cells from <paramref name="start"/> to <paramref name="goal"/>. When the goal cannot be
    /// reached (a carve cuts it off), the path leads to the reached cell nearest to it instead and the
    /// answer is false.
    /// </summary>
    public bool Run(int start, int goal)
    {
        Begin(start, goal);
        Step(int.MaxValue);
        return Found;
    }

    // the search under way, kept between steps so a long one can go on where it stopped
    private int runGoal, runGx, runGz, runNearest, runNearestD2;

    /// <summary>True while a search begun by <see cref="Begin"/> has not finished.</summary>
    public bool Running { get; private set; }

    /// <summary>Whether the finished search reached its goal (see <see cref="Run"/>).</summary>
    public bool Found { get; private set; }

    /// <summary>Whether the finished search gave up at its bound (see <see cref="Begin"/>).</summary>
    public bool OverBound { get; private set; }

    private float runMaxKey = float.PositiveInfinity;

    /// <summary>
    /// Starts a search that <see cref="Step"/> carries on; one that needs no expanding finishes here. With a
    /// finite <paramref name="maxLength"/> (in cells) the search gives up once every way left is longer.
    /// </summary>
    public void Begin(int start, int goal, float maxLength = float.PositiveInfinity)
    {
        PathCount = 0;
        LastExpanded = 0;
        Found = false;
        OverBound = false;
        runMaxKey = maxLength;
        Running = false;
        NextStamp();
        int gx = goal % w, gz = goal / w;
        goalLandmarks = 0;
        Span<float> lanes = stackalloc float[MaxLandmarks];
        Span<float> mask = stackalloc float[MaxLandmarks];
        lanes.Clear();
        mask.Clear();
        for (int k = 0; k < landmarkCount; k++)
        {
            float dg = landmarkDistance[goal * MaxLandmarks + k];
            if (dg < 0) continue;
            lanes[k] = dg;
            mask[k] = BitConverter.Int32BitsToSingle(-1);
            goalLandmarks++;
        }
        goalLandmark = Vector128.Create((ReadOnlySpan<float>)lanes);
        goalLandmarkMask = Vector128.Create((ReadOnlySpan<float>)mask);
        float startH = Heuristic(start, start % w, start / w, gx, gz);
        nodes[start] = new Node { G = 0, Parent = -1, Mark = stamp, H = startH };
        if (!walk[start] || !walk[goal])
        {
            PathCells[0] = start;
            PathCount = 1;
            return;
        }
        runGoal = goal;
        runGx = gx;
        runGz = gz;
        runNearest = start;
        runNearestD2 = SquaredCells(start, gx, gz);
        heapCount = 0;
        Push(start, startH);
        Running = true;
    }

    /// <summary>
    /// Expands up to <paramref name="maxExpanded"/> more cells of the running search; true once it has
    /// finished (the path is then in <see cref="PathCells"/>). The walkable cells must not change meanwhile.
    /// </summary>
    public bool Step(int maxExpanded)
    {
        if (!Running) return true;
        int goal = runGoal, gx = runGx, gz = runGz;
        int nearest = runNearest, nearestD2 = runNearestD2;
        int budget = Math.Max(1, maxExpanded);
        int seen = stamp, closed = -stamp;
        while (heapCount > 0)
        {
            if (budget == 0)
            {
                runNearest = nearest;
                runNearestD2 = nearestD2;
                return false;
            }
            // keys never fall below the heap's top: every way left is longer than the bound
            if (heap[0].Key > runMaxKey)
            {
                Running = false;
                OverBound = true;
                Reconstruct(nearest);
                return true;
            }
            int u = Pop();
            ref var nu = ref nodes[u];
            // a cell shut since it was opened (the search ran over several steps) leads nowhere now
            if (nu.Mark == closed || !walk[u]) continue;
            nu.Mark = closed;
            LastExpanded++;
            budget--;
            if (u == goal)
            {
                Running = false;
                Found = true;
                Reconstruct(goal);
                return true;
            }
            float gu = nu.G;
            int uz = u / w, ux = u - uz * w;
            int d2 = (ux - gx) * (ux - gx) + (uz - gz) * (uz - gz);
            if (d2 < nearestD2)
            {
                nearestD2 = d2;
                nearest = u;
            }
            // walkable cells never touch the grid's edge (the surface keeps its outer ring blocked). The eight
            // ways are written out in the order east, west, north, south, NE, SE, NW, SW (the heap's ties
            // follow the order cells are pushed in), reading each straight neighbour's ground once
            var walkable = walk;
            bool east = walkable[u + 1], west = walkable[u - 1], north = walkable[u + w], south = walkable[u - w];
            if (east) Relax(u + 1, gu + 1f, u, ux + 1, uz, seen, closed);
            if (west) Relax(u - 1, gu + 1f, u, ux - 1, uz, seen, closed);
            if (north) Relax(u + w, gu + 1f, u, ux, uz + 1, seen, closed);
            if (south) Relax(u - w, gu + 1f, u, ux, uz - 1, seen, closed);
            // no squeezing between two blocked cells that touch at a corner
            if (east && north && walkable[u + w + 1]) Relax(u + w + 1, gu + Diagonal, u, ux + 1, uz + 1, seen, closed);
            if (east && south && walkable[u - w + 1]) Relax(u - w + 1, gu + Diagonal, u, ux + 1, uz - 1, seen, closed);
            if (west && north && walkable[u + w - 1]) Relax(u + w - 1, gu + Diagonal, u, ux - 1, uz + 1, seen, closed);
            if (west && south && walkable[u - w - 1]) Relax(u - w - 1, gu + Diagonal, u, ux - 1, uz - 1, seen, closed);
        }
        Running = false;
        Reconstruct(nearest);
        return true;
    }

    // one way from an expanded cell to a walkable neighbour v, reached at cost ng
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void Relax(int v, float ng, int u, int vx, int vz, int seen, int closed)
    {
        ref var nv = ref nodes[v];
        if (nv.Mark == closed) return;
        if (nv.Mark == seen)
        {
            if (ng >= nv.G) return;
        }
        else
        {
            nv.Mark = seen;
            nv.H = Heuristic(v, vx, vz, runGx, runGz);
        }
        nv.G = ng;
        nv.Parent = u;
        Push(v, ng + nv.H);
    }

    /// <summary>Whether every cell of the last path, and every corner it turns diagonally past, is walkable now.</summary>
    public bool PathStillWalkable()
    {
        for (int i = 0; i < PathCount; i++)
        {
            int c = PathCells[i];
            if (!walk[c]) return false;
            if (i == 0) continue;
            int p = PathCells[i - 1];
            int dz = c / w - p / w, dx = c - p - dz * w;
            if (dx != 0 && dz != 0 && (!walk[p + dx] || !walk[p + dz * w])) return false;
        }
        return true;
    }

    private int SquaredCells(int cell, int gx, int gz)
    {
        int dx = cell % w - gx, dz = cell / w - gz;
        return dx * dx + dz * dz;
    }

    // east, west, north, south, then the diagonals NE, SE, NW, SW
    private static readonly int[] Dx = { 1, -1, 0, 0, 1, 1, -1, -1 };
    private static readonly int[] Dz = { 0, 0, 1, -1, 1, -1, 1, -1 };
    // the two straight neighbours beside each diagonal, as direction numbers
    private static readonly int[] DiagonalSideX = { 0, 0, 1, 1 };
    private static readonly int[] DiagonalSideZ = { 2, 3, 2, 3 };
    private readonly int[] offsets = new int[8];

    private float Heuristic(int cell, int x, int z, int gx, int gz)
    {
        // without a branch: the signs and the winning bound change from cell to cell past any prediction
        int ddx = x - gx, ddz = z - gz;
        int dx = (ddx ^ (ddx >> 31)) - (ddx >> 31), dz = (ddz ^ (ddz >> 31)) - (ddz >> 31);
        int lo = Math.Min(dx, dz), hi = Math.Max(dx, dz);
        float h = hi - lo + lo * Diagonal;
        if (goalLandmarks > 0)
        {
            // a landmark that reaches the goal reaches every cell the search can meet (the same ground):
            // |d(L, goal) - d(L, cell)| for the four at once, those that miss the goal masked to nothing
            var row = Vector128.LoadUnsafe(ref MemoryMarshal.GetArrayDataReference(landmarkDistance), (nuint)(cell * MaxLandmarks));
            var bound = Vector128.Abs(goalLandmark - row) & goalLandmarkMask;
            bound = Max(bound, Vector128.Shuffle(bound, Vector128.Create(2, 3, 0, 1)));
            bound = Max(bound, Vector128.Shuffle(bound, Vector128.Create(1, 0, 3, 2)));
            h = Max(Vector128.CreateScalarUnsafe(h), bound).ToScalar();
        }
        // a hair above the bound: among equal paths, prefer the one nearer the goal
        return h * 1.0001f;
    }

    // the values are never NaN and the bounds never -0, so the plain instruction gives the larger exactly
    private static Vector128<float> Max(Vector128<float> a, Vector128<float> b) => Sse.IsSupported ? Sse.Max(a, b) : Vector128.Max(a, b);

    private void Reconstruct(int goal)
    {
        int count = 0;
        for (int c = goal; c != -1; c = nodes[c].Parent) PathCells[count++] = c;
        Array.Reverse(PathCells, 0, count);
        PathCount = count;
    }

    private void Push(int node, float key)
    {
        if (heapCount == heap.Length) Array.Resize(ref heap, heap.Length * 2);
        var h = heap;
        int i = heapCount++;
        while (i > 0)
        {
            int up = (i - 1) >> 1;
            if (h[up].Key <= key) break;
            h[i] = h[up];
            i = up;
        }
        h[i] = new HeapEntry { Key = key, Node = node };
    }

    private int Pop()
    {
        var h = heap;
        int top = h[0].Node;
        int n = --heapCount;
        if (n > 0)
        {
            // the last entry is mostly among the largest: walk the hole down the smaller children to the
            // bottom, then bring the entry up to where it belongs. It lands where sifting it down from the
            // top would, ties included, with one comparison a level on the way down instead of two
            var last = h[n];
            float key = last.Key;
            int i = 0;
            int child = 1;
            while (child + 1 < n)
            {
                // the smaller child without a branch: which one wins is a coin toss the predictor cannot learn
                child += h[child + 1].Key < h[child].Key ? 1 : 0;
                h[i] = h[child];
                i = child;
                child = 2 * i + 1;
            }
            if (child < n)
            {
                h[i] = h[child];
                i = child;
            }
            while (i > 0)
            {
                int up = (i - 1) >> 1;
                if (h[up].Key < key) break;
                h[i] = h[up];
                i = up;
            }
            h[i] = last;
        }
        return top;
    }
}
