using System.Numerics;
using Raylib_cs;

namespace Arena.Desktop;

/// <summary>
/// The one 3D shader: a directional light plus ambient, computed in world space (the model matrix
/// Raylib hands the shader is the world's, before the mirror), plus an emission colour.
/// </summary>
public sealed class LitShader : IDisposable
{
    private const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matModel;
        out vec3 fragNormal;
        void main()
        {
            fragNormal = mat3(matModel) * vertexNormal;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string Fragment = """
        #version 330
        in vec3 fragNormal;
        uniform vec4 colDiffuse;
        uniform vec3 lightDir;
        uniform vec4 emission;
        uniform float ambient;
        uniform float lit;
        out vec4 finalColor;
        void main()
        {
            vec3 n = normalize(fragNormal);
            float d = max(dot(n, -lightDir), 0.0);
            float shade = mix(1.0, ambient + (1.0 - ambient) * d, lit);
            finalColor = vec4(colDiffuse.rgb * shade + emission.rgb, colDiffuse.a);
        }
        """;

    private readonly int lightLoc, emissionLoc, ambientLoc, litLoc;

    public Shader Shader { get; }
    public Material Material;

    public LitShader()
    {
        Shader = Raylib.LoadShaderFromMemory(Vertex, Fragment);
        lightLoc = Raylib.GetShaderLocation(Shader, "lightDir");
        emissionLoc = Raylib.GetShaderLocation(Shader, "emission");
        ambientLoc = Raylib.GetShaderLocation(Shader, "ambient");
        litLoc = Raylib.GetShaderLocation(Shader, "lit");
        Material = Raylib.LoadMaterialDefault();
        Material.Shader = Shader;
        SetLight(Vector3.Normalize(new Vector3(-0.35f, -1f, 0.5f)), 0.45f);
        SetLit(true);
    }

    public void SetLight(Vector3 worldDirection, float ambient)
    {
        Raylib.SetShaderValue(Shader, lightLoc, worldDirection, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, ambientLoc, ambient, ShaderUniformDataType.Float);
    }

    public void SetEmission(Vector4 rgba) => Raylib.SetShaderValue(Shader, emissionLoc, rgba, ShaderUniformDataType.Vec4);

    /// <summary>False draws the flat colour (outlines, particles).</summary>
    public void SetLit(bool on) => Raylib.SetShaderValue(Shader, litLoc, on ? 1f : 0f, ShaderUniformDataType.Float);

    public unsafe void SetColor(Raylib_cs.Color c) => Material.Maps[(int)MaterialMapIndex.Albedo].Color = c;

    public void Dispose()
    {
        // the material's shader is ours; unloading it once is enough
        Raylib.UnloadShader(Shader);
    }
}
