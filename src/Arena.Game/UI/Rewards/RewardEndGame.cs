using Arena.Game.Core;

namespace Arena.Game.UI;

/// <summary>One entry of the end-of-level reward list: an item and the wins that fill its bar.</summary>
public sealed class RewardEndGame
{
    public TypeEquipment Type { get; set; }
    public int Id { get; set; }
    /// <summary>Won levels needed to fill the bar for this entry (at least 1).</summary>
    public int NumberWin { get; set; }
    /// <summary>Gold given instead of the item when the player already owns it.</summary>
    public int NumberCoinReplace { get; set; }
}
