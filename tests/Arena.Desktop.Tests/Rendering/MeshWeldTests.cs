using Arena.Desktop.Rendering;

namespace Arena.Desktop.Tests.Rendering;

public class MeshWeldTests
{
    [Fact]
    public void Shared_corners_are_kept_once_and_every_triangle_keeps_its_corners()
    {
        // a quad as two triangles listed corner by corner, and a third triangle on the quad's edge whose
        // corners carry other texture coordinates (a seam): those must stay apart
        float[] pos = { 0, 0, 0, 1, 0, 0, 1, 1, 0, /**/ 0, 0, 0, 1, 1, 0, 0, 1, 0, /**/ 1, 0, 0, 1, 1, 0, 2, 0, 0 };
        float[] nrm = new float[pos.Length];
        for (int i = 2; i < nrm.Length; i += 3) nrm[i] = 1;
        float[] uv = { 0, 0, 1, 0, 1, 1, /**/ 0, 0, 1, 1, 0, 1, /**/ 0, 0, 0, 1, 1, 0 };

        var w = MeshWeld.Weld(pos, nrm, uv, 9);

        Assert.Equal(new ushort[] { 0, 1, 2, 0, 2, 3, 4, 5, 6 }, w.Indices);
        Assert.Equal(7 * 3, w.Positions.Length);
        for (int corner = 0; corner < 9; corner++)
        {
            int k = w.Indices[corner];
            Assert.Equal(pos.AsSpan(corner * 3, 3).ToArray(), w.Positions.AsSpan(k * 3, 3).ToArray());
            Assert.Equal(nrm.AsSpan(corner * 3, 3).ToArray(), w.Normals.AsSpan(k * 3, 3).ToArray());
            Assert.Equal(uv.AsSpan(corner * 2, 2).ToArray(), w.TexCoords.AsSpan(k * 2, 2).ToArray());
        }
    }

    [Fact]
    public void A_corner_with_another_normal_is_not_merged()
    {
        // the same point on two faces of a hard edge
        float[] pos = { 0, 0, 0, 1, 0, 0, 0, 1, 0, /**/ 0, 0, 0, 0, 1, 0, 0, 0, 1 };
        float[] nrm = { 0, 0, 1, 0, 0, 1, 0, 0, 1, /**/ 1, 0, 0, 1, 0, 0, 1, 0, 0 };
        var uv = new float[12];

        var w = MeshWeld.Weld(pos, nrm, uv, 6);

        Assert.Equal(6, w.Positions.Length / 3);
    }
}
