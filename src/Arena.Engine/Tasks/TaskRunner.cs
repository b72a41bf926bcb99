using Arena.Engine.Core;
using Arena.Engine.Scenes;

namespace Arena.Engine.Tasks;

/// <summary>
/// Resumable tasks, named delayed calls and timers, stepped once per frame after update.
/// A task runs synchronously up to its first wait when started and stops when its owner is
/// deactivated or destroyed. Delayed calls and timers survive deactivation and die with the owner.
/// </summary>
public sealed class TaskRunner : IWorldSystem
{
    private readonly World world;
    private readonly List<TaskHandle> tasks = new();
    private readonly List<TaskHandle> taskBatch = new();
    private readonly List<DelayedCall> invokes = new();
    private readonly List<DelayedCall> invokeBatch = new();
    // calls that ran or were cancelled, kept for the next Invoke
    private readonly Stack<DelayedCall> spareCalls = new();
    // what the last pass over the delayed calls saw: while nothing is due, none was cancelled and no
    // owner stopped existing since, a pass would do nothing, so a long list of calls waiting for
    // later (one per character) is not walked every frame
    private double earliestDue = double.PositiveInfinity;
    private int cancels;
    private int passCancels = -1;
    private int passTeardowns = -1;
    private readonly List<TimerHandle> timers = new();
    private readonly List<TimerHandle> timerBatch = new();

    private sealed class DelayedCall
    {
        public Component Owner = null!;
        public string Name = "";
        public Action Action = null!;
        public double DueAt;
        public bool Cancelled;
    }

    internal TaskRunner(World world) => this.world = world;

    public int Order => 100;

    public int RunningCount => tasks.Count;

    public TaskHandle Start(GameObject? owner, IEnumerator<object?> routine)
    {
        var handle = new TaskHandle(owner, routine);
        if (owner != null && !owner.ActiveInHierarchy)
        {
            world.Log.Warning($"A task cannot start on the inactive object {owner.Name}.");
            handle.IsRunning = false;
            return handle;
        }
        Advance(handle);
        List(handle);
        return handle;
    }

    /// <summary>A stopped handle for <paramref name="owner"/>, made ahead (at a level load) and started with <see cref="Restart"/>.</summary>
    public TaskHandle Idle(GameObject? owner) => new(owner);

    /// <summary>
    /// Runs a stopped task's handle again from <paramref name="routine"/>, as <see cref="Start"/> would with a
    /// new one: a task started again and again in play (a pickup's effect) keeps its handle.
    /// </summary>
    public void Restart(TaskHandle handle, IEnumerator<object?> routine)
    {
        if (handle.IsRunning) throw new InvalidOperationException("A running task cannot be started again.");
        handle.Stack.Clear();
        handle.CurrentWait = null;
        handle.WaitFresh = false;
        handle.Awaited = null;
        handle.NextFrame = false;
        handle.Stack.Push(routine);
        if (handle.Owner != null && !handle.Owner.ActiveInHierarchy)
        {
            world.Log.Warning($"A task cannot start on the inactive object {handle.Owner.Name}.");
            return;
        }
        handle.IsRunning = true;
        Advance(handle);
        List(handle);
    }

    // a handle stopped and started again before the list let it go is listed once
    private void List(TaskHandle handle)
    {
        if (!handle.IsRunning || handle.Listed) return;
        handle.Listed = true;
        tasks.Add(handle);
    }

    public void Stop(TaskHandle? handle)
    {
        if (handle == null) return;
        handle.IsRunning = false;
    }

    /// <summary>Stops every task owned by an object (called when it is deactivated or destroyed).</summary>
    public void StopAll(GameObject owner)
    {
        for (int i = 0; i < tasks.Count; i++)
            if (tasks[i].Owner == owner) tasks[i].IsRunning = false;
    }

    /// <summary>
    /// Room for <paramref name="calls"/> delayed calls pending at once, with the calls themselves made ahead,
    /// and for as many running tasks: the world calls it when a level and its pools are built, so a busy
    /// fight neither grows the lists nor makes a call.
    /// </summary>
    public void Reserve(int calls)
    {
        calls = Math.Max(0, calls);
        tasks.EnsureCapacity(calls);
        taskBatch.EnsureCapacity(calls);
        invokes.EnsureCapacity(calls);
        invokeBatch.EnsureCapacity(calls);
        spareCalls.EnsureCapacity(calls);
        while (spareCalls.Count + invokes.Count < calls) spareCalls.Push(new DelayedCall());
    }

    public void Invoke(Component owner, string name, float delay, Action action)
    {
        var call = spareCalls.Count > 0 ? spareCalls.Pop() : new DelayedCall();
        call.Owner = owner;
        call.Name = name;
        call.Action = action;
        call.DueAt = world.Time.Time + delay;
        call.Cancelled = false;
        invokes.Add(call);
        if (call.DueAt < earliestDue) earliestDue = call.DueAt;
    }

    private void Retire(DelayedCall call)
    {
        RemoveSame(invokes, call);
        call.Owner = null!;
        call.Action = null!;
        spareCalls.Push(call);
    }

    // by reference: List.Remove makes an equality comparer at its first call, which may come in the middle of play
    private static void RemoveSame<T>(List<T> list, T item) where T : class
    {
        for (int i = 0; i < list.Count; i++)
        {
            if (!ReferenceEquals(list[i], item)) continue;
            list.RemoveAt(i);
            return;
        }
    }

    public void CancelInvoke(Component owner, string name)
    {
        cancels++;
        foreach (var d in invokes)
            if (d.Owner == owner && d.Name == name) d.Cancelled = true;
    }

    public bool IsInvoking(Component owner, string name) =>
        invokes.Exists(d => !d.Cancelled && d.Owner == owner && d.Name == name);

    internal void CancelAllInvokes(GameObject owner)
    {
        cancels++;
        foreach (var d in invokes)
            if (d.Owner.GameObject == owner) d.Cancelled = true;
        foreach (var t in timers)
            if (t.Owner == owner) t.IsActive = false;
    }

    /// <summary>A one-shot timer bound to an object's lifetime (null for none).</summary>
    public TimerHandle Once(GameObject? owner, float seconds, Action action, bool unscaled = false) =>
        AddTimer(owner, seconds, action, false, unscaled);

    /// <summary>A repeating timer bound to an object's lifetime; first fires after one interval.</summary>
    public TimerHandle Every(GameObject? owner, float interval, Action action, bool unscaled = false) =>
        AddTimer(owner, interval, action, true, unscaled);

    private TimerHandle AddTimer(GameObject? owner, float seconds, Action action, bool repeat, bool unscaled)
    {
        double now = unscaled ? world.Time.UnscaledTime : world.Time.Time;
        var t = new TimerHandle(owner, action, seconds, repeat, unscaled, now + seconds);
        timers.Add(t);
        return t;
    }

    void IWorldSystem.FixedStep() { }

    void IWorldSystem.AfterUpdate()
    {
        RunInvokes();
        RunTimers();
        RunTasks();
    }

    private void RunInvokes()
    {
        if (invokes.Count == 0) return;
        double now = world.Time.Time;
        if (now + 1e-9 < earliestDue && cancels == passCancels && world.Teardowns == passTeardowns) return;
        // taken before the calls run, so what they cancel or destroy brings the next pass
        passCancels = cancels;
        passTeardowns = world.Teardowns;
        earliestDue = double.PositiveInfinity;
        invokeBatch.AddRange(invokes);
        foreach (var d in invokeBatch)
        {
            if (d.Cancelled || !d.Owner.Exists) { Retire(d); continue; }
            if (now + 1e-9 < d.DueAt)
            {
                if (d.DueAt < earliestDue) earliestDue = d.DueAt;
                continue;
            }
            var action = d.Action;
            Retire(d);
            action();
        }
        invokeBatch.Clear();
    }

    private void RunTimers()
    {
        if (timers.Count == 0) return;
        timerBatch.AddRange(timers);
        foreach (var t in timerBatch)
        {
            if (!t.IsActive || (t.Owner != null && !t.Owner.Exists)) { t.IsActive = false; RemoveSame(timers, t); continue; }
            double now = t.Unscaled ? world.Time.UnscaledTime : world.Time.Time;
            if (now + 1e-9 < t.DueAt) continue;
            if (t.Repeat) t.DueAt += Math.Max(t.Interval, 1e-4f);
            else { t.IsActive = false; RemoveSame(timers, t); }
            t.Action();
        }
        timerBatch.Clear();
    }

    private void RunTasks()
    {
        if (tasks.Count == 0) return;
        taskBatch.AddRange(tasks);
        for (int i = 0; i < taskBatch.Count; i++)
        {
            var h = taskBatch[i];
            if (h.IsRunning && h.Owner != null && (!h.Owner.Exists || !h.Owner.ActiveInHierarchy)) h.IsRunning = false;
            if (!h.IsRunning) continue;
            if (!Ready(h)) continue;
            Advance(h);
        }
        taskBatch.Clear();
        int kept = 0;
        for (int i = 0; i < tasks.Count; i++)
        {
            var t = tasks[i];
            if (t.IsRunning) tasks[kept++] = t;
            else t.Listed = false;
        }
        tasks.RemoveRange(kept, tasks.Count - kept);
    }

    private bool Ready(TaskHandle h)
    {
        if (h.NextFrame) { h.NextFrame = false; return true; }
        if (h.Awaited != null)
        {
            if (h.Awaited.IsRunning) return false;
            h.Awaited = null;
            return true;
        }
        if (h.CurrentWait != null)
        {
            bool fresh = h.WaitFresh;
            h.WaitFresh = false;
            if (!h.CurrentWait.Tick(world.Time, fresh)) return false;
            h.CurrentWait = null;
            return true;
        }
        return true;
    }

    /// <summary>Runs the task until its next wait (or its end).</summary>
    private void Advance(TaskHandle h)
    {
        while (h.IsRunning)
        {
            if (h.Stack.Count == 0) { h.IsRunning = false; return; }
            var top = h.Stack.Peek();
            if (!top.MoveNext())
            {
                h.Stack.Pop();
                continue;
            }
            switch (top.Current)
            {
                case null:
                    h.NextFrame = true;
                    return;
                case Wait w:
                    h.CurrentWait = w;
                    // the clock read at the yield starts the wait; it is checked from the next frame on
                    w.Tick(world.Time, true);
                    h.WaitFresh = false;
                    if (w is WaitWhile && w.Tick(world.Time, false)) { h.CurrentWait = null; continue; }
                    return;
                case IEnumerator<object?> nested:
                    h.Stack.Push(nested);
                    continue;
                case TaskHandle other:
                    if (!other.IsRunning) continue;
                    h.Awaited = other;
                    return;
                default:
                    h.NextFrame = true;
                    return;
            }
        }
    }
}
