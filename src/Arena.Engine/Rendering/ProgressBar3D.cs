using System.Numerics;
using Arena.Engine.Scenes;

namespace Arena.Engine.Rendering;

/// <summary>
/// A small bar that follows an object (a cooldown over a character). Like <see cref="TextLabel3D"/>
/// it is drawn flat at the projected point of the object's position plus <see cref="Offset"/>, so it
/// always faces the camera; the fill grows from the left.
/// </summary>
public sealed class ProgressBar3D : Component, IDrawableSlot
{
    private int drawableSlot = -1;

    int IDrawableSlot.DrawableSlot { get => drawableSlot; set => drawableSlot = value; }

    private float value = 1f;

    /// <summary>0..1; values outside are clamped and NaN reads as 0.</summary>
    public float Value
    {
        get => value;
        set => this.value = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    public Color FillColor { get; set; } = new(0, 1, 0, 0.8f);
    public Color BackgroundColor { get; set; } = new(0.2f, 0.2f, 0.2f, 0.8f);
    /// <summary>Size in reference-canvas pixels (1080×1920).</summary>
    public Vector2 Size { get; set; } = new(120, 18);
    /// <summary>World-space offset from the object's position.</summary>
    public Vector3 Offset { get; set; } = new(0, 2.4f, 0);
    public bool Visible { get; set; } = true;

    public Vector3 WorldAnchor => Transform.Position + Offset;

    public bool IsDrawn => Visible && IsActiveAndEnabled;

    protected internal override void OnEnable() => DrawableRegistry.For(World).Bars.Add(this);

    protected internal override void OnDisable() => DrawableRegistry.For(World).Bars.Remove(this);
}
