namespace Arena.Game.UI;

/// <summary>
/// Canvas sorting orders. Within a layer the last screen shown draws on top; across layers the
/// order is fixed, so a popup stays above every full screen whatever opened last.
/// </summary>
public static class UiLayers
{
    public const int Screen = 0;
    public const int Hud = 10;
    public const int TopBar = 20;
    public const int Popup = 30;
    /// <summary>Message box, rate popup, waiting overlay: above every popup.</summary>
    public const int Overlay = 40;
    /// <summary>The loading cover hides everything.</summary>
    public const int Loading = 50;
}
