using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Arena.Game.Level.Content;

/// <summary>
/// One level scene: its manager kind, its level settings (missing fields take the defaults of <see cref="LevelSettings"/>), its characters
/// and its map. Positions are in the world frame: y up, +z forward, +x right; yaws in degrees, +z toward +x.
/// </summary>
public sealed record LevelFile
{
    /// <summary>Free text for authors; the game does not show it.</summary>
    public string? Description { get; init; }

    /// <summary>One of <see cref="ContentNames.Managers"/>.</summary>
    public string Manager { get; init; } = ContentNames.StandardManager;

    public Vector3 MapCenter { get; init; } = Vector3.Zero;
    public float MapSize { get; init; } = LevelSettings.DefaultMapSize;
    public float MinDistance { get; init; } = LevelSettings.DefaultMinDistance;
    public float MaxScaleSize { get; init; } = LevelSettings.DefaultMaxScaleSize;
    public bool IsTimeLevel { get; init; }

    /// <summary>Seconds a timer level has to be survived.</summary>
    public float LevelTime { get; init; }

    public float BonusPlayerSpeed { get; init; } = LevelSettings.DefaultBonusPlayerSpeed;
    public float BonusAISpeed { get; init; } = LevelSettings.DefaultBonusAISpeed;
    public float AiDelayAttackTime { get; init; } = LevelSettings.DefaultAiDelayAttackTime;
    public bool CanAIAttack { get; init; } = true;

    public required List<CharacterPropertyEntry> CharacterProperty { get; init; }

    public bool IsRandomPlayerRole { get; init; }
    public bool IsForcePlayerRole { get; init; }

    /// <summary>One of <see cref="ContentNames.Roles"/>; used when <see cref="IsForcePlayerRole"/> is set.</summary>
    public string PlayerRole { get; init; } = "Ripper";

    /// <summary>-1 = a random weapon of the role.</summary>
    public int PlayerWeaponIndex { get; init; } = LevelSettings.DefaultPlayerWeaponIndex;

    public bool IsSpawnRandomly { get; init; }

    /// <summary>Entry 0 is the player; the length is the number of characters even with random placement.</summary>
    public required List<CharacterPositionEntry> CharacterPositions { get; init; }

    public required MapData Map { get; init; }

    public CounterStrikeSettings? CounterStrike { get; init; }
    public FireFighterSettings? FireFighter { get; init; }

    // Reserved for the pickup spawners, map objects, character spawners and hidden characters;
    // their own formats are defined with those features. Each entry must be a JSON object.
    public JsonElement? CollectibleSpawnerManager { get; init; }
    public List<JsonElement> MapObjects { get; init; } = [];
    public List<JsonElement> Spawners { get; init; } = [];
    public List<JsonElement> Teasers { get; init; } = [];
    public List<JsonElement> Ambushers { get; init; } = [];

    /// <summary>One position only: the player alone (the counter-strike and firefighter levels).</summary>
    [JsonIgnore]
    public bool IsSpecialLevel => CharacterPositions.Count == 1;

    /// <summary>At least two roles and no forced role: the role popup may be offered.</summary>
    [JsonIgnore]
    public bool IsPlayerRoleChoosable => CharacterProperty.Count >= 2 && !IsForcePlayerRole;
}
