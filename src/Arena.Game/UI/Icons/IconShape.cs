namespace Arena.Game.UI.Icons;

/// <summary>
/// One filled shape of an icon, in the icon's unit square: side 1, origin at the centre, x to the
/// right and y down (so the square spans -0.5..0.5), placed by its <see cref="Frame"/>.
/// Shapes draw in order, later ones over earlier ones.
/// </summary>
public abstract record IconShape(IconColor Color, IconFrame Frame);
