/*
 * Moves components between live and not live, and calls their start and per-frame hooks. Refresh
 * compares the wanted state with the component's Live flag, joins or leaves the hook lists and
 * queues a first start. RunStarts drains that queue, and the walks skip whatever has not started,
 * so a component gets no update until RunStarts has reached it.
 */
using Arena.Engine.Core;
namespace Arena.Engine.Scenes;

/// <summary>Keeps the lists of live components per frame hook and runs the lifecycle transitions.</summary>
internal sealed class ComponentRegistry
{
    private readonly ComponentList update = new();
    private readonly ComponentList lateUpdate = new();
    private readonly ComponentList fixedUpdate = new();
    private readonly List<Component> pendingStart = new();
    private readonly List<Component> startBatch = new();

    /// <summary>
    /// During a walk this still counts slots blanked by removal, since compaction waits for the
    /// walk to end.
    /// </summary>
    public int LiveUpdateCount => update.Count;

    /// <summary>Room in the hook lists for this many entries each, and for this many components waiting to start.</summary>
    public void Reserve(int updates, int lateUpdates, int fixedUpdates, int starts)
    {
        update.EnsureCapacity(updates);
        lateUpdate.EnsureCapacity(lateUpdates);
        fixedUpdate.EnsureCapacity(fixedUpdates);
        pendingStart.EnsureCapacity(starts);
        startBatch.EnsureCapacity(starts);
    }

    /// <summary>Brings a component's live state in line with its enabled flag and its object's activity.</summary>
    public void Refresh(Component c)
    {
        bool shouldLive = c.IsActiveAndEnabled && c.Awoken;
        // Repeated calls stop here, so OnEnable and OnDisable strictly alternate.
        if (shouldLive == c.Live) return;
        if (shouldLive)
        {
            // Set before OnEnable runs, so a handler that disables its own component re-enters
            // Refresh and is taken out again.
            c.Live = true;
            if (c.Hooks.Update) update.Add(c);
            if (c.Hooks.LateUpdate) lateUpdate.Add(c);
            if (c.Hooks.FixedUpdate) fixedUpdate.Add(c);
            // Disabling leaves the queue entry in place; on, off, on before a start still gives
            // one entry.
            if (!c.Started && !c.StartQueued)
            {
                c.StartQueued = true;
                pendingStart.Add(c);
            }
            c.OnEnable();
        }
        else
        {
            c.Live = false;
            if (c.Hooks.Update) update.Remove(c);
            if (c.Hooks.LateUpdate) lateUpdate.Remove(c);
            if (c.Hooks.FixedUpdate) fixedUpdate.Remove(c);
            c.OnDisable();
        }
    }

    public void RunStarts()
    {
        while (pendingStart.Count > 0)
        {
            // Start may enable further components, which append to pendingStart; the copy keeps
            // this loop valid and the outer loop takes them next.
            startBatch.AddRange(pendingStart);
            pendingStart.Clear();
            foreach (var c in startBatch)
            {
                // Cleared even when the start is skipped, so a component disabled meanwhile can
                // queue again when next enabled.
                c.StartQueued = false;
                if (c.Started || !c.Live) continue;
                c.Started = true;
                c.Start();
            }
            startBatch.Clear();
        }
    }

    public void RunUpdate() => Walk(update, 0);
    public void RunLateUpdate() => Walk(lateUpdate, 1);
    public void RunFixedUpdate() => Walk(fixedUpdate, 2);

    private static void Walk(ComponentList list, int hook)
    {
        list.BeginWalk();
        try
        {
            // Count is read afresh, so components added by a hook are reached in this walk.
            for (int i = 0; i < list.Count; i++)
            {
                var c = list[i];
                if (c == null || !c.Live || !c.Started) continue;
                switch (hook)
                {
                    case 0: c.Update(); break;
                    case 1: c.LateUpdate(); break;
                    default: c.FixedUpdate(); break;
                }
            }
        }
        finally
        {
            // Runs even if a hook throws; otherwise the list would never compact again.
            list.EndWalk();
        }
    }
}
