using System.Numerics;
using Arena.Engine.Rendering;

namespace Arena.Desktop.Rendering;

/// <summary>Orders transparent renderers far to near from the camera, in buffers reused every frame.</summary>
public sealed class TransparentSorter
{
    private struct Entry
    {
        public float Distance;
        public MeshRenderer Renderer;
    }

    // a cached delegate: sorting with an IComparer wraps it in a new delegate on every call
    private static readonly Comparison<Entry> FarFirst = (a, b) => b.Distance.CompareTo(a.Distance);
    private Entry[] items = new Entry[16];

    public int Count { get; private set; }
    public MeshRenderer this[int index] => items[index].Renderer;

    public void Sort(List<MeshRenderer> renderers, Vector3 cameraPosition)
    {
        Count = renderers.Count;
        if (items.Length < Count) items = new Entry[Math.Max(Count, items.Length * 2)];
        for (int i = 0; i < Count; i++)
        {
            var r = renderers[i];
            items[i] = new Entry { Distance = Vector3.DistanceSquared(r.Transform.Position, cameraPosition), Renderer = r };
        }
        items.AsSpan(0, Count).Sort(FarFirst);
        // drop the references so destroyed objects are not kept alive
        for (int i = Count; i < items.Length && items[i].Renderer != null; i++) items[i] = default;
    }
}
