using System.Numerics;

namespace Arena.Game.UI.Icons;

/// <summary>A straight stroke with square ends; a painter draws it at least one pixel wide.</summary>
public sealed record IconLine(Vector2 From, Vector2 To, float Width, IconColor Color, IconFrame Frame) : IconShape(Color, Frame);
