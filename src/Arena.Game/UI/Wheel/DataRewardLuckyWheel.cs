namespace Arena.Game.UI;

/// <summary>One wheel slice.</summary>
public sealed class DataRewardLuckyWheel
{
    public TypeGift Type { get; init; }
    /// <summary>The item of a hat, skin or pet slice.</summary>
    public int IdType { get; init; }
    /// <summary>Gold of a gold slice.</summary>
    public int Amount { get; init; }
    /// <summary>Gold paid instead of an item the player owns already.</summary>
    public int NumberCoinReplace { get; init; }
    /// <summary>How likely the slice is against the others (all 1: every slice alike).</summary>
    public int Weight { get; init; } = 1;
}
