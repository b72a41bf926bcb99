namespace Arena.Game.Appearance;

/// <summary>
/// One frame of a figure's pose, in degrees and figure units. Pitch swings a limb forward for
/// negative values; roll lifts an arm out to its side (positive for the right arm).
/// </summary>
public struct FigurePose
{
    public float Lift { get; set; }
    public float Lean { get; set; }
    public float Roll { get; set; }
    public float Twist { get; set; }
    public float HeadPitch { get; set; }
    public float HeadYaw { get; set; }
    public float LegLeft { get; set; }
    public float LegRight { get; set; }
    public float ArmLeftPitch { get; set; }
    public float ArmLeftRoll { get; set; }
    public float ArmRightPitch { get; set; }
    public float ArmRightRoll { get; set; }
    public float ArmRightYaw { get; set; }
    /// <summary>Extra pitch of the held weapon relative to the hand.</summary>
    public float WeaponPitch { get; set; }
}
