namespace Arena.Engine.UI;

/// <summary>Where a fill starts: Left or Right for horizontal, Bottom or Top for vertical, any side for radial.</summary>
public enum UiFillOrigin
{
    Left,
    Right,
    Bottom,
    Top,
}
