using Arena.Game.UI;

namespace Arena.Game.Core;

/// <summary>
/// The scripted player's visit to the character shop from the lobby: when the gold buys a locked
/// item it opens the shop, goes to the item's tab and page, buys the cheapest such item, puts it on
/// and closes the shop, pressing the buttons as a person would. One visit per lobby at most.
/// </summary>
public sealed class AutoShopper
{
    private const float Patience = 12f;
    private readonly Func<string, bool> click;
    private bool visited;
    private bool bought;
    private float time;
    private (TypeEquipment Type, int Id)? target;

    public AutoShopper(Func<string, bool> click) => this.click = click;

    /// <summary>Items bought so far in this run.</summary>
    public int Purchases { get; private set; }

    /// <summary>A new lobby: the shop may be visited once more.</summary>
    public void Reset()
    {
        visited = false;
        bought = false;
        target = null;
        time = 0;
    }

    /// <summary>True while the visit is under way (the lobby's other buttons wait).</summary>
    public bool Tick(GameManager gm, UiController? ui, float dt)
    {
        if (ui?.ShopCharacter is not ShopCharacter shop) return false;
        if (!shop.IsShow)
        {
            if (visited) return false;
            var best = ShopRules.CheapestAffordable(shop.DataShopSkin, gm.PlayerDataManager, gm.Profile.GetGold());
            if (best == null) { visited = true; return false; }
            target = (best.Value.Type, best.Value.Entry.IdSkin);
            if (click("btnShop")) { visited = true; time = 0; }
            return true;
        }
        time += dt;
        if (target == null || time > Patience) { click("btnShopClose"); return true; }
        var (type, id) = target.Value;
        if (shop.CurrentType != type) { click("btnShopTab" + StoredNames.ShopTab.Of((TypeTabShopCharacter)(int)type)); return true; }
        int page = shop.PageOf(type, id);
        if (page > shop.CurrentPage) { click("btnShopNext"); return true; }
        if (page < shop.CurrentPage) { click("btnShopPrev"); return true; }
        var card = shop.FindCard(type, id);
        if (card == null) { target = null; return true; }
        if (!bought)
        {
            if (click("btnShopCard" + card.Slot + "Coin")) { bought = true; Purchases++; }
            return true;
        }
        if (gm.PlayerDataManager.GetIdEquipSkin(type) != id) { click("btnShopCard" + card.Slot + "Use"); return true; }
        target = null;
        return true;
    }
}
