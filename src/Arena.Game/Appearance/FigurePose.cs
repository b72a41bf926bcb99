namespace Arena.Game.Appearance;

/// <summary>
/// One frame of a figure's pose, in degrees and figure units. Pitch swings a limb forward for
/// negative values; roll lifts an arm out to its side (positive for the right arm).
/// </summary>
public struct FigurePose
{
    public float Lift;
    public float Lean;
    public float Roll;
    public float Twist;
    public float HeadPitch;
    public float HeadYaw;
    public float LegLeft;
    public float LegRight;
    public float ArmLeftPitch;
    public float ArmLeftRoll;
    public float ArmRightPitch;
    public float ArmRightRoll;
    public float ArmRightYaw;
    /// <summary>Extra pitch of the held weapon relative to the hand.</summary>
    public float WeaponPitch;
}
