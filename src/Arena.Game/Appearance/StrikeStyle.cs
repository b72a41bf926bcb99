namespace Arena.Game.Appearance;

/// <summary>How the weapon arm moves through an attack.</summary>
public enum StrikeStyle
{
    /// <summary>Wind up to the side and sweep across the front through the hit frame.</summary>
    Sweep,
    /// <summary>Raise the arm to aim and kick back at the hit frame.</summary>
    Aim,
    /// <summary>Swing back and toss forward, as for a mine.</summary>
    Toss,
    /// <summary>Both arms snatch forward with the body.</summary>
    Snatch,
}
