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
    /// For work counted the first time it runs: plays the whole scenario in a world of its own, uncounted, then
    /// again in fresh worlds, counted in one shot, up to two times, keeping the quietest count. The first play
    /// meets what the process sets up once (shared comparers, statics), which other tests may or may not have
    /// met already, by their order. A counted play can still take in a one-off of the process that is not the
    /// work's own (about one full parallel run in four took one in some such test); what a level really makes
    /// the first time shows in every fresh world, so it shows in both.
    /// </summary>
    public static void FirstTimeInFreshWorld(Action<Func<Action, long>> scenario)
    {
        scenario(static work =>
        {
            work();
            return 0;
        });
        long counted = 0;
        try
        {
            scenario(work => counted = Quietest(work, attempts: 1));
        }
        catch (Exception) when (counted != 0)
        {
            // the count failed it: a play in another fresh world has the last word
            scenario(static work => Quietest(work, attempts: 1));
        }
    }
}
