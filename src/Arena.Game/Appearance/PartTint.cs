namespace Arena.Game.Appearance;

/// <summary>Which colour of a skin a figure part takes.</summary>
public enum PartTint
{
    Shirt, Sleeve, Trousers, Accent, Skin, Shoe, Eye, Fixed,
}
