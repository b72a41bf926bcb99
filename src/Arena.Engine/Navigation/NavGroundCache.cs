using System.Numerics;
using System.Runtime.InteropServices;

namespace Arena.Engine.Navigation;

/// <summary>
/// The walkable cells of grounds rasterised before, so a level played again skips the floor raster and
/// its distance pass. A ground is known by everything the raster reads - cell size, agent radius and
/// height, floor height, and every floor, hole and obstacle - compared bit for bit, so a hit gives the
/// very cells a fresh build would. Keep one per world (a service); the oldest ground is forgotten past
/// <see cref="Capacity"/>.
/// </summary>
public sealed class NavGroundCache
{
    public const int Capacity = 32;

    private readonly List<Entry> entries = new();

    /// <summary>Grounds held now.</summary>
    public int Count => entries.Count;

    internal bool TryGet(in NavGroundKey key, out NavGroundCells cells)
    {
        int hash = key.Hash();
        foreach (var e in entries)
        {
            if (e.Hash != hash || !e.Key.SameAs(key)) continue;
            cells = e.Cells;
            return true;
        }
        cells = default;
        return false;
    }

    /// <summary>Keeps the cells built for <paramref name="key"/>; the caller copies them before use.</summary>
    internal void Add(in NavGroundKey key, NavGroundCells cells)
    {
        if (entries.Count >= Capacity) entries.RemoveAt(0);
        entries.Add(new Entry(key.Copy(), key.Hash(), cells));
    }

    private sealed record Entry(NavGroundKey Key, int Hash, NavGroundCells Cells);
}

/// <summary>The grid a ground rasterised to: its size, origin and walkable cells (never written once kept).</summary>
internal readonly record struct NavGroundCells(int Width, int Depth, float MinX, float MinZ, bool[] Walkable);

/// <summary>Everything the raster of a ground depends on.</summary>
internal readonly struct NavGroundKey
{
    public NavGroundKey(float cellSize, float agentRadius, float agentHeight, float floorY,
        NavBox[] floorRects, Vector2[][] floorPolygons, Vector2[][] floorHoles, NavBox[] obstacles)
    {
        Settings = [cellSize, agentRadius, agentHeight, floorY];
        FloorRects = floorRects;
        FloorPolygons = floorPolygons;
        FloorHoles = floorHoles;
        Obstacles = obstacles;
    }

    public float[] Settings { get; }
    public NavBox[] FloorRects { get; }
    public Vector2[][] FloorPolygons { get; }
    public Vector2[][] FloorHoles { get; }
    public NavBox[] Obstacles { get; }

    public NavGroundKey Copy() => new(Settings[0], Settings[1], Settings[2], Settings[3],
        (NavBox[])FloorRects.Clone(), Deep(FloorPolygons), Deep(FloorHoles), (NavBox[])Obstacles.Clone());

    public bool SameAs(in NavGroundKey other) =>
        Bits<float>(Settings).SequenceEqual(Bits<float>(other.Settings))
        && Bits<NavBox>(FloorRects).SequenceEqual(Bits<NavBox>(other.FloorRects))
        && Bits<NavBox>(Obstacles).SequenceEqual(Bits<NavBox>(other.Obstacles))
        && Same(FloorPolygons, other.FloorPolygons)
        && Same(FloorHoles, other.FloorHoles);

    public int Hash()
    {
        var h = new HashCode();
        h.AddBytes(Bits<float>(Settings));
        h.AddBytes(Bits<NavBox>(FloorRects));
        h.AddBytes(Bits<NavBox>(Obstacles));
        foreach (var p in FloorPolygons) h.AddBytes(Bits<Vector2>(p));
        h.Add(FloorPolygons.Length);
        foreach (var p in FloorHoles) h.AddBytes(Bits<Vector2>(p));
        h.Add(FloorHoles.Length);
        return h.ToHashCode();
    }

    private static ReadOnlySpan<byte> Bits<T>(T[] values) where T : struct => MemoryMarshal.AsBytes(values.AsSpan());

    private static bool Same(Vector2[][] a, Vector2[][] b)
    {
        if (a.Length != b.Length) return false;
        for (int i = 0; i < a.Length; i++)
            if (!Bits<Vector2>(a[i]).SequenceEqual(Bits<Vector2>(b[i]))) return false;
        return true;
    }

    private static Vector2[][] Deep(Vector2[][] polygons)
    {
        var copy = new Vector2[polygons.Length][];
        for (int i = 0; i < polygons.Length; i++) copy[i] = (Vector2[])polygons[i].Clone();
        return copy;
    }
}
