using System.Runtime.CompilerServices;

namespace Arena.Game.Tests;

/// <summary>
/// The suite runs its tests in parallel, and many of them wait on the thread pool (local servers, the
/// analytics writer, step-until loops). A pool that starts small grows by about one thread a second,
/// so a background writer could wait past the game's two-second exit flush; start it wide instead.
/// </summary>
internal static class TestThreadPool
{
    [ModuleInitializer]
    internal static void Widen()
    {
        ThreadPool.GetMinThreads(out int workers, out int io);
        ThreadPool.SetMinThreads(Math.Max(workers, 64), Math.Max(io, 64));
    }
}
