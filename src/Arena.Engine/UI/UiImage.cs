using System.Numerics;

namespace Arena.Engine.UI;

/// <summary>
/// A sprite, named by <see cref="Sprite"/> and resolved by the host, tinted by the colour; without a
/// sprite it draws as its panel. A fill method draws only part of it, for bars and radial timers.
/// </summary>
public class UiImage : UiPanel
{
    private float fillAmount = 1f;

    public UiImage(string name) : base(name) { }

    /// <summary>The sprite (icon) name the host looks up; null or empty draws the plain panel.</summary>
    public string? Sprite { get; set; }

    public bool HasSprite => !string.IsNullOrEmpty(Sprite);

    /// <summary>Keep the sprite's aspect ratio inside the rectangle (letterboxed, centred).</summary>
    public bool PreserveAspect { get; set; }

    public UiFillMethod FillMethod { get; set; } = UiFillMethod.None;

    public UiFillOrigin FillOrigin { get; set; } = UiFillOrigin.Left;

    /// <summary>Radial fills sweep clockwise on screen from the origin side (counter-clockwise when false).</summary>
    public bool FillClockwise { get; set; } = true;

    /// <summary>0..1; anything above or below is clamped and a NaN reads as 0, so a bad ratio never hides a bar's state.</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>
    /// For <see cref="UiFillMethod.None"/>, <see cref="UiFillMethod.Horizontal"/> and <see cref="UiFillMethod.Vertical"/>:
    /// the visible part of the image as fractions of its rectangle (0..1, top-left origin, y down), also usable as the sprite's
    /// source sub-rectangle. Radial fills show the whole rectangle here; see <see cref="GetRadialSweep"/>.
    /// </summary>
    public UiRect FillUnitRect
    {
        get
        {
            float f = fillAmount;
            return FillMethod switch
            {
                UiFillMethod.Horizontal => FillOrigin == UiFillOrigin.Right ? new UiRect(1 - f, 0, f, 1) : new UiRect(0, 0, f, 1),
                UiFillMethod.Vertical => FillOrigin == UiFillOrigin.Top ? new UiRect(0, 0, 1, f) : new UiRect(0, 1 - f, 1, f),
                _ => new UiRect(0, 0, 1, 1),
            };
        }
    }

    /// <summary>
    /// The radial fill as a pie slice about the rectangle's centre: start angle and signed sweep in degrees,
    /// measured on screen from +x toward +y (down), so 90 points down and a positive sweep turns clockwise.
    /// Origin Bottom starts at 90, Right at 0, Top at 270 and Left at 180.
    /// </summary>
    public void GetRadialSweep(out float startDegrees, out float sweepDegrees)
    {
        startDegrees = FillOrigin switch
        {
            UiFillOrigin.Right => 0f,
            UiFillOrigin.Bottom => 90f,
            UiFillOrigin.Left => 180f,
            _ => 270f,
        };
        sweepDegrees = 360f * fillAmount * (FillClockwise ? 1f : -1f);
    }

    /// <summary>Whether nothing of the image shows because of its fill.</summary>
    public bool IsFilledEmpty => FillMethod != UiFillMethod.None && fillAmount <= 0f;

    /// <summary>Sizes the rectangle to the sprite's native size, when the canvas's system knows it.</summary>
    public bool SetNativeSize()
    {
        var sizes = Canvas?.System?.SpriteSizes;
        if (sizes == null || !HasSprite || !sizes.TryGetSize(Sprite!, out Vector2 size)) return false;
        // the native size is the full size, whatever the anchors span
        SizeDelta = size - (AnchorMax - AnchorMin) * (Parent?.Rect.Size ?? Vector2.Zero);
        return true;
    }
}
