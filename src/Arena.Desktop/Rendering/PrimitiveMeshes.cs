using System.Numerics;
using Arena.Engine.Rendering;
using Raylib_cs;

namespace Arena.Desktop.Rendering;

/// <summary>
/// One GPU mesh per primitive shape, generated once, with the offset that puts Raylib's generated
/// shape into the engine's unit sizes (a cylinder centred on its origin, two units high, and so on).
/// </summary>
public sealed class PrimitiveMeshes : IDisposable
{
    private readonly Mesh[] meshes = new Mesh[(int)PrimitiveShape.Mesh];
    private readonly Matrix4x4[] offsets = new Matrix4x4[(int)PrimitiveShape.Mesh];
    private readonly bool[] loaded = new bool[(int)PrimitiveShape.Mesh];
    private readonly MeshData capsuleData = CapsuleBuilder.Build(0.5f, 2f, 16, 6);

    public PrimitiveMeshes()
    {
        Set(PrimitiveShape.Box, Raylib.GenMeshCube(1, 1, 1), Matrix4x4.Identity);
        Set(PrimitiveShape.Sphere, MeshWeld.Weld(Raylib.GenMeshSphere(0.5f, 16, 20)), Matrix4x4.Identity);
        Set(PrimitiveShape.Cylinder, MeshWeld.Weld(Raylib.GenMeshCylinder(0.5f, 2f, 20)), Matrix4x4.CreateTranslation(0, -1, 0));
        Set(PrimitiveShape.Plane, Raylib.GenMeshPlane(10, 10, 1, 1), Matrix4x4.Identity);
        Set(PrimitiveShape.Cone, MeshWeld.Weld(Raylib.GenMeshCone(0.5f, 1f, 20)), Matrix4x4.Identity);
    }

    private void Set(PrimitiveShape shape, Mesh mesh, Matrix4x4 offset)
    {
        meshes[(int)shape] = mesh;
        offsets[(int)shape] = offset;
        loaded[(int)shape] = true;
    }

    /// <summary>The capsule is built from arrays like any authored mesh.</summary>
    public MeshData Capsule => capsuleData;

    public bool TryGet(PrimitiveShape shape, out Mesh mesh, out Matrix4x4 offset)
    {
        int i = (int)shape;
        if (i < 0 || i >= meshes.Length || !loaded[i]) { mesh = default; offset = default; return false; }
        mesh = meshes[i];
        offset = offsets[i];
        return true;
    }

    public void Dispose()
    {
        for (int i = 0; i < meshes.Length; i++)
            if (loaded[i]) { Raylib.UnloadMesh(meshes[i]); loaded[i] = false; }
    }
}
