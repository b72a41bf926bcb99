using System.Numerics;

namespace Arena.Engine.UI;

/// <summary>
/// The top element of a canvas: laid out against the whole canvas (0, 0)–(<see cref="CanvasSize"/>)
/// in reference units. A <see cref="UiSurface"/> keeps the size in step with the window; a test may
/// build a free-standing root and set the size itself.
/// </summary>
public sealed class UiRoot : UiElement
{
    private Vector2 canvasSize;
    private int sizeStamp;

    public UiRoot(string name, UiSurface? canvas = null) : base(name)
    {
        Canvas = canvas;
        Stretch();
    }

    /// <summary>The canvas that owns this root, or null for a free-standing tree.</summary>
    public new UiSurface? Canvas { get; }

    public Vector2 CanvasSize
    {
        get => canvasSize;
        set
        {
            if (canvasSize == value) return;
            canvasSize = value;
            sizeStamp++;
        }
    }

    private protected override UiRect GetRootSpace() => new(0, 0, canvasSize.X, canvasSize.Y);

    private protected override int GetRootStamp() => sizeStamp;
}
