namespace Arena.Desktop.Windowing;

/// <summary>
/// Where the window was when the player last closed it: its windowed size and position (screen pixels,
/// top-left corner) and whether it was fullscreen. Kept in <see cref="WindowPlacementFile"/>.
/// </summary>
public sealed record WindowPlacement(int Width, int Height, int X, int Y, bool Fullscreen)
{
    /// <summary>Pixels of the window's top strip (where the title bar is grabbed) that must lie on a monitor.</summary>
    public const int GrabWidth = 120, GrabHeight = 40;

    /// <summary>
    /// True when enough of the window's top strip lies on one of <paramref name="monitors"/> for the player
    /// to reach it; a monitor that was unplugged since leaves the window off-screen.
    /// </summary>
    public bool IsReachableOn(IReadOnlyList<(int X, int Y, int Width, int Height)> monitors)
    {
        foreach (var m in monitors)
        {
            int overlapX = Math.Min(X + Width, m.X + m.Width) - Math.Max(X, m.X);
            int overlapY = Math.Min(Y + GrabHeight, m.Y + m.Height) - Math.Max(Y, m.Y);
            if (overlapX >= Math.Min(GrabWidth, Width) && overlapY >= GrabHeight) return true;
        }
        return false;
    }
}
