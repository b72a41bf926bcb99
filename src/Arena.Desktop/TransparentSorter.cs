/*
 * Sort fills a reused array with each renderer's squared distance to the camera and orders it
 * descending; the caller then reads indices 0 to Count - 1, which hold until the next Sort.
 */
using System.Numerics;
using Arena.Engine.Rendering;

namespace Arena.Desktop;

/// <summary>Orders transparent renderers far to near from the camera, in buffers reused every frame.</summary>
public sealed class TransparentSorter
{
    private struct Entry
    {
        public float Distance;
        public MeshRenderer Renderer;
    }

    private sealed class FarFirst : IComparer<Entry>
    {
        /// <summary>
        /// The operands are swapped to sort descending: distance 9 comes before 4.
        /// </summary>
        public int Compare(Entry a, Entry b) => b.Distance.CompareTo(a.Distance);
    }

    private static readonly FarFirst Comparer = new();
    private Entry[] items = new Entry[16];

    public int Count { get; private set; }
    public MeshRenderer this[int index] => items[index].Renderer;

    public void Sort(List<MeshRenderer> renderers, Vector3 cameraPosition)
    {
        Count = renderers.Count;
        // Old entries need no copying, since the loop refills every used slot; 20 renderers grow
        // 16 slots to 32.
        if (items.Length < Count) items = new Entry[Math.Max(Count, items.Length * 2)];
        for (int i = 0; i < Count; i++)
        {
            var r = renderers[i];
            items[i] = new Entry { Distance = Vector3.DistanceSquared(r.Transform.Position, cameraPosition), Renderer = r };
        }
        Array.Sort(items, 0, Count, Comparer);
        // drop the references so destroyed objects are not kept alive
        for (int i = Count; i < items.Length && items[i].Renderer != null; i++) items[i] = default;
    }
}
