namespace Arena.Game.UI;

/// <summary>A shop card's buttons; the value is the button's index in the card's button list.</summary>
public enum TypeButtonBehavior
{
    SPIN = 0,
    UNLOCK_BY_COIN = 1,
    UNLOCK_BY_VIDEO = 2,
    REMOVE = 3,
    USE = 4,
}
