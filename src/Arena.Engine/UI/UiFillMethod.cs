namespace Arena.Engine.UI;

/// <summary>How much of an image is drawn for a <see cref="UiImage.FillAmount"/> below 1.</summary>
public enum UiFillMethod
{
    /// <summary>The whole image, whatever the fill amount.</summary>
    None,
    /// <summary>A strip growing from the left or the right edge.</summary>
    Horizontal,
    /// <summary>A strip growing from the bottom or the top edge.</summary>
    Vertical,
    /// <summary>A pie slice sweeping around the centre from the origin side.</summary>
    Radial360,
}
