using Raylib_cs;

namespace Arena.Desktop.Rendering;

/// <summary>
/// Raylib's generated sphere, cylinder and cone list every triangle's corners apart (a sphere: 1,920
/// corners for 357 points). Software GL shades each corner it is given, so they are drawn welded: the
/// same triangles over shared corners, each distinct (position, normal, texture coordinate) once.
/// </summary>
public static unsafe class MeshWeld
{
    /// <summary>
    /// Welds <paramref name="corners"/> corners given as positions (3 floats each), normals (3) and
    /// texture coordinates (2): the distinct corners in first-seen order, and per given corner its index
    /// among them. Corners are equal only when every float is.
    /// </summary>
    public static (float[] Positions, float[] Normals, float[] TexCoords, ushort[] Indices) Weld(
        ReadOnlySpan<float> positions, ReadOnlySpan<float> normals, ReadOnlySpan<float> texCoords, int corners)
    {
        var seen = new Dictionary<(float, float, float, float, float, float, float, float), ushort>();
        var p = new List<float>();
        var n = new List<float>();
        var t = new List<float>();
        var indices = new ushort[corners];
        for (int i = 0; i < corners; i++)
        {
            var key = (positions[i * 3], positions[i * 3 + 1], positions[i * 3 + 2],
                normals[i * 3], normals[i * 3 + 1], normals[i * 3 + 2], texCoords[i * 2], texCoords[i * 2 + 1]);
            if (!seen.TryGetValue(key, out var index))
            {
                // past what 16-bit indices hold the mesh stays as it was
                if (seen.Count > ushort.MaxValue) throw new ArgumentException("too many distinct corners for 16-bit indices");
                index = (ushort)seen.Count;
                seen.Add(key, index);
                p.Add(key.Item1); p.Add(key.Item2); p.Add(key.Item3);
                n.Add(key.Item4); n.Add(key.Item5); n.Add(key.Item6);
                t.Add(key.Item7); t.Add(key.Item8);
            }
            indices[i] = index;
        }
        return (p.ToArray(), n.ToArray(), t.ToArray(), indices);
    }

    /// <summary>
    /// <paramref name="source"/> welded and uploaded, the source unloaded; a mesh that has indices already,
    /// lacks normals or texture coordinates, or has too many corners comes back as it was.
    /// </summary>
    public static Mesh Weld(Mesh source)
    {
        if (source.Indices != null || source.Normals == null || source.TexCoords == null || source.VertexCount <= 0) return source;
        int corners = source.VertexCount;
        (float[] Positions, float[] Normals, float[] TexCoords, ushort[] Indices) w;
        try
        {
            w = Weld(new ReadOnlySpan<float>(source.Vertices, corners * 3), new ReadOnlySpan<float>(source.Normals, corners * 3),
                new ReadOnlySpan<float>(source.TexCoords, corners * 2), corners);
        }
        catch (ArgumentException)
        {
            return source;
        }
        int vc = w.Positions.Length / 3;
        var mesh = new Mesh(vc, corners / 3);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        mesh.AllocIndices();
        w.Positions.CopyTo(new Span<float>(mesh.Vertices, vc * 3));
        w.Normals.CopyTo(new Span<float>(mesh.Normals, vc * 3));
        w.TexCoords.CopyTo(new Span<float>(mesh.TexCoords, vc * 2));
        w.Indices.CopyTo(new Span<ushort>(mesh.Indices, corners));
        Raylib.UploadMesh(ref mesh, false);
        Raylib.UnloadMesh(source);
        return mesh;
    }
}
