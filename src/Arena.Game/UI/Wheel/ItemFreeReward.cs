using System.Numerics;
using Arena.Engine.UI;
using Arena.Game.Data;

namespace Arena.Game.UI;

/// <summary>One marker of the wheel's spin-count track: the item, the spins it needs, given or not.</summary>
public sealed class ItemFreeReward
{
    private readonly UiPanel imgBg;
    private readonly UiImage icon;
    private readonly UiLabel txtNumberSpin;
    private readonly float widthBar;
    private readonly Arena.Engine.Core.World world;

    public ItemFreeReward(Arena.Engine.Core.World world, UiPanel bg, UiImage icon, UiLabel count, float widthBar)
    {
        this.world = world;
        imgBg = bg;
        this.icon = icon;
        txtNumberSpin = count;
        this.widthBar = widthBar;
    }

    /// <summary>Shows the marker; true when its item is due now (reached, not yet owned) and should be given.</summary>
    public bool Init(PlayerDataManager store, RewardEndGame data, int spins)
    {
        txtNumberSpin.Text = data.NumberWin.ToString(System.Globalization.CultureInfo.InvariantCulture);
        bool owned = store.GetUnlockSkin(data.Type, data.Id);
        imgBg.Color = owned ? UiStyle.Green : UiStyle.CardLight;
        icon.Sprite = ItemIconPainter.Get(world, data.Type, data.Id) ?? UiIcons.Coin;
        imgBg.AnchoredPosition = new Vector2(widthBar * data.NumberWin / LuckyWheelDataLoader.TrackLength, -40);
        return !owned && spins >= data.NumberWin;
    }
}
