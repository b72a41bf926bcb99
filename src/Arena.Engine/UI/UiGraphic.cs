namespace Arena.Engine.UI;

/// <summary>An element that draws something in a colour; hit by the pointer by default.</summary>
public abstract class UiGraphic : UiElement
{
    protected UiGraphic(string name) : base(name) => RaycastTarget = true;

    public UiColor Color { get; set; } = UiColor.White;

    /// <summary>The colour to draw with: <see cref="Color"/> (tinted, for a button) faded by <see cref="UiElement.EffectiveAlpha"/>.</summary>
    public virtual UiColor DrawColor
    {
        get
        {
            var c = Color;
            return c.WithAlpha(c.A * EffectiveAlpha);
        }
    }
}
