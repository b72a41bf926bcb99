using System.Numerics;

namespace Arena.Game.UI.Icons;

/// <summary>A filled axis-aligned rectangle (in its frame) from its top-left corner.</summary>
public sealed record IconRect(Vector2 TopLeft, Vector2 Size, IconColor Color, IconFrame Frame) : IconShape(Color, Frame);
