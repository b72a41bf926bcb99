namespace Arena.Engine.Rendering;

/// <summary>
/// A pattern the host paints on a material's upward faces in world space, so a floor reads as
/// ground: tiles with grout, a thin grid, wooden planks, mown stripes or sand grain. The cell size
/// is the material's <see cref="Material.PatternScale"/>.
/// </summary>
public enum SurfacePattern
{
    None, Tiles, Grid, Planks, Stripes, Grain
}
