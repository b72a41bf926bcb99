using Arena.Engine.Core;
using Arena.Engine.UI;
using Arena.Game.Data;

namespace Arena.Game.UI;

/// <summary>
/// How a reward item is shown: an item the player owns already shows the coin and the gold it is
/// replaced by ("+{0}"); otherwise the item's own icon, painted from its model, and no gold text.
/// </summary>
public static class RewardItemDisplay
{
    public static void Apply(World world, PlayerDataManager store, RewardEndGame reward, UiImage icon, UiLabel? coinText)
    {
        bool owned = RewardCycle.IsOwned(store, reward);
        icon.Sprite = owned ? UiIcons.Coin : ItemIconPainter.Get(world, reward.Type, reward.Id);
        if (coinText == null) return;
        coinText.SetActive(owned);
        if (owned) coinText.Text = "+" + reward.NumberCoinReplace;
    }
}
