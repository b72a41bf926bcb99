using System.Numerics;
using Arena.Engine.Animation;
using Arena.Engine.Rendering;
using Arena.Engine.Scenes;
using Arena.Game.Appearance;
using Arena.Game.Combat;
using Arena.Game.Level;
using CharacterController = Arena.Engine.Physics.CharacterController;

namespace Arena.Game.Character;

/// <summary>
/// The template every character is made from: a figure of primitives (see
/// <see cref="CharacterFigureBuilder"/>) with a weapon mount per skill, the weapon zone holder, a
/// shield and a name label.
///
/// root (Character, controller, animator)
///  └ scale object (scale = ScaleRatio; the play camera hangs here)
///     └ facing (turns toward the running direction)
///        ├ alive model (the figure: body, limbs, hat point, gear, weapon mounts)
///        └ zone holder (kept at world scale 1: the zone sizes already include the scale)
/// </summary>
public static class CharacterTemplate
{
    public const float ControllerRadius = 0.6f;

    public static Template Create(AnimatorController controller) => new("Character", root => Build(root, controller));

    private static void Build(GameObject root, AnimatorController controller)
    {
        var world = root.World;
        var cc = root.AddComponent<CharacterController>();
        cc.Radius = ControllerRadius;
        cc.Height = 2f;
        cc.Center = new Vector3(0, 1f, 0);

        var animator = root.AddComponent<Animator>();
        animator.Controller = controller;

        var scale = world.CreateObject("Scale", root.Transform);
        var facing = world.CreateObject("Facing", scale.Transform);
        // on the scale object, so the shadow grows with the character
        var shadow = scale.AddComponent<BlobShadow>();
        shadow.Radius = 0.8f;
        shadow.Opacity = 0.45f;
        var alive = world.CreateObject("Alive", facing.Transform);
        // the model is drawn a little smaller than the body the rules use, so the low play camera
        // behind the player still shows the arena ahead
        alive.Transform.LocalScale = new Vector3(0.8f, 0.8f, 0.8f);
        var moving = world.CreateObject("MovingPart", alive.Transform);

        var skin = CharacterFigureBuilder.Build(moving);

        var zone = world.CreateObject("Zone", facing.Transform);
        zone.Transform.LocalPosition = new Vector3(0, 0.06f, 0);
        var zoneRenderer = zone.AddComponent<MeshRenderer>();
        zoneRenderer.Material = new Material("Zone") { Color = new Color(1f, 1f, 1f, 0.4f), Transparent = true };
        zoneRenderer.Mesh = new MeshData();
        skin.MeshFov = zoneRenderer;

        var shield = world.CreateObject("Shield", scale.Transform);
        var shieldRenderer = shield.AddComponent<MeshRenderer>();
        shieldRenderer.Shape = PrimitiveShape.Sphere;
        shieldRenderer.Material = new Material("Shield") { Color = new Color(0.45f, 0.85f, 1f, 0.28f), Transparent = true };
        shield.Transform.LocalPosition = new Vector3(0, 1.1f, 0);
        shield.Transform.LocalScale = new Vector3(2.6f, 2.6f, 2.6f);
        shield.SetActive(false);

        var speedFx = world.CreateObject("OverSpeed", scale.Transform);
        var trail = speedFx.AddComponent<ParticleEffect>();
        trail.Color = new Color(1f, 0.85f, 0.2f);
        trail.Looping = true;
        trail.PlayOnAwake = true;
        trail.Count = 12;
        trail.Gravity = 0;
        speedFx.SetActive(false);

        var voice = root.AddComponent<Arena.Engine.Audio.AudioSource>();

        var label = root.AddComponent<TextLabel3D>();
        label.Offset = new Vector3(0, 3.1f, 0);
        label.Size = 30f;

        var c = root.AddComponent<Character>();
        c.AliveAnimation = animator;
        c.AliveCharacter = alive;
        c.AliveMovingPart = moving;
        c.CapsuleController = cc;
        c.ScaleObject = scale;
        c.Facing = facing;
        c.ProtectionBarrier = shield;
        c.TxtName = label;
        c.SoundSource = voice;
        c.SkinCharacter = skin;
        c.FovMesh = zone;
        c.OverSpeedFX = speedFx;
        c.SmokeMovementFX = EffectTemplates.Smoke;
        skin.Character = c;

        var trigger = root.AddComponent<SkillAnimTrigger>();
        trigger.Animator = animator;
        trigger.SkinCharacter = skin;
        root.AddComponent<CharacterPoseView>();
        // made with the body: a puddle that wets the feet mid-fight then adds nothing
        root.AddComponent<Arena.Game.Map.FootprintTrail>();
    }

    internal static MeshRenderer Part(GameObject parent, string name, PrimitiveShape shape, Vector3 position, Vector3 scale, Color color)
    {
        var go = parent.World.CreateObject(name, parent.Transform);
        go.Transform.LocalPosition = position;
        go.Transform.LocalScale = scale;
        var r = go.AddComponent<MeshRenderer>();
        r.Shape = shape;
        r.Material = new Material(name) { Color = color };
        return r;
    }
}
