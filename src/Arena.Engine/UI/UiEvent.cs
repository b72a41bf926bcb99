namespace Arena.Engine.UI;

/// <summary>
/// A list of listeners. Invoking walks a snapshot, so a listener may add or remove listeners
/// (itself included) while the event runs; the change applies from the next invocation.
/// The snapshot is rebuilt only when the listeners change, so invoking allocates nothing.
/// </summary>
public sealed class UiEvent
{
    private readonly List<Action> listeners = new();
    private Action[] snapshot = Array.Empty<Action>();
    private bool stale;

    public int Count => listeners.Count;

    public void Add(Action listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        listeners.Add(listener);
        stale = true;
    }

    /// <summary>Removes one registration of <paramref name="listener"/>; false if it was not added.</summary>
    public bool Remove(Action listener)
    {
        bool removed = listeners.Remove(listener);
        stale |= removed;
        return removed;
    }

    public void RemoveAll()
    {
        listeners.Clear();
        stale = true;
    }

    public void Invoke()
    {
        if (stale) { snapshot = listeners.ToArray(); stale = false; }
        var s = snapshot;
        for (int i = 0; i < s.Length; i++) s[i]();
    }
}
