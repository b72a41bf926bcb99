/*
 * Assembles the wearable props of one skill out of primitive shapes. Build chooses the body part
 * to hang them on, creates one empty holder object there, and lets a switch on the skill fill it
 * through Part, which hands the shape to the character template's own part builder and then tilts
 * it if asked. Positions are local to the holder, so the gear follows the torso or head it hangs
 * on. The holder comes back inactive, and the caller has to activate it when the skill is in use.
 */
using System.Numerics;
using Arena.Engine.Rendering;
using Arena.Engine.Scenes;
using Arena.Game.Core;

namespace Arena.Game.Appearance;

/// <summary>
/// The gear a skill shows on the body, so a role reads at a glance: spikes for the ripper, a
/// scabbard for the sword, a mask for the assassin, a bandolier, a rocket pack, shoulder plates,
/// a pack of dynamite. Built hidden; the appearance controller shows the current skill's.
/// </summary>
public static class SkillGear
{
    private static readonly Color Leather = new(0.45f, 0.28f, 0.16f);
    private static readonly Color Dark = new(0.14f, 0.14f, 0.17f);
    private static readonly Color Steel = new(0.7f, 0.74f, 0.8f);
    private static readonly Color Olive = new(0.36f, 0.42f, 0.24f);
    private static readonly Color Red = new(0.86f, 0.16f, 0.12f);

    public static GameObject Build(Skill skill, GameObject torso, GameObject head)
    {
        // The mask has to turn with the head; the gear of the other skills sits on the torso.
        var parent = skill == Skill.Knife ? head : torso;
        var g = parent.World.CreateObject("Gear" + skill, parent.Transform);
        switch (skill)
        {
            case Skill.JumpAndEat:
                // Three spikes climb the back in steps of 0.2: their heights are 0.2, 0.4 and 0.6.
                for (int i = 0; i < 3; i++)
                    Part(g, "Spike", PrimitiveShape.Cone, new Vector3(0, 0.2f + 0.2f * i, -0.24f), new Vector3(0.16f, 0.22f, 0.16f), new Color(0.7f, 0.12f, 0.16f), new Vector3(-70, 0, 0));
                break;
            case Skill.Katana:
                Part(g, "Scabbard", PrimitiveShape.Cylinder, new Vector3(0, 0.4f, -0.29f), new Vector3(0.1f, 0.4f, 0.1f), Dark, new Vector3(0, 0, 40));
                // Shares the scabbard's 40 degree tilt. Its offset from the scabbard, 0.33
                // sideways and 0.38 up, is close to the slope of that tilt, so the hilt continues
                // the same line; move or tilt the two together.
                Part(g, "Hilt", PrimitiveShape.Cylinder, new Vector3(-0.33f, 0.78f, -0.29f), new Vector3(0.07f, 0.12f, 0.07f), Red, new Vector3(0, 0, 40));
                break;
            case Skill.Knife:
                Part(g, "Mask", PrimitiveShape.Cylinder, new Vector3(0, 0.35f, 0), new Vector3(0.74f, 0.06f, 0.72f), Dark, default);
                Part(g, "MaskTail", PrimitiveShape.Box, new Vector3(0.06f, 0.26f, -0.38f), new Vector3(0.08f, 0.22f, 0.03f), Dark, new Vector3(0, 0, -20));
                break;
            case Skill.Gun:
                Part(g, "Bandolier", PrimitiveShape.Box, new Vector3(0, 0.38f, 0.245f), new Vector3(0.1f, 0.78f, 0.04f), Leather, new Vector3(0, 0, 38));
                Part(g, "Holster", PrimitiveShape.Box, new Vector3(0.38f, 0.02f, 0.02f), new Vector3(0.1f, 0.28f, 0.18f), Leather, default);
                break;
            case Skill.Bazooka:
                Part(g, "Pack", PrimitiveShape.Box, new Vector3(0, 0.36f, -0.33f), new Vector3(0.48f, 0.5f, 0.2f), Olive, default);
                Part(g, "Rocket", PrimitiveShape.Cone, new Vector3(-0.12f, 0.7f, -0.33f), new Vector3(0.14f, 0.22f, 0.14f), Red, default);
                Part(g, "Rocket", PrimitiveShape.Cone, new Vector3(0.12f, 0.7f, -0.33f), new Vector3(0.14f, 0.22f, 0.14f), Red, default);
                break;
            case Skill.Hammer:
                // The pads mirror each other across X = 0, so a change to one belongs in the other
                // too.
                Part(g, "PadL", PrimitiveShape.Sphere, new Vector3(-0.42f, 0.64f, 0), new Vector3(0.34f, 0.2f, 0.36f), Steel, default);
                Part(g, "PadR", PrimitiveShape.Sphere, new Vector3(0.42f, 0.64f, 0), new Vector3(0.34f, 0.2f, 0.36f), Steel, default);
                break;
            // Catches each skill without a case above, so a newly added skill wears dynamite until
            // it gets its own case.
            default:
                // Centres the three sticks on the strap, at X = -0.13, 0 and 0.13.
                for (int i = -1; i <= 1; i++)
                    Part(g, "Dynamite", PrimitiveShape.Cylinder, new Vector3(0.13f * i, 0.4f, -0.3f), new Vector3(0.12f, 0.2f, 0.12f), Red, default);
                Part(g, "Strap", PrimitiveShape.Box, new Vector3(0, 0.4f, -0.3f), new Vector3(0.42f, 0.06f, 0.14f), Dark, default);
                break;
        }
        g.SetActive(false);
        return g;
    }

    private static void Part(GameObject parent, string name, PrimitiveShape shape, Vector3 position, Vector3 scale, Color color, Vector3 euler)
    {
        var r = Character.CharacterTemplate.Part(parent, name, shape, position, scale, color);
        // A default euler leaves the rotation as the template's builder set it.
        if (euler != default) r.Transform.LocalEulerAngles = euler;
    }
}
