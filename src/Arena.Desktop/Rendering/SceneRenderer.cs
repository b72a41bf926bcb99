using System.Numerics;
using Arena.Engine.Rendering;
using Raylib_cs;

namespace Arena.Desktop.Rendering;

/// <summary>
/// Draws the 3D part of a <see cref="RenderScene"/>: each renderer's mesh (uploaded once) with its
/// world matrix and material, outlines as slightly larger back faces, particles as small cubes in one batch, the
/// transparent pass back to front. Around that: a gradient sky, the distant backdrop and fog that
/// melts far things into the horizon, soft shadows under characters, and the model the camera rides
/// on drawn see-through so it never hides the ground in front of it. The world is left-handed and Raylib right-handed, so the world is
/// mirrored once here (z scaled by −1) and the camera placed in the mirrored world; the mirror flips
/// the winding on screen, so the culled side is flipped too.
/// </summary>
public sealed class SceneRenderer : IDisposable
{
    private const int CullFront = 0, CullBack = 1;

    private readonly LitShader shader = new();
    private readonly PrimitiveMeshes primitives = new();
    private readonly UploadedMeshes uploaded = new();
    private readonly TransparentSorter sorter = new();
    private readonly ShadowPass shadows = new();
    private readonly Backdrop backdrop;
    private readonly List<MeshRenderer> solid = new();
    private readonly List<MeshRenderer> late = new();
    private readonly List<MeshRenderer> mounted = new();
    // drawing the sky and the opaque pass, with blending off
    private bool opaquePass;

    /// <param name="backdrop">the backdrop's triangles, if they were made already (on a worker, say)</param>
    public SceneRenderer(BackdropShapes? backdrop = null) => this.backdrop = new Backdrop(backdrop ?? new BackdropShapes());

    public Camera3D RaylibCamera { get; private set; }
    public int DrawCalls { get; private set; }

    /// <summary>Draws the scene into the current target; returns false when there is no camera.</summary>
    /// <param name="shownTop">the first row the scene must fill; rows outside <paramref name="shownTop"/> .. + <paramref name="shownRows"/> are covered by something opaque and left out</param>
    public bool Draw(RenderScene scene, int width, int height, int shownTop = 0, int shownRows = int.MaxValue)
    {
        DrawCalls = 0;
        uploaded.BeginFrame();
        var cam = scene.Camera;
        if (cam == null || width <= 0 || height <= 0)
        {
            Raylib.ClearBackground(Raylib_cs.Color.Black);
            return false;
        }
        cam.Aspect = width / (float)height;
        var sky = SkyPalette.From(cam.ClearColor);
        // the sky and the opaque pass are drawn without blending: their colours are opaque, and software GL
        // then writes each pixel without reading it back; whatever is not quite opaque blends on its own
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        opaquePass = true;
        shownTop = Math.Clamp(shownTop, 0, height);
        shownRows = Math.Clamp(shownRows, 0, height - shownTop);
        bool clipped = shownTop > 0 || shownRows < height;
        SkyPainter.Paint(cam, sky, width, height, shownTop, shownRows);

        var t = cam.Transform;
        var pos = t.Position;
        var (cp, ct, cu) = RenderMirror.Camera(pos, t.Forward, t.Up);
        RaylibCamera = new Camera3D(cp, ct, cu, cam.FieldOfView, CameraProjection.Perspective);
        Rlgl.SetClipPlanes(Math.Max(0.01f, cam.NearClip), Math.Max(cam.NearClip + 0.01f, cam.FarClip));

        Raylib.BeginMode3D(RaylibCamera);
        Rlgl.PushMatrix();
        Rlgl.Scalef(1, 1, -1);
        Rlgl.SetCullFace(CullFront);

        shader.SetLit(true);
        shader.SetFog(pos, sky.Fog, FogNear, FogFar);
        var view = new ViewCone(pos, t.Forward, cam.FieldOfView, cam.Aspect);
        SplitMounted(scene.Opaque, cam, view);
        foreach (var r in solid) DrawRenderer(r);
        // the backdrop before the sea, so the sea is not shaded where the shore and hills stand in front of it
        Rlgl.DisableBackfaceCulling();
        backdrop.Draw(shader, pos, view);
        Rlgl.EnableBackfaceCulling();
        DrawCalls += backdrop.DrawCalls;
        foreach (var r in late) DrawRenderer(r);
        DrawOutlines(solid, 1f);
        DrawOutlines(late, 1f);
        // the sky is in Raylib's batch, drawn when the 3D mode began: nothing is left that the state would reach
        Rlgl.EnableColorBlend();
        opaquePass = false;

        DrawCalls += shadows.Draw(scene.Shadows);

        Rlgl.DisableDepthMask();
        sorter.Sort(scene.Transparent, pos);
        for (int i = 0; i < sorter.Count; i++) DrawRenderer(sorter[i]);
        DrawParticles(scene.Particles);
        Rlgl.EnableDepthMask();
        DrawMounted(cam.MountOpacity);

        Rlgl.SetCullFace(CullBack);
        Rlgl.PopMatrix();
        Raylib.EndMode3D();
        if (clipped) Raylib.EndScissorMode();
        return true;
    }

    /// <summary>Fog starts past the arena and is thickest at the backdrop's far mountains.</summary>
    private const float FogNear = 45f, FogFar = 420f;

    /// <summary>Sorts the opaque renderers that may show into those drawn first, those drawn late and those on the camera's mount.</summary>
    private void SplitMounted(List<MeshRenderer> opaque, CameraComponent cam, ViewCone view)
    {
        solid.Clear();
        late.Clear();
        mounted.Clear();
        var mount = cam.MountOpacity < 1f ? cam.Transform.Parent : null;
        foreach (var r in opaque)
        {
            if (!view.MayShow(r)) continue;
            (mount != null && IsUnder(r.Transform, mount) ? mounted : r.DrawnLate ? late : solid).Add(r);
        }
    }

    private static bool IsUnder(Arena.Engine.Scenes.Transform t, Arena.Engine.Scenes.Transform ancestor)
    {
        for (var p = t; p != null; p = p.Parent)
            if (p == ancestor) return true;
        return false;
    }

    /// <summary>
    /// The camera's mount, see-through: its depth first with colour writes off, so only its nearest
    /// surfaces are then blended over what lies behind (the ground and the weapon zone in front of it).
    /// Its outlines are faded with it.
    /// </summary>
    private void DrawMounted(float opacity)
    {
        if (mounted.Count == 0) return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.ColorMask(false, false, false, false);
        foreach (var r in mounted) DrawRenderer(r, 1f);
        Rlgl.ColorMask(true, true, true, true);
        // the shells need no depth of their own: their back faces lie behind the model and fail the test except at the rim
        DrawOutlines(mounted, opacity);
        foreach (var r in mounted) DrawRenderer(r, opacity);
    }

    private bool TryMesh(MeshRenderer r, out Mesh mesh, out Matrix4x4 offset)
    {
        offset = Matrix4x4.Identity;
        switch (r.Shape)
        {
            case PrimitiveShape.Mesh:
                return uploaded.TryGet(r.Mesh!, out mesh);
            case PrimitiveShape.Capsule:
                return uploaded.TryGet(primitives.Capsule, out mesh);
            default:
                return primitives.TryGet(r.Shape, out mesh, out offset);
        }
    }

    /// <summary>The corners of a renderer's mesh after its offset: primitives are one unit across (cylinder and capsule two high).</summary>
    private static (Vector3 Min, Vector3 Max) LocalBounds(MeshRenderer r)
    {
        switch (r.Shape)
        {
            // a mesh whose bounds were never worked out is taken as one unit across
            case PrimitiveShape.Mesh when r.Mesh!.BoundsMin != r.Mesh.BoundsMax:
                return (r.Mesh.BoundsMin, r.Mesh.BoundsMax);
            case PrimitiveShape.Capsule:
            case PrimitiveShape.Cylinder:
                return (new Vector3(-0.5f, -1f, -0.5f), new Vector3(0.5f, 1f, 0.5f));
            case PrimitiveShape.Cone:
                return (new Vector3(-0.5f, 0f, -0.5f), new Vector3(0.5f, 1f, 0.5f));
            case PrimitiveShape.Plane:
                return (new Vector3(-5f, 0f, -5f), new Vector3(5f, 0f, 5f));
            default:
                return (new Vector3(-0.5f), new Vector3(0.5f));
        }
    }

    private void DrawRenderer(MeshRenderer r, float alpha = 1f)
    {
        if (!TryMesh(r, out var mesh, out var offset)) return;
        var m = r.Material;
        var world = offset * r.Transform.LocalToWorldMatrix;
        shader.Use(m.Pattern, m.PatternScale);
        var color = alpha < 1f ? m.Color.ToRaylib(alpha) : m.Color.ToRaylib();
        shader.SetColor(color);
        var e = m.EmissionEnabled ? m.EmissionColor : Arena.Engine.Rendering.Color.Black;
        shader.SetEmission(new Vector4(e.R, e.G, e.B, e.A));
        if (m.DoubleSided) Rlgl.DisableBackfaceCulling();
        bool blendHere = opaquePass && color.A < 255;
        if (blendHere) Rlgl.EnableColorBlend();
        Raylib.DrawMesh(mesh, shader.Material, Matrix4x4.Transpose(world));
        if (blendHere) Rlgl.DisableColorBlend();
        if (m.DoubleSided) Rlgl.EnableBackfaceCulling();
        DrawCalls++;
    }

    private void DrawOutlines(List<MeshRenderer> renderers, float alpha)
    {
        bool any = false;
        foreach (var r in renderers)
        {
            var m = r.Material;
            if (!m.Outline || !TryMesh(r, out var mesh, out var offset)) continue;
            if (!any)
            {
                // the shell shows its inside faces, so the front stays visible through it
                Rlgl.SetCullFace(CullBack);
                shader.Use(SurfacePattern.None, 1f);
                shader.SetLit(false);
                shader.SetColor(new Raylib_cs.Color(0, 0, 0, (int)(255 * alpha)));
                any = true;
            }
            var (min, max) = LocalBounds(r);
            var world = offset * OutlineShell.Grow(min, max, r.Transform.LossyScale, m.OutlineWidth) * r.Transform.LocalToWorldMatrix;
            var c = m.OutlineColor;
            shader.SetEmission(new Vector4(c.R, c.G, c.B, 1));
            Raylib.DrawMesh(mesh, shader.Material, Matrix4x4.Transpose(world));
            DrawCalls++;
        }
        if (any)
        {
            Rlgl.SetCullFace(CullFront);
            shader.SetLit(true);
        }
    }

    private void DrawParticles(List<ParticleEffect> effects)
    {
        // particles go through Raylib's vertex batch: one draw call for all of them instead of one each
        int drawn = 0;
        foreach (var fx in effects)
        {
            var particles = fx.Particles;
            for (int i = 0; i < particles.Length; i++)
            {
                ref readonly var p = ref particles[i];
                float age = p.NormalizedAge;
                float size = fx.Size * (1f - age);
                if (size <= 0) continue;
                Raylib.DrawCube(p.Position, size, size, size, fx.Color.ToRaylib(1f - age * age));
                drawn++;
            }
        }
        if (drawn == 0) return;
        // flush now, while the depth mask and culling are still set for this pass
        Rlgl.DrawRenderBatchActive();
        DrawCalls++;
    }

    public void Dispose()
    {
        backdrop.Dispose();
        shadows.Dispose();
        uploaded.Dispose();
        primitives.Dispose();
        shader.Dispose();
    }
}
