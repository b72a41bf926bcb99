using Arena.Engine.Core;
namespace Arena.Engine.Scenes;

/// <summary>
/// A list of components that can change while it is being walked: removal blanks the slot and
/// the list is compacted after the walk; additions append and are reached by walks that read
/// the count afresh. Walking allocates nothing.
/// </summary>
internal sealed class ComponentList
{
    private Component?[] items = new Component?[64];
    private int count;
    private int walkers;
    private bool holes;

    public int Count => count;

    public Component? this[int index] => items[index];

    /// <summary>Grows the list to hold <paramref name="capacity"/> entries, so adding that many allocates nothing.</summary>
    public void EnsureCapacity(int capacity)
    {
        if (capacity > items.Length) Array.Resize(ref items, Math.Max(capacity, items.Length * 2));
    }

    public void Add(Component c)
    {
        if (count == items.Length) Array.Resize(ref items, items.Length * 2);
        items[count++] = c;
    }

    public void Remove(Component c)
    {
        int i = Array.IndexOf(items, c, 0, count);
        if (i < 0) return;
        items[i] = null;
        holes = true;
        if (walkers == 0) Compact();
    }

    public void BeginWalk() => walkers++;

    public void EndWalk()
    {
        walkers--;
        if (walkers == 0 && holes) Compact();
    }

    private void Compact()
    {
        int w = 0;
        for (int r = 0; r < count; r++)
        {
            var c = items[r];
            if (c != null) items[w++] = c;
        }
        Array.Clear(items, w, count - w);
        count = w;
        holes = false;
    }
}
