/*
 * Calls listeners in the order added, from an array recopied by the first Invoke after the list
 * changes.
 */
namespace Arena.Engine.UI;

/// <summary>A list of listeners taking one argument; same snapshot rule as <see cref="UiEvent"/>.</summary>
public sealed class UiEvent<T>
{
    private readonly List<Action<T>> listeners = new();
    private Action<T>[] snapshot = Array.Empty<Action<T>>();
    private bool stale;

    public int Count => listeners.Count;

    public void Add(Action<T> listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        listeners.Add(listener);
        stale = true;
    }

    public bool Remove(Action<T> listener)
    {
        bool removed = listeners.Remove(listener);
        // Or-ed in, so a failed removal keeps an earlier change's mark.
        stale |= removed;
        return removed;
    }

    public void RemoveAll()
    {
        listeners.Clear();
        stale = true;
    }

    public void Invoke(T value)
    {
        if (stale) { snapshot = listeners.ToArray(); stale = false; }
        // The local keeps this loop on its own array when a listener changes the list and invokes
        // again.
        var s = snapshot;
        for (int i = 0; i < s.Length; i++) s[i](value);
    }
}
