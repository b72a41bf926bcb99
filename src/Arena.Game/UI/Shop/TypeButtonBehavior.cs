namespace Arena.Game.UI;

/// <summary>A shop card's buttons; the value is the button's index in the card's button list.</summary>
public enum TypeButtonBehavior
{
    Spin = 0,
    UnlockByCoin = 1,
    UnlockByVideo = 2,
    Remove = 3,
    Use = 4,
}
