namespace Arena.Game.Core;

/// <summary>Fixed values shared by several parts of the game.</summary>
public static class Constants
{
    /// <summary>Name of the on-screen movement joystick the game enables and disables.</summary>
    public const string MainJoystick = "Movement";

    /// <summary>Seconds the lose screen offers a revive.</summary>
    public const float ReviveChoosingTime = 10.0f;

    /// <summary>Gold shown on the win screen for a won level.</summary>
    public const int GoldWin = 100;

    /// <summary>A speed resource of at least this much (while not invisible) shows the over-speed effect.</summary>
    public const float OverspeedThreshold = 8.0f;

    /// <summary>Fraction of the base speed gained per unit of scale above 1.</summary>
    public const float ScaleSpeedRatio = 0.1f;

    /// <summary>Seconds between two smoke puffs of a moving character.</summary>
    public const float TimeProduceSmokeWhenMoving = 2.0f;

    /// <summary>Default delay before a computer-driven character may strike.</summary>
    public const float AiDelayAttackTime = 0.2f;
}
