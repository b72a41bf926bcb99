using System.Numerics;
using Arena.Engine.Rendering;
using Raylib_cs;

namespace Arena.Desktop.Rendering;

/// <summary>
/// Soft round shadows: one unit quad on the ground per <see cref="BlobShadow"/>, its darkness falling
/// off toward the rim in the shader, blended over the floor without writing depth.
/// </summary>
public sealed class ShadowPass : IDisposable
{
    /// <summary>Lifted off the floor so the disc never fights the floor for depth.</summary>
    private const float Lift = 0.03f;

    private const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        uniform mat4 mvp;
        out vec2 fragUv;
        void main()
        {
            fragUv = vertexTexCoord * 2.0 - 1.0;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string Fragment = """
        #version 330
        in vec2 fragUv;
        uniform float opacity;
        out vec4 finalColor;
        void main()
        {
            float r = length(fragUv);
            float a = opacity * (1.0 - smoothstep(0.25, 1.0, r));
            finalColor = vec4(0.02, 0.03, 0.06, a);
        }
        """;

    private readonly Shader shader;
    private readonly int opacityLoc;
    private Raylib_cs.Material material;
    private readonly Mesh quad;

    public ShadowPass()
    {
        shader = Raylib.LoadShaderFromMemory(Vertex, Fragment);
        opacityLoc = Raylib.GetShaderLocation(shader, "opacity");
        material = Raylib.LoadMaterialDefault();
        material.Shader = shader;
        quad = Raylib.GenMeshPlane(1, 1, 1, 1);
    }

    /// <summary>Draws every shadow; returns the draw calls made. Call inside the mirrored 3D pass.</summary>
    public int Draw(List<BlobShadow> shadows)
    {
        if (shadows.Count == 0) return 0;
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        foreach (var s in shadows)
        {
            var t = s.Transform;
            float d = 2f * s.Radius * MathF.Abs(t.LossyScale.X);
            var p = t.Position;
            var world = Matrix4x4.CreateScale(d, 1, d) * Matrix4x4.CreateTranslation(p.X, p.Y + Lift, p.Z);
            Raylib.SetShaderValue(shader, opacityLoc, s.Opacity, ShaderUniformDataType.Float);
            Raylib.DrawMesh(quad, material, Matrix4x4.Transpose(world));
        }
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
        return shadows.Count;
    }

    public void Dispose()
    {
        Raylib.UnloadMesh(quad);
        Raylib.UnloadShader(shader);
    }
}
