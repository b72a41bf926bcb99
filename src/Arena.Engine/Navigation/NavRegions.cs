namespace Arena.Engine.Navigation;

/// <summary>
/// Labels of the connected pieces of walkable ground (four ways; a diagonal step needs both sides free,
/// so eight-way paths connect the same cells). A cell's label is -1 where it is not walkable.
///
/// A carve that moves changes a few cells, and labelling the whole grid again for it was most of the
/// cost of asking for a path while the player walks. So the cells that changed since the labels were
/// made are kept as a box, and the labels are brought up to date inside it and a ring of one cell
/// around it: every way between cells outside the box crosses the ring, which did not change. When
/// every piece the box held before keeps its remaining cells together inside the box, nothing split;
/// when every piece inside it now holds cells of one old label only, nothing merged; then the old
/// labels stand outside and are carried over inside. Otherwise the whole grid is labelled again.
/// </summary>
internal sealed class NavRegions
{
    private readonly int w;
    private readonly bool[] walk;
    private readonly int[] label;
    private readonly int[] stack;
    // inside the box being brought up to date: the piece of each cell before and after, and per piece
    // the piece or label it maps to
    private readonly int[] before;
    private readonly int[] after;
    private readonly int[] beforeToAfter;
    private readonly int[] afterToLabel;
    private int labels;
    private bool whole = true;
    private int dirtyX0, dirtyZ0, dirtyX1, dirtyZ1;

    public NavRegions(int width, bool[] walkable)
    {
        w = width;
        walk = walkable;
        int n = walkable.Length;
        label = new int[n];
        stack = new int[n];
        before = new int[n];
        after = new int[n];
        beforeToAfter = new int[n];
        afterToLabel = new int[n];
    }

    /// <summary>The label of cell <paramref name="index"/>; valid after <see cref="Ensure"/>.</summary>
    public int this[int index] => label[index];

    /// <summary>Whole relabels so far (for tests of the local update).</summary>
    public int WholeRelabels { get; private set; }

    /// <summary>Cell (<paramref name="x"/>, <paramref name="z"/>) opened or shut.</summary>
    public void Changed(int x, int z)
    {
        if (whole) return;
        if (dirtyX0 > dirtyX1)
        {
            dirtyX0 = dirtyX1 = x;
            dirtyZ0 = dirtyZ1 = z;
            return;
        }
        if (x < dirtyX0) dirtyX0 = x;
        if (x > dirtyX1) dirtyX1 = x;
        if (z < dirtyZ0) dirtyZ0 = z;
        if (z > dirtyZ1) dirtyZ1 = z;
    }

    /// <summary>Brings the labels up to date with the walkable cells.</summary>
    public void Ensure()
    {
        if (!whole && dirtyX0 > dirtyX1) return;
        int depth = walk.Length / w;
        // a box over much of the grid costs as much as labelling it all
        bool local = !whole
            && (long)(dirtyX1 - dirtyX0 + 3) * (dirtyZ1 - dirtyZ0 + 3) * 4 <= walk.Length
            && UpdateInside(Math.Max(dirtyX0 - 1, 0), Math.Max(dirtyZ0 - 1, 0), Math.Min(dirtyX1 + 1, w - 1), Math.Min(dirtyZ1 + 1, depth - 1));
        if (!local) LabelAll();
        whole = false;
        dirtyX0 = 1;
        dirtyX1 = 0;
    }

    private void LabelAll()
    {
        WholeRelabels++;
        Array.Fill(label, -1);
        labels = 0;
        // the outer ring is never walkable, so neighbours need no bounds checks
        for (int seed = 0; seed < walk.Length; seed++)
        {
            if (!walk[seed] || label[seed] >= 0) continue;
            int top = 0;
            stack[top++] = seed;
            label[seed] = labels;
            while (top > 0)
            {
                int c = stack[--top];
                Flood(c - 1, labels, ref top);
                Flood(c + 1, labels, ref top);
                Flood(c - w, labels, ref top);
                Flood(c + w, labels, ref top);
            }
            labels++;
        }
    }

    private void Flood(int c, int id, ref int top)
    {
        if (!walk[c] || label[c] >= 0) return;
        label[c] = id;
        stack[top++] = c;
    }

    /// <summary>The local update inside the box (ring included); false when a piece split or two merged.</summary>
    private bool UpdateInside(int x0, int z0, int x1, int z1)
    {
        // pieces inside the box before (a label of 0 or more was walkable) and now
        int beforeCount = Pieces(x0, z0, x1, z1, before, wasWalkable: true);
        int afterCount = Pieces(x0, z0, x1, z1, after, wasWalkable: false);
        Array.Fill(beforeToAfter, -1, 0, beforeCount);
        Array.Fill(afterToLabel, -1, 0, afterCount);
        for (int z = z0; z <= z1; z++)
        {
            for (int x = x0; x <= x1; x++)
            {
                int c = z * w + x;
                int b = before[c], a = after[c];
                if (b < 0 || a < 0) continue;
                // a piece of before that lies in two pieces now may have split
                if (beforeToAfter[b] < 0) beforeToAfter[b] = a;
                else if (beforeToAfter[b] != a) return false;
                // a piece of now holding two old labels joined them
                if (afterToLabel[a] < 0) afterToLabel[a] = label[c];
                else if (afterToLabel[a] != label[c]) return false;
            }
        }
        for (int z = z0; z <= z1; z++)
        {
            for (int x = x0; x <= x1; x++)
            {
                int c = z * w + x;
                int a = after[c];
                if (a < 0)
                {
                    label[c] = -1;
                    continue;
                }
                // ground opened where nothing walkable was before or around: a piece of its own
                if (afterToLabel[a] < 0) afterToLabel[a] = labels++;
                label[c] = afterToLabel[a];
            }
        }
        return true;
    }

    /// <summary>Numbers the four-way pieces inside the box, of the cells walkable before (labelled) or now.</summary>
    private int Pieces(int x0, int z0, int x1, int z1, int[] piece, bool wasWalkable)
    {
        for (int z = z0; z <= z1; z++)
            for (int x = x0; x <= x1; x++) piece[z * w + x] = -1;
        int count = 0;
        for (int z = z0; z <= z1; z++)
        {
            for (int x = x0; x <= x1; x++)
            {
                int seed = z * w + x;
                if (piece[seed] >= 0 || !Open(seed, wasWalkable)) continue;
                int top = 0;
                stack[top++] = seed;
                piece[seed] = count;
                while (top > 0)
                {
                    int c = stack[--top];
                    int cz = c / w, cx = c - cz * w;
                    if (cx > x0) Spread(c - 1, count, piece, wasWalkable, ref top);
                    if (cx < x1) Spread(c + 1, count, piece, wasWalkable, ref top);
                    if (cz > z0) Spread(c - w, count, piece, wasWalkable, ref top);
                    if (cz < z1) Spread(c + w, count, piece, wasWalkable, ref top);
                }
                count++;
            }
        }
        return count;
    }

    private bool Open(int c, bool wasWalkable) => wasWalkable ? label[c] >= 0 : walk[c];

    private void Spread(int c, int id, int[] piece, bool wasWalkable, ref int top)
    {
        if (piece[c] >= 0 || !Open(c, wasWalkable)) return;
        piece[c] = id;
        stack[top++] = c;
    }
}
