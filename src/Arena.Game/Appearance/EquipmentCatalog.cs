using Arena.Game.Core;

namespace Arena.Game.Appearance;

/// <summary>How many items of each kind of equipment exist, so stored and rewarded ids can be checked.</summary>
public static class EquipmentCatalog
{
    public const int PetCount = 16;

    public static int Count(TypeEquipment type) => type switch
    {
        TypeEquipment.Hat => HatModels.Count,
        TypeEquipment.Skin => SkinPalette.SkinCount,
        TypeEquipment.Pet => PetCount,
        TypeEquipment.Skill => Enum.GetValues<Skill>().Length,
        _ => 0,
    };

    /// <summary>Whether <paramref name="id"/> names an item of the kind: neither below 0 nor past the last.</summary>
    public static bool IsValid(TypeEquipment type, int id) => id >= 0 && id < Count(type);
}
