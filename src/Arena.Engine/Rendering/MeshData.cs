using System.Numerics;

namespace Arena.Engine.Rendering;

/// <summary>
/// A triangle mesh built from arrays, in the owner's local space. Front faces wind clockwise seen
/// from the front (the world is left-handed). Every change bumps <see cref="Version"/> so the host
/// re-uploads only meshes that changed; arrays edited in place need <see cref="MarkChanged"/>.
/// </summary>
public sealed class MeshData
{
    private Vector3[] vertices = Array.Empty<Vector3>();
    private Vector2[] uv = Array.Empty<Vector2>();
    private int[] triangles = Array.Empty<int>();
    private DrawWatchers watchers;
    private bool wasEmpty = true;

    public string Name { get; set; } = "Mesh";
    public int Version { get; private set; }

    public Vector3[] Vertices
    {
        get => vertices;
        set { vertices = value ?? Array.Empty<Vector3>(); MarkChanged(); }
    }

    /// <summary>Texture coordinates, one per vertex; may be empty.</summary>
    public Vector2[] Uv
    {
        get => uv;
        set { uv = value ?? Array.Empty<Vector2>(); MarkChanged(); }
    }

    /// <summary>Vertex indices, three per triangle.</summary>
    public int[] Triangles
    {
        get => triangles;
        set { triangles = value ?? Array.Empty<int>(); MarkChanged(); }
    }

    public Vector3 BoundsMin { get; private set; }
    public Vector3 BoundsMax { get; private set; }

    public int TriangleCount => triangles.Length / 3;
    public bool IsEmpty => vertices.Length == 0 || triangles.Length < 3;

    public void MarkChanged()
    {
        Version++;
        // only emptying or filling changes whether a renderer of it is drawn
        if (IsEmpty == wasEmpty) return;
        wasEmpty = !wasEmpty;
        watchers.Notify();
    }

    internal void Watch(DrawableRegistry registry) => watchers.Add(registry);

    /// <summary>Empties the mesh; the renderer then draws nothing.</summary>
    public void Clear()
    {
        vertices = Array.Empty<Vector3>();
        uv = Array.Empty<Vector2>();
        triangles = Array.Empty<int>();
        BoundsMin = BoundsMax = Vector3.Zero;
        MarkChanged();
    }

    public void RecalculateBounds()
    {
        if (vertices.Length == 0) { BoundsMin = BoundsMax = Vector3.Zero; return; }
        var min = vertices[0];
        var max = vertices[0];
        for (int i = 1; i < vertices.Length; i++)
        {
            min = Vector3.Min(min, vertices[i]);
            max = Vector3.Max(max, vertices[i]);
        }
        BoundsMin = min;
        BoundsMax = max;
    }

    /// <summary>
    /// The first problem that would stop the mesh from drawing (an index outside the vertices, a
    /// triangle list that is not a multiple of three, uv of the wrong length), or null.
    /// </summary>
    public string? Validate()
    {
        if (triangles.Length % 3 != 0) return $"{Name}: {triangles.Length} triangle indices is not a multiple of 3.";
        if (uv.Length != 0 && uv.Length != vertices.Length) return $"{Name}: {uv.Length} uv for {vertices.Length} vertices.";
        for (int i = 0; i < triangles.Length; i++)
            if ((uint)triangles[i] >= (uint)vertices.Length)
                return $"{Name}: triangle index {triangles[i]} at {i} is outside the {vertices.Length} vertices.";
        return null;
    }

    /// <summary>
    /// Smooth vertex normals (area-weighted face normals) into <paramref name="normals"/>, which must
    /// hold one entry per vertex. Kept here so every host shades a mesh the same way.
    /// </summary>
    public void ComputeNormals(Span<Vector3> normals)
    {
        normals.Clear();
        for (int i = 0; i + 2 < triangles.Length; i += 3)
        {
            int a = triangles[i], b = triangles[i + 1], c = triangles[i + 2];
            if ((uint)a >= (uint)vertices.Length || (uint)b >= (uint)vertices.Length || (uint)c >= (uint)vertices.Length) continue;
            // clockwise front faces in a left-handed frame: (b - a) × (c - a) points out of the front
            var n = Vector3.Cross(vertices[b] - vertices[a], vertices[c] - vertices[a]);
            normals[a] += n;
            normals[b] += n;
            normals[c] += n;
        }
        for (int i = 0; i < normals.Length; i++)
        {
            float len = normals[i].Length();
            normals[i] = len > 1e-12f ? normals[i] / len : Vector3.UnitY;
        }
    }
}
