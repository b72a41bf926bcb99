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
    // a small mark per slot kept by the list's reader (the renderers' pass), moved with its item
    private byte[] tags = new byte[64];

    public int Count { get; private set; }

    public T this[int index] => items[index];

    /// <summary>Room for this many without growing.</summary>
    public int Capacity => items.Length;

    /// <summary>Grows the list to hold <paramref name="count"/>, so enabling that many later allocates nothing.</summary>
    public void EnsureCapacity(int count)
    {
        if (count <= items.Length) return;
        Array.Resize(ref items, Math.Max(count, items.Length * 2));
        Array.Resize(ref tags, items.Length);
    }

    public byte TagAt(int index) => tags[index];

    public void SetTag(int index, byte tag) => tags[index] = tag;

    /// <summary>Adds the item with its tag; false when it was listed already (its tag is then left alone).</summary>
    public bool Add(T item, byte tag = 0)
    {
        if (item.DrawableSlot >= 0) return false;
        if (Count == items.Length)
        {
            Array.Resize(ref items, items.Length * 2);
            Array.Resize(ref tags, items.Length);
        }
        item.DrawableSlot = Count;
        tags[Count] = tag;
        items[Count++] = item;
        return true;
    }

    public void Remove(T item)
    {
        int slot = item.DrawableSlot;
        if (slot < 0 || slot >= Count || !ReferenceEquals(items[slot], item)) return;
        var last = items[--Count];
        items[slot] = last;
        tags[slot] = tags[Count];
        last.DrawableSlot = slot;
        items[Count] = null!;
        item.DrawableSlot = -1;
    }
}
