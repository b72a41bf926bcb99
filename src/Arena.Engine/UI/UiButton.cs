namespace Arena.Engine.UI;

/// <summary>
/// An image that the pointer clicks: pressed and released on the same button, while interactable.
/// A hit on any raycast target inside the button counts as a hit on the button. The pointer state
/// (<see cref="IsHovered"/>, <see cref="IsPressed"/>) is written by the <see cref="UiSystem"/>.
/// </summary>
public class UiButton : UiImage
{
    public UiButton(string name) : base(name) { }

    /// <summary>Listeners run in the order added, on each click.</summary>
    public UiEvent OnClick { get; } = new();

    /// <summary>A button that is not interactable still takes the pointer (nothing behind it is clicked) but never clicks.</summary>
    public bool Interactable { get; set; } = true;

    public bool IsHovered { get; internal set; }

    /// <summary>Held down by the pointer that pressed it, and the pointer is still over it.</summary>
    public bool IsPressed { get; internal set; }

    public UiColor NormalTint { get; set; } = UiColor.White;
    public UiColor HighlightedTint { get; set; } = new(0.96f, 0.96f, 0.96f);
    public UiColor PressedTint { get; set; } = new(0.78f, 0.78f, 0.78f);
    public UiColor DisabledTint { get; set; } = new(0.78f, 0.78f, 0.78f, 0.5f);

    public UiButtonState State =>
        !Interactable ? UiButtonState.Disabled
        : IsPressed ? UiButtonState.Pressed
        : IsHovered ? UiButtonState.Highlighted
        : UiButtonState.Normal;

    public UiColor CurrentTint => State switch
    {
        UiButtonState.Disabled => DisabledTint,
        UiButtonState.Pressed => PressedTint,
        UiButtonState.Highlighted => HighlightedTint,
        _ => NormalTint,
    };

    public override UiColor DrawColor
    {
        get
        {
            var c = Color * CurrentTint;
            return c.WithAlpha(c.A * EffectiveAlpha);
        }
    }
}
