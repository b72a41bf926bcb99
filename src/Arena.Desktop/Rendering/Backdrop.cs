using System.Numerics;
using Raylib_cs;

namespace Arena.Desktop.Rendering;

/// <summary>
/// The world beyond the arena: a ring of far mountains, nearer wooded hills, a shore, a few towns
/// and clouds, as flat-shaded low-poly silhouettes. Built once into a handful of meshes; drawn around the
/// camera every frame (it rides along, like a sky, so it always stands at the horizon), and the
/// renderer's fog fades it into the sky. Only the slices of the ring the camera may see are drawn:
/// software GL runs every corner it is sent through the vertex stage, seen or not.
/// </summary>
public sealed unsafe class Backdrop : IDisposable
{
    /// <summary>Height of the ground the scenery stands on, just above the sea around the levels.</summary>
    public const float GroundY = -0.45f;

    private const int PositionLocation = 0, NormalLocation = 2, GlFloat = 0x1406;

    private readonly Mesh[] meshes;
    private readonly Raylib_cs.Color[] colors;
    private readonly int[][] starts;
    // per mesh, a vertex array for each slice that reads the mesh's buffers from that slice's first corner on,
    // so a run of slices is one draw of the mesh's own buffers
    private readonly uint[][] sliceArrays;
    private readonly (Vector3 Centre, float Radius)[] bounds;
    private readonly bool[] visible = new bool[BackdropShapes.SectorCount];

    /// <summary>Uploads <paramref name="shapes"/>; on the window's thread.</summary>
    public Backdrop(BackdropShapes shapes)
    {
        colors = shapes.Colors;
        bounds = shapes.SectorBounds;
        meshes = Array.ConvertAll(shapes.Groups, g => Upload(g.Positions, g.Normals));
        starts = Array.ConvertAll(shapes.Groups, g => g.SectorStarts);
        sliceArrays = new uint[meshes.Length][];
        for (int i = 0; i < meshes.Length; i++) sliceArrays[i] = SliceArrays(meshes[i], starts[i]);
    }

    /// <summary>The draw calls of the last <see cref="Draw"/>.</summary>
    public int DrawCalls { get; private set; }

    /// <summary>Draws around <paramref name="cameraWorld"/> with the lit shader (culling must be off: the silhouettes are one-sided).</summary>
    public void Draw(LitShader shader, Vector3 cameraWorld, in ViewCone view)
    {
        var offset = new Vector3(cameraWorld.X, GroundY, cameraWorld.Z);
        var m = Matrix4x4.Transpose(Matrix4x4.CreateTranslation(offset));
        for (int s = 0; s < visible.Length; s++) visible[s] = bounds[s].Radius > 0 && view.MayShow(bounds[s].Centre + offset, bounds[s].Radius);
        shader.Use(Arena.Engine.Rendering.SurfacePattern.None, 1f);
        shader.SetEmission(Vector4.Zero);
        DrawCalls = 0;
        for (int i = 0; i < meshes.Length; i++)
        {
            shader.SetColor(colors[i]);
            for (int s = 0; s < visible.Length;)
            {
                if (!visible[s]) { s++; continue; }
                int end = s;
                while (end < visible.Length && visible[end]) end++;
                int first = starts[i][s], count = starts[i][end] - first;
                if (count > 0 && sliceArrays[i][s] != 0)
                {
                    var run = meshes[i];
                    run.VaoId = sliceArrays[i][s];
                    run.VertexCount = count;
                    run.TriangleCount = count / 3;
                    Raylib.DrawMesh(run, shader.Material, m);
                    DrawCalls++;
                }
                s = end;
            }
        }
    }

    public void Dispose()
    {
        for (int i = 0; i < meshes.Length; i++)
        {
            foreach (var vao in sliceArrays[i])
            {
                // a mesh of only the vertex array: unloading it frees the array and nothing of the buffers it shares
                if (vao == 0 || vao == meshes[i].VaoId) continue;
                Raylib.UnloadMesh(new Mesh { VaoId = vao });
            }
            Raylib.UnloadMesh(meshes[i]);
        }
    }

    private static uint[] SliceArrays(Mesh mesh, int[] starts)
    {
        var arrays = new uint[BackdropShapes.SectorCount];
        arrays[0] = mesh.VaoId;
        for (int s = 1; s < arrays.Length; s++)
        {
            if (mesh.VaoId == 0) continue;
            uint vao = Rlgl.LoadVertexArray();
            Rlgl.EnableVertexArray(vao);
            int from = starts[s] * 3 * sizeof(float);
            Rlgl.EnableVertexBuffer(mesh.VboId[0]);
            Rlgl.SetVertexAttribute(PositionLocation, 3, GlFloat, false, 0, from);
            Rlgl.EnableVertexAttribute(PositionLocation);
            Rlgl.EnableVertexBuffer(mesh.VboId[NormalLocation]);
            Rlgl.SetVertexAttribute(NormalLocation, 3, GlFloat, false, 0, from);
            Rlgl.EnableVertexAttribute(NormalLocation);
            Rlgl.DisableVertexArray();
            Rlgl.DisableVertexBuffer();
            arrays[s] = vao;
        }
        return arrays;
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
