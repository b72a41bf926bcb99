using System.Numerics;

namespace Arena.Game.UI.Icons;

/// <summary>
/// A filled ring segment between two radii, from <see cref="FromDegrees"/> to <see cref="ToDegrees"/>
/// (0 to the right, growing clockwise on screen); an inner radius of 0 is a pie slice.
/// </summary>
public sealed record IconArc(Vector2 Centre, float InnerRadius, float OuterRadius, float FromDegrees, float ToDegrees,
    IconColor Color, IconFrame Frame) : IconShape(Color, Frame);
