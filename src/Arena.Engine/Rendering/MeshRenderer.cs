using Arena.Engine.Scenes;

namespace Arena.Engine.Rendering;

/// <summary>
/// Draws a primitive shape or a <see cref="MeshData"/> with the object's world transform. Read only
/// by the host; game rules never look at it. Hidden while disabled, while its object is inactive, or
/// while <see cref="Visible"/> is false.
/// </summary>
public sealed class MeshRenderer : Component, IDrawableSlot
{
    private int drawableSlot = -1;

    int IDrawableSlot.DrawableSlot { get => drawableSlot; set => drawableSlot = value; }

    private MeshData? mesh;
    private Material material = new();
    private PrimitiveShape shape = PrimitiveShape.Box;
    private bool visible = true;
    // the world's registry while enabled, told of every change that can move this renderer in or out of the drawn lists
    private DrawableRegistry? registry;

    public PrimitiveShape Shape
    {
        get => shape;
        set
        {
            if (shape == value) return;
            shape = value;
            registry?.RenderersChanged();
        }
    }

    /// <summary>Setting a mesh switches the shape to <see cref="PrimitiveShape.Mesh"/>.</summary>
    public MeshData? Mesh
    {
        get => mesh;
        set
        {
            mesh = value;
            if (value != null) Shape = PrimitiveShape.Mesh;
            if (registry == null) return;
            value?.Watch(registry);
            registry.RenderersChanged();
        }
    }

    public Material Material
    {
        get => material;
        set
        {
            material = value;
            if (registry == null) return;
            value.Watch(registry);
            registry.RenderersChanged();
        }
    }

    /// <summary>
    /// Drawn after the other opaque renderers: for a large surface that they mostly cover (the sea under a
    /// level), whose hidden pixels then fail the depth test before they are shaded. The picture is the same.
    /// </summary>
    public bool DrawnLate { get; set; }

    /// <summary>A switch for the game's visual toggles that leaves the component's lifecycle alone.</summary>
    public bool Visible
    {
        get => visible;
        set
        {
            if (visible == value) return;
            visible = value;
            registry?.RenderersChanged();
        }
    }

    public bool IsDrawn => IsActiveAndEnabled && IsDrawnWhileLive;

    /// <summary>The part of <see cref="IsDrawn"/> that can change without an enable or disable.</summary>
    internal bool IsDrawnWhileLive => visible && (shape != PrimitiveShape.Mesh || mesh is { IsEmpty: false });

    /// <summary>The drawn list this renderer belongs in while listed, as its registry tags it.</summary>
    internal byte Pass => !IsDrawnWhileLive ? PassNone : material.Transparent ? PassTransparent : PassOpaque;

    internal const byte PassNone = 0, PassOpaque = 1, PassTransparent = 2;

    protected internal override void OnEnable()
    {
        var r = DrawableRegistry.For(World);
        // joined with its pass, so the drawn lists take it in without looking at the others again
        if (r.Renderers.Add(this, Pass)) r.RendererJoinedOrLeft();
        else r.RenderersChanged();
        material.Watch(r);
        mesh?.Watch(r);
        registry = r;
    }

    protected internal override void OnDisable()
    {
        var r = DrawableRegistry.For(World);
        r.Renderers.Remove(this);
        r.RendererJoinedOrLeft();
        registry = null;
    }
}
