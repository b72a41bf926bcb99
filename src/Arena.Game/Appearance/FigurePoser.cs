namespace Arena.Game.Appearance;

/// <summary>
/// Turns an animator state into a pose: the run cycle, the strike around its hit frame, the
/// victory jump, the tremble and the idle breath. Pure arithmetic, so the pose update allocates
/// nothing and tests can read poses directly.
/// </summary>
public static class FigurePoser
{
    private const float Tau = MathF.PI * 2f;

    /// <summary>
    /// The pose for <paramref name="action"/> at <paramref name="time"/> (plays of the clip);
    /// <paramref name="runPhase"/> is the stride phase in cycles and <paramref name="pace"/> the
    /// running speed from 0 (standing) to 1 (full tilt).
    /// </summary>
    public static FigurePose Compute(FigureAction action, float time, float runPhase, float pace, float hitFrame, StrikeStyle style, bool shamble)
    {
        var p = new FigurePose();
        float loop = time - MathF.Floor(time);
        switch (action)
        {
            case FigureAction.Run:
                Run(ref p, runPhase, Math.Clamp(pace, 0f, 1f), shamble);
                break;
            case FigureAction.Attack:
                Strike(ref p, Math.Clamp(time, 0f, 1f), Math.Clamp(hitFrame, 0.05f, 0.95f), style);
                break;
            case FigureAction.Victory:
                Victory(ref p, loop);
                break;
            case FigureAction.Tremble:
                Tremble(ref p, loop);
                break;
            case FigureAction.Jump:
                Jump(ref p, Math.Clamp(time, 0f, 1f));
                break;
            default:
                Idle(ref p, loop, shamble);
                break;
        }
        return p;
    }

    private static void Idle(ref FigurePose p, float loop, bool shamble)
    {
        float breath = MathF.Sin(loop * Tau);
        p.Lift = breath * 0.015f;
        p.HeadPitch = -breath * 2f;
        p.ArmLeftRoll = -(5f + 2.5f * breath);
        p.ArmRightRoll = 5f + 2.5f * breath;
        p.ArmRightPitch = -12f;
        p.WeaponPitch = 12f;
        if (shamble) Reach(ref p, breath * 4f);
    }

    private static void Run(ref FigurePose p, float phase, float pace, bool shamble)
    {
        float s = MathF.Sin(phase * Tau);
        float legAmp = 22f + 26f * pace;
        p.LegLeft = s * legAmp;
        p.LegRight = -s * legAmp;
        // arms swing against the legs; the weapon arm swings less so the blade stays ahead
        p.ArmLeftPitch = -s * legAmp * 0.9f;
        p.ArmRightPitch = s * legAmp * 0.5f - 18f;
        p.ArmLeftRoll = -8f;
        p.ArmRightRoll = 8f;
        p.WeaponPitch = 18f - p.ArmRightPitch * 0.5f;
        // highest when the legs pass each other
        p.Lift = (1f - MathF.Abs(s)) * (0.04f + 0.08f * pace);
        p.Lean = 4f + 10f * pace;
        p.Twist = s * 6f * pace;
        if (shamble)
        {
            p.Lean = 6f;
            p.LegLeft *= 0.6f;
            p.LegRight *= 0.6f;
            p.Roll = s * 5f;
            Reach(ref p, s * 6f);
        }
    }

    // the zombie's arms held out in front
    private static void Reach(ref FigurePose p, float sway)
    {
        p.ArmLeftPitch = -80f + sway;
        p.ArmRightPitch = -80f - sway;
        p.ArmLeftRoll = 6f;
        p.ArmRightRoll = -6f;
        p.WeaponPitch = 80f;
    }

    private static void Strike(ref FigurePose p, float t, float hit, StrikeStyle style)
    {
        // 0 → 1 over the wind-up, 1 → 2 from there to the hit frame, 2 → 3 through the follow-through
        float windEnd = hit * 0.6f;
        float k;
        if (t < windEnd) k = Smooth(t / windEnd);
        else if (t < hit) k = 1f + (t - windEnd) / (hit - windEnd);
        else k = 2f + Smooth(Math.Min((t - hit) / (1f - hit), 1f));
        switch (style)
        {
            case StrikeStyle.Aim:
            {
                float raise = Math.Min(k, 1f);
                float kick = k >= 2f ? MathF.Max(0f, 1f - (k - 2f) * 3f) : 0f;
                float settle = k > 2f ? Smooth(k - 2f) : 0f;
                p.ArmRightPitch = (-85f - 18f * kick) * (1f - settle * 0.8f);
                p.WeaponPitch = -p.ArmRightPitch - 6f * kick;
                p.ArmLeftPitch = -60f * raise * (1f - settle * 0.8f);
                p.ArmLeftRoll = 20f * raise;
                p.Lean = -6f * kick;
                break;
            }
            case StrikeStyle.Toss:
            {
                // back and low, then forward and up past the hit frame
                float arc = k <= 1f ? k * 55f : k <= 2f ? 55f - 120f * (k - 1f) : -65f * (1f - Smooth(k - 2f));
                p.ArmRightPitch = arc;
                p.WeaponPitch = 0f;
                p.Lean = k <= 2f ? 10f * (k - 1f) : 10f * (3f - k);
                p.ArmLeftPitch = -arc * 0.4f;
                break;
            }
            case StrikeStyle.Snatch:
            {
                float reach = k <= 1f ? -k * 30f : k <= 2f ? -30f + 120f * (k - 1f) : 90f * (1f - Smooth(k - 2f));
                p.Lean = MathF.Max(0, reach) * 0.35f;
                p.ArmLeftPitch = -MathF.Abs(reach) - 20f;
                p.ArmRightPitch = -MathF.Abs(reach) - 20f;
                p.ArmLeftRoll = -15f;
                p.ArmRightRoll = 15f;
                p.WeaponPitch = 20f;
                p.HeadPitch = MathF.Max(0, reach) * 0.2f;
                break;
            }
            default:
            {
                // arm out in front, yawed to the right and back, then across to the left: the blade
                // passes straight ahead at the hit frame
                float yaw, lift = 1f;
                if (k <= 1f) { yaw = 110f * k; lift = k; }
                else if (k <= 2f) yaw = 110f * (2f - k);
                else if (k <= 2.5f) yaw = -140f * (k - 2f);
                else { lift = (3f - k) * 2f; yaw = -70f * lift; }
                p.ArmRightPitch = -80f * lift;
                p.ArmRightYaw = yaw * lift;
                p.WeaponPitch = 80f * lift;
                p.Twist = yaw * 0.3f * lift;
                p.Lean = 6f * lift;
                p.ArmLeftPitch = 15f * lift;
                p.ArmLeftRoll = -20f * lift;
                break;
            }
        }
    }

    private static void Victory(ref FigurePose p, float loop)
    {
        float hop = MathF.Sin(loop * MathF.PI);
        p.Lift = hop * 0.75f;
        p.ArmLeftRoll = -(140f + 25f * hop);
        p.ArmRightRoll = 140f + 25f * hop;
        p.LegLeft = -18f * hop;
        p.LegRight = -8f * hop;
        p.HeadPitch = -10f * hop;
        p.WeaponPitch = 0f;
    }

    private static void Tremble(ref FigurePose p, float loop)
    {
        float shake = MathF.Sin(loop * Tau * 8f);
        p.Roll = shake * 5f;
        p.HeadYaw = shake * 12f;
        p.Lift = -0.06f;
        p.Lean = -6f;
        // hands up in front of the face
        p.ArmLeftPitch = -120f;
        p.ArmRightPitch = -120f;
        p.ArmLeftRoll = 25f + shake * 4f;
        p.ArmRightRoll = -25f - shake * 4f;
        p.LegLeft = 6f;
        p.LegRight = -6f;
        p.WeaponPitch = 60f;
    }

    private static void Jump(ref FigurePose p, float t)
    {
        float arc = MathF.Sin(t * MathF.PI);
        p.Lift = arc * 0.5f;
        p.LegLeft = -30f * arc;
        p.LegRight = -30f * arc;
        p.ArmLeftRoll = -60f * arc;
        p.ArmRightRoll = 60f * arc;
        p.WeaponPitch = 10f;
    }

    private static float Smooth(float x)
    {
        x = Math.Clamp(x, 0f, 1f);
        return x * x * (3f - 2f * x);
    }
}
