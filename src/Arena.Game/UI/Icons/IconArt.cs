namespace Arena.Game.UI.Icons;

/// <summary>One icon's art: its shapes in drawing order.</summary>
public sealed class IconArt
{
    public IconArt(IReadOnlyList<IconShape> shapes) => Shapes = shapes;

    public IReadOnlyList<IconShape> Shapes { get; }
}
