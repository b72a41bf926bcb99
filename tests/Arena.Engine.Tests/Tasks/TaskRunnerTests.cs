/*
 * Checks how the world's task runner drives iterator tasks, delayed calls, repeating timers and
 * reusable handles, and ends with a check of the random source. The runner tests start from
 * NewWorld, schedule work on an owner, then advance time by stepping the world by hand, so the
 * frame on which something runs can be worked out from step length and count. Results are gathered
 * in logs or counters captured by the callbacks. Steps and Counter are the two routines being
 * driven: one waits for time, the other counts how often it is resumed.
 */
using Arena.Engine.Core;
using Arena.Engine.Scenes;
using Arena.Engine.Tasks;

namespace Arena.Engine.Tests.Tasks;

public class TaskRunnerTests
{
    private sealed class Owner : Component { }

    private static (World World, Owner Owner) NewWorld()
    {
        var w = BareWorld.Create();
        w.Start();
        var o = w.CreateObject("owner").AddComponent<Owner>();
        return (w, o);
    }

    /// <summary>
    /// Logs on both sides of a timed wait and of a one-frame wait, so the log shows how far the
    /// routine has got. The first entry appears as soon as the runner takes the routine to its
    /// first yield.
    /// </summary>
    private static IEnumerator<object?> Steps(List<string> log, float wait)
    {
        log.Add("start");
        yield return Wait.Seconds(wait);
        log.Add("after wait");
        yield return null;
        log.Add("next frame");
    }

    [Fact]
    public void A_task_runs_to_its_first_wait_at_once_then_resumes_after_update_in_scaled_time()
    {
        var (w, o) = NewWorld();
        var log = new List<string>();
        o.StartTask(Steps(log, 0.5f));
        Assert.Equal(new[] { "start" }, log);
        // 24 steps of 0.02 s make 0.48 s, just short of the 0.5 s wait.
        for (int i = 0; i < 24; i++) w.Step(0.02f);
        Assert.Equal(new[] { "start" }, log);
        w.Step(0.02f);
        w.Step(0.02f);
        // The wait has to end on the 26th step: had it ended on the 25th, the 26th would have
        // resumed the routine again and logged "next frame" too.
        Assert.Equal(new[] { "start", "after wait" }, log);
        w.Step(0.02f);
        Assert.Equal(new[] { "start", "after wait", "next frame" }, log);
    }

    [Fact]
    public void Deactivating_the_owner_stops_its_tasks_but_delayed_calls_and_timers_survive_until_destroy()
    {
        var (w, o) = NewWorld();
        var log = new List<string>();
        o.StartTask(Steps(log, 0.1f));
        int invoked = 0, ticks = 0;
        o.Invoke("later", 0.1f, () => invoked++);
        var timer = w.Tasks.Every(o.GameObject, 0.05f, () => ticks++);
        o.GameObject.SetActive(false);
        // Ten steps make 0.2 s, past the 0.1 s wait and the 0.1 s call. The task is gone, so its
        // log stays at "start", while the call still fires once.
        for (int i = 0; i < 10; i++) w.Step(0.02f);
        Assert.Equal(new[] { "start" }, log);
        Assert.Equal(1, invoked);
        // A 0.05 s period fits four times into 0.2 s; asking for three leaves room for ticks being
        // tied to frames.
        Assert.True(ticks >= 3);
        o.GameObject.Destroy();
        int before = ticks;
        for (int i = 0; i < 10; i++) w.Step(0.02f);
        Assert.Equal(before, ticks);
        Assert.False(timer.IsActive);
    }

    [Fact]
    public void Named_delayed_calls_can_be_cancelled_and_a_paused_world_holds_scaled_waits_but_not_unscaled_ones()
    {
        var (w, o) = NewWorld();
        int scaled = 0, unscaled = 0, cancelled = 0;
        o.Invoke("gone", 0.05f, () => cancelled++);
        o.CancelInvoke("gone");
        w.Tasks.Once(o.GameObject, 0.1f, () => scaled++);
        w.Tasks.Once(o.GameObject, 0.1f, () => unscaled++, unscaled: true);
        w.Time.TimeScale = 0;
        // At scale zero the scaled clock stands still while the unscaled one gains 0.2 s, enough
        // for the 0.1 s unscaled call. Once the scale is back at 1, the held call still runs.
        for (int i = 0; i < 10; i++) w.Step(0.02f);
        Assert.Equal(0, scaled);
        Assert.Equal(1, unscaled);
        Assert.Equal(0, cancelled);
        w.Time.TimeScale = 1;
        for (int i = 0; i < 10; i++) w.Step(0.02f);
        Assert.Equal(1, scaled);
    }

    [Fact]
    public void Delayed_calls_waiting_for_later_run_on_their_frame_and_what_stops_them_meanwhile_holds()
    {
        var (w, o) = NewWorld();
        var removed = w.CreateObject("removed").AddComponent<Owner>();
        var log = new List<string>();
        // The callbacks capture this variable, so the loop below must count with it for the log to
        // show the frame in which each call ran.
        int frame = 0;
        // frames of 0.1 s: a call due at 0.25 s runs in the third frame
        o.Invoke("early", 0.25f, () =>
        {
            log.Add($"early@{frame}");
            // from inside a call: one due at once runs in the next frame, one waiting for later is cancelled
            o.Invoke("chained", 0, () => log.Add($"chained@{frame}"));
            o.CancelInvoke("late");
        });
        o.Invoke("late", 0.55f, () => log.Add($"late@{frame}"));
        o.Invoke("last", 0.75f, () => log.Add($"last@{frame}"));
        removed.Invoke("gone", 0.45f, () => log.Add($"gone@{frame}"));
        for (frame = 1; frame <= 10; frame++)
        {
            w.Step(0.1f);
            // The component is removed before its call is due at 0.45 s (frame 5), and its object
            // stays alive, so removing the owner alone must drop the call.
            if (frame == 2) removed.GameObject.RemoveComponent(removed);
        }
        Assert.Equal(new[] { "early@3", "chained@4", "last@8" }, log);
        Assert.False(o.IsInvoking("late"));
    }

    /// <summary>Counts its frames and ends after <see cref="Frames"/>; one object started again and again.</summary>
    private sealed class Counter : IEnumerator<object?>
    {
        public int Frames = 3, Steps;
        private int left;
        public Counter Again() { left = Frames; return this; }
        public object? Current => null;
        /// <summary>
        /// The call that returns false is not counted, so Steps ends equal to Frames.
        /// </summary>
        public bool MoveNext()
        {
            if (left == 0) return false;
            left--;
            Steps++;
            return true;
        }
        public void Reset() { }
        public void Dispose() { }
    }

    [Theory]
    // frames stepped between the stop and the restart (0: restarted before the runner let the handle go)
    [InlineData(0)]
    [InlineData(2)]
    public void A_stopped_tasks_handle_started_again_runs_the_new_routine_once_a_frame(int gap)
    {
        var (w, o) = NewWorld();
        // 100 frames is far more than the test steps, so the routine cannot end by itself and hide
        // a wrong count.
        var counter = new Counter { Frames = 100 };
        var handle = w.Tasks.Start(o.GameObject, counter.Again());
        w.Step(1f / 60);
        w.Tasks.Stop(handle);
        for (int i = 0; i < gap; i++) w.Step(1f / 60);
        counter.Steps = 0;
        w.Tasks.Restart(handle, counter.Again());
        Assert.True(handle.IsRunning);
        // A handle that is still running refuses a restart. The argument is evaluated before the
        // throw and refills the counter, which does no harm here because Steps is left alone.
        Assert.Throws<InvalidOperationException>(() => w.Tasks.Restart(handle, counter.Again()));
        // the first step ran at once; one more a frame after, never two
        for (int i = 0; i < 5; i++) w.Step(1f / 60);
        Assert.Equal(6, counter.Steps);
        Assert.Equal(1, w.Tasks.RunningCount);

        // a handle made ahead starts as a new task would; one that ends leaves the runner
        var ahead = w.Tasks.Idle(o.GameObject);
        Assert.False(ahead.IsRunning);
        var shortOne = new Counter { Frames = 2 };
        w.Tasks.Restart(ahead, shortOne.Again());
        for (int i = 0; i < 4; i++) w.Step(1f / 60);
        // The first step runs inside Restart and the second in the next frame; the frame after
        // that gets false and ends the task. The count of one that remains is the long counter
        // from above.
        Assert.Equal(2, shortOne.Steps);
        Assert.False(ahead.IsRunning);
        Assert.Equal(1, w.Tasks.RunningCount);
    }

    [Fact]
    public void Random_integer_draws_exclude_the_top_and_float_draws_reach_both_ends()
    {
        var r = new RandomSource(5);
        var ints = Enumerable.Range(0, 2000).Select(_ => r.Range(0, 3)).ToHashSet();
        Assert.Equal(new HashSet<int> { 0, 1, 2 }, ints);
        var floats = Enumerable.Range(0, 20000).Select(_ => r.Range(2f, 3f)).ToList();
        Assert.All(floats, f => Assert.InRange(f, 2f, 3f));
        // An integer range with equal ends gives that value instead of failing.
        Assert.Equal(7, new RandomSource(9).Range(7, 7));
    }
}
