using System.Numerics;
using Arena.Engine.Rendering;

namespace Arena.Desktop.Rendering;

/// <summary>An upright capsule around its origin as a <see cref="MeshData"/> (Raylib has no capsule mesh).</summary>
public static class CapsuleBuilder
{
    /// <param name="radius">radius of the body and the caps</param>
    /// <param name="height">total height, caps included</param>
    /// <param name="slices">segments around the axis</param>
    /// <param name="capRings">rings in each half-sphere cap</param>
    public static MeshData Build(float radius, float height, int slices, int capRings)
    {
        float half = MathF.Max(0, height / 2 - radius);
        // rings from the top pole to the bottom pole: cap rings, then the same mirrored
        int rings = capRings * 2 + 2;
        var verts = new List<Vector3>();
        var uv = new List<Vector2>();
        for (int r = 0; r < rings; r++)
        {
            bool top = r <= capRings;
            int k = top ? r : r - 1;
            float phi = MathF.PI * k / (2 * capRings); // 0 at the top pole, pi at the bottom
            float y = MathF.Cos(phi) * radius + (top ? half : -half);
            float ringR = MathF.Sin(phi) * radius;
            for (int s = 0; s <= slices; s++)
            {
                float theta = 2 * MathF.PI * s / slices;
                verts.Add(new Vector3(MathF.Sin(theta) * ringR, y, MathF.Cos(theta) * ringR));
                uv.Add(new Vector2((float)s / slices, (float)r / (rings - 1)));
            }
        }
        var tris = new List<int>();
        int stride = slices + 1;
        for (int r = 0; r < rings - 1; r++)
            for (int s = 0; s < slices; s++)
            {
                int a = r * stride + s, b = a + 1, c = a + stride, d = c + 1;
                // clockwise seen from outside in the left-handed frame
                tris.Add(a); tris.Add(c); tris.Add(b);
                tris.Add(b); tris.Add(c); tris.Add(d);
            }
        return new MeshData { Name = "Capsule", Vertices = verts.ToArray(), Uv = uv.ToArray(), Triangles = tris.ToArray() };
    }
}
