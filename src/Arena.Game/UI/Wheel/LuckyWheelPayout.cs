using Arena.Game.Core;
using Arena.Game.Data;

namespace Arena.Game.UI;

/// <summary>What a slice pays: its gold, or its item (gold instead when the item is owned already).</summary>
public static class LuckyWheelPayout
{
    public static TypeEquipment KindOf(TypeGift type) => type switch
    {
        TypeGift.Hat => TypeEquipment.Hat,
        TypeGift.Skin => TypeEquipment.Skin,
        _ => TypeEquipment.Pet,
    };

    public static bool IsItem(TypeGift type) => type is TypeGift.Hat or TypeGift.Skin or TypeGift.Pet;

    /// <summary>Gold the slice pays now (0 for an item not yet owned).</summary>
    public static int Gold(PlayerDataManager data, DataRewardLuckyWheel slice) => slice.Type switch
    {
        TypeGift.Gold => slice.Amount,
        _ when IsItem(slice.Type) => data.GetUnlockSkin(KindOf(slice.Type), slice.IdType) ? slice.NumberCoinReplace : 0,
        _ => 0,
    };

    /// <summary>Final wheel turn (degrees clockwise) that brings <paramref name="slot"/> under the pointer at the top,
    /// at least <paramref name="turns"/> whole turns on from <paramref name="from"/>.</summary>
    public static float TargetRotation(float from, int slot, int turns)
    {
        float desired = ((360f - 45f * slot) % 360f + 360f) % 360f;
        float start = ((from % 360f) + 360f) % 360f;
        float extra = ((desired - start) % 360f + 360f) % 360f;
        return from + turns * 360f + extra;
    }
}
