using System.Numerics;

namespace Arena.Desktop.Rendering;

/// <summary>
/// One slice of the backdrop: its triangles' corners (three a triangle), normals and colours, and a
/// ball around the ring's centre that holds them all, to test against the view.
/// </summary>
public sealed class BackdropSector
{
    public BackdropSector(Vector3[] positions, Vector3[] normals, Raylib_cs.Color[] colors)
    {
        Positions = positions;
        Normals = normals;
        Colors = colors;
        if (positions.Length == 0) return;
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var p in positions) { min = Vector3.Min(min, p); max = Vector3.Max(max, p); }
        Centre = (min + max) / 2;
        float r2 = 0;
        foreach (var p in positions) r2 = MathF.Max(r2, Vector3.DistanceSquared(p, Centre));
        Radius = MathF.Sqrt(r2);
    }

    public Vector3[] Positions { get; }
    public Vector3[] Normals { get; }
    public Raylib_cs.Color[] Colors { get; }
    public Vector3 Centre { get; }
    public float Radius { get; }

    public sealed class Builder
    {
        private readonly List<Vector3> positions = new();
        private readonly List<Vector3> normals = new();
        private readonly List<Raylib_cs.Color> colors = new();

        /// <summary>Adds the triangle whose first corner is at <paramref name="first"/>.</summary>
        public void Add(List<Vector3> from, List<Vector3> fromNormals, int first, Raylib_cs.Color color)
        {
            for (int k = 0; k < 3; k++)
            {
                positions.Add(from[first + k]);
                normals.Add(fromNormals[first + k]);
                colors.Add(color);
            }
        }

        public BackdropSector Build() => new(positions.ToArray(), normals.ToArray(), colors.ToArray());
    }
}
