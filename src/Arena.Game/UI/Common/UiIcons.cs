using Arena.Game.Core;

namespace Arena.Game.UI;

/// <summary>The sprite names the screens use; the host draws each name (see the README).</summary>
public static class UiIcons
{
    public const string Coin = "icon_coin";
    public const string Key = "icon_key";
    public const string KeyOff = "icon_key_off";
    public const string Settings = "icon_settings";
    public const string View = "icon_view";
    public const string Music = "icon_music";
    public const string Sound = "icon_sound";
    public const string Play = "icon_play";
    public const string Star = "icon_star";
    public const string StarOff = "icon_star_off";
    public const string Chest = "icon_chest";
    public const string Video = "icon_video";
    public const string Hat = "icon_hat";
    public const string Skin = "icon_skin";
    public const string Pet = "icon_pet";
    public const string Skill = "icon_skill";
    public const string Close = "icon_close";
    public const string Spinner = "icon_spinner";
    public const string Wheel = "icon_wheel";
    /// <summary>The wheel's face without the pointer (the lucky wheel screen turns it).</summary>
    public const string WheelFace = "icon_wheel_face";
    /// <summary>A pointing hand (the tutorial's hints).</summary>
    public const string Hand = "icon_hand";

    /// <summary>The empty or full key of a key row.</summary>
    public static string GetIconKey(bool full) => full ? Key : KeyOff;

    /// <summary>
    /// The icon of an equipment item's kind, or null for an id that names no item (below 0 or past
    /// the last). The screens show the item's own icon (<see cref="ItemIconPainter"/>), which falls
    /// back to this where no model can be painted.
    /// </summary>
    public static string? GetIconItem(TypeEquipment type, int id)
    {
        if (!Appearance.EquipmentCatalog.IsValid(type, id)) return null;
        return type switch
        {
            TypeEquipment.Hat => Hat,
            TypeEquipment.Skin => Skin,
            TypeEquipment.Pet => Pet,
            _ => Skill,
        };
    }
}
