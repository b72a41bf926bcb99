namespace Arena.Game.Appearance;

/// <summary>What a skin paints on the figure besides its colours.</summary>
public enum SkinPattern
{
    Plain, Stripes, Belt, Vest, Spots, Sleeves, Scarf, Tie, Zombie,
}
