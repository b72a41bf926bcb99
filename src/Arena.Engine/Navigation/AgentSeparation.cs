namespace Arena.Engine.Navigation;

/// <summary>
/// Pushes overlapping agents apart, pair by pair in the order of the agents list, each push seeing
/// the pushes before it. A crowd of a hundred made every pair a test each frame, so pairs come from
/// buckets of the positions at the start instead: a pair further apart than its reach plus twice
/// <see cref="Margin"/> cannot overlap while neither agent has been pushed more than the margin.
/// Once one has, the rest of the pairs are tested one by one as before, so the pushes are the same.
/// </summary>
internal sealed class AgentSeparation
{
    private const float Margin = 0.25f;
    // below this many agents testing every pair costs less than bucketing them
    private const int BucketFrom = 24;

    private struct Entry
    {
        public float X;
        public float Z;
        public float StartX;
        public float StartZ;
        public float Radius;
        public bool Separates;
    }

    private Entry[] entries = [];
    private int[] next = [];
    private int[] near = [];
    private int[] heads = [];

    /// <summary>One frame of pushes, <paramref name="share"/> of each overlap to each agent of the pair.</summary>
    public void Run(List<NavMeshAgent> agents, float share)
    {
        int count = agents.Count;
        if (entries.Length < count)
        {
            int size = Math.Max(count, entries.Length * 2);
            entries = new Entry[size];
            next = new int[size];
            near = new int[size];
        }
        var e = entries;
        float reachMax = 0, minX = float.PositiveInfinity, minZ = float.PositiveInfinity, maxX = float.NegativeInfinity, maxZ = float.NegativeInfinity;
        for (int i = 0; i < count; i++)
        {
            var a = agents[i];
            var p = a.SimPosition;
            bool separates = a.Separates;
            float radius = MathF.Max(a.Radius, 0);
            e[i] = new Entry { X = p.X, Z = p.Z, StartX = p.X, StartZ = p.Z, Radius = radius, Separates = separates };
            if (!separates) continue;
            reachMax = MathF.Max(reachMax, radius);
            minX = MathF.Min(minX, p.X);
            minZ = MathF.Min(minZ, p.Z);
            maxX = MathF.Max(maxX, p.X);
            maxZ = MathF.Max(maxZ, p.Z);
        }
        reachMax *= 2;
        bool finite = float.IsFinite(minX) && float.IsFinite(minZ) && float.IsFinite(maxX) && float.IsFinite(maxZ) && float.IsFinite(reachMax);
        if (count < BucketFrom || !finite)
        {
            for (int i = 0; i < count; i++) PairsFrom(agents, i, i + 1, share);
            return;
        }

        // buckets at least the widest reach plus both margins across, few enough for the crowd
        float span = reachMax + 2 * Margin;
        float cell = MathF.Max(span, MathF.Sqrt((maxX - minX + span) * (maxZ - minZ + span) / (4f * count)));
        int gw = (int)((maxX - minX) / cell) + 1, gd = (int)((maxZ - minZ) / cell) + 1;
        if (heads.Length < gw * gd) heads = new int[Math.Max(gw * gd, Math.Max(heads.Length * 2, 8 * count + 256))];
        Array.Fill(heads, -1, 0, gw * gd);
        // pushed to the front in falling order, so each bucket lists its agents in rising order
        for (int i = count - 1; i >= 0; i--)
        {
            if (!e[i].Separates) continue;
            int b = Bucket(e[i].StartX, minX, cell, gw) + Bucket(e[i].StartZ, minZ, cell, gd) * gw;
            next[i] = heads[b];
            heads[b] = i;
        }
        for (int i = 0; i < count; i++)
        {
            if (!e[i].Separates) continue;
            int bx = Bucket(e[i].StartX, minX, cell, gw), bz = Bucket(e[i].StartZ, minZ, cell, gd);
            int found = 0;
            for (int z = Math.Max(bz - 1, 0); z <= Math.Min(bz + 1, gd - 1); z++)
                for (int x = Math.Max(bx - 1, 0); x <= Math.Min(bx + 1, gw - 1); x++)
                    for (int j = heads[z * gw + x]; j >= 0; j = next[j])
                    {
                        if (j <= i) continue;
                        float limit = e[i].Radius + e[j].Radius + 2 * Margin;
                        if (MathF.Abs(e[j].StartX - e[i].StartX) < limit && MathF.Abs(e[j].StartZ - e[i].StartZ) < limit) near[found++] = j;
                    }
            Array.Sort(near, 0, found);
            for (int k = 0; k < found; k++)
            {
                int j = near[k];
                if (!Push(agents, i, j, share)) continue;
                if (Within(i) && Within(j)) continue;
                // pushed past the margin: the pairs left are tested one by one
                PairsFrom(agents, i, j + 1, share);
                for (int r = i + 1; r < count; r++) PairsFrom(agents, r, r + 1, share);
                return;
            }
        }
    }

    private static int Bucket(float v, float min, float cell, int cells) => Math.Min((int)((v - min) / cell), cells - 1);

    private bool Within(int i)
    {
        ref var a = ref entries[i];
        // a hair inside the margin, for the rounding of the positions
        const float safe = Margin - 1e-3f;
        return MathF.Abs(a.X - a.StartX) < safe && MathF.Abs(a.Z - a.StartZ) < safe;
    }

    /// <summary>The pairs of agent <paramref name="i"/> with the agents from <paramref name="from"/> on, each tested.</summary>
    private void PairsFrom(List<NavMeshAgent> agents, int i, int from, float share)
    {
        if (!entries[i].Separates) return;
        int count = agents.Count;
        for (int j = from; j < count; j++) Push(agents, i, j, share);
    }

    /// <summary>Pushes the pair apart when they overlap; true when it did.</summary>
    private bool Push(List<NavMeshAgent> agents, int i, int j, float share)
    {
        ref var b = ref entries[j];
        if (!b.Separates) return false;
        ref var a = ref entries[i];
        float dx = b.X - a.X;
        float reach = a.Radius + b.Radius;
        if (dx >= reach || dx <= -reach) return false;
        float dz = b.Z - a.Z;
        float d2 = dx * dx + dz * dz;
        if (d2 >= reach * reach) return false;
        float d = MathF.Sqrt(d2);
        if (d < 1e-4f)
        {
            // on top of each other: split along x, the later agent to +x
            dx = 1;
            dz = 0;
        }
        else
        {
            dx /= d;
            dz /= d;
        }
        float push = (reach - d) * share;
        var agentA = agents[i];
        var agentB = agents[j];
        agentA.Nudge(-dx * push, -dz * push);
        agentB.Nudge(dx * push, dz * push);
        var pa = agentA.SimPosition;
        var pb = agentB.SimPosition;
        a.X = pa.X;
        a.Z = pa.Z;
        b.X = pb.X;
        b.Z = pb.Z;
        return true;
    }
}
