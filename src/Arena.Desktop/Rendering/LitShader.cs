using System.Numerics;
using Arena.Desktop.Hosting;
using Arena.Engine.Rendering;
using Raylib_cs;

namespace Arena.Desktop.Rendering;

/// <summary>
/// The 3D shader: a directional light plus ambient, computed in world space (the model matrix Raylib
/// hands the shader is the world's, before the mirror), an emission colour, and distance fog toward
/// the horizon colour so far things fade into the sky. Each ground pattern is its own program of the
/// same source, painting the pattern on upward faces in world coordinates; everything else skips
/// that work.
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
        out vec3 fragWorld;
        void main()
        {
            fragNormal = mat3(matModel) * vertexNormal;
            fragWorld = (matModel * vec4(vertexPosition, 1.0)).xyz;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string Fragment = """
        in vec3 fragNormal;
        in vec3 fragWorld;
        uniform vec4 colDiffuse;
        uniform vec3 lightDir;
        uniform vec4 emission;
        uniform float ambient;
        uniform float lit;
        uniform vec3 cameraPos;
        uniform vec4 fogColor;
        uniform vec2 fogRange;
        uniform float patternScale;
        out vec4 finalColor;

        #if PATTERN > 0
        // grey tone of the ground at p (in cells); aa softens the lines with distance, cheap enough for every floor pixel
        float groundTone(vec2 p, float aa)
        {
            vec2 f = abs(fract(p) - 0.5);
            #if PATTERN == 1
            float line = smoothstep(0.47 - aa, 0.47 + aa, max(f.x, f.y));
            return 1.0 - 0.04 * mod(floor(p.x) + floor(p.y), 2.0) - 0.16 * line;
            #elif PATTERN == 2
            return 1.0 - 0.12 * smoothstep(0.485 - aa, 0.485 + aa, max(f.x, f.y));
            #elif PATTERN == 3
            float row = floor(p.y * 2.0);
            float along = fract(p.x * 0.25 + 0.5 * mod(row, 2.0) + 0.25 * mod(row, 3.0));
            float seam = max(smoothstep(0.46 - aa, 0.46 + aa, abs(fract(p.y * 2.0) - 0.5)), step(along, 0.012));
            return 1.0 + 0.05 * (mod(row, 3.0) - 1.0) - 0.2 * seam;
            #elif PATTERN == 4
            return 1.0 - 0.06 * mod(floor(p.x + 0.5 * p.y), 2.0);
            #else
            return 1.0 + 0.05 * sin(p.x * 3.1 + sin(p.y * 2.3) * 1.6) + 0.03 * sin(p.y * 5.3 - p.x * 1.1);
            #endif
        }
        #endif

        void main()
        {
            vec3 n = normalize(fragNormal);
            float d = max(dot(n, -lightDir), 0.0);
            float shade = mix(1.0, ambient + (1.0 - ambient) * d, lit);
            vec3 base = colDiffuse.rgb;
            float dist = distance(fragWorld, cameraPos);
            #if PATTERN > 0
            // on the upward faces only, fading out before it would shimmer
            float detail = step(0.7, n.y) * clamp(1.6 - dist / (patternScale * 12.0), 0.0, 1.0);
            base *= mix(1.0, groundTone(fragWorld.xz / patternScale, 0.0025 * dist / patternScale + 0.002), detail);
            #endif
            vec3 c = base * shade + emission.rgb;
            float fog = smoothstep(fogRange.x, fogRange.y, dist) * fogColor.a;
            finalColor = vec4(mix(c, fogColor.rgb, fog), colDiffuse.a);
        }
        """;

    private readonly Program plain;
    // a pattern's program is compiled when a floor first asks for it: a level uses one or two of them
    private readonly Program?[] programs;
    private Program current;
    private Vector3 lightDir, cameraPos;
    private float ambient;
    private Vector4 fogColor;
    private Vector2 fogRange;

    public LitShader()
    {
        programs = new Program?[Enum.GetValues<SurfacePattern>().Length];
        plain = Compile(SurfacePattern.None);
        current = plain;
        SetLight(Vector3.Normalize(new Vector3(-0.35f, -1f, 0.5f)), 0.45f);
        SetLit(true);
        SetFog(Vector3.Zero, Vector4.Zero, 1f, 2f);
    }

    /// <summary>One pattern's program, made now with the light and fog the others have.</summary>
    private Program Compile(SurfacePattern pattern)
    {
        int i = (int)pattern;
        var p = new Program($"#version 330\n#define PATTERN {i}\n" + Fragment);
        programs[i] = p;
        p.Set("lightDir", lightDir);
        p.Set("ambient", ambient);
        p.Set("cameraPos", cameraPos);
        p.Set("fogColor", fogColor);
        p.Set("fogRange", fogRange);
        return p;
    }

    /// <summary>The material to draw with after <see cref="Use"/>.</summary>
    public Raylib_cs.Material Material => current.Material;

    /// <summary>Picks the program for a pattern (none: the plain one).</summary>
    public void Use(SurfacePattern pattern, float scale)
    {
        int i = (int)pattern;
        current = i > 0 && i < programs.Length ? programs[i] ?? Compile(pattern) : plain;
        if (current != plain) current.Set("patternScale", MathF.Max(0.05f, scale));
    }

    public void SetLight(Vector3 worldDirection, float ambient)
    {
        lightDir = worldDirection;
        this.ambient = ambient;
        foreach (var p in programs) { p?.Set("lightDir", worldDirection); p?.Set("ambient", ambient); }
    }

    public void SetEmission(Vector4 rgba) => current.Set("emission", rgba);

    /// <summary>False draws the flat colour (outlines, particles); applies to the plain program.</summary>
    public void SetLit(bool on) => plain.Set("lit", on ? 1f : 0f);

    /// <summary>Fog toward <paramref name="color"/> (its alpha the most fog) between the two world distances from the camera.</summary>
    public void SetFog(Vector3 cameraWorld, Vector4 color, float near, float far)
    {
        cameraPos = cameraWorld;
        fogColor = color;
        fogRange = new Vector2(near, MathF.Max(near + 0.01f, far));
        foreach (var p in programs)
        {
            p?.Set("cameraPos", cameraPos);
            p?.Set("fogColor", fogColor);
            p?.Set("fogRange", fogRange);
        }
    }

    public unsafe void SetColor(Raylib_cs.Color c) => current.Material.Maps[(int)MaterialMapIndex.Albedo].Color = c;

    public void Dispose()
    {
        foreach (var p in programs) p?.Dispose();
    }

    /// <summary>A compiled program with its material and uniform locations looked up once.</summary>
    private sealed class Program : IDisposable
    {
        private readonly Dictionary<string, int> locations = new();
        private readonly Shader shader;
        public Raylib_cs.Material Material;

        public Program(string fragment)
        {
            shader = Raylib.LoadShaderFromMemory(Vertex, fragment);
            foreach (var name in new[] { "lightDir", "emission", "ambient", "lit", "cameraPos", "fogColor", "fogRange", "patternScale" })
                locations[name] = Raylib.GetShaderLocation(shader, name);
            Material = Raylib.LoadMaterialDefault();
            Material.Shader = shader;
            Set("lit", 1f);
        }

        public void Set(string name, float v) { if (locations[name] >= 0) Raylib.SetShaderValue(shader, locations[name], v, ShaderUniformDataType.Float); }
        public void Set(string name, Vector2 v) { if (locations[name] >= 0) Raylib.SetShaderValue(shader, locations[name], v, ShaderUniformDataType.Vec2); }
        public void Set(string name, Vector3 v) { if (locations[name] >= 0) Raylib.SetShaderValue(shader, locations[name], v, ShaderUniformDataType.Vec3); }
        public void Set(string name, Vector4 v) { if (locations[name] >= 0) Raylib.SetShaderValue(shader, locations[name], v, ShaderUniformDataType.Vec4); }

        // the material's shader is ours; unloading it once is enough
        public void Dispose() => Raylib.UnloadShader(shader);
    }
}
