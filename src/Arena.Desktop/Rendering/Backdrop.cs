using System.Numerics;
using Raylib_cs;

namespace Arena.Desktop.Rendering;

/// <summary>
/// The world beyond the arena: a ring of far mountains, nearer wooded hills, a shore, a few towns
/// and clouds, as flat-shaded low-poly silhouettes. Built once into a handful of meshes; drawn around the
/// camera every frame (it rides along, like a sky, so it always stands at the horizon), and the
/// renderer's fog fades it into the sky.
/// </summary>
public sealed unsafe class Backdrop : IDisposable
{
    /// <summary>Height of the ground the scenery stands on, just above the sea around the levels.</summary>
    public const float GroundY = -0.45f;

    private readonly Mesh[] meshes;
    private readonly Raylib_cs.Color[] colors;

    /// <summary>Uploads <paramref name="shapes"/>; on the window's thread.</summary>
    public Backdrop(BackdropShapes shapes)
    {
        colors = shapes.Colors;
        meshes = Array.ConvertAll(shapes.Groups, g => Upload(g.Positions, g.Normals));
    }

    public int DrawCalls => meshes.Length;

    /// <summary>Draws around <paramref name="cameraWorld"/> with the lit shader (culling must be off: the silhouettes are one-sided).</summary>
    public void Draw(LitShader shader, Vector3 cameraWorld)
    {
        var world = Matrix4x4.CreateTranslation(cameraWorld.X, GroundY, cameraWorld.Z);
        var m = Matrix4x4.Transpose(world);
        shader.Use(Arena.Engine.Rendering.SurfacePattern.None, 1f);
        shader.SetEmission(Vector4.Zero);
        for (int i = 0; i < meshes.Length; i++)
        {
            shader.SetColor(colors[i]);
            Raylib.DrawMesh(meshes[i], shader.Material, m);
        }
    }

    public void Dispose()
    {
        foreach (var m in meshes) Raylib.UnloadMesh(m);
    }

    private static Mesh Upload(Vector3[] positions, Vector3[] normals)
    {
        int count = positions.Length;
        var mesh = new Mesh(count, count / 3);
        mesh.AllocVertices();
        mesh.AllocNormals();
        float* v = mesh.Vertices, nn = mesh.Normals;
        for (int i = 0; i < count; i++)
        {
            v[i * 3] = positions[i].X; v[i * 3 + 1] = positions[i].Y; v[i * 3 + 2] = positions[i].Z;
            nn[i * 3] = normals[i].X; nn[i * 3 + 1] = normals[i].Y; nn[i * 3 + 2] = normals[i].Z;
        }
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }
}
