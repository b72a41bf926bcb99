/*
 * Compiles one vertex and fragment program with Raylib, wraps it in a material and sets its
 * uniforms through small setter methods. The constructor looks up the uniform locations first,
 * because each setter writes through them, then gives light, shading, pattern and fog a starting
 * value. Uniforms keep their last value between draws, so a setting holds for later draws until
 * the same setter runs again. Create it after the window has opened, since loading a shader needs
 * the graphics context, and dispose it while that context still exists.
 */
using System.Numerics;
using Raylib_cs;

namespace Arena.Desktop;

/// <summary>
/// The one 3D shader: a directional light plus ambient, computed in world space (the model matrix
/// Raylib hands the shader is the world's, before the mirror), plus an emission colour, a ground
/// pattern painted on upward faces in world coordinates, and distance fog toward the horizon colour
/// so far things fade into the sky.
/// </summary>
public sealed class LitShader : IDisposable
{
    /// <summary>
    /// Attribute and matrix names here are Raylib's defaults, which it binds by name at load, so
    /// renaming one leaves it unfilled. The normal leaves this stage unnormalised because the
    /// fragment stage normalises it after interpolation.
    /// </summary>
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

    /// <summary>
    /// With lit at 1, a face turned from the light keeps the ambient share and one facing it gets
    /// 1; with lit at 0 the shade is 1 everywhere. Emission is added after shading, so light does
    /// not dim it, but before fog, so distance still hides it. The pattern shows only where the
    /// normal's y exceeds 0.7, slopes up to about 45 degrees. Its kind arrives as a float, and
    /// adding 0.5 before truncating rounds it back to the nearest integer.
    /// </summary>
    private const string Fragment = """
        #version 330
        in vec3 fragNormal;
        in vec3 fragWorld;
        uniform vec4 colDiffuse;
        uniform vec3 lightDir;
        uniform vec4 emission;
        uniform float ambient;
        uniform float lit;
        uniform float pattern;
        uniform float patternScale;
        uniform vec3 cameraPos;
        uniform vec4 fogColor;
        uniform vec2 fogRange;
        out vec4 finalColor;

        float hash(vec2 p) { return fract(sin(dot(p, vec2(127.1, 311.7))) * 43758.5453); }

        // 1 on a line of the unit grid, 0 away from it, antialiased by the screen footprint
        float lines(vec2 p, float width)
        {
            vec2 w = fwidth(p);
            vec2 g = abs(fract(p - 0.5) - 0.5);
            vec2 l = 1.0 - smoothstep(vec2(width) - w, vec2(width) + w, g);
            return max(l.x, l.y);
        }

        float groundTone(vec2 p, int kind)
        {
            // fade the detail out where it would only shimmer
            float blur = clamp(length(fwidth(p)) * 1.5, 0.0, 1.0);
            float tone = 1.0;
            if (kind == 1)
            {
                vec2 cell = floor(p);
                float alt = mod(cell.x + cell.y, 2.0);
                tone = 1.0 - 0.035 * alt + 0.03 * (hash(cell) - 0.5);
                tone -= 0.16 * lines(p, 0.025);
            }
            else if (kind == 2)
            {
                tone = 1.0 - 0.11 * lines(p, 0.012);
            }
            else if (kind == 3)
            {
                float row = floor(p.y * 2.0);
                float along = p.x * 0.25 + hash(vec2(row, 3.0));
                float seam = lines(vec2(along, p.y * 2.0), 0.02);
                tone = 1.0 + 0.06 * (hash(vec2(row, floor(along))) - 0.5) - 0.2 * seam;
            }
            else if (kind == 4)
            {
                float band = mod(floor(p.x + 0.5 * p.y), 2.0);
                tone = 1.0 - 0.06 * band + 0.04 * (hash(floor(p * 6.0)) - 0.5);
            }
            else if (kind == 5)
            {
                tone = 1.0 + 0.07 * (hash(floor(p * 8.0)) - 0.5) + 0.035 * sin(p.x * 2.1 + sin(p.y * 1.3) * 1.7);
            }
            return mix(tone, 1.0, blur);
        }

        void main()
        {
            vec3 n = normalize(fragNormal);
            float d = max(dot(n, -lightDir), 0.0);
            float shade = mix(1.0, ambient + (1.0 - ambient) * d, lit);
            vec3 base = colDiffuse.rgb;
            int kind = int(pattern + 0.5);
            if (kind > 0 && n.y > 0.7) base *= groundTone(fragWorld.xz / patternScale, kind);
            vec3 c = base * shade + emission.rgb;
            float fog = smoothstep(fogRange.x, fogRange.y, distance(fragWorld, cameraPos)) * fogColor.a;
            finalColor = vec4(mix(c, fogColor.rgb, fog), colDiffuse.a);
        }
        """;

    private readonly int lightLoc, emissionLoc, ambientLoc, litLoc, patternLoc, patternScaleLoc, cameraLoc, fogColorLoc, fogRangeLoc;

    /// <summary>
    /// Neither starting value can match a real request: NaN equals nothing, itself included, so the
    /// first SetPattern call gets past the early return and uploads.
    /// </summary>
    private Arena.Engine.Rendering.SurfacePattern lastPattern = (Arena.Engine.Rendering.SurfacePattern)(-1);
    private float lastPatternScale = float.NaN;

    public Shader Shader { get; }
    /// <summary>
    /// Material is a struct, so keeping it in a field lets callers reach this instance, where a
    /// property would hand out a copy.
    /// </summary>
    public Material Material;

    public LitShader()
    {
        Shader = Raylib.LoadShaderFromMemory(Vertex, Fragment);
        lightLoc = Raylib.GetShaderLocation(Shader, "lightDir");
        emissionLoc = Raylib.GetShaderLocation(Shader, "emission");
        ambientLoc = Raylib.GetShaderLocation(Shader, "ambient");
        litLoc = Raylib.GetShaderLocation(Shader, "lit");
        patternLoc = Raylib.GetShaderLocation(Shader, "pattern");
        patternScaleLoc = Raylib.GetShaderLocation(Shader, "patternScale");
        cameraLoc = Raylib.GetShaderLocation(Shader, "cameraPos");
        fogColorLoc = Raylib.GetShaderLocation(Shader, "fogColor");
        fogRangeLoc = Raylib.GetShaderLocation(Shader, "fogRange");
        Material = Raylib.LoadMaterialDefault();
        // The default material supplies the map array that SetColor writes to; only its shader is
        // replaced.
        Material.Shader = Shader;
        SetLight(Vector3.Normalize(new Vector3(-0.35f, -1f, 0.5f)), 0.45f);
        SetLit(true);
        SetPattern(Arena.Engine.Rendering.SurfacePattern.None, 1f);
        // Zero alpha multiplies the fog amount to nothing, so the range 1 to 2 has no visible
        // effect until SetFog is called again.
        SetFog(Vector3.Zero, new Vector4(0, 0, 0, 0), 1f, 2f);
    }

    /// <summary>
    /// The direction is the way the light travels, and the shader negates it. Pass a unit vector:
    /// neither this method nor the shader normalises it, so a longer one would brighten faces.
    /// </summary>
    public void SetLight(Vector3 worldDirection, float ambient)
    {
        Raylib.SetShaderValue(Shader, lightLoc, worldDirection, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, ambientLoc, ambient, ShaderUniformDataType.Float);
    }

    public void SetEmission(Vector4 rgba) => Raylib.SetShaderValue(Shader, emissionLoc, rgba, ShaderUniformDataType.Vec4);

    /// <summary>False draws the flat colour (outlines, particles).</summary>
    public void SetLit(bool on) => Raylib.SetShaderValue(Shader, litLoc, on ? 1f : 0f, ShaderUniformDataType.Float);

    /// <summary>
    /// The enum's number goes to the shader as it is and picks the branch there, so the enum's
    /// values and the shader's kinds 1 to 5 must change together.
    /// </summary>
    public void SetPattern(Arena.Engine.Rendering.SurfacePattern pattern, float scale)
    {
        // most draws have no pattern; skip the uniform upload when nothing changes
        if (pattern == lastPattern && scale == lastPatternScale) return;
        lastPattern = pattern;
        lastPatternScale = scale;
        Raylib.SetShaderValue(Shader, patternLoc, (float)pattern, ShaderUniformDataType.Float);
        // The shader divides world x and z by this scale, so the floor of 0.05 keeps zero out of
        // the division. A scale of 2 makes one pattern cell 2 world units wide.
        Raylib.SetShaderValue(Shader, patternScaleLoc, MathF.Max(0.05f, scale), ShaderUniformDataType.Float);
    }

    /// <summary>Fog toward <paramref name="color"/> (its alpha the most fog) between the two world distances from the camera.</summary>
    public void SetFog(Vector3 cameraWorld, Vector4 color, float near, float far)
    {
        Raylib.SetShaderValue(Shader, cameraLoc, cameraWorld, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, fogColorLoc, color, ShaderUniformDataType.Vec4);
        // GLSL leaves smoothstep undefined when its edges meet or cross, so far is held above
        // near: near 10 and far 5 become 10 and 10.01.
        Raylib.SetShaderValue(Shader, fogRangeLoc, new Vector2(near, MathF.Max(near + 0.01f, far)), ShaderUniformDataType.Vec2);
    }

    /// <summary>
    /// Writes through the material's map pointer; Raylib's mesh drawing sends the albedo colour to
    /// the shader as colDiffuse, so it applies to meshes drawn afterwards.
    /// </summary>
    public unsafe void SetColor(Raylib_cs.Color c) => Material.Maps[(int)MaterialMapIndex.Albedo].Color = c;

    public void Dispose()
    {
        // the material's shader is ours; unloading it once is enough
        Raylib.UnloadShader(Shader);
    }
}
