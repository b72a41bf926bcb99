using System.Numerics;
using Arena.Game.Core;
using Arena.Game.Level.Content;

namespace Arena.Game.Level;

/// <summary>
/// The settings of one level, read once from its content file. The defaults here are also the
/// defaults of a level file's missing fields. A change at run time (the role popup's choice, a
/// revive's weapon draw) replaces the value with a changed copy.
/// </summary>
public sealed record LevelSettings
{
    public const float DefaultMapSize = 48.62f;
    public const float DefaultMinDistance = 10f;
    /// <summary>0 or less: no limit on the player's scale.</summary>
    public const float DefaultMaxScaleSize = -1f;
    public const float DefaultBonusPlayerSpeed = 1f;
    public const float DefaultBonusAISpeed = -0.5f;
    public const float DefaultAiDelayAttackTime = Constants.AiDelayAttackTime;
    /// <summary>-1: a draw from the role's weapon bag.</summary>
    public const int DefaultPlayerWeaponIndex = -1;

    public static LevelSettings Default { get; } = new();

    /// <summary>The middle of the play area used by random placement, the camera and patrols.</summary>
    public Vector3 MapCenter { get; init; }
    public float MapSize { get; init; } = DefaultMapSize;
    public float MinDistance { get; init; } = DefaultMinDistance;
    public float MaxScaleSize { get; init; } = DefaultMaxScaleSize;
    /// <summary>A timer level is won by surviving <see cref="LevelTime"/> seconds.</summary>
    public bool IsTimeLevel { get; init; }
    public float LevelTime { get; init; }
    public float BonusPlayerSpeed { get; init; } = DefaultBonusPlayerSpeed;
    public float BonusAISpeed { get; init; } = DefaultBonusAISpeed;
    public float AiDelayAttackTime { get; init; } = DefaultAiDelayAttackTime;
    public bool CanAIAttack { get; init; } = true;
    /// <summary>The roles dealt in this level and how many characters get each.</summary>
    public CharacterProperty[] CharacterProperty { get; init; } = Array.Empty<CharacterProperty>();
    public bool IsRandomPlayerRole { get; init; }
    public bool IsForcePlayerRole { get; init; }
    public Role PlayerRole { get; init; }
    public int PlayerWeaponIndex { get; init; } = DefaultPlayerWeaponIndex;
    public bool IsSpawnRandomly { get; init; }
    /// <summary>One entry per character; entry 0 is the player. The length is the number of characters.</summary>
    public CharacterPosition[] CharacterPositions { get; init; } = Array.Empty<CharacterPosition>();

    /// <summary>The player alone: the special levels.</summary>
    public bool IsSpecialLevel => CharacterPositions.Length == 1;

    /// <summary>The level lists at least two kinds and leaves the choice to the player.</summary>
    public bool IsPlayerRoleChoosable => CharacterProperty.Length >= 2 && !IsForcePlayerRole;

    /// <summary>The settings of a level file (one the validator has passed; an unknown role reads as Ripper).</summary>
    public static LevelSettings FromFile(LevelFile f) => new()
    {
        MapCenter = f.MapCenter,
        MapSize = f.MapSize,
        MinDistance = f.MinDistance,
        MaxScaleSize = f.MaxScaleSize,
        IsTimeLevel = f.IsTimeLevel,
        LevelTime = f.LevelTime,
        BonusPlayerSpeed = f.BonusPlayerSpeed,
        BonusAISpeed = f.BonusAISpeed,
        AiDelayAttackTime = f.AiDelayAttackTime,
        CanAIAttack = f.CanAIAttack,
        CharacterProperty = f.CharacterProperty.Select(p => new CharacterProperty(ParseRole(p.Role), p.Amount)).ToArray(),
        IsRandomPlayerRole = f.IsRandomPlayerRole,
        IsForcePlayerRole = f.IsForcePlayerRole,
        PlayerRole = ParseRole(f.PlayerRole),
        PlayerWeaponIndex = f.PlayerWeaponIndex,
        IsSpawnRandomly = f.IsSpawnRandomly,
        CharacterPositions = f.CharacterPositions.Select(p => new CharacterPosition(p.Position)).ToArray(),
    };

    private static Role ParseRole(string name) => Enum.TryParse<Role>(name, false, out var r) ? r : Role.Ripper;
}
