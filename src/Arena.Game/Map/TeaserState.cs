namespace Arena.Game.Map;

/// <summary>What a teaser is doing: asleep in its hole, or out taunting.</summary>
public enum TeaserState
{
    Sleeping = 0,
    Taunt = 1,
}
