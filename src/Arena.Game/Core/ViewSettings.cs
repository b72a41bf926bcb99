namespace Arena.Game.Core;

/// <summary>
/// Whether anyone sees the world: a headless run draws nothing, so the views that only pose figures or
/// paint pictures for the screen stand still there. A world service; a world without it is drawn.
/// Nothing the rules read may depend on it.
/// </summary>
public sealed class ViewSettings
{
    public bool Drawn { get; init; } = true;

    /// <summary>False only when the world was set up to be drawn by nobody.</summary>
    public static bool IsDrawn(Arena.Engine.Core.World world) => world.GetService<ViewSettings>() is not { Drawn: false };
}
