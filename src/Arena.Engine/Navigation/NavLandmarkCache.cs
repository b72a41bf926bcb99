using System.Runtime.InteropServices;

namespace Arena.Engine.Navigation;

/// <summary>
/// The landmark distances of grounds seen before, so a level played again does not flood its ground
/// four times more at every load. A ground is known by its size and its walkable cells, compared in
/// full: equal ground gives the same landmarks, so a hit changes no path. Keep one per world (a
/// service); the oldest ground is forgotten past <see cref="Capacity"/>.
/// </summary>
public sealed class NavLandmarkCache
{
    public const int Capacity = 32;

    private sealed record Entry(int Width, int Depth, int Hash, bool[] Walk, float[] Distances, int Count);

    private readonly List<Entry> entries = new();

    /// <summary>Grounds held now.</summary>
    public int Count => entries.Count;

    internal bool TryGet(int width, int depth, bool[] walk, out float[] distances, out int count)
    {
        int hash = HashOf(walk);
        foreach (var e in entries)
        {
            if (e.Hash != hash || e.Width != width || e.Depth != depth || !e.Walk.AsSpan().SequenceEqual(walk)) continue;
            distances = e.Distances;
            count = e.Count;
            return true;
        }
        distances = [];
        count = 0;
        return false;
    }

    /// <summary>Keeps the distances worked out for <paramref name="walk"/>; they are shared, never written again.</summary>
    internal void Add(int width, int depth, bool[] walk, float[] distances, int count)
    {
        if (entries.Count >= Capacity) entries.RemoveAt(0);
        entries.Add(new Entry(width, depth, HashOf(walk), (bool[])walk.Clone(), distances, count));
    }

    private static int HashOf(bool[] walk)
    {
        var h = new HashCode();
        h.AddBytes(MemoryMarshal.AsBytes(walk.AsSpan()));
        return h.ToHashCode();
    }
}
