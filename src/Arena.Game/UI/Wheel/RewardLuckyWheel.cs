/*
 * Shows one wheel slice through an icon and a label supplied by the caller. Init chooses between
 * them from what the player owns at that moment, so it must run again after an unlock for the
 * slice to change.
 */
using Arena.Engine.UI;
using Arena.Game.Data;

namespace Arena.Game.UI;

/// <summary>One slice's display: the item's icon, or the coin and the gold it pays.</summary>
public sealed class RewardLuckyWheel
{
    private readonly UiImage iconReward;
    private readonly UiLabel txtNumberCoin;
    private readonly Arena.Engine.Core.World world;

    public RewardLuckyWheel(Arena.Engine.Core.World world, UiImage icon, UiLabel coin)
    {
        this.world = world;
        iconReward = icon;
        txtNumberCoin = coin;
    }

    public void Init(PlayerDataManager store, DataRewardLuckyWheel slice)
    {
        int gold = LuckyWheelPayout.Gold(store, slice);
        // An owned hat with NumberCoinReplace 300 gives gold 300, so this is false and the coin
        // shows.
        bool item = LuckyWheelPayout.IsItem(slice.Type) && gold == 0;
        iconReward.Sprite = item ? ItemIconPainter.Get(world, LuckyWheelPayout.KindOf(slice.Type), slice.IdType) ?? UiIcons.Coin : UiIcons.Coin;
        txtNumberCoin.SetActive(!item);
        txtNumberCoin.Text = gold.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    public void KeepUpright()
    {
        iconReward.SetDrawnRotation(0);
        txtNumberCoin.SetDrawnRotation(0);
    }
}
