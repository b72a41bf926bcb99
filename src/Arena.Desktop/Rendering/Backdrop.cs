using System.Numerics;
using Raylib_cs;

namespace Arena.Desktop.Rendering;

/// <summary>
/// The world beyond the arena: a ring of far mountains, nearer wooded hills, a shore, a few towns
/// and clouds, as flat-shaded low-poly silhouettes. Built once into a mesh per slice of the ring; drawn
/// around the camera every frame (it rides along, like a sky, so it always stands at the horizon),
/// only the slices the camera may see, and the renderer's fog fades it into the sky.
/// </summary>
public sealed unsafe class Backdrop : IDisposable
{
    /// <summary>Height of the ground the scenery stands on, just above the sea around the levels.</summary>
    public const float GroundY = -0.45f;

    private readonly Mesh[] meshes;
    private readonly Vector3[] centres;
    private readonly float[] radii;

    /// <summary>Uploads <paramref name="shapes"/>; on the window's thread.</summary>
    public Backdrop(BackdropShapes shapes)
    {
        var sectors = shapes.Sectors;
        meshes = Array.ConvertAll(sectors, Upload);
        centres = Array.ConvertAll(sectors, s => s.Centre);
        radii = Array.ConvertAll(sectors, s => s.Radius);
    }

    /// <summary>The draw calls of the last <see cref="Draw"/>.</summary>
    public int DrawCalls { get; private set; }

    /// <summary>Draws around <paramref name="cameraWorld"/> with the lit shader (culling must be off: the silhouettes are one-sided).</summary>
    public void Draw(LitShader shader, Vector3 cameraWorld, in ViewCone view)
    {
        var offset = new Vector3(cameraWorld.X, GroundY, cameraWorld.Z);
        var m = Matrix4x4.Transpose(Matrix4x4.CreateTranslation(offset));
        shader.UseBackdrop();
        shader.SetEmission(Vector4.Zero);
        // the colours are the corners'
        shader.SetColor(Raylib_cs.Color.White);
        DrawCalls = 0;
        for (int i = 0; i < meshes.Length; i++)
        {
            if (radii[i] <= 0 || !view.MayShow(centres[i] + offset, radii[i])) continue;
            Raylib.DrawMesh(meshes[i], shader.Material, m);
            DrawCalls++;
        }
    }

    public void Dispose()
    {
        foreach (var m in meshes) Raylib.UnloadMesh(m);
    }

    private static Mesh Upload(BackdropSector sector)
    {
        var positions = sector.Positions;
        var normals = sector.Normals;
        var colors = sector.Colors;
        int count = positions.Length;
        var mesh = new Mesh(count, count / 3);
        if (count == 0) return mesh;
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocColors();
        float* v = mesh.Vertices, nn = mesh.Normals;
        byte* c = mesh.Colors;
        for (int i = 0; i < count; i++)
        {
            v[i * 3] = positions[i].X; v[i * 3 + 1] = positions[i].Y; v[i * 3 + 2] = positions[i].Z;
            nn[i * 3] = normals[i].X; nn[i * 3 + 1] = normals[i].Y; nn[i * 3 + 2] = normals[i].Z;
            c[i * 4] = colors[i].R; c[i * 4 + 1] = colors[i].G; c[i * 4 + 2] = colors[i].B; c[i * 4 + 3] = colors[i].A;
        }
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }
}
