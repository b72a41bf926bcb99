namespace Arena.Game.Level.Content;

/// <summary>The names content files may use for roles, manager kinds, scene kinds, floor shapes and materials.</summary>
public static class ContentNames
{
    /// <summary>The seven roles in their fixed order (the order of the role numbers).</summary>
    public static readonly IReadOnlyList<string> Roles = ["Ripper", "Sword", "Assassin", "Gunner", "Hunter", "Captain", "Trapper"];

    public const string StandardManager = "LevelManager";
    public const string CounterStrikeManager = "LevelCounterStrikeManager";
    public const string FireFighterManager = "LevelFireFighterManager";
    public const string TutorialManager = "LevelTutorialManager";

    public static readonly IReadOnlyList<string> Managers = [StandardManager, CounterStrikeManager, FireFighterManager, TutorialManager];

    public const string MainKind = "Main";
    public const string BonusKind = "Bonus";
    public const string TutorialKind = "Tutorial";
    public const string NormalKind = "NormalLevel";

    /// <summary>In the order the build must follow: main scene, bonus, tutorial, normal levels.</summary>
    public static readonly IReadOnlyList<string> SceneKinds = [MainKind, BonusKind, TutorialKind, NormalKind];

    public const string CircleSpawner = "circle";
    public const string RectangleSpawner = "rectangle";
    public const string DirectSpawner = "direct";

    public static readonly IReadOnlyList<string> PickupSpawnerKinds = [CircleSpawner, RectangleSpawner, DirectSpawner];

    public const string RectShape = "rect";
    public const string DiscShape = "disc";

    /// <summary>Material names with the colour a renderer should use when a box gives no colour of its own.</summary>
    public static readonly IReadOnlyDictionary<string, string> Materials = new Dictionary<string, string>
    {
        ["floor"] = "#9A9A92",
        ["floorAlt"] = "#8C8A80",
        ["tile"] = "#B4B8BC",
        ["sand"] = "#D8C08A",
        ["grass"] = "#6FA85A",
        ["ice"] = "#CFE8F2",
        ["wall"] = "#5A6A8C",
        ["wallDark"] = "#3A4158",
        ["brick"] = "#A0523C",
        ["stone"] = "#7C7C78",
        ["hedge"] = "#3E7A3A",
        ["wood"] = "#8A6238",
        ["metal"] = "#8E979E",
        ["crate"] = "#C28A3E",
        ["water"] = "#3A7EC8",
    };

    public static bool IsRole(string? name) => name is not null && Roles.Contains(name);
}
