namespace Arena.Engine.Physics;

/// <summary>
/// The trigger pairs that overlapped at the last fixed step, and the enter and exit reports that
/// follow from a new step. Pairs are kept in flat arrays with an index by key, so a steady state
/// allocates nothing.
/// </summary>
internal sealed class TriggerTracker
{
    private struct Pair
    {
        public Collider A, B;
        public long Key;
        public int Stamp;
    }

    private struct Report
    {
        public Collider A, B;
        public int IdA, IdB;
        public bool Enter;
    }

    private readonly PhysicsWorld physics;
    private readonly Dictionary<long, int> index = new();
    private Pair[] pairs = new Pair[64];
    private int pairCount;
    private Report[] reports = new Report[32];
    private int reportCount;
    private int stamp;

    public TriggerTracker(PhysicsWorld physics) => this.physics = physics;

    public int PairCount => pairCount;

    /// <summary>Room for this many pairs at once and their reports in one step.</summary>
    public void Reserve(int count)
    {
        index.EnsureCapacity(count);
        if (count > pairs.Length) Array.Resize(ref pairs, count);
        if (count > reports.Length) Array.Resize(ref reports, count);
    }

    private static long KeyOf(Collider a, Collider b) =>
        a.Id < b.Id ? ((long)a.Id << 32) | (uint)b.Id : ((long)b.Id << 32) | (uint)a.Id;

    public void BeginStep() => stamp++;

    /// <summary>A pair whose bounds meet; at least one of the two is a trigger.</summary>
    public void Consider(Collider a, Collider b)
    {
        if (a.GameObject == b.GameObject) return;
        var bodyA = a.Body;
        if (bodyA != null && bodyA == b.Body) return;
        if (!physics.LayersCollide(a.GameObject.Layer, b.GameObject.Layer)) return;
        if (!Geometry.ShapesOverlap(a.Shape, b.Shape)) return;
        long key = KeyOf(a, b);
        if (index.TryGetValue(key, out int i))
        {
            pairs[i].Stamp = stamp;
            return;
        }
        if (pairCount == pairs.Length) Array.Resize(ref pairs, pairs.Length * 2);
        pairs[pairCount] = new Pair { A = a, B = b, Key = key, Stamp = stamp };
        index.Add(key, pairCount);
        pairCount++;
        Queue(a, b, true);
    }

    /// <summary>Pairs not seen in this step have separated.</summary>
    public void EndStep()
    {
        for (int i = pairCount - 1; i >= 0; i--)
        {
            if (pairs[i].Stamp == stamp) continue;
            Queue(pairs[i].A, pairs[i].B, false);
            RemoveAt(i);
        }
    }

    /// <summary>Forgets every pair of a collider that left the world, without reports.</summary>
    public void Forget(Collider c)
    {
        for (int i = pairCount - 1; i >= 0; i--)
            if (pairs[i].A == c || pairs[i].B == c) RemoveAt(i);
    }

    private void RemoveAt(int i)
    {
        index.Remove(pairs[i].Key);
        int last = pairCount - 1;
        if (i != last)
        {
            pairs[i] = pairs[last];
            index[pairs[i].Key] = i;
        }
        pairs[last] = default;
        pairCount--;
    }

    private void Queue(Collider a, Collider b, bool enter)
    {
        if (reportCount == reports.Length) Array.Resize(ref reports, reports.Length * 2);
        reports[reportCount++] = new Report { A = a, B = b, IdA = a.Id, IdB = b.Id, Enter = enter };
    }

    /// <summary>
    /// Delivers the queued reports, both sides of each pair. A report whose collider was disabled or
    /// destroyed by an earlier listener is dropped.
    /// </summary>
    public void Dispatch()
    {
        int n = reportCount;
        for (int i = 0; i < n; i++)
        {
            var r = reports[i];
            if (!Live(r.A, r.IdA) || !Live(r.B, r.IdB)) continue;
            Notify(r.A, r.B, r.Enter);
            if (!Live(r.A, r.IdA) || !Live(r.B, r.IdB)) continue;
            Notify(r.B, r.A, r.Enter);
        }
        Array.Clear(reports, 0, n);
        reportCount = 0;
    }

    private bool Live(Collider c, int id) => c.Physics == physics && c.Id == id;

    private static void Notify(Collider self, Collider other, bool enter)
    {
        var go = self.GameObject;
        NotifyObject(go, other, enter);
        var body = self.Body;
        if (body != null && body.GameObject != go) NotifyObject(body.GameObject, other, enter);
    }

    private static void NotifyObject(Scenes.GameObject go, Collider other, bool enter)
    {
        var comps = go.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not ITriggerListener listener || !comps[i].IsActiveAndEnabled) continue;
            if (enter) listener.OnTriggerEnter(other);
            else listener.OnTriggerExit(other);
        }
    }
}
