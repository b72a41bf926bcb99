using Arena.Game.CameraSound;
using Arena.Game.Core;

namespace Arena.Game.Level.Content;

/// <summary>The names map object data may use.</summary>
public static class MapObjectNames
{
    public const string FileName = "data/map_objects.json";

    public const string Breakable = "breakable";
    public const string Burnable = "burnable";
    public const string Hole = "hole";
    public const string Portal = "portal";
    public const string Puddle = "puddle";
    public static readonly IReadOnlyList<string> Types = [Breakable, Burnable, Hole, Portal, Puddle];

    public static readonly IReadOnlyList<string> Shapes = ["box", "cylinder", "sphere"];

    public static readonly IReadOnlyList<string> Sounds = StoredNames.BreakSound.All;

    /// <summary>Pickup kinds a prop or fire may throw out: the resources pickups give.</summary>
    public static readonly IReadOnlyList<string> Pickups = Enum.GetNames<CollectibleType>();

    /// <summary>In front of a hole, where characters come out when its entry gives no exit.</summary>
    public const float DefaultExitDistance = 3f;
}
