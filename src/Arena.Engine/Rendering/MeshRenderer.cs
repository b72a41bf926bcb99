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

    public PrimitiveShape Shape { get; set; } = PrimitiveShape.Box;

    /// <summary>Setting a mesh switches the shape to <see cref="PrimitiveShape.Mesh"/>.</summary>
    public MeshData? Mesh
    {
        get => mesh;
        set
        {
            mesh = value;
            if (value != null) Shape = PrimitiveShape.Mesh;
        }
    }

    public Material Material { get; set; } = new();

    /// <summary>
    /// Drawn after the other opaque renderers: for a large surface that they mostly cover (the sea under a
    /// level), whose hidden pixels then fail the depth test before they are shaded. The picture is the same.
    /// </summary>
    public bool DrawnLate { get; set; }

    /// <summary>A switch for the game's visual toggles that leaves the component's lifecycle alone.</summary>
    public bool Visible { get; set; } = true;

    public bool IsDrawn => IsActiveAndEnabled && IsDrawnWhileLive;

    /// <summary>The part of <see cref="IsDrawn"/> that can change without an enable or disable.</summary>
    internal bool IsDrawnWhileLive => Visible && (Shape != PrimitiveShape.Mesh || mesh is { IsEmpty: false });

    protected internal override void OnEnable() => DrawableRegistry.For(World).Renderers.Add(this);

    protected internal override void OnDisable() => DrawableRegistry.For(World).Renderers.Remove(this);
}
