using System.Numerics;

namespace Arena.Game.UI.Icons;

/// <summary>A filled disc.</summary>
public sealed record IconCircle(Vector2 Centre, float Radius, IconColor Color, IconFrame Frame) : IconShape(Color, Frame);
