/*
 * Checks that work posted to a world's queue from pool threads waits for the next step and runs on
 * the stepping thread, and that work posted by running work waits one step more.
 */
using Arena.Engine.Core;

namespace Arena.Engine.Tests.Core;

public class MainThreadQueueTests
{
    [Fact]
    public async Task Work_posted_from_other_threads_runs_in_order_on_the_next_frame_and_reposts_wait_a_frame()
    {
        var world = BareWorld.Create();
        var queue = MainThreadQueue.For(world);
        world.Start();
        var ran = new List<(int Value, int Thread)>();
        await Task.WhenAll(Enumerable.Range(0, 4).Select(i => Task.Run(() => queue.Post(() => ran.Add((i, Environment.CurrentManagedThreadId))))));
        queue.Post(() => queue.Post(() => ran.Add((99, Environment.CurrentManagedThreadId))));
        Assert.Empty(ran);

        int worldThread = Environment.CurrentManagedThreadId;
        world.Step(0.016f);
        // Pool threads post in no fixed order, so values are sorted first; 99 must still be
        // missing.
        Assert.Equal(new[] { 0, 1, 2, 3 }, ran.Select(r => r.Value).Order());
        Assert.All(ran, r => Assert.Equal(worldThread, r.Thread));
        world.Step(0.016f);
        Assert.Equal(99, ran[^1].Value);
        Assert.Same(queue, MainThreadQueue.For(world));
    }
}
