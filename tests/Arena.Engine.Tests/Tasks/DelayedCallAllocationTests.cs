using Arena.Engine.Scenes;

namespace Arena.Engine.Tests.Tasks;

/// <summary>Delayed calls are scheduled all through a fight: with room made ahead, the busiest moment makes nothing.</summary>
[Collection(AllocationChecks.Name)]
public class DelayedCallAllocationTests
{
    private sealed class Owner : Component
    {
        public int Calls { get; private set; }
        private Action? call;
        public void Schedule(float delay) => Invoke("call", delay, call ??= () => Calls++);
    }

    private static void Frames(Arena.Engine.Core.World w, int n)
    {
        for (int i = 0; i < n; i++) w.Step(1f / 60f);
    }

    [Fact]
    public void Calls_reserved_ahead_are_scheduled_the_first_time_without_allocating_and_each_runs_once()
    {
        AllocationProbe.FirstTimeInFreshWorld(count =>
        {
            var w = BareWorld.Create();
            w.Start();
            var owners = new Owner[64];
            for (int i = 0; i < owners.Length; i++) owners[i] = w.CreateObject("owner").AddComponent<Owner>();
            // the owners' first frames and first calls are not what is measured
            foreach (var o in owners) o.Schedule(0.05f);
            Frames(w, 6);
            foreach (var o in owners) o.Schedule(1f);
            w.Tasks.Reserve(3 * owners.Length);
            // a second and a third call each while the first still waits: the most pending there has been
            Assert.Equal(0, count(() =>
            {
                foreach (var o in owners) o.Schedule(0.5f);
                foreach (var o in owners) o.Schedule(0.25f);
                Frames(w, 20);
            }));
            Frames(w, 60);
            Assert.All(owners, o => Assert.Equal(4, o.Calls));
        });
    }

    /// <summary>Runs a few frames, then ends; the same object each time.</summary>
    private sealed class Burst : IEnumerator<object?>
    {
        private int left;
        public Burst Again() { left = 3; return this; }
        public object? Current => null;
        public bool MoveNext() => left-- > 0;
        public void Reset() { }
        public void Dispose() { }
    }

    [Fact]
    public void A_task_on_a_handle_made_ahead_started_again_and_again_allocates_nothing()
    {
        AllocationProbe.FirstTimeInFreshWorld(count =>
        {
            var w = BareWorld.Create();
            w.Start();
            var owner = w.CreateObject("owner").AddComponent<Owner>();
            w.Tasks.Reserve(4);
            var handle = w.Tasks.Idle(owner.GameObject);
            var burst = new Burst();
            // the owner's first frames are not what is measured
            Frames(w, 3);
            Assert.Equal(0, count(() =>
            {
                for (int i = 0; i < 10; i++)
                {
                    w.Tasks.Restart(handle, burst.Again());
                    Frames(w, 5);
                }
            }));
            Assert.False(handle.IsRunning);
        });
    }
}
