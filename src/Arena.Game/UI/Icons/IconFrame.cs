using System.Numerics;

namespace Arena.Game.UI.Icons;

/// <summary>
/// The frame a shape is drawn in: its origin moved by <see cref="Offset"/> from the icon's centre,
/// turned clockwise by <see cref="Degrees"/> about that origin and scaled by <see cref="Scale"/>
/// (all in fractions of the icon's side). Shapes of one frame share the instance, so a painter
/// switches frames only where they change.
/// </summary>
public sealed record IconFrame(Vector2 Offset, float Degrees, float Scale)
{
    public static IconFrame Identity { get; } = new(Vector2.Zero, 0, 1);
}
