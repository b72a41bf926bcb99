using System.Numerics;

namespace Arena.Game.UI.Icons;

/// <summary>A filled axis-aligned ellipse (in its frame).</summary>
public sealed record IconEllipse(Vector2 Centre, Vector2 Radii, IconColor Color, IconFrame Frame) : IconShape(Color, Frame);
