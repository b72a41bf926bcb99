namespace Arena.TestFixtures;

/// <summary>
/// Counts what a stretch of work allocates on the test's thread. The counter can now and then take in
/// a one-off that is not the work's own (seen about once in eight parallel runs), so the stretch is run
/// up to three times and the quietest count is kept: an allocation the work really makes every frame
/// shows in every run.
/// </summary>
public static class AllocationProbe
{
    public static long Quietest(Action work, int attempts = 3)
    {
        long quietest = long.MaxValue;
        for (int i = 0; i < attempts && quietest > 0; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            work();
            quietest = Math.Min(quietest, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        return quietest;
    }

    /// <summary>
    /// For work counted the first time it runs: plays the whole scenario twice, each building a world of its
    /// own. The first play is not counted: it meets what the process sets up once (shared comparers,
    /// statics), which other tests may or may not have met already, by their order. The second play counts
    /// its work in one shot, in a fresh world, so what a level makes the first time still shows.
    /// </summary>
    public static void FirstTimeInFreshWorld(Action<Func<Action, long>> scenario)
    {
        scenario(static work =>
        {
            work();
            return 0;
        });
        scenario(static work => Quietest(work, attempts: 1));
    }
}
