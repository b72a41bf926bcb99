using Arena.Game.Appearance;
using Arena.Game.Core;

namespace Arena.Game.UI;

/// <summary>
/// The shop's entries per kind. The default set offers every item but the starter ones: a price
/// in gold that rises along the list, videos for every third item, and a few wheel-only prizes.
/// </summary>
public sealed class DataShopSkin
{
    public List<DataShop> ListDataShopHats { get; } = new();
    public List<DataShop> ListDataShopSkins { get; } = new();
    public List<DataShop> ListDataShopPets { get; } = new();
    public List<DataShop> ListDataShopSkills { get; } = new();

    public List<DataShop> For(TypeEquipment type) => type switch
    {
        TypeEquipment.Hat => ListDataShopHats,
        TypeEquipment.Skin => ListDataShopSkins,
        TypeEquipment.Pet => ListDataShopPets,
        _ => ListDataShopSkills,
    };

    public static DataShopSkin CreateDefault()
    {
        var data = new DataShopSkin();
        Fill(data.ListDataShopHats, HatModels.Count, 0, 300);
        // skin 0 is the starter look and the zombie is the opponents' own
        Fill(data.ListDataShopSkins, SkinPalette.Zombie, 1, 400);
        Fill(data.ListDataShopPets, EquipmentCatalog.PetCount, 0, 500);
        Fill(data.ListDataShopSkills, EquipmentCatalog.Count(TypeEquipment.Skill), 1, 800);
        return data;
    }

    private static void Fill(List<DataShop> list, int count, int first, int basePrice)
    {
        for (int id = first; id < count; id++)
        {
            int n = id - first;
            TypeUnlockSkin how = (n % 7) == 6 ? TypeUnlockSkin.Spin
                : (n % 3) == 2 ? TypeUnlockSkin.Coin | TypeUnlockSkin.Video
                : TypeUnlockSkin.Coin;
            list.Add(new DataShop(id, how, 2 + n % 3, basePrice + 100 * (n / 2)));
        }
    }
}
