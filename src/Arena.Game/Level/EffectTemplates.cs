/*
 * Holds ready-made recipes for short-lived effects, mines and dead bodies, each a name paired with
 * a callback that fits out the object it is given. The three plain bursts share one helper and
 * differ only in their numbers, while the bodies attach a die poser and hand it the figure it
 * works on. LevelManager tops up pools from the smoke, spark and explosion templates, and from the
 * mine when the template storage offers no trap, so these static instances are shared by levels
 * and must not carry per-level state.
 */
using Arena.Game.Appearance;
using System.Numerics;
using Arena.Engine.Rendering;
using Arena.Engine.Scenes;
using Arena.Game.Character;
using Arena.Game.Combat;

namespace Arena.Game.Level;

/// <summary>The templates of the small shared effects and props: smoke, sparks, mines, explosions, bodies.</summary>
public static class EffectTemplates
{
    public static readonly Template Smoke = new("Smoke", go => Burst(go, new Color(0.85f, 0.85f, 0.8f, 0.8f), 8, 0.5f, 1.2f, 0.25f, 0.8f));

    public static readonly Template HitSpark = new("HitSpark", go => Burst(go, new Color(1f, 0.9f, 0.4f), 14, 0.35f, 5f, 0.12f, 0.5f));

    public static readonly Template Explosion = new("Explosion", go => Burst(go, new Color(1f, 0.5f, 0.1f), 40, 0.6f, 7f, 0.3f, 1f));

    /// <summary>
    /// Set up by hand rather than through Burst, because it needs gravity and gets no AutoDespawn:
    /// nothing here removes it after its 1.6 seconds.
    /// </summary>
    public static readonly Template WinBurst = new("WinBurst", go =>
    {
        var fx = go.AddComponent<ParticleEffect>();
        fx.Color = new Color(1f, 0.85f, 0.25f);
        fx.Count = 90;
        fx.Lifetime = 1.6f;
        fx.Speed = 9f;
        fx.Size = 0.35f;
        fx.Gravity = 6f;
        fx.PlayOnAwake = true;
    });

    public static readonly Template Mine = new("Mine", go =>
    {
        var body = CharacterTemplate.Part(go, "Model", PrimitiveShape.Cylinder, new Vector3(0, 0.1f, 0), new Vector3(0.7f, 0.1f, 0.7f), new Color(0.25f, 0.25f, 0.28f));
        var light = CharacterTemplate.Part(go, "Light", PrimitiveShape.Sphere, new Vector3(0, 0.25f, 0), new Vector3(0.2f, 0.2f, 0.2f), new Color(1f, 0.15f, 0.1f));
        light.Material.EmissionColor = new Color(1f, 0.2f, 0.1f);
        light.Material.EnableKeyword(Material.EmissionKeyword);
        var trap = go.AddComponent<Trap>();
        // Model and Outline name the same disc, once as an object and once as the part on it; the
        // light is its sibling, so it is not reached through Model.
        trap.Model = body.GameObject;
        trap.BaseRadius = 0.6f;
        trap.Outline = body;
        // Read when the callback runs, not when the field is initialised, so the order of the
        // static fields does not matter.
        trap.ExplosionFX = Explosion;
    });

    /// <summary>The body most deaths leave: a ragdoll thrown away from the killer.</summary>
    public static readonly Template Ragdoll = new("Ragdoll", go => RagdollBuilder.Build(go, go.AddComponent<RagdollDiePoser>()));

    /// <summary>A gunner's victim: the ragdoll with a burst from the head.</summary>
    public static readonly Template GunnerRagdoll = new("GunnerRagdoll", go => RagdollBuilder.Build(go, go.AddComponent<GunnerDiePoser>()));

    /// <summary>A body that lies still on its back.</summary>
    public static readonly Template LyingBody = new("Body", go =>
    {
        var pose = go.AddComponent<DiePoser>();
        // the same figure as the living, on its back with the arms flung out
        var model = go.World.CreateObject("Model", go.Transform);
        model.Transform.LocalScale = new Vector3(0.8f, 0.8f, 0.8f);
        model.Transform.LocalPosition = new Vector3(0, 0.2f, 0);
        // The quarter turn about X lays the upright figure flat.
        model.Transform.LocalEulerAngles = new Vector3(-90, 0, 0);
        var skin = CharacterFigureBuilder.Build(model);
        skin.Figure!.Apply(new FigurePose { ArmLeftRoll = -80f, ArmRightRoll = 70f, ArmRightPitch = -20f, LegLeft = -8f, LegRight = 10f, HeadYaw = 25f, WeaponPitch = 0f });
        pose.SkinCharacterControllers = new[] { skin };
        // the pool grows on its holder, so the disc itself stays flat
        var bloodObject = go.World.CreateObject("Blood", go.Transform);
        // The holder hangs on the root beside Model, so the figure's 0.8 scale and tilt do not
        // touch the pool.
        bloodObject.Transform.LocalPosition = new Vector3(0, 0.02f, -0.8f);
        CharacterTemplate.Part(bloodObject, "Pool", PrimitiveShape.Cylinder, Vector3.Zero, new Vector3(1f, 0.01f, 1f), new Color(0.55f, 0.02f, 0.04f));
        var blood = go.AddComponent<BloodController>();
        blood.Blood = bloodObject;
        pose.BloodControllers = new[] { blood };
    });

    /// <summary>
    /// Keep despawnAfter above life, or particles are cut off: smoke lives 0.5 seconds and goes at
    /// 0.8.
    /// </summary>
    private static void Burst(GameObject go, Color color, int count, float life, float speed, float size, float despawnAfter)
    {
        var fx = go.AddComponent<ParticleEffect>();
        fx.Color = color;
        fx.Count = count;
        fx.Lifetime = life;
        fx.Speed = speed;
        fx.Size = size;
        fx.PlayOnAwake = true;
        go.AddComponent(new AutoDespawn { Lifetime = despawnAfter });
    }
}
