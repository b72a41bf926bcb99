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
}
