using System.Numerics;

namespace Arena.Game.UI.Icons;

/// <summary>
/// A filled rectangle with rounded corners; <see cref="Roundness"/> is the corner diameter as a
/// fraction of the shorter side (0 square, 1 fully round ends).
/// </summary>
public sealed record IconRoundedRect(Vector2 TopLeft, Vector2 Size, float Roundness, IconColor Color, IconFrame Frame)
    : IconShape(Color, Frame);
