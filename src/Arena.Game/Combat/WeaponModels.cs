using System.Numerics;
using Arena.Engine.Rendering;
using Arena.Engine.Scenes;
using Arena.Game.Character;
using Arena.Game.Core;
using Arena.Game.Level;

namespace Arena.Game.Combat;

/// <summary>
/// Builds the weapon model held in the hand for each weapon kind from a few primitives: a grip
/// and a head whose shape and colour tell the kinds apart at a glance.
/// </summary>
public static class WeaponModels
{
    private static readonly Color Steel = new(0.78f, 0.82f, 0.88f);
    private static readonly Color Wood = new(0.55f, 0.36f, 0.2f);
    private static readonly Color Dark = new(0.2f, 0.2f, 0.24f);

    public static WeaponUser Create(Transform mount, WeaponType type)
    {
        var world = mount.GameObject.World;
        var go = world.CreateObject(type.ToString(), mount);
        bool isTrap = type == WeaponType.Tnt;
        WeaponUser user = isTrap ? go.AddComponent<TrapWeaponUser>() : go.AddComponent<WeaponUser>();
        user.WeaponType = type;
        user.Fx = EffectTemplates.HitSpark;
        var (shape, head, color, length) = Look(type);
        CharacterTemplate.Part(go, "Grip", PrimitiveShape.Cylinder, new Vector3(0, 0, 0.15f), new Vector3(0.09f, 0.18f, 0.09f), Wood)
            .GameObject.Transform.LocalEulerAngles = new Vector3(90, 0, 0);
        var h = CharacterTemplate.Part(go, "Head", shape, new Vector3(0, 0, 0.3f + length / 2), head, color);
        h.Material.Outline = true;
        // the host grows the shell by the width over the thinnest side: keep thin blades thin
        h.Material.OutlineWidth = 0.05f * MathF.Min(head.X, MathF.Min(head.Y, head.Z));
        // cylinders stand upright; a barrel or a club lies along the arm
        if (shape == PrimitiveShape.Cylinder) h.GameObject.Transform.LocalEulerAngles = new Vector3(90, 0, 0);
        if (isTrap && user is TrapWeaponUser trap)
        {
            trap.Model = h.GameObject;
            trap.Trap = EffectTemplates.Mine;
        }
        return user;
    }

    /// <summary>The name level files give the extinguisher model.</summary>
    public const string FireExtinguisherName = "FireExtinguisher";

    /// <summary>The held models level files may name beside the roles' own weapons.</summary>
    public static readonly IReadOnlyList<string> HeldModelNames = [FireExtinguisherName];

    /// <summary>A held model by its level-file name; none for a name it does not know.</summary>
    public static Func<Transform, WeaponUser>? Named(string name) => name == FireExtinguisherName ? CreateFireExtinguisher : null;

    /// <summary>A red bottle with a black hose and a nozzle pointing ahead, and a mist at the nozzle while it sprays.</summary>
    public static WeaponUser CreateFireExtinguisher(Transform mount)
    {
        var world = mount.GameObject.World;
        var go = world.CreateObject(FireExtinguisherName, mount);
        var user = go.AddComponent<FireExtinguisherUser>();
        user.WeaponType = WeaponType.None;
        var bottle = CharacterTemplate.Part(go, "Bottle", PrimitiveShape.Cylinder, new Vector3(0, -0.05f, 0.1f), new Vector3(0.26f, 0.24f, 0.26f), new Color(0.86f, 0.12f, 0.1f));
        bottle.Material.Outline = true;
        CharacterTemplate.Part(go, "Label", PrimitiveShape.Cylinder, new Vector3(0, -0.08f, 0.1f), new Vector3(0.27f, 0.06f, 0.27f), new Color(0.95f, 0.95f, 0.9f));
        CharacterTemplate.Part(go, "Valve", PrimitiveShape.Box, new Vector3(0, 0.22f, 0.1f), new Vector3(0.1f, 0.08f, 0.14f), Dark);
        var hose = CharacterTemplate.Part(go, "Nozzle", PrimitiveShape.Cylinder, new Vector3(0, 0.2f, 0.32f), new Vector3(0.06f, 0.14f, 0.06f), Dark);
        hose.GameObject.Transform.LocalEulerAngles = new Vector3(90, 0, 0);
        var mist = world.CreateObject("Mist", go.Transform);
        mist.Transform.LocalPosition = new Vector3(0, 0.2f, 0.5f);
        var fx = mist.AddComponent<ParticleEffect>();
        fx.Color = new Color(0.92f, 0.97f, 1f, 0.8f);
        fx.Count = 16;
        fx.Lifetime = 0.35f;
        fx.Speed = 1.2f;
        fx.Size = 0.1f;
        fx.Gravity = -1f;
        fx.Looping = true;
        fx.Reserve();
        user.Spray = fx;
        return user;
    }

    private static (PrimitiveShape Shape, Vector3 Size, Color Color, float Length) Look(WeaponType type) => type switch
    {
        WeaponType.Axe or WeaponType.Axe1Luoi or WeaponType.Axe2Luoi or WeaponType.Pickaxe or WeaponType.Cuoc or WeaponType.Xeng
            => (PrimitiveShape.Box, new Vector3(0.12f, 0.45f, 0.35f), Steel, 0.35f),
        WeaponType.Scythe or WeaponType.Sickle => (PrimitiveShape.Box, new Vector3(0.06f, 0.1f, 0.7f), new Color(0.6f, 0.65f, 0.7f), 0.7f),
        WeaponType.Katana or WeaponType.Sword or WeaponType.KiemDai or WeaponType.KiemNgulam or WeaponType.Kiemran or WeaponType.Claymore
            => (PrimitiveShape.Box, new Vector3(0.07f, 0.14f, 1.1f), Steel, 1.1f),
        WeaponType.LazeSword => (PrimitiveShape.Box, new Vector3(0.08f, 0.08f, 1.2f), new Color(0.3f, 1f, 0.9f), 1.2f),
        WeaponType.Knife => (PrimitiveShape.Box, new Vector3(0.06f, 0.1f, 0.4f), Steel, 0.4f),
        WeaponType.Gun => (PrimitiveShape.Box, new Vector3(0.14f, 0.2f, 0.5f), Dark, 0.5f),
        WeaponType.Shotgun => (PrimitiveShape.Box, new Vector3(0.14f, 0.16f, 0.8f), Dark, 0.8f),
        WeaponType.Cannon => (PrimitiveShape.Cylinder, new Vector3(0.28f, 0.45f, 0.28f), new Color(0.3f, 0.35f, 0.3f), 0.9f),
        WeaponType.Boomerang => (PrimitiveShape.Box, new Vector3(0.5f, 0.06f, 0.18f), new Color(0.85f, 0.55f, 0.25f), 0.2f),
        WeaponType.Hummer => (PrimitiveShape.Box, new Vector3(0.5f, 0.32f, 0.32f), new Color(0.45f, 0.45f, 0.5f), 0.4f),
        WeaponType.Bat => (PrimitiveShape.Cylinder, new Vector3(0.16f, 0.45f, 0.16f), Wood, 0.9f),
        WeaponType.Noel => (PrimitiveShape.Cylinder, new Vector3(0.12f, 0.45f, 0.12f), new Color(0.95f, 0.2f, 0.2f), 0.9f),
        WeaponType.Tnt => (PrimitiveShape.Cylinder, new Vector3(0.25f, 0.2f, 0.25f), new Color(0.85f, 0.15f, 0.12f), 0.3f),
        _ => (PrimitiveShape.Box, new Vector3(0.1f, 0.1f, 0.6f), Steel, 0.6f),
    };
}
