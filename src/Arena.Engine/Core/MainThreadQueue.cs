using System.Collections.Concurrent;

namespace Arena.Engine.Core;

/// <summary>
/// Brings work finished on other threads (web replies, file reads) back to the world's thread:
/// <see cref="Post"/> may be called from any thread; the posted actions run in order after the
/// components' update of the next frame. The frame never waits for anything posted.
/// </summary>
public sealed class MainThreadQueue : IWorldSystem
{
    private readonly ConcurrentQueue<Action> pending = new();

    /// <summary>The world's queue, installed on first use; first use must come before the world steps (a system cannot join mid-frame).</summary>
    public static MainThreadQueue For(World world)
    {
        var queue = world.GetService<MainThreadQueue>();
        if (queue != null) return queue;
        queue = new MainThreadQueue();
        world.SetService(queue);
        world.AddSystem(queue);
        return queue;
    }

    /// <summary>Before tasks, so a task polling a reply sees it in the frame it arrives.</summary>
    public int Order => 90;

    public int PendingCount => pending.Count;

    public void Post(Action action) => pending.Enqueue(action);

    public void FixedStep() { }

    public void AfterUpdate()
    {
        // only what was there when the frame came: an action that posts again runs next frame
        int count = pending.Count;
        for (int i = 0; i < count && pending.TryDequeue(out var action); i++) action();
    }
}
