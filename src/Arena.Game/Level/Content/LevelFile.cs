using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Arena.Game.Level.Content;

/// <summary>
/// One level scene: its manager kind, its level settings (missing fields take the defaults of <see cref="LevelSettings"/>), its characters
/// and its map. Positions are in the world frame: y up, +z forward, +x right; yaws in degrees, +z toward +x.
/// Optional fields of the content records have setters rather than init: the generated serializer keeps
/// a field's default only when it can set the field after construction.
/// </summary>
public sealed record LevelFile
{
    /// <summary>Free text for authors; the game does not show it.</summary>
    public string? Description { get; set; }

    /// <summary>One of <see cref="ContentNames.Managers"/>.</summary>
    public string Manager { get; set; } = ContentNames.StandardManager;

    public Vector3 MapCenter { get; set; } = Vector3.Zero;
    public float MapSize { get; set; } = LevelSettings.DefaultMapSize;
    public float MinDistance { get; set; } = LevelSettings.DefaultMinDistance;
    public float MaxScaleSize { get; set; } = LevelSettings.DefaultMaxScaleSize;
    public bool IsTimeLevel { get; set; }

    /// <summary>Seconds a timer level has to be survived.</summary>
    public float LevelTime { get; set; }

    public float BonusPlayerSpeed { get; set; } = LevelSettings.DefaultBonusPlayerSpeed;
    public float BonusAISpeed { get; set; } = LevelSettings.DefaultBonusAISpeed;
    public float AiDelayAttackTime { get; set; } = LevelSettings.DefaultAiDelayAttackTime;
    public bool CanAIAttack { get; set; } = true;

    public required List<CharacterPropertyEntry> CharacterProperty { get; init; }

    public bool IsRandomPlayerRole { get; set; }
    public bool IsForcePlayerRole { get; set; }

    /// <summary>One of <see cref="ContentNames.Roles"/>; used when <see cref="IsForcePlayerRole"/> is set.</summary>
    public string PlayerRole { get; set; } = "Ripper";

    /// <summary>-1 = a random weapon of the role.</summary>
    public int PlayerWeaponIndex { get; set; } = LevelSettings.DefaultPlayerWeaponIndex;

    public bool IsSpawnRandomly { get; set; }

    /// <summary>The how-to-kill hint's text; a level that has one shows the swipe hint while it is played (the tutorial).</summary>
    public string? HowToKillHint { get; set; }

    /// <summary>Entry 0 is the player; the length is the number of characters even with random placement.</summary>
    public required List<CharacterPositionEntry> CharacterPositions { get; init; }

    public required MapData Map { get; init; }

    public CounterStrikeSettings? CounterStrike { get; set; }
    public FireFighterSettings? FireFighter { get; set; }

    /// <summary>The level's pickup spawners; absent for a level without pickups.</summary>
    public PickupSpawnersFile? CollectibleSpawnerManager { get; set; }

    /// <summary>Props, holes, portals and puddles: kinds of data/map_objects.json placed on the map.</summary>
    public List<MapObjectEntry> MapObjects { get; set; } = [];

    /// <summary>Character spawners: each answers opponents' deaths with new opponents.</summary>
    public List<CharacterSpawnerEntry> Spawners { get; set; } = [];

    /// <summary>Hidden characters that pop out to taunt and pay gold when killed.</summary>
    public List<HidingCharacterEntry> Teasers { get; set; } = [];

    /// <summary>Hidden characters that peek out and strike whoever comes near.</summary>
    public List<HidingCharacterEntry> Ambushers { get; set; } = [];

    /// <summary>One position only: the player alone (the counter-strike and firefighter levels).</summary>
    [JsonIgnore]
    public bool IsSpecialLevel => CharacterPositions.Count == 1;

    /// <summary>
    /// The position the player really starts on: the tutorial's manager swaps the player with the
    /// character of the second position, so there the player starts on entry 1.
    /// </summary>
    [JsonIgnore]
    public int PlayerStartIndex => Manager == ContentNames.TutorialManager && CharacterPositions.Count >= 2 ? 1 : 0;

    /// <summary>At least two roles and no forced role: the role popup may be offered.</summary>
    [JsonIgnore]
    public bool IsPlayerRoleChoosable => CharacterProperty.Count >= 2 && !IsForcePlayerRole;
}
