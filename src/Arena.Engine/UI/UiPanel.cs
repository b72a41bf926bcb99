namespace Arena.Engine.UI;

/// <summary>A filled rectangle, optionally with rounded corners and an outline.</summary>
public class UiPanel : UiGraphic
{
    public UiPanel(string name) : base(name) { }

    /// <summary>Corner radius in reference units; 0 for square corners.</summary>
    public float CornerRadius { get; set; }

    /// <summary>Outline thickness in reference units, drawn inside the rectangle; 0 for none.</summary>
    public float OutlineWidth { get; set; }

    public UiColor OutlineColor { get; set; } = UiColor.Black;

    public bool HasOutline => OutlineWidth > 0 && OutlineColor.A > 0;
}
