namespace Arena.Game.UI;

public enum ChestPrizeKind
{
    /// <summary>Plain gold of the chest's own draw.</summary>
    Gold,
    /// <summary>The prize item, unlocked (not equipped).</summary>
    Item,
    /// <summary>The prize item is owned already: its replacement gold.</summary>
    PrizeGold,
}
