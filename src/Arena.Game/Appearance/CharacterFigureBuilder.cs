/*
 * Assembles the object tree of a figure together with the lists that CharacterFigure later uses to
 * repaint and pose it. Build works outwards from the hips: Pivot makes the empty joints, and
 * PartList.Add hangs the body's primitives from them, noting each renderer's tint. BuildPatterns
 * adds to the same list, so it has to run before the list is copied into the figure. The closing
 * Dress and Apply calls depend on that copy and on the captured rest positions. No state is kept
 * between calls, so each figure has its own objects and materials.
 */
using System.Numerics;
using Arena.Engine.Rendering;
using Arena.Engine.Scenes;
using Arena.Game.Combat;
using Arena.Game.Core;

namespace Arena.Game.Appearance;

/// <summary>
/// Builds a person from primitives under any object, with the appearance controller that dresses
/// it: the play characters, the bodies left by deaths and a preview anywhere else use the same
/// figure. The figure stands on its parent's origin, about 2.3 units tall, facing +z.
/// </summary>
public static class CharacterFigureBuilder
{
    /// <summary>
    /// Pelvis and torso heights derive from this, but the leg and shoe offsets do not. The shoe
    /// centre sits at 0.8 - 0.74 = 0.06 with a half height of 0.065, which puts the sole on the
    /// ground; changing the hips alone would lift or sink the feet.
    /// </summary>
    private const float HipHeight = 0.8f;

    /// <summary>
    /// Three parallel lists: index i is the same part in each, which CharacterFigure.Dress relies
    /// on when it looks up a tint for a renderer. Add parts only through Add so they stay in step.
    /// </summary>
    private sealed class PartList
    {
        public readonly List<MeshRenderer> Renderers = new();
        public readonly List<PartTint> Tints = new();
        /// <summary>
        /// Read by Dress only for tints it has no skin colour for, such as PartTint.Fixed; for
        /// other parts the entry is just a placeholder that keeps the indices aligned.
        /// </summary>
        public readonly List<Color> Fixed = new();

        public MeshRenderer Add(GameObject parent, string name, PrimitiveShape shape, Vector3 position, Vector3 scale, PartTint tint, bool outline = false, Color fixedColor = default, Vector3 euler = default)
        {
            var go = parent.World.CreateObject(name, parent.Transform);
            go.Transform.LocalPosition = position;
            go.Transform.LocalScale = scale;
            // A zero euler means no rotation was asked for, so the new object's own rotation is
            // left alone.
            if (euler != default) go.Transform.LocalEulerAngles = euler;
            var r = go.AddComponent<MeshRenderer>();
            r.Shape = shape;
            // the host grows the shell by the width over the part's thinnest side, so thin parts get thin lines
            float thinnest = MathF.Min(scale.X, MathF.Min(scale.Y, scale.Z));
            // Each part gets its own material, because Dress colours parts one by one. The chest's
            // thinnest side is 0.33, giving a width of 0.0165; the head's 0.7 gives 0.035.
            r.Material = new Material(name) { Color = fixedColor, Outline = outline, OutlineWidth = 0.05f * thinnest };
            Renderers.Add(r);
            Tints.Add(tint);
            Fixed.Add(fixedColor);
            return r;
        }
    }

    /// <summary>A figure under <paramref name="parent"/>, dressed in the starter skin, with its
    /// appearance controller (hat point, skill gear and a weapon mount per skill in the right hand).</summary>
    public static SkinCharacterController Build(GameObject parent)
    {
        var world = parent.World;
        var figureObject = world.CreateObject("Figure", parent.Transform);
        var figure = figureObject.AddComponent<CharacterFigure>();
        var list = new PartList();

        // CharacterFigure.Apply lifts, leans and rolls this inner object, so the Figure object's
        // own transform stays free of the pose.
        var root = world.CreateObject("Pose", figureObject.Transform);
        figure.Root = root.Transform;

        // legs hang from the hips and swing from there
        var legL = Pivot(root, "LegL", new Vector3(-0.18f, HipHeight, 0));
        var legR = Pivot(root, "LegR", new Vector3(0.18f, HipHeight, 0));
        foreach (var leg in new[] { legL, legR })
        {
            list.Add(leg, "Leg", PrimitiveShape.Capsule, new Vector3(0, -0.37f, 0), new Vector3(0.26f, 0.35f, 0.26f), PartTint.Trousers);
            list.Add(leg, "Shoe", PrimitiveShape.Box, new Vector3(0, -0.74f, 0.06f), new Vector3(0.26f, 0.13f, 0.38f), PartTint.Shoe);
        }
        list.Add(root, "Pelvis", PrimitiveShape.Box, new Vector3(0, HipHeight + 0.06f, 0), new Vector3(0.62f, 0.26f, 0.38f), PartTint.Trousers, outline: true);

        var torso = Pivot(root, "Torso", new Vector3(0, HipHeight + 0.08f, 0));
        var chest = list.Add(torso, "Body", PrimitiveShape.Capsule, new Vector3(0, 0.38f, 0), new Vector3(0.74f, 0.33f, 0.5f), PartTint.Shirt, outline: true);

        var head = Pivot(torso, "HeadPivot", new Vector3(0, 0.74f, 0));
        list.Add(head, "Head", PrimitiveShape.Sphere, new Vector3(0, 0.3f, 0), new Vector3(0.7f, 0.7f, 0.7f), PartTint.Skin, outline: true);
        list.Add(head, "EyeL", PrimitiveShape.Sphere, new Vector3(-0.13f, 0.35f, 0.31f), new Vector3(0.12f, 0.15f, 0.08f), PartTint.Eye);
        list.Add(head, "EyeR", PrimitiveShape.Sphere, new Vector3(0.13f, 0.35f, 0.31f), new Vector3(0.12f, 0.15f, 0.08f), PartTint.Eye);
        var hatPoint = Pivot(head, "HatPoint", new Vector3(0, 0.6f, 0));

        var armL = Pivot(torso, "ArmL", new Vector3(-0.46f, 0.62f, 0));
        var armR = Pivot(torso, "ArmR", new Vector3(0.46f, 0.62f, 0));
        // Ends up as the right hand, because the loop overwrites it and armR comes last; swapping
        // the order would move the weapons to the left hand.
        Transform hand = null!;
        foreach (var arm in new[] { armL, armR })
        {
            list.Add(arm, "Arm", PrimitiveShape.Capsule, new Vector3(0, -0.26f, 0), new Vector3(0.2f, 0.26f, 0.2f), PartTint.Sleeve);
            var h = Pivot(arm, "Hand", new Vector3(0, -0.56f, 0));
            list.Add(h, "Fist", PrimitiveShape.Sphere, Vector3.Zero, new Vector3(0.22f, 0.22f, 0.22f), PartTint.Skin);
            hand = h.Transform;
        }

        // Has to come before the ToArray calls below, or the pattern pieces would be missing from
        // Parts and never take the skin's colours.
        figure.Patterns = BuildPatterns(torso, list);
        figure.Root = root.Transform;
        figure.Torso = torso.Transform;
        figure.Head = head.Transform;
        figure.LegLeft = legL.Transform;
        figure.LegRight = legR.Transform;
        figure.ArmLeft = armL.Transform;
        figure.ArmRight = armR.Transform;
        figure.Hand = hand;
        figure.HatPoint = hatPoint.Transform;
        figure.Chest = chest;
        figure.Parts = list.Renderers.ToArray();
        figure.Tints = list.Tints.ToArray();
        figure.FixedColors = list.Fixed.ToArray();
        // Apply sets every joint to its captured rest position, so this must follow the joint
        // assignments and precede the first Apply; otherwise the limbs would collapse onto their
        // parents' origins.
        figure.CaptureRest();

        var skin = figureObject.AddComponent<SkinCharacterController>();
        skin.Figure = figure;
        skin.BodyRenderer = chest;
        skin.HatParentPosition = hatPoint.Transform;
        skin.WeaponFactory = WeaponModels.Create;
        foreach (Skill s in Enum.GetValues<Skill>())
        {
            // Gear is not added to the part list, so the figure's Dress, SetGhost and SetEmission
            // do not reach it through Parts. Gear and weapon mounts are appended in the same pass,
            // so one index means the same skill in both lists.
            skin.ListMeshRenderSkills.Add(SkillGear.Build(s, torso, head));
            var mount = world.CreateObject("Weapon" + s, hand);
            mount.Transform.LocalPosition = new Vector3(0, -0.02f, 0.02f);
            skin.RoleWeaponParent.Add(mount.Transform);
        }
        // Until this call most parts still have the default colour they were created with.
        figure.Dress(SkinPalette.Look(0));
        figure.Apply(default);
        return skin;
    }

    /// <summary>A figure that breathes on its own, for screens that show a character without one
    /// playing it; dress it with <c>Init(true)</c> to show the player's equipment.</summary>
    public static SkinCharacterController BuildPreview(GameObject parent)
    {
        var skin = Build(parent);
        skin.GameObject.AddComponent<FigureIdleView>();
        return skin;
    }

    /// <summary>
    /// Makes one group of pieces per pattern under the torso, so they twist and lean with the
    /// chest. Patterns without pieces stay null, which Dress tolerates; SkinPattern.Sleeves, for
    /// example, is done purely by tinting the arms.
    /// </summary>
    private static GameObject?[] BuildPatterns(GameObject torso, PartList list)
    {
        // Indexed by the enum's numeric value but sized by its count, so SkinPattern values must
        // run from 0 without gaps.
        var patterns = new GameObject?[Enum.GetValues<SkinPattern>().Length];
        GameObject Group(SkinPattern p)
        {
            var g = torso.World.CreateObject(p.ToString(), torso.Transform);
            patterns[(int)p] = g;
            return g;
        }

        var stripes = Group(SkinPattern.Stripes);
        // Slightly wider and deeper than the chest's 0.74 by 0.5, so the band shows around it
        // instead of being buried inside.
        list.Add(stripes, "Stripe", PrimitiveShape.Cylinder, new Vector3(0, 0.27f, 0), new Vector3(0.76f, 0.035f, 0.52f), PartTint.Accent);
        list.Add(stripes, "Stripe", PrimitiveShape.Cylinder, new Vector3(0, 0.47f, 0), new Vector3(0.76f, 0.035f, 0.52f), PartTint.Accent);

        var belt = Group(SkinPattern.Belt);
        list.Add(belt, "Belt", PrimitiveShape.Cylinder, new Vector3(0, 0.1f, 0), new Vector3(0.68f, 0.05f, 0.46f), PartTint.Accent);
        // The fixed tint keeps the buckle's colour the same whatever skin is worn.
        list.Add(belt, "Buckle", PrimitiveShape.Box, new Vector3(0, 0.1f, 0.23f), new Vector3(0.16f, 0.12f, 0.04f), PartTint.Fixed, fixedColor: new Color(0.95f, 0.78f, 0.2f));

        var vest = Group(SkinPattern.Vest);
        list.Add(vest, "Vest", PrimitiveShape.Box, new Vector3(0, 0.38f, 0.235f), new Vector3(0.42f, 0.52f, 0.06f), PartTint.Accent);

        var spots = Group(SkinPattern.Spots);
        list.Add(spots, "Spot", PrimitiveShape.Sphere, new Vector3(-0.15f, 0.48f, 0.225f), new Vector3(0.17f, 0.17f, 0.08f), PartTint.Accent);
        list.Add(spots, "Spot", PrimitiveShape.Sphere, new Vector3(0.17f, 0.32f, 0.225f), new Vector3(0.15f, 0.15f, 0.08f), PartTint.Accent);
        list.Add(spots, "Spot", PrimitiveShape.Sphere, new Vector3(-0.05f, 0.16f, 0.215f), new Vector3(0.13f, 0.13f, 0.08f), PartTint.Accent);

        var scarf = Group(SkinPattern.Scarf);
        list.Add(scarf, "Scarf", PrimitiveShape.Cylinder, new Vector3(0, 0.68f, 0), new Vector3(0.52f, 0.06f, 0.42f), PartTint.Accent);
        list.Add(scarf, "ScarfEnd", PrimitiveShape.Box, new Vector3(0.13f, 0.5f, 0.24f), new Vector3(0.12f, 0.3f, 0.04f), PartTint.Accent, euler: new Vector3(0, 0, 8));

        var tie = Group(SkinPattern.Tie);
        list.Add(tie, "Tie", PrimitiveShape.Box, new Vector3(0, 0.42f, 0.25f), new Vector3(0.1f, 0.38f, 0.04f), PartTint.Accent);
        list.Add(tie, "Knot", PrimitiveShape.Box, new Vector3(0, 0.63f, 0.235f), new Vector3(0.13f, 0.09f, 0.05f), PartTint.Accent);

        var zombie = Group(SkinPattern.Zombie);
        // Tinted as skin so the shirt looks torn open; the rag below takes the shirt's colour
        // instead.
        list.Add(zombie, "Tear", PrimitiveShape.Box, new Vector3(0.1f, 0.28f, 0.23f), new Vector3(0.3f, 0.22f, 0.05f), PartTint.Skin, euler: new Vector3(0, 0, 20));
        list.Add(zombie, "Stain", PrimitiveShape.Box, new Vector3(-0.18f, 0.5f, 0.225f), new Vector3(0.2f, 0.16f, 0.05f), PartTint.Accent, euler: new Vector3(0, 0, -15));
        list.Add(zombie, "Rag", PrimitiveShape.Box, new Vector3(0.16f, 0.02f, 0.2f), new Vector3(0.2f, 0.14f, 0.04f), PartTint.Shirt, euler: new Vector3(0, 0, 30));

        // All groups start hidden, and Dress then turns on the one that matches the look.
        foreach (var g in patterns) g?.SetActive(false);
        return patterns;
    }

    /// <summary>
    /// Joints carry position and rotation but no scale; sizes go on the parts, so nothing hung from
    /// a joint is stretched by it.
    /// </summary>
    private static GameObject Pivot(GameObject parent, string name, Vector3 position)
    {
        var go = parent.World.CreateObject(name, parent.Transform);
        go.Transform.LocalPosition = position;
        return go;
    }
}
