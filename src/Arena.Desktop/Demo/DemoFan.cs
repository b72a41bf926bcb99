using System.Numerics;
using Arena.Engine.Rendering;

namespace Arena.Desktop.Demo;

/// <summary>A flat fan on the ground in front of its owner, built the way a cone weapon's zone is.</summary>
public static class DemoFan
{
    public static MeshData Build(float fov, int rays, float reach)
    {
        var vertices = new Vector3[rays + 1];
        var uv = new Vector2[rays + 1];
        var triangles = new int[3 * rays];
        float step = fov / (rays - 1);
        float angle = fov / 2 + 90;
        for (int k = 0; k < rays; k++)
        {
            float rad = angle * MathF.PI / 180f;
            vertices[k + 1] = new Vector3(MathF.Cos(rad), 0, MathF.Sin(rad)) * reach;
            uv[k + 1] = Vector2.One;
            triangles[3 * k] = 0;
            triangles[3 * k + 1] = k;
            triangles[3 * k + 2] = k + 1;
            angle -= step;
        }
        var mesh = new MeshData { Name = "fan", Vertices = vertices, Uv = uv, Triangles = triangles };
        mesh.RecalculateBounds();
        return mesh;
    }
}
