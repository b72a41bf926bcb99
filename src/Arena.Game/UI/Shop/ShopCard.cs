/*
 * Builds one reusable shop slot whose buttons are all created once, hidden, and then switched on
 * per entry. The constructor lays out the card and fills the button list; Show binds an entry to
 * it, hides every button and places just the requested ones from the bottom up. Callers can read
 * the bound entry and its kind back from DataShop and Type.
 */
using System.Numerics;
using Arena.Engine.UI;
using Arena.Game.Core;

namespace Arena.Game.UI;

/// <summary>
/// One card slot of the shop page: the card itself (previews its item), the item's icon and the
/// five buttons indexed by <see cref="TypeButtonBehavior"/>. A slot shows whichever entry the page
/// puts on it.
/// </summary>
public sealed class ShopCard
{
    public ShopCard(UiElement parent, int slot, Vector2 position, Vector2 size)
    {
        Slot = slot;
        BtnView = UiBuild.Button(parent, "btnShopCard" + slot, UiBuild.TopLeft, position, size, UiStyle.CardLight);
        // Icon and state line both scale with the card's width: at 200 wide the icon is 100 square
        // and the state line's offset is 122.
        Icon = UiBuild.Icon(BtnView, "icon", UiIcons.Skin, UiBuild.TopCenter, new Vector2(0, 18), new Vector2(size.X * 0.5f, size.X * 0.5f));
        TxtState = UiBuild.Label(BtnView, "txtState", "", UiStyle.SmallSize, UiBuild.TopCenter, new Vector2(0, size.X * 0.5f + 22), new Vector2(size.X - 20, 40), UiStyle.TextSoft);
        var bsize = new Vector2(size.X - 24, 78);
        var at = new Vector2(0, -16);
        // Add appends without looking at the kind, while lookups use (int)TypeButtonBehavior as
        // the index. These calls must therefore follow the enum's numeric order from 0, or a
        // lookup returns another kind's button.
        Add(TypeButtonBehavior.Spin, "Spin", UiStyle.Orange, "WHEEL", at, bsize);
        Add(TypeButtonBehavior.UnlockByCoin, "Coin", UiStyle.Gold, "0", at, bsize);
        Add(TypeButtonBehavior.UnlockByVideo, "Video", UiStyle.Blue, "0/0", at, bsize);
        Add(TypeButtonBehavior.Remove, "Remove", UiStyle.Red, "REMOVE", at, bsize);
        Add(TypeButtonBehavior.Use, "Use", UiStyle.Green, "USE", at, bsize);
        // Reads the list by index, so it has to come after the Add calls.
        TxtCoin = UiBuild.Caption(ListBtnBehavior[(int)TypeButtonBehavior.UnlockByCoin]);
        TxtVideo = UiBuild.Caption(ListBtnBehavior[(int)TypeButtonBehavior.UnlockByVideo]);
        TxtCoin.Stretch(70, 8, 16, 8);
        TxtVideo.Stretch(70, 8, 16, 8);
        UiBuild.Icon(ListBtnBehavior[(int)TypeButtonBehavior.UnlockByCoin], "icon", UiIcons.Coin, UiBuild.LeftCenter, new Vector2(40, 0), new Vector2(56, 56));
        UiBuild.Icon(ListBtnBehavior[(int)TypeButtonBehavior.UnlockByVideo], "icon", UiIcons.Video, UiBuild.LeftCenter, new Vector2(40, 0), new Vector2(56, 56));
        // Kept because Show works out the button width from it again.
        this.size = size;
    }

    private readonly Vector2 size;
    public int Slot { get; }
    public UiButton BtnView { get; }
    public UiImage Icon { get; }
    public UiLabel TxtState { get; }
    public UiLabel TxtCoin { get; }
    public UiLabel TxtVideo { get; }
    public List<UiButton> ListBtnBehavior { get; } = new();
    /// <summary>
    /// Null while the slot is empty; Type is still updated then.
    /// </summary>
    public DataShop? DataShop { get; private set; }
    public TypeEquipment Type { get; private set; }

    private void Add(TypeButtonBehavior kind, string name, UiColor color, string caption, Vector2 at, Vector2 bsize)
    {
        // The slot number in the name tells apart the same button on different cards.
        var b = UiBuild.Button(BtnView, "btnShopCard" + Slot + name, UiBuild.BottomCenter, at, bsize, color, caption, UiStyle.BodySize);
        b.SetActive(false);
        ListBtnBehavior.Add(b);
        _ = kind;
    }

    /// <summary>Shows an entry with the given buttons; with two buttons they stack.</summary>
    public void Show(TypeEquipment type, DataShop? entry, string? sprite, IReadOnlyList<TypeButtonBehavior> buttons, string state)
    {
        Type = type;
        DataShop = entry;
        BtnView.SetActive(entry != null);
        // The slot may still show the previous entry's buttons, so all are cleared before the new
        // ones are chosen.
        foreach (var b in ListBtnBehavior) b.SetActive(false);
        // An empty slot keeps its old icon and texts, unseen because the card itself is hidden.
        if (entry == null) return;
        Icon.Sprite = sprite;
        TxtState.Text = state;
        // two stacked buttons take the state line's place
        TxtState.SetActive(buttons.Count < 2);
        // Only the coin price is written here; TxtVideo keeps its text until other code sets it.
        TxtCoin.Text = entry.NumberCoinUnlock.ToString(System.Globalization.CultureInfo.InvariantCulture);
        for (int i = 0; i < buttons.Count; i++)
        {
            var b = ListBtnBehavior[(int)buttons[i]];
            b.SetActive(true);
            // The last button sits 16 above the bottom edge and each earlier one 88 higher, which
            // is the 78 height plus a gap of 10. With two buttons the first gets -104 and the
            // second -16.
            b.Place(UiBuild.BottomCenter, new Vector2(0, -16 - (buttons.Count - 1 - i) * 88), new Vector2(size.X - 24, 78));
        }
    }
}
