namespace Arena.Engine.Physics;

/// <summary>
/// Sort and sweep on the x axis. The order is kept from step to step, so re-sorting the nearly
/// sorted array after things move is close to linear. Queries start from a binary search that
/// allows for the widest collider. The order's keys are kept as they were at the last refresh, so
/// a query between refreshes still finds every collider that has not moved since.
/// </summary>
internal sealed class BroadPhase
{
    private Collider[] sorted = new Collider[64];
    private float[] keys = new float[64];
    private int count;
    private bool dirty;
    private float maxWidth;

    public int Count => count;

    public void Reserve(int capacity)
    {
        if (capacity > sorted.Length) Array.Resize(ref sorted, capacity);
        if (capacity > keys.Length) Array.Resize(ref keys, capacity);
    }

    public void Add(Collider c)
    {
        if (count == sorted.Length) Array.Resize(ref sorted, sorted.Length * 2);
        if (count >= keys.Length) Array.Resize(ref keys, sorted.Length);
        keys[count] = c.Shape.Bounds.Min.X;
        sorted[count++] = c;
        dirty = true;
    }

    public void Remove(Collider c)
    {
        int i = Array.IndexOf(sorted, c, 0, count);
        if (i < 0) return;
        Array.Copy(sorted, i + 1, sorted, i, count - i - 1);
        Array.Copy(keys, i + 1, keys, i, count - i - 1);
        sorted[--count] = null!;
    }

    /// <summary>Brings every shape up to date and restores the order.</summary>
    public void Refresh()
    {
        for (int i = 0; i < count; i++)
        {
            var c = sorted[i];
            c.Sync();
            if (c.BoundsMoved)
            {
                c.BoundsMoved = false;
                dirty = true;
            }
        }
        if (!dirty) return;
        dirty = false;
        float width = 0f;
        for (int i = 0; i < count; i++)
        {
            var c = sorted[i];
            float w = c.Shape.Bounds.Max.X - c.Shape.Bounds.Min.X;
            if (w > width) width = w;
            float key = c.Shape.Bounds.Min.X;
            int j = i - 1;
            while (j >= 0 && sorted[j].Shape.Bounds.Min.X > key)
            {
                sorted[j + 1] = sorted[j];
                j--;
            }
            sorted[j + 1] = c;
        }
        for (int i = 0; i < count; i++) keys[i] = sorted[i].Shape.Bounds.Min.X;
        maxWidth = width;
    }

    /// <summary>
    /// Colliders whose bounds meet <paramref name="q"/>, into a buffer that grows as needed. After a
    /// <see cref="Refresh"/> that is every collider; without one, every collider that has not moved since
    /// (a moved one may be missed).
    /// </summary>
    public int Query(in Bounds q, ref Collider[] buffer)
    {
        int n = 0;
        float from = q.Min.X - maxWidth;
        int lo = 0, hi = count;
        while (lo < hi)
        {
            int mid = (lo + hi) >> 1;
            if (keys[mid] < from) lo = mid + 1; else hi = mid;
        }
        for (int i = lo; i < count; i++)
        {
            if (keys[i] > q.Max.X) break;
            var c = sorted[i];
            ref readonly var b = ref c.Shape.Bounds;
            if (!b.Intersects(q)) continue;
            if (n == buffer.Length) Array.Resize(ref buffer, buffer.Length * 2);
            buffer[n++] = c;
        }
        return n;
    }

    /// <summary>Hands every pair with overlapping bounds to the tracker. Call <see cref="Refresh"/> first.</summary>
    public void Sweep(TriggerTracker tracker)
    {
        for (int i = 0; i < count; i++)
        {
            var a = sorted[i];
            ref readonly var ba = ref a.Shape.Bounds;
            for (int j = i + 1; j < count; j++)
            {
                var b = sorted[j];
                ref readonly var bb = ref b.Shape.Bounds;
                if (bb.Min.X > ba.Max.X) break;
                if (!a.IsTrigger && !b.IsTrigger) continue;
                if (!ba.Intersects(bb)) continue;
                tracker.Consider(a, b);
            }
        }
    }
}
