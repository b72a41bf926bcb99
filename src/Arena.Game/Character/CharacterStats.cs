using Arena.Game.Core;

namespace Arena.Game.Character;

/// <summary>
/// The derived values of a character, from its role data, the level's settings, its size and its
/// pickups. Pure: the character reads them; showing the over-speed effect is the character's job.
/// </summary>
public static class CharacterStats
{
    /// <summary>The running speed of a character without role data.</summary>
    public const float SpeedWithoutRole = 10f;
    /// <summary>The hearing radius of a character without role data.</summary>
    public const float HearingRadiusWithoutRole = 1f;
    public const float PlayerRotationSpeed = 360f;
    public const float OpponentRotationSpeed = 240f;

    /// <summary>
    /// The running speed: the role's speed plus the level's bonus, 10 % faster per unit of growth
    /// beyond the normal size, plus the speed pickups; never below 0.
    /// </summary>
    public static float Speed(float roleSpeed, float levelBonus, float scaleRatio, float speedResource)
    {
        float s = roleSpeed + levelBonus;
        return MathF.Max(s + s * (scaleRatio - 1) * Constants.ScaleSpeedRatio + speedResource, 0);
    }

    /// <summary>The level's speed bonus for the player or for a computer-driven character.</summary>
    public static float LevelSpeedBonus(bool isPlayer, float bonusPlayerSpeed, float bonusAISpeed) => isPlayer ? bonusPlayerSpeed : bonusAISpeed;

    /// <summary>The over-speed effect shows on a large speed bonus, unless the character is invisible.</summary>
    public static bool ShowsOverSpeed(float speedResource, float invisibleResource) =>
        speedResource >= Constants.OverspeedThreshold && invisibleResource == 0;

    public static float HearingRadius(float roleHearingRadius, float scaleRatio) => roleHearingRadius * scaleRatio;

    /// <summary>The radius weapons, detectors and traps use: the controller's radius at the character's scale.</summary>
    public static float Size(float controllerRadius, float scaleRatio) => controllerRadius * scaleRatio;

    public static float RotationSpeed(bool isPlayer) => isPlayer ? PlayerRotationSpeed : OpponentRotationSpeed;

    /// <summary>The player's scale under the level's limit; a limit of 0 or less means none.</summary>
    public static float LimitScale(float scale, float maxScaleSize) => maxScaleSize > 0 ? MathF.Min(scale, maxScaleSize) : scale;
}
