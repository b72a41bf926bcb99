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

    internal Transform Root = null!;
    internal Transform Torso = null!;
    internal Transform Head = null!;
    internal Transform LegLeft = null!;
    internal Transform LegRight = null!;
    internal Transform ArmLeft = null!;
    internal Transform ArmRight = null!;
    internal MeshRenderer Chest = null!;
    internal MeshRenderer[] Parts = Array.Empty<MeshRenderer>();
    internal PartTint[] Tints = Array.Empty<PartTint>();
    internal Color[] FixedColors = Array.Empty<Color>();
    internal GameObject?[] Patterns = Array.Empty<GameObject?>();

    private Vector3 rootRest;
    private Vector3 torsoRest, headRest, legLeftRest, legRightRest, armLeftRest, armRightRest;
    private float alpha = 1f;

    /// <summary>The torso's renderer: the body that takes the skin's colour.</summary>
    public MeshRenderer Body => Chest;
    /// <summary>Where a hat sits, on top of the head.</summary>
    public Transform HatPoint { get; internal set; } = null!;
    /// <summary>The hand that holds the weapon.</summary>
    public Transform Hand { get; internal set; } = null!;
    public Transform LeftLeg => LegLeft;
    public Transform RightLeg => LegRight;
    public Transform RightArm => ArmRight;
    /// <summary>Every renderer of the body (pattern pieces included), for looks that swap them all.</summary>
    public IReadOnlyList<MeshRenderer> Renderers => Parts;
    public SkinLook Look { get; private set; }

    internal void CaptureRest()
    {
        rootRest = Root.LocalPosition;
        torsoRest = Torso.LocalPosition;
        headRest = Head.LocalPosition;
        legLeftRest = LegLeft.LocalPosition;
        legRightRest = LegRight.LocalPosition;
        armLeftRest = ArmLeft.LocalPosition;
        armRightRest = ArmRight.LocalPosition;
    }

    /// <summary>Paints the skin's colours and shows its pattern pieces only.</summary>
    public void Dress(in SkinLook look)
    {
        Look = look;
        for (int i = 0; i < Patterns.Length; i++)
        {
            var g = Patterns[i];
            if (g != null && g.ActiveSelf != (i == (int)look.Pattern)) g.SetActive(i == (int)look.Pattern);
        }
        for (int i = 0; i < Parts.Length; i++)
        {
            var c = Tints[i] switch
            {
                PartTint.Shirt => look.Shirt,
                PartTint.Sleeve => look.Pattern == SkinPattern.Sleeves ? look.Accent : look.Shirt,
                PartTint.Trousers => look.Trousers,
                PartTint.Accent => look.Accent,
                PartTint.Skin => look.SkinTone,
                PartTint.Shoe => ShoeColor,
                PartTint.Eye => look.Pattern == SkinPattern.Zombie ? ZombieEye : EyeColor,
                _ => FixedColors[i],
            };
            Parts[i].Material.Color = c.WithAlpha(alpha);
        }
    }

    /// <summary>See-through with a light outline (countdowns, the invisible player), or back to solid.</summary>
    public void SetGhost(bool ghost)
    {
        alpha = ghost ? 0.35f : 1f;
        for (int i = 0; i < Parts.Length; i++)
        {
            var m = Parts[i].Material;
            m.Transparent = ghost;
            m.Color = m.Color.WithAlpha(alpha);
            m.OutlineColor = ghost ? Color.White : Color.Black;
        }
    }

    /// <summary>The hit flash: the body glows in its own colours.</summary>
    public void SetEmission(bool on)
    {
        for (int i = 0; i < Parts.Length; i++)
        {
            var m = Parts[i].Material;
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
        Root.LocalPosition = rootRest + new Vector3(0, pose.Lift, 0);
        Root.LocalRotation = Rotation(pose.Lean, 0, pose.Roll);
        Torso.LocalPosition = torsoRest;
        Torso.LocalRotation = Rotation(0, pose.Twist, 0);
        Head.LocalPosition = headRest;
        Head.LocalRotation = Rotation(pose.HeadPitch, pose.HeadYaw - pose.Twist * 0.5f, 0);
        LegLeft.LocalPosition = legLeftRest;
        LegLeft.LocalRotation = Rotation(pose.LegLeft, 0, 0);
        LegRight.LocalPosition = legRightRest;
        LegRight.LocalRotation = Rotation(pose.LegRight, 0, 0);
        ArmLeft.LocalPosition = armLeftRest;
        ArmLeft.LocalRotation = Rotation(pose.ArmLeftPitch, 0, pose.ArmLeftRoll);
        ArmRight.LocalPosition = armRightRest;
        ArmRight.LocalRotation = Rotation(pose.ArmRightPitch, pose.ArmRightYaw, pose.ArmRightRoll);
        Hand.LocalRotation = Rotation(pose.WeaponPitch, 0, 0);
    }

    private static Quaternion Rotation(float pitch, float yaw, float roll) => EulerMath.FromEuler(pitch, yaw, roll);
}
