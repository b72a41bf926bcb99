using Arena.Game.Core;
using Arena.Game.Data;

namespace Arena.Game.UI;

/// <summary>
/// What a shop card offers and what its buttons do to the stored data; the cards only show it.
/// Buying and video rewards unlock without equipping; equipping and removing change only the
/// kind's equipped id (the skill kind falls back to the starter skill 0, the others to none).
/// </summary>
public static class ShopRules
{
    /// <summary>Source texts of the gold spent per kind.</summary>
    public static string GoldSource(TypeEquipment type) => type switch
    {
        TypeEquipment.Hat => "shop_skin_hat",
        TypeEquipment.Skin => "shop_skin",
        TypeEquipment.Pet => "shop_pet",
        _ => "shop_skill",
    };

    /// <summary>Rewarded-video placement per kind (skills share the pets' placement).</summary>
    public static string VideoPlacement(TypeEquipment type) => type switch
    {
        TypeEquipment.Hat => "video_shop_hat",
        TypeEquipment.Skin => "video_shop_skin",
        _ => "video_shop_pet",
    };

    /// <summary>The buttons a card shows, in button order.</summary>
    public static IReadOnlyList<TypeButtonBehavior> Buttons(PlayerDataManager data, TypeEquipment type, DataShop entry)
    {
        if (data.GetUnlockSkin(type, entry.IdSkin))
            return data.GetIdEquipSkin(type) == entry.IdSkin ? OnlyRemove : OnlyUse;
        var list = new List<TypeButtonBehavior>(3);
        if (entry.TypeUnlock.HasFlag(TypeUnlockSkin.Spin)) list.Add(TypeButtonBehavior.Spin);
        if (entry.TypeUnlock.HasFlag(TypeUnlockSkin.Coin)) list.Add(TypeButtonBehavior.UnlockByCoin);
        if (entry.TypeUnlock.HasFlag(TypeUnlockSkin.Video)) list.Add(TypeButtonBehavior.UnlockByVideo);
        return list;
    }

    private static readonly TypeButtonBehavior[] OnlyRemove = { TypeButtonBehavior.Remove };
    private static readonly TypeButtonBehavior[] OnlyUse = { TypeButtonBehavior.Use };

    /// <summary>"watched/needed" for the video button.</summary>
    public static string VideoText(PlayerDataManager data, TypeEquipment type, DataShop entry) =>
        string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0}/{1}", data.GetNumberWatchVideoSkin(type, entry.IdSkin), entry.NumberVideoUnlock);

    /// <summary>Buys with gold when the balance covers the price; false (nothing bought) otherwise.</summary>
    public static bool TryBuy(PlayerDataManager data, Profile wallet, TypeEquipment type, DataShop entry)
    {
        if (!entry.TypeUnlock.HasFlag(TypeUnlockSkin.Coin) || data.GetUnlockSkin(type, entry.IdSkin)) return false;
        if (wallet.GetGold() < entry.NumberCoinUnlock) return false;
        data.SetUnlockSkin(type, entry.IdSkin);
        wallet.AddGold(-entry.NumberCoinUnlock, GoldSource(type));
        return true;
    }

    /// <summary>A video paid out for this item: counts it and unlocks on the last one needed. True when it unlocked.</summary>
    public static bool OnVideoWatched(PlayerDataManager data, TypeEquipment type, DataShop entry)
    {
        int n = data.GetNumberWatchVideoSkin(type, entry.IdSkin) + 1;
        bool unlocked = n >= entry.NumberVideoUnlock;
        if (unlocked) data.SetUnlockSkin(type, entry.IdSkin);
        data.SetNumberWatchVideoSkin(type, entry.IdSkin, n);
        return unlocked;
    }

    /// <summary>Equips an owned item; an item not owned stays as it is (false).</summary>
    public static bool Use(PlayerDataManager data, TypeEquipment type, DataShop entry)
    {
        if (!data.GetUnlockSkin(type, entry.IdSkin)) return false;
        data.SetIdEquipSkin(type, entry.IdSkin);
        return true;
    }

    /// <summary>Takes the kind's item off: none for hats, skins and pets, the starter skill for skills.</summary>
    public static void Remove(PlayerDataManager data, TypeEquipment type) =>
        data.SetIdEquipSkin(type, type == TypeEquipment.Skill ? 0 : -1);

    /// <summary>The cheapest locked item of any kind the balance buys outright, or null.</summary>
    public static (TypeEquipment Type, DataShop Entry)? CheapestAffordable(DataShopSkin shop, PlayerDataManager data, int gold)
    {
        (TypeEquipment, DataShop)? best = null;
        foreach (var type in Kinds)
        {
            foreach (var e in shop.For(type))
                if (e.TypeUnlock.HasFlag(TypeUnlockSkin.Coin) && e.NumberCoinUnlock <= gold && !data.GetUnlockSkin(type, e.IdSkin)
                    && (best == null || e.NumberCoinUnlock < best.Value.Item2.NumberCoinUnlock))
                    best = (type, e);
        }
        return best;
    }

    /// <summary>The kinds the shop sells, in tab order.</summary>
    public static readonly TypeEquipment[] Kinds = { TypeEquipment.Hat, TypeEquipment.Skin, TypeEquipment.Pet, TypeEquipment.Skill };
}
