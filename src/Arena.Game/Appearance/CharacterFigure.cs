using System.Numerics;
using Arena.Engine.Rendering;
using Arena.Engine.Scenes;

namespace Arena.Game.Appearance;

/// <summary>
/// A person built from primitives: hips with two legs, a torso that carries the head and both
/// arms, the pattern pieces of the skins and the gear of the skills. <see cref="Apply"/> puts it
/// into a pose; <see cref="Dress"/> paints a skin on it. Made by <see cref="CharacterFigureBuilder"/>.
/// </summary>
public sealed class CharacterFigure : Component
{
    private static readonly Color ShoeColor = new(0.16f, 0.14f, 0.14f);
    private static readonly Color EyeColor = new(0.08f, 0.08f, 0.1f);
    private static readonly Color ZombieEye = new(0.9f, 0.12f, 0.08f);

    internal Transform root = null!;
    internal Transform torso = null!;
    internal Transform head = null!;
    internal Transform legLeft = null!;
    internal Transform legRight = null!;
    internal Transform armLeft = null!;
    internal Transform armRight = null!;
    internal Transform hand = null!;
    internal Transform hatPoint = null!;
    internal MeshRenderer chest = null!;
    internal MeshRenderer[] parts = Array.Empty<MeshRenderer>();
    internal PartTint[] tints = Array.Empty<PartTint>();
    internal Color[] fixedColors = Array.Empty<Color>();
    internal GameObject?[] patterns = Array.Empty<GameObject?>();

    private Vector3 rootRest;
    private Vector3 torsoRest, headRest, legLeftRest, legRightRest, armLeftRest, armRightRest;
    private float alpha = 1f;

    /// <summary>The torso's renderer: the body that takes the skin's colour.</summary>
    public MeshRenderer Body => chest;
    /// <summary>Where a hat sits, on top of the head.</summary>
    public Transform HatPoint => hatPoint;
    /// <summary>The hand that holds the weapon.</summary>
    public Transform Hand => hand;
    public Transform LeftLeg => legLeft;
    public Transform RightLeg => legRight;
    public Transform RightArm => armRight;
    /// <summary>Every renderer of the body (pattern pieces included), for looks that swap them all.</summary>
    public IReadOnlyList<MeshRenderer> Renderers => parts;
    public SkinLook Look { get; private set; }

    internal void CaptureRest()
    {
        rootRest = root.LocalPosition;
        torsoRest = torso.LocalPosition;
        headRest = head.LocalPosition;
        legLeftRest = legLeft.LocalPosition;
        legRightRest = legRight.LocalPosition;
        armLeftRest = armLeft.LocalPosition;
        armRightRest = armRight.LocalPosition;
    }

    /// <summary>Paints the skin's colours and shows its pattern pieces only.</summary>
    public void Dress(in SkinLook look)
    {
        Look = look;
        for (int i = 0; i < patterns.Length; i++)
        {
            var g = patterns[i];
            if (g != null && g.ActiveSelf != (i == (int)look.Pattern)) g.SetActive(i == (int)look.Pattern);
        }
        for (int i = 0; i < parts.Length; i++)
        {
            var c = tints[i] switch
            {
                PartTint.Shirt => look.Shirt,
                PartTint.Sleeve => look.Pattern == SkinPattern.Sleeves ? look.Accent : look.Shirt,
                PartTint.Trousers => look.Trousers,
                PartTint.Accent => look.Accent,
                PartTint.Skin => look.SkinTone,
                PartTint.Shoe => ShoeColor,
                PartTint.Eye => look.Pattern == SkinPattern.Zombie ? ZombieEye : EyeColor,
                _ => fixedColors[i],
            };
            parts[i].Material.Color = c.WithAlpha(alpha);
        }
    }

    /// <summary>See-through with a light outline (countdowns, the invisible player), or back to solid.</summary>
    public void SetGhost(bool ghost)
    {
        alpha = ghost ? 0.35f : 1f;
        for (int i = 0; i < parts.Length; i++)
        {
            var m = parts[i].Material;
            m.Transparent = ghost;
            m.Color = m.Color.WithAlpha(alpha);
            m.OutlineColor = ghost ? Color.White : Color.Black;
        }
    }

    /// <summary>The hit flash: the body glows in its own colours.</summary>
    public void SetEmission(bool on)
    {
        for (int i = 0; i < parts.Length; i++)
        {
            var m = parts[i].Material;
            if (on)
            {
                m.EmissionColor = new Color(0.7f, 0.7f, 0.7f);
                m.EnableKeyword(Material.EmissionKeyword);
            }
            else m.DisableKeyword(Material.EmissionKeyword);
        }
    }

    /// <summary>Puts the limbs into <paramref name="pose"/>; sets transforms only, allocates nothing.</summary>
    public void Apply(in FigurePose pose)
    {
        root.LocalPosition = rootRest + new Vector3(0, pose.Lift, 0);
        root.LocalRotation = Rotation(pose.Lean, 0, pose.Roll);
        torso.LocalPosition = torsoRest;
        torso.LocalRotation = Rotation(0, pose.Twist, 0);
        head.LocalPosition = headRest;
        head.LocalRotation = Rotation(pose.HeadPitch, pose.HeadYaw - pose.Twist * 0.5f, 0);
        legLeft.LocalPosition = legLeftRest;
        legLeft.LocalRotation = Rotation(pose.LegLeft, 0, 0);
        legRight.LocalPosition = legRightRest;
        legRight.LocalRotation = Rotation(pose.LegRight, 0, 0);
        armLeft.LocalPosition = armLeftRest;
        armLeft.LocalRotation = Rotation(pose.ArmLeftPitch, 0, pose.ArmLeftRoll);
        armRight.LocalPosition = armRightRest;
        armRight.LocalRotation = Rotation(pose.ArmRightPitch, pose.ArmRightYaw, pose.ArmRightRoll);
        hand.LocalRotation = Rotation(pose.WeaponPitch, 0, 0);
    }

    private static Quaternion Rotation(float pitch, float yaw, float roll) => EulerMath.FromEuler(pitch, yaw, roll);
}
