namespace Arena.Game.Map;

/// <summary>When a burnable prop's fires make it explode.</summary>
public static class FireTimeline
{
    /// <summary>Among the burning fires, the one that caught fire last (the first such on ties); none when none burns.</summary>
    public static Fire? FirstBurning(IReadOnlyList<Fire> fires)
    {
        Fire? best = null;
        for (int i = 0; i < fires.Count; i++)
        {
            var f = fires[i];
            if (f == null || !f.Exists || !f.IsBurning()) continue;
            if (best == null || f.StartTime > best.StartTime) best = f;
        }
        return best;
    }

    public static int TotalBurning(IReadOnlyList<Fire> fires)
    {
        int n = 0;
        for (int i = 0; i < fires.Count; i++)
            if (fires[i] != null && fires[i].Exists && fires[i].IsBurning()) n++;
        return n;
    }

    /// <summary>A lone fire never blows its prop up: it takes the tracked fire's age and a second fire burning.</summary>
    public static bool ReachedResistanceLimit(Fire? tracked, IReadOnlyList<Fire> fires, float resistanceTime, float now) =>
        tracked != null && now - tracked.StartTime >= resistanceTime && TotalBurning(fires) > 1;
}
