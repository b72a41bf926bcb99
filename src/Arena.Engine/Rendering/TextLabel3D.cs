using System.Numerics;
using Arena.Engine.Scenes;

namespace Arena.Engine.Rendering;

/// <summary>
/// A line of text that follows an object (names over characters). The host projects the object's
/// position plus <see cref="Offset"/> to the screen and draws the text there as a flat overlay, so it
/// always reads the right way round and keeps its size whatever the distance.
/// </summary>
public sealed class TextLabel3D : Component, IDrawableSlot
{
    private int drawableSlot = -1;

    int IDrawableSlot.DrawableSlot { get => drawableSlot; set => drawableSlot = value; }

    public string Text { get; set; } = "";
    public Color Color { get; set; } = Color.White;
    /// <summary>Text height in reference-canvas pixels (1080×1920).</summary>
    public float Size { get; set; } = 36f;
    /// <summary>World-space offset from the object's position.</summary>
    public Vector3 Offset { get; set; } = new(0, 2f, 0);
    public bool Visible { get; set; } = true;

    public Vector3 WorldAnchor => Transform.Position + Offset;

    public bool IsDrawn => Visible && Text.Length > 0 && IsActiveAndEnabled;

    protected internal override void OnEnable() => DrawableRegistry.For(World).Labels.Add(this);

    protected internal override void OnDisable() => DrawableRegistry.For(World).Labels.Remove(this);
}
