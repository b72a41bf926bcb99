using Arena.Engine.Scenes;

namespace Arena.Engine.Rendering;

/// <summary>
/// A soft round shadow on the ground under the object: a dark disc blended over the floor at the
/// object's position, its radius grown with the object's scale. Read only by the host.
/// </summary>
public sealed class BlobShadow : Component, IDrawableSlot
{
    private int drawableSlot = -1;
    int IDrawableSlot.DrawableSlot { get => drawableSlot; set => drawableSlot = value; }

    private float radius = 0.7f;
    private float opacity = 0.35f;

    /// <summary>Radius in world units at scale 1; the host multiplies it by the object's lossy x scale.</summary>
    public float Radius
    {
        get => radius;
        set => radius = float.IsFinite(value) ? Math.Max(0f, value) : radius;
    }

    /// <summary>Darkness at the centre, 0..1.</summary>
    public float Opacity
    {
        get => opacity;
        set => opacity = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : opacity;
    }

    public bool IsDrawn => IsActiveAndEnabled && IsDrawnWhileLive;

    /// <summary>The part of <see cref="IsDrawn"/> that can change without an enable or disable.</summary>
    internal bool IsDrawnWhileLive => radius > 0 && opacity > 0;

    protected internal override void OnEnable() => DrawableRegistry.For(World).Shadows.Add(this);

    protected internal override void OnDisable() => DrawableRegistry.For(World).Shadows.Remove(this);
}
