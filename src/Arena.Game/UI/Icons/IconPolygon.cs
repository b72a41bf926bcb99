using System.Numerics;

namespace Arena.Game.UI.Icons;

/// <summary>A filled convex polygon through <see cref="Points"/> in order, either winding.</summary>
public sealed record IconPolygon(IReadOnlyList<Vector2> Points, IconColor Color, IconFrame Frame) : IconShape(Color, Frame);
