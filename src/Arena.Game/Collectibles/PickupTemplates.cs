/*
 * Builds the object tree for each pickup look out of coloured primitives and wires it up for
 * collecting. Create wraps Build in a template, and Build branches on the parameter's Look: still
 * pickups get a Model with a spinning child, while the rainbow goes to BuildRunner, which makes a
 * whole character. The shape methods add their pieces through Part, under the objects they are
 * given. Both paths finish in Configure, so wiring common to the pickups belongs there.
 */
using System.Numerics;
using Arena.Engine.Physics;
using Arena.Engine.Rendering;
using Arena.Engine.Scenes;
using Arena.Game.Character;
using Arena.Game.Core;

namespace Arena.Game.Collectibles;

/// <summary>
/// The pickups drawn from primitives, each shaped to read at a glance from the play camera: a gold
/// coin, a golden key under a beam of light, a lightning badge, a little ghost, a cardboard box and
/// a running rainbow. Every one has a soft shadow.
/// </summary>
public static class PickupTemplates
{
    private static readonly Color Gold = new(1f, 0.78f, 0.16f);
    private static readonly Color GoldLight = new(1f, 0.9f, 0.42f);
    private static readonly Color GoldDark = new(0.92f, 0.62f, 0.1f);
    private static readonly Color Cardboard = new(0.74f, 0.54f, 0.32f);
    private static readonly Color CardboardDark = new(0.55f, 0.38f, 0.2f);
    /// <summary>
    /// Ordered from the lowest, widest band to the highest, narrowest one; BuildRunner also takes
    /// index 5 for the top cap, so the array needs at least six colours.
    /// </summary>
    private static readonly Color[] RainbowBands =
    {
        new(0.93f, 0.2f, 0.22f), new(1f, 0.55f, 0.12f), new(1f, 0.88f, 0.2f),
        new(0.3f, 0.8f, 0.3f), new(0.22f, 0.55f, 0.95f), new(0.58f, 0.32f, 0.85f),
    };

    public static CollectibleTemplate Create(CollectibleParameter parameter) =>
        new(parameter, new Template("Pickup " + parameter.Name, root => Build(root, parameter)));

    private static void Build(GameObject root, CollectibleParameter parameter)
    {
        // The runner needs its own object chain and a PanicCollectible, so it leaves here; going
        // on would give it a second model and a second collectible component.
        if (parameter.Look == PickupLook.Rainbow)
        {
            BuildRunner(root, parameter);
            return;
        }
        var world = root.World;
        var model = world.CreateObject("Model", root.Transform);
        var spinner = world.CreateObject("Spinner", model.Transform);
        // Sits on the child, not on Model, so the shadow and the key's beam, which hang on Model,
        // stay out of the turning.
        var spin = spinner.AddComponent<PickupSpin>();
        // Set before the switch so that a look can override it, as the box does with 0.7; looks
        // that set no speed or bob keep the component's own defaults.
        spin.BaseHeight = 0.95f;
        Shadow(model, 0.6f);
        // A look with no case here still becomes a collectible, but with only a shadow to show.
        switch (parameter.Look)
        {
            case PickupLook.Coin: Coin(spinner); break;
            case PickupLook.Key: Key(spinner, model); break;
            case PickupLook.Speed: Speed(spinner); spin.DegreesPerSecond = 160f; break;
            case PickupLook.Invisible: Ghost(spinner); spin.DegreesPerSecond = 40f; spin.BobHeight = 0.25f; break;
            case PickupLook.Stealth: Box(spinner); spin.DegreesPerSecond = 50f; spin.BaseHeight = 0.7f; spin.BobHeight = 0.08f; break;
        }
        var c = root.AddComponent<Collectible>();
        Configure(c, parameter, model);
    }

    private static void Configure(Collectible c, CollectibleParameter parameter, GameObject model)
    {
        c.Parameter = parameter;
        c.Model = model;
        c.CollectSFX = parameter.CollectSound;
        c.CollectFX = PickupBurst;
    }

    /// <summary>A short sparkle where a pickup was taken.</summary>
    public static readonly Template PickupBurst = new("PickupBurst", go =>
    {
        var fx = go.AddComponent<ParticleEffect>();
        fx.Color = new Color(1f, 0.95f, 0.6f);
        fx.Count = 16;
        fx.Lifetime = 0.45f;
        fx.Speed = 4f;
        fx.Size = 0.14f;
        fx.Gravity = 2f;
        fx.PlayOnAwake = true;
        // Outlasts the particles by 0.15 s (0.6 against 0.45), so the last of them finish before
        // the object goes; raise both together.
        go.AddComponent(new Level.AutoDespawn { Lifetime = 0.6f });
    });

    private static void Shadow(GameObject model, float radius)
    {
        var shadow = model.AddComponent<BlobShadow>();
        shadow.Radius = radius;
        shadow.Opacity = 0.4f;
    }

    /// <summary>
    /// Adds an optional tilt, in degrees, and a glow to the character builder's part; a null tilt
    /// leaves the rotation as that builder made it. The renderer is returned so the caller can set
    /// outline or transparency.
    /// </summary>
    private static MeshRenderer Part(GameObject parent, string name, PrimitiveShape shape, Vector3 position, Vector3 scale, Color color, Vector3? euler = null, bool glow = false)
    {
        var r = CharacterTemplate.Part(parent, name, shape, position, scale, color);
        if (euler is { } e) r.Transform.LocalEulerAngles = e;
        if (glow)
        {
            // Emission is 35% of the part's own colour, so a glow keeps its hue: Gold (1, 0.78,
            // 0.16) gives (0.35, 0.273, 0.056). The alpha is not carried over.
            r.Material.EmissionColor = new Color(color.R * 0.35f, color.G * 0.35f, color.B * 0.35f);
            r.Material.EnableKeyword(Material.EmissionKeyword);
        }
        return r;
    }

    // a coin stands on its edge: the cylinder's axis lies along z
    private static void Coin(GameObject s)
    {
        var upright = new Vector3(90, 0, 0);
        Part(s, "Rim", PrimitiveShape.Cylinder, Vector3.Zero, new Vector3(0.85f, 0.07f, 0.85f), GoldDark, upright, glow: true);
        Part(s, "Face", PrimitiveShape.Cylinder, Vector3.Zero, new Vector3(0.68f, 0.085f, 0.68f), Gold, upright, glow: true);
        // the embossed mark reads on both faces
        Part(s, "Mark", PrimitiveShape.Box, Vector3.Zero, new Vector3(0.14f, 0.4f, 0.2f), GoldLight, glow: true);
    }

    private static void Key(GameObject s, GameObject model)
    {
        var upright = new Vector3(90, 0, 0);
        // With primitives one unit across, the bow reaches from 0.04 to 0.6 in height and the
        // shaft from -0.54 to 0.18, so they overlap, yet the shaft stops just under the hole,
        // whose lowest point is 0.19.
        Part(s, "Bow", PrimitiveShape.Cylinder, new Vector3(0, 0.32f, 0), new Vector3(0.56f, 0.06f, 0.56f), Gold, upright, glow: true);
        // No real hole: a dark disc, thicker than the bow so it shows on both faces, and without
        // glow so it stays dark.
        Part(s, "Hole", PrimitiveShape.Cylinder, new Vector3(0, 0.32f, 0), new Vector3(0.26f, 0.075f, 0.26f), new Color(0.35f, 0.22f, 0.05f), upright);
        Part(s, "Shaft", PrimitiveShape.Box, new Vector3(0, -0.18f, 0), new Vector3(0.13f, 0.72f, 0.1f), Gold, glow: true).Material.Outline = true;
        Part(s, "Tooth1", PrimitiveShape.Box, new Vector3(0.13f, -0.46f, 0), new Vector3(0.16f, 0.09f, 0.1f), Gold, glow: true);
        Part(s, "Tooth2", PrimitiveShape.Box, new Vector3(0.11f, -0.3f, 0), new Vector3(0.12f, 0.08f, 0.1f), Gold, glow: true);
        // a soft beam marks the key from afar; it does not turn with the key
        var beam = Part(model, "Beam", PrimitiveShape.Cylinder, new Vector3(0, 1.6f, 0), new Vector3(1f, 1.6f, 1f), new Color(1f, 0.92f, 0.5f, 0.16f));
        // Part does not turn transparency on, so each colour with an alpha below 1 (0.16 here, 0.6
        // on the ghost) has this flag set by its caller.
        beam.Material.Transparent = true;
    }

    private static void Speed(GameObject s)
    {
        var upright = new Vector3(90, 0, 0);
        Part(s, "Badge", PrimitiveShape.Cylinder, Vector3.Zero, new Vector3(0.9f, 0.06f, 0.9f), new Color(0.2f, 0.55f, 1f), upright, glow: true);
        var bolt = new Color(1f, 0.92f, 0.2f);
        // a lightning bolt of three slanted strokes, standing proud of both faces
        Part(s, "BoltTop", PrimitiveShape.Box, new Vector3(0.06f, 0.17f, 0), new Vector3(0.13f, 0.34f, 0.16f), bolt, new Vector3(0, 0, -25), glow: true);
        Part(s, "BoltMid", PrimitiveShape.Box, new Vector3(0f, 0.01f, 0), new Vector3(0.28f, 0.1f, 0.16f), bolt, new Vector3(0, 0, 20), glow: true);
        Part(s, "BoltLow", PrimitiveShape.Box, new Vector3(-0.05f, -0.17f, 0), new Vector3(0.12f, 0.34f, 0.16f), bolt, new Vector3(0, 0, -25), glow: true);
    }

    private static void Ghost(GameObject s)
    {
        var body = new Color(0.86f, 0.93f, 1f, 0.6f);
        var rim = new Color(0.55f, 0.75f, 1f);
        var head = Part(s, "Head", PrimitiveShape.Sphere, new Vector3(0, 0.2f, 0), new Vector3(0.8f, 0.8f, 0.8f), body);
        head.Material.Transparent = true;
        head.Material.Outline = true;
        head.Material.OutlineColor = rim;
        head.Material.EmissionColor = new Color(0.2f, 0.28f, 0.4f);
        head.Material.EnableKeyword(Material.EmissionKeyword);
        var skirt = Part(s, "Skirt", PrimitiveShape.Cylinder, new Vector3(0, -0.1f, 0), new Vector3(0.8f, 0.3f, 0.8f), body);
        skirt.Material.Transparent = true;
        // a wavy hem of four puffs
        for (int i = 0; i < 4; i++)
        {
            // Starts at 45 degrees and goes by quarter turns (45, 135, 225, 315), which puts the
            // puffs about 0.18 from the centre in both x and z.
            float a = i * MathF.PI / 2 + MathF.PI / 4;
            var puff = Part(s, "Hem" + i, PrimitiveShape.Sphere, new Vector3(MathF.Sin(a) * 0.26f, -0.42f, MathF.Cos(a) * 0.26f), new Vector3(0.3f, 0.3f, 0.3f), body);
            puff.Material.Transparent = true;
        }
        // a face on both sides, so it reads whichever way it has turned
        foreach (float side in new[] { 1f, -1f })
        {
            // Flipping x and z together is a half turn about the vertical axis, so the back face
            // is the front one turned round, not mirrored. Part names repeat across the two faces,
            // so a name alone does not identify one.
            Part(s, "EyeL", PrimitiveShape.Sphere, new Vector3(-0.14f * side, 0.28f, 0.36f * side), new Vector3(0.13f, 0.19f, 0.08f), new Color(0.1f, 0.12f, 0.2f));
            Part(s, "EyeR", PrimitiveShape.Sphere, new Vector3(0.14f * side, 0.28f, 0.36f * side), new Vector3(0.13f, 0.19f, 0.08f), new Color(0.1f, 0.12f, 0.2f));
            Part(s, "Mouth", PrimitiveShape.Sphere, new Vector3(0, 0.08f, 0.37f * side), new Vector3(0.12f, 0.08f, 0.05f), new Color(0.1f, 0.12f, 0.2f));
        }
    }

    private static void Box(GameObject s)
    {
        Part(s, "Box", PrimitiveShape.Box, Vector3.Zero, new Vector3(0.8f, 0.62f, 0.8f), Cardboard).Material.Outline = true;
        // The box's top is at 0.31; the tape spans 0.307 to 0.317 and is 0.01 longer than the box,
        // so its faces do not coincide with the cardboard's.
        Part(s, "Tape", PrimitiveShape.Box, new Vector3(0, 0.312f, 0), new Vector3(0.16f, 0.01f, 0.81f), new Color(0.86f, 0.76f, 0.55f));
        Part(s, "FlapL", PrimitiveShape.Box, new Vector3(-0.5f, 0.42f, 0), new Vector3(0.4f, 0.03f, 0.78f), CardboardDark, new Vector3(0, 0, 35));
        Part(s, "FlapR", PrimitiveShape.Box, new Vector3(0.5f, 0.42f, 0), new Vector3(0.4f, 0.03f, 0.78f), CardboardDark, new Vector3(0, 0, -35));
        Part(s, "Label", PrimitiveShape.Box, new Vector3(0, 0.05f, 0.401f), new Vector3(0.32f, 0.2f, 0.01f), new Color(0.95f, 0.93f, 0.86f));
    }

    /// <summary>The rainbow is a small character of its own: a dome of colour bands with eyes, on two cloud feet.</summary>
    private static void BuildRunner(GameObject root, CollectibleParameter parameter)
    {
        var world = root.World;
        var cc = root.AddComponent<CharacterController>();
        cc.Radius = 0.5f;
        cc.Height = 1.4f;
        // Half of the height 1.4, so the capsule's bottom lies at the root's origin; change the
        // two together.
        cc.Center = new Vector3(0, 0.7f, 0);
        // Root, Scale, Facing, Model and MovingPart form one chain, its links handed to the
        // character below, so that scale, turning and movement act on separate transforms.
        var scale = world.CreateObject("Scale", root.Transform);
        var facing = world.CreateObject("Facing", scale.Transform);
        var model = world.CreateObject("Model", facing.Transform);
        var moving = world.CreateObject("MovingPart", model.Transform);
        // a little larger than life, so the runner reads from across the arena
        moving.Transform.LocalScale = new Vector3(1.35f, 1.35f, 1.35f);
        // Hangs on Model, above the 1.35 enlargement, so that scale does not reach it; nor does it
        // reach the capsule on the root.
        Shadow(model, 0.7f);
        for (int i = 0; i < RainbowBands.Length; i++)
        {
            // Bands shrink as they climb: i = 0 is 1.15 wide at height 0.35, i = 5 is 0.35 wide at
            // 1.0. More colours would use up the width: an eighth band gets 0.03 and a ninth goes
            // below zero.
            float r = 1.15f - i * 0.16f;
            Part(moving, "Band" + i, PrimitiveShape.Cylinder, new Vector3(0, 0.35f + i * 0.13f, 0), new Vector3(r, 0.07f, r), RainbowBands[i], glow: true);
        }
        Part(moving, "Top", PrimitiveShape.Sphere, new Vector3(0, 1.1f, 0), new Vector3(0.32f, 0.22f, 0.32f), RainbowBands[5], glow: true);
        Part(moving, "EyeL", PrimitiveShape.Sphere, new Vector3(-0.17f, 0.72f, 0.42f), new Vector3(0.16f, 0.2f, 0.1f), Color.White);
        Part(moving, "EyeR", PrimitiveShape.Sphere, new Vector3(0.17f, 0.72f, 0.42f), new Vector3(0.16f, 0.2f, 0.1f), Color.White);
        Part(moving, "PupilL", PrimitiveShape.Sphere, new Vector3(-0.17f, 0.72f, 0.47f), new Vector3(0.08f, 0.11f, 0.05f), new Color(0.08f, 0.08f, 0.1f));
        Part(moving, "PupilR", PrimitiveShape.Sphere, new Vector3(0.17f, 0.72f, 0.47f), new Vector3(0.08f, 0.11f, 0.05f), new Color(0.08f, 0.08f, 0.1f));
        Part(moving, "FootL", PrimitiveShape.Sphere, new Vector3(-0.3f, 0.16f, 0), new Vector3(0.42f, 0.3f, 0.5f), new Color(0.97f, 0.97f, 1f)).Material.Outline = true;
        Part(moving, "FootR", PrimitiveShape.Sphere, new Vector3(0.3f, 0.16f, 0), new Vector3(0.42f, 0.3f, 0.5f), new Color(0.97f, 0.97f, 1f)).Material.Outline = true;
        var sparkle = world.CreateObject("Sparkle", moving.Transform);
        sparkle.Transform.LocalPosition = new Vector3(0, 1.1f, 0);
        var fx = sparkle.AddComponent<ParticleEffect>();
        fx.Color = new Color(1f, 1f, 0.85f);
        fx.Count = 6;
        fx.Lifetime = 0.7f;
        fx.Speed = 1.2f;
        fx.Size = 0.09f;
        fx.Gravity = -0.5f;
        fx.Looping = true;
        fx.PlayOnAwake = true;

        var character = root.AddComponent<Character.Character>();
        character.AliveCharacter = model;
        character.AliveMovingPart = moving;
        character.CapsuleController = cc;
        character.ScaleObject = scale;
        character.Facing = facing;
        character.FacesPlayerWhenClose = false;
        character.DataRole = new RoleData { Role = Role.Ripper, Speed = parameter.RunnerSpeed, HearingRadius = parameter.RunnerHearingRadius };
        // The value is dropped: the property is read only for what its getter does, after the
        // capsule and the role are in place, so keep it below them.
        _ = character.NavigationAgent;

        var c = root.AddComponent<PanicCollectible>();
        c.Character = character;
        Configure(c, parameter, model);
    }
}
