/*
 * Pins down how MeshData reports change and checks its own contents. Version has to move with
 * array assignments, MarkChanged and Clear, because a write to a single array element goes
 * unnoticed. Validate returns null or a text naming the problem, and ComputeNormals fills a span
 * supplied by the caller.
 */
using System.Numerics;
using Arena.Engine.Rendering;

namespace Arena.Engine.Tests.Rendering;

public class MeshDataTests
{
    [Fact]
    public void Every_change_bumps_the_version_and_bounds_follow_the_vertices()
    {
        var m = new MeshData();
        int v0 = m.Version;
        m.Vertices = new[] { new Vector3(-1, 0, 2), new Vector3(3, 1, -4), Vector3.Zero };
        m.Triangles = new[] { 0, 1, 2 };
        m.RecalculateBounds();
        Assert.Equal(new Vector3(-1, 0, -4), m.BoundsMin);
        Assert.Equal(new Vector3(3, 1, 2), m.BoundsMax);
        int v1 = m.Version;
        // At least two, for the two array assignments; whether RecalculateBounds adds one of its
        // own is left open, so the later checks count from v1.
        Assert.True(v1 >= v0 + 2);
        // in-place edits are invisible until marked
        m.Vertices[0] = Vector3.One;
        Assert.Equal(v1, m.Version);
        m.MarkChanged();
        Assert.Equal(v1 + 1, m.Version);
        m.Clear();
        Assert.True(m.IsEmpty);
        Assert.Equal(v1 + 2, m.Version);
    }

    [Theory]
    // vertices, uv, triangle indices, expected fragment of the problem (empty = none)
    [InlineData(3, 3, new[] { 0, 1, 2 }, "")]
    [InlineData(3, 0, new[] { 0, 1, 2 }, "")]
    [InlineData(3, 3, new[] { 0, 1 }, "multiple of 3")]
    [InlineData(3, 2, new[] { 0, 1, 2 }, "uv")]
    [InlineData(3, 3, new[] { 0, 1, 3 }, "index 3")]
    [InlineData(3, 3, new[] { 0, -1, 2 }, "index -1")]
    public void Validate_names_the_first_problem(int vertexCount, int uvCount, int[] triangles, string expected)
    {
        // A uv count of 0 means no uv and passes, while 2 for 3 vertices fails. Valid indices run
        // from 0 to vertexCount - 1, so 3 is one too far.
        var m = new MeshData { Name = "fan", Vertices = new Vector3[vertexCount], Uv = new Vector2[uvCount], Triangles = triangles };
        var problem = m.Validate();
        if (expected == "") Assert.Null(problem);
        else Assert.Contains(expected, problem);
    }

    [Fact]
    public void Normals_of_a_clockwise_floor_fan_point_up()
    {
        // a fan as the cone weapon builds it: apex, then edge points from the left to the right, (0, k, k+1)
        var m = new MeshData
        {
            Vertices = new[] { Vector3.Zero, new Vector3(-4.95f, 0, 4.95f), new Vector3(0, 0, 7), new Vector3(4.95f, 0, 4.95f) },
            Triangles = new[] { 0, 0, 1, 0, 1, 2, 0, 2, 3 },
        };
        Span<Vector3> normals = stackalloc Vector3[4];
        m.ComputeNormals(normals);
        // The first triangle, 0 0 1, has no area and must not spoil the sum: a NaN normal would
        // fail here, since NaN < 1e-5 is false. For 0 1 2 the cross product of the edges from the
        // apex is (0, 34.65, 0), straight up.
        foreach (var n in normals) Assert.True(Vector3.Distance(Vector3.UnitY, n) < 1e-5f, n.ToString());
    }
}
