/*
 * Turns command-line text into a window size within fixed limits, which a saved window placement
 * is checked against too.
 */
using System.Globalization;

namespace Arena.Desktop.Windowing;

/// <summary>A window size in pixels, written "WxH" on the command line.</summary>
public readonly record struct WindowSize(int Width, int Height)
{
    // below this the screens' text and buttons no longer fit
    public const int MinWidth = 270, MinHeight = 480;
    public const int MaxSide = 16384;

    public static bool TryParse(string text, out WindowSize size, out string? error)
    {
        size = default;
        var parts = text.Trim().Split('x', 'X');
        // NumberStyles.None takes digits only, so a sign, an inner space as in "1080 x1920" or a
        // number too big for int gets the format message.
        if (parts.Length != 2 ||
            !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int w) ||
            !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int h))
        {
            error = $"needs a size like 1080x1920 (got \"{text}\").";
            return false;
        }
        // Limits are inclusive and tested per side: 270x480 passes, but 480x270 fails on its
        // height.
        if (w < MinWidth || h < MinHeight || w > MaxSide || h > MaxSide)
        {
            error = $"the size must be between {MinWidth}x{MinHeight} and {MaxSide}x{MaxSide} (got {w}x{h}).";
            return false;
        }
        size = new WindowSize(w, h);
        error = null;
        return true;
    }

    /// <summary>
    /// Gives the same WxH form that TryParse reads.
    /// </summary>
    public override string ToString() => $"{Width}x{Height}";
}
