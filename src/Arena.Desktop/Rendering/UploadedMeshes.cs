/*
 * Keeps one Entry per MeshData, linking it to the buffers raylib holds for it. BeginFrame advances
 * the frame counter and now and then sweeps out idle entries; TryGet stamps the entry with that
 * counter and, when the version differs, has Upload refill or rebuild the buffers through Fill.
 * Release is the common way out for the sweep, rejected data, size changes and Dispose. GPU calls
 * need the window's graphics context to be current.
 */
using System.Numerics;
using Arena.Engine.Rendering;
using Raylib_cs;

namespace Arena.Desktop.Rendering;

/// <summary>
/// GPU copies of <see cref="MeshData"/>. A mesh is uploaded when first drawn and again only when its
/// version changes: in place when its sizes stay the same (the weapon fans redrawn every tick),
/// anew otherwise. Meshes not drawn for a while are released.
/// </summary>
public sealed unsafe class UploadedMeshes : IDisposable
{
    private sealed class Entry
    {
        public Mesh Mesh;
        public bool Loaded;
        /// <summary>
        /// A start value meant to differ from the data's version, so that a new entry is uploaded
        /// on its first TryGet.
        /// </summary>
        public int Version = int.MinValue;
        public long LastUsedFrame;
    }

    private readonly Dictionary<MeshData, Entry> entries = new();
    private readonly List<MeshData> stale = new();
    private Vector3[] normals = new Vector3[64];
    private long frame;
    private bool warnedTooLarge;

    public int Count => entries.Count;

    /// <summary>Call once per frame; releases meshes unused for <paramref name="keepFrames"/> frames.</summary>
    public void BeginFrame(int keepFrames = 300)
    {
        frame++;
        // Sweeps only every 60th frame, so release can come late: with keepFrames 300, a mesh last
        // used at frame 60 survives frame 360 (300 is not above 300) and goes at 420.
        if (frame % 60 != 0) return;
        foreach (var kv in entries)
            if (frame - kv.Value.LastUsedFrame > keepFrames) stale.Add(kv.Key);
        // Keys are gathered first and removed here, so the dictionary is not changed while it is
        // enumerated.
        foreach (var key in stale)
        {
            Release(entries[key]);
            entries.Remove(key);
        }
        stale.Clear();
    }

    /// <summary>The GPU mesh for <paramref name="data"/>, uploading it if needed; false for a mesh that cannot be drawn.</summary>
    public bool TryGet(MeshData data, out Mesh mesh)
    {
        mesh = default;
        if (!entries.TryGetValue(data, out var e)) entries[data] = e = new Entry();
        e.LastUsedFrame = frame;
        if (e.Version != data.Version)
        {
            // Recorded before the upload, so a rejected mesh is not tried again each frame; until
            // its version changes, the Loaded check below turns it away.
            e.Version = data.Version;
            if (!Upload(data, e)) return false;
        }
        if (!e.Loaded) return false;
        mesh = e.Mesh;
        return true;
    }

    private bool Upload(MeshData data, Entry e)
    {
        if (data.IsEmpty || data.Validate() != null) { Release(e); return false; }
        // Indices are 16-bit, so a larger mesh could not address all its vertices.
        if (data.Vertices.Length > ushort.MaxValue)
        {
            if (!warnedTooLarge) Console.Error.WriteLine($"Mesh {data.Name} has {data.Vertices.Length} vertices; at most {ushort.MaxValue} can be drawn.");
            warnedTooLarge = true;
            Release(e);
            return false;
        }
        int vc = data.Vertices.Length;
        int tc = data.TriangleCount;
        // Equal counts mean the arrays and GPU buffers already have the right length and can be
        // overwritten.
        bool inPlace = e.Loaded && e.Mesh.VertexCount == vc && e.Mesh.TriangleCount == tc;
        if (!inPlace)
        {
            Release(e);
            e.Mesh = new Mesh(vc, tc);
            e.Mesh.AllocVertices();
            e.Mesh.AllocNormals();
            e.Mesh.AllocTexCoords();
            e.Mesh.AllocIndices();
        }
        Fill(data, ref e.Mesh);
        if (inPlace)
        {
            // Sizes are in bytes: 12 for three floats, 8 for two, and 2 for each of a triangle's
            // three indices.
            Raylib.UpdateMeshBuffer(e.Mesh, Mesh.VboIdIndexVertices, e.Mesh.Vertices, vc * 12, 0);
            Raylib.UpdateMeshBuffer(e.Mesh, Mesh.VboIdIndexTexCoords, e.Mesh.TexCoords, vc * 8, 0);
            Raylib.UpdateMeshBuffer(e.Mesh, Mesh.VboIdIndexNormals, e.Mesh.Normals, vc * 12, 0);
            Raylib.UpdateMeshBuffer(e.Mesh, Mesh.VboIdIndexIndices, e.Mesh.Indices, tc * 3 * 2, 0);
        }
        else
        {
            Raylib.UploadMesh(ref e.Mesh, true);
            e.Loaded = true;
        }
        return true;
    }

    private void Fill(MeshData data, ref Mesh m)
    {
        var src = data.Vertices;
        int vc = src.Length;
        // Grows at least twofold, so 100 vertices turn 64 slots into 128.
        if (normals.Length < vc) normals = new Vector3[Math.Max(vc, normals.Length * 2)];
        var n = normals.AsSpan(0, vc);
        data.ComputeNormals(n);
        float* v = m.Vertices, nn = m.Normals, t = m.TexCoords;
        var uv = data.Uv;
        for (int i = 0; i < vc; i++)
        {
            v[i * 3] = src[i].X; v[i * 3 + 1] = src[i].Y; v[i * 3 + 2] = src[i].Z;
            nn[i * 3] = n[i].X; nn[i * 3 + 1] = n[i].Y; nn[i * 3 + 2] = n[i].Z;
            // Texture coordinates count only when there is one per vertex; otherwise all are zero.
            var w = uv.Length == vc ? uv[i] : Vector2.Zero;
            t[i * 2] = w.X; t[i * 2 + 1] = w.Y;
        }
        var tris = data.Triangles;
        ushort* idx = m.Indices;
        int count = data.TriangleCount * 3;
        for (int i = 0; i < count; i++) idx[i] = (ushort)tris[i];
    }

    private static void Release(Entry e)
    {
        // Clearing Loaded below makes a repeated call do nothing, so buffers are not freed twice.
        if (!e.Loaded) return;
        Raylib.UnloadMesh(e.Mesh);
        e.Mesh = default;
        e.Loaded = false;
    }

    public void Dispose()
    {
        foreach (var e in entries.Values) Release(e);
        entries.Clear();
    }
}
