using System.Numerics;

namespace Arena.Desktop.Rendering;

/// <summary>
/// The matrix of an outline shell: the mesh grown about its own centre by the outline width on every
/// side, each axis on its own. Growing all axes by the thinnest one's factor blew flat things (mines,
/// discs, pools) up several times wider than themselves, and their huge shells showed as black arcs
/// and blobs around them and far across the ground.
/// </summary>
public static class OutlineShell
{
    /// <param name="boundsMin">the mesh's smallest corner, in its own units</param>
    /// <param name="boundsMax">the mesh's largest corner, in its own units</param>
    /// <param name="scale">the object's scale in the world</param>
    /// <param name="width">how far the shell stands out from the surface, in world units</param>
    /// <returns>the transform that takes a mesh vertex to the shell's, before the object's own world matrix</returns>
    public static Matrix4x4 Grow(Vector3 boundsMin, Vector3 boundsMax, Vector3 scale, float width)
    {
        var centre = (boundsMin + boundsMax) * 0.5f;
        var size = boundsMax - boundsMin;
        var k = new Vector3(Factor(size.X, scale.X, width), Factor(size.Y, scale.Y, width), Factor(size.Z, scale.Z, width));
        return Matrix4x4.CreateTranslation(-centre) * Matrix4x4.CreateScale(k) * Matrix4x4.CreateTranslation(centre);
    }

    private static float Factor(float size, float scale, float width)
    {
        // an axis the mesh has no depth along (a plane) has nothing to grow
        float extent = MathF.Abs(size * scale);
        return extent < 1e-4f ? 1f : 1f + 2f * width / extent;
    }
}
