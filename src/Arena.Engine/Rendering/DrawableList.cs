using Arena.Engine.Scenes;

namespace Arena.Engine.Rendering;

/// <summary>
/// The live components of one drawable kind. Adding and removing are O(1) (removal moves the last
/// entry into the hole), so pooled effects and characters switching on and off cost no search; the
/// order is therefore the order of enabling, shuffled by removals, not the hierarchy's.
/// </summary>
internal sealed class DrawableList<T> where T : Component, IDrawableSlot
{
    private T[] items = new T[64];

    public int Count { get; private set; }

    public T this[int index] => items[index];

    /// <summary>Room for this many without growing.</summary>
    public int Capacity => items.Length;

    /// <summary>Grows the list to hold <paramref name="count"/>, so enabling that many later allocates nothing.</summary>
    public void EnsureCapacity(int count)
    {
        if (count > items.Length) Array.Resize(ref items, Math.Max(count, items.Length * 2));
    }

    public void Add(T item)
    {
        if (item.DrawableSlot >= 0) return;
        if (Count == items.Length) Array.Resize(ref items, items.Length * 2);
        item.DrawableSlot = Count;
        items[Count++] = item;
    }

    public void Remove(T item)
    {
        int slot = item.DrawableSlot;
        if (slot < 0 || slot >= Count || !ReferenceEquals(items[slot], item)) return;
        var last = items[--Count];
        items[slot] = last;
        last.DrawableSlot = slot;
        items[Count] = null!;
        item.DrawableSlot = -1;
    }
}
