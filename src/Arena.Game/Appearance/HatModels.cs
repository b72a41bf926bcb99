/*
 * Supplies one template per hat id and assembles the hat's meshes when a template is asked to fill
 * an object. CreateAll wraps each id in a delegate; that delegate calls Build, whose switch picks
 * the recipe, and each recipe calls P once per primitive. P parents the part to the hat object,
 * places it and gives it its own material. The order of P calls within a recipe matters, because
 * only the first part may carry an outline. The recipes share no changing state, just the four
 * named colours.
 */
using System.Numerics;
using Arena.Engine.Rendering;
using Arena.Engine.Scenes;

namespace Arena.Game.Appearance;

/// <summary>
/// The hat templates, each its own shape and colours, built from primitives. A hat's origin sits
/// on the crown of the head; the head is a ball of radius 0.35 whose centre lies 0.3 below.
/// </summary>
public static class HatModels
{
    /// <summary>
    /// Must stay in step with the switch in Build: ids 0 to 18 have their own case and 19 falls to
    /// the default. A new hat needs this raised and a case added, or its id would show the antennae
    /// again. EquipmentCatalog checks hat ids against this number, and an id is just a position in
    /// the list, so reordering the cases changes what an existing id looks like.
    /// </summary>
    public const int Count = 20;

    /// <summary>
    /// These four recur across several hats; a colour that belongs to a single hat is written
    /// inline in its case.
    /// </summary>
    private static readonly Color Black = new(0.1f, 0.1f, 0.12f);
    private static readonly Color White = new(0.96f, 0.96f, 0.94f);
    private static readonly Color Gold = new(1f, 0.8f, 0.2f);
    private static readonly Color Red = new(0.9f, 0.15f, 0.15f);

    /// <summary>A fresh set of the hat templates, in hat id order.</summary>
    public static Template[] CreateAll()
    {
        var hats = new Template[Count];
        for (int i = 0; i < Count; i++)
        {
            // A for loop has one variable shared by every pass, so a delegate capturing i and
            // called after the loop would see 20 and build the default hat. The copy gives each
            // delegate its own id.
            int id = i;
            hats[i] = new Template("Hat" + id, go => Build(go, id));
        }
        return hats;
    }

    /// <summary>
    /// Fills an empty hat object with the parts for the id. Positions are relative to the hat's
    /// origin, where the head ball tops out at y 0.05 (-0.3 + 0.35). The front is +Z, the side the
    /// cap's visor is on.
    /// </summary>
    private static void Build(GameObject go, int id)
    {
        switch (id)
        {
            case 0: // top hat
                P(go, PrimitiveShape.Cylinder, new(0, -0.02f, 0), new(0.72f, 0.02f, 0.72f), Black);
                P(go, PrimitiveShape.Cylinder, new(0, 0.22f, 0), new(0.46f, 0.24f, 0.46f), Black);
                // The band is 0.01 wider than the cylinder it wraps, so it shows outside that
                // surface instead of coinciding with it. The cowboy hat, beanie and straw hat use
                // the same margin.
                P(go, PrimitiveShape.Cylinder, new(0, 0.06f, 0), new(0.47f, 0.04f, 0.47f), Red);
                break;
            case 1: // cap with a visor
                P(go, PrimitiveShape.Sphere, new(0, -0.08f, 0), new(0.76f, 0.5f, 0.76f), Red);
                P(go, PrimitiveShape.Box, new(0, -0.1f, 0.4f), new(0.46f, 0.04f, 0.3f), Red);
                P(go, PrimitiveShape.Sphere, new(0, 0.17f, 0), new(0.08f, 0.06f, 0.08f), White);
                break;
            case 2: // cowboy hat
                P(go, PrimitiveShape.Cylinder, new(0, -0.04f, 0), new(1.05f, 0.02f, 1.05f), new Color(0.55f, 0.36f, 0.18f));
                P(go, PrimitiveShape.Cylinder, new(0, 0.1f, 0), new(0.5f, 0.14f, 0.5f), new Color(0.55f, 0.36f, 0.18f));
                P(go, PrimitiveShape.Cylinder, new(0, 0.0f, 0), new(0.51f, 0.03f, 0.51f), Black);
                break;
            case 3: // party cone
                P(go, PrimitiveShape.Cone, new(0, 0.22f, 0), new(0.42f, 0.55f, 0.42f), new Color(1f, 0.4f, 0.75f));
                P(go, PrimitiveShape.Sphere, new(0, 0.52f, 0), new(0.14f, 0.14f, 0.14f), Gold);
                break;
            case 4: // crown
                P(go, PrimitiveShape.Cylinder, new(0, 0.05f, 0), new(0.5f, 0.08f, 0.5f), Gold);
                for (int i = 0; i < 5; i++)
                {
                    // Five points at 72 degree steps on a circle of radius 0.22, starting at the
                    // front: i = 0 gives x 0, z 0.22, and i = 1 gives about x 0.209, z 0.068.
                    float a = i * MathF.Tau / 5f;
                    P(go, PrimitiveShape.Cone, new(0.22f * MathF.Sin(a), 0.22f, 0.22f * MathF.Cos(a)), new(0.12f, 0.2f, 0.12f), Gold);
                }
                P(go, PrimitiveShape.Sphere, new(0, 0.06f, 0.25f), new(0.09f, 0.09f, 0.05f), Red);
                break;
            case 5: // beanie with a bobble
                P(go, PrimitiveShape.Sphere, new(0, -0.06f, 0), new(0.76f, 0.55f, 0.76f), new Color(0.2f, 0.45f, 0.9f));
                P(go, PrimitiveShape.Cylinder, new(0, -0.14f, 0), new(0.77f, 0.06f, 0.77f), White);
                P(go, PrimitiveShape.Sphere, new(0, 0.24f, 0), new(0.2f, 0.2f, 0.2f), White);
                break;
            case 6: // chef's hat
                P(go, PrimitiveShape.Cylinder, new(0, 0.08f, 0), new(0.56f, 0.12f, 0.56f), White);
                P(go, PrimitiveShape.Sphere, new(0, 0.32f, 0), new(0.72f, 0.36f, 0.72f), White);
                break;
            case 7: // horned helmet
                P(go, PrimitiveShape.Sphere, new(0, -0.08f, 0), new(0.78f, 0.52f, 0.78f), new Color(0.6f, 0.62f, 0.66f));
                // A positive Z angle tips the top towards -X, so the left part takes the positive
                // angle and the right one the negative, and both lean outwards. The bunny ears and
                // antennae follow the same rule.
                P(go, PrimitiveShape.Cone, new(-0.4f, 0.05f, 0), new(0.14f, 0.34f, 0.14f), new Color(0.95f, 0.9f, 0.78f), new(0, 0, 55));
                P(go, PrimitiveShape.Cone, new(0.4f, 0.05f, 0), new(0.14f, 0.34f, 0.14f), new Color(0.95f, 0.9f, 0.78f), new(0, 0, -55));
                break;
            case 8: // wizard hat
                P(go, PrimitiveShape.Cylinder, new(0, -0.03f, 0), new(0.9f, 0.02f, 0.9f), new Color(0.4f, 0.2f, 0.7f));
                P(go, PrimitiveShape.Cone, new(0, 0.34f, -0.04f), new(0.5f, 0.75f, 0.5f), new Color(0.4f, 0.2f, 0.7f), new(-8, 0, 0));
                P(go, PrimitiveShape.Sphere, new(0.1f, 0.25f, 0.2f), new(0.1f, 0.1f, 0.05f), Gold);
                break;
            case 9: // propeller cap
                P(go, PrimitiveShape.Sphere, new(0, -0.08f, 0), new(0.76f, 0.5f, 0.76f), new Color(0.2f, 0.75f, 0.35f));
                P(go, PrimitiveShape.Cylinder, new(0, 0.22f, 0), new(0.04f, 0.08f, 0.04f), Black);
                P(go, PrimitiveShape.Box, new(0, 0.3f, 0), new(0.7f, 0.02f, 0.1f), Gold);
                P(go, PrimitiveShape.Box, new(0, 0.3f, 0), new(0.1f, 0.02f, 0.7f), Red);
                break;
            case 10: // bunny ears
                P(go, PrimitiveShape.Capsule, new(-0.14f, 0.3f, 0), new(0.14f, 0.24f, 0.08f), White, new(0, 0, 12));
                P(go, PrimitiveShape.Capsule, new(0.14f, 0.3f, 0), new(0.14f, 0.24f, 0.08f), White, new(0, 0, -12));
                // Same tilt as the white ear but moved 0.03 forward, so the pink shows at the
                // front.
                P(go, PrimitiveShape.Capsule, new(-0.14f, 0.3f, 0.03f), new(0.07f, 0.18f, 0.04f), new Color(1f, 0.6f, 0.7f), new(0, 0, 12));
                P(go, PrimitiveShape.Capsule, new(0.14f, 0.3f, 0.03f), new(0.07f, 0.18f, 0.04f), new Color(1f, 0.6f, 0.7f), new(0, 0, -12));
                break;
            case 11: // halo
                P(go, PrimitiveShape.Cylinder, new(0, 0.28f, 0), new(0.56f, 0.02f, 0.56f), Gold).Glow();
                // Narrower and 0.01 higher than the glowing disc, so from above it covers the
                // middle and leaves a gold ring.
                P(go, PrimitiveShape.Cylinder, new(0, 0.29f, 0), new(0.4f, 0.02f, 0.4f), new Color(1f, 0.95f, 0.7f));
                break;
            case 12: // pirate hat
                P(go, PrimitiveShape.Box, new(0, 0.1f, 0), new(0.9f, 0.26f, 0.34f), Black);
                P(go, PrimitiveShape.Sphere, new(0, -0.02f, 0), new(0.7f, 0.34f, 0.6f), Black);
                P(go, PrimitiveShape.Sphere, new(0, 0.12f, 0.175f), new(0.14f, 0.14f, 0.04f), White);
                break;
            case 13: // santa hat
                P(go, PrimitiveShape.Cylinder, new(0, -0.06f, 0), new(0.74f, 0.07f, 0.74f), White);
                // The negative pitch leans the cone back towards -Z, where the bobble is placed.
                P(go, PrimitiveShape.Cone, new(0, 0.2f, -0.06f), new(0.62f, 0.5f, 0.62f), Red, new(-25, 0, 0));
                P(go, PrimitiveShape.Sphere, new(0, 0.36f, -0.22f), new(0.16f, 0.16f, 0.16f), White);
                break;
            case 14: // headphones
                P(go, PrimitiveShape.Box, new(0, 0.02f, 0), new(0.76f, 0.06f, 0.12f), Black);
                // Turned 90 degrees so the cylinder's axis runs along X and its flat face meets
                // the side of the head. At x 0.37 it lies just beyond the head's radius of 0.35.
                P(go, PrimitiveShape.Cylinder, new(-0.37f, -0.26f, 0), new(0.24f, 0.06f, 0.24f), new Color(0.95f, 0.3f, 0.5f), new(0, 0, 90));
                P(go, PrimitiveShape.Cylinder, new(0.37f, -0.26f, 0), new(0.24f, 0.06f, 0.24f), new Color(0.95f, 0.3f, 0.5f), new(0, 0, 90));
                break;
            case 15: // straw hat
                P(go, PrimitiveShape.Cylinder, new(0, -0.05f, 0), new(1.1f, 0.015f, 1.1f), new Color(0.93f, 0.82f, 0.5f));
                P(go, PrimitiveShape.Cylinder, new(0, 0.04f, 0), new(0.52f, 0.09f, 0.52f), new Color(0.93f, 0.82f, 0.5f));
                P(go, PrimitiveShape.Cylinder, new(0, -0.02f, 0), new(0.53f, 0.03f, 0.53f), Red);
                break;
            case 16: // army helmet
                P(go, PrimitiveShape.Sphere, new(0, -0.06f, 0), new(0.82f, 0.56f, 0.82f), new Color(0.32f, 0.4f, 0.22f));
                P(go, PrimitiveShape.Cylinder, new(0, -0.18f, 0), new(0.9f, 0.02f, 0.9f), new Color(0.28f, 0.35f, 0.2f));
                break;
            case 17: // flower
                P(go, PrimitiveShape.Cylinder, new(0, 0.1f, 0), new(0.04f, 0.1f, 0.04f), new Color(0.2f, 0.6f, 0.2f));
                for (int i = 0; i < 5; i++)
                {
                    float a = i * MathF.Tau / 5f;
                    P(go, PrimitiveShape.Sphere, new(0.12f * MathF.Sin(a), 0.24f, 0.12f * MathF.Cos(a)), new(0.16f, 0.08f, 0.16f), new Color(1f, 0.5f, 0.2f));
                }
                P(go, PrimitiveShape.Sphere, new(0, 0.26f, 0), new(0.12f, 0.1f, 0.12f), Gold);
                break;
            case 18: // fez with a tassel
                P(go, PrimitiveShape.Cylinder, new(0, 0.1f, 0), new(0.4f, 0.14f, 0.4f), new Color(0.75f, 0.08f, 0.12f));
                P(go, PrimitiveShape.Box, new(0.2f, 0.1f, 0), new(0.03f, 0.22f, 0.03f), Black, new(0, 0, 10));
                P(go, PrimitiveShape.Sphere, new(0.22f, -0.02f, 0), new(0.07f, 0.1f, 0.07f), Black);
                break;
            // Takes id 19 and also any id without a case, so Build does not fail on an unknown id.
            default: // antennae
                P(go, PrimitiveShape.Cylinder, new(-0.14f, 0.16f, 0), new(0.03f, 0.16f, 0.03f), Black, new(0, 0, 18));
                P(go, PrimitiveShape.Cylinder, new(0.14f, 0.16f, 0), new(0.03f, 0.16f, 0.03f), Black, new(0, 0, -18));
                P(go, PrimitiveShape.Sphere, new(-0.24f, 0.34f, 0), new(0.13f, 0.13f, 0.13f), new Color(0.5f, 1f, 0.3f)).Glow();
                P(go, PrimitiveShape.Sphere, new(0.24f, 0.34f, 0), new(0.13f, 0.13f, 0.13f), new Color(0.5f, 1f, 0.3f)).Glow();
                break;
        }
    }

    /// <summary>
    /// Adds one primitive under the hat and returns its renderer, so that a call to Glow can
    /// follow; Glow copies the material's colour and therefore needs the material set here first.
    /// </summary>
    private static MeshRenderer P(GameObject go, PrimitiveShape shape, Vector3 position, Vector3 scale, Color color, Vector3 euler = default)
    {
        var part = go.World.CreateObject("Part", go.Transform);
        part.Transform.LocalPosition = position;
        part.Transform.LocalScale = scale;
        if (euler != default) part.Transform.LocalEulerAngles = euler;
        var r = part.AddComponent<MeshRenderer>();
        r.Shape = shape;
        // one outlined part per hat keeps the draw count down; an outline shell grows with the
        // thinnest side, so flat brims and thin sticks go without
        float thinnest = MathF.Min(scale.X, MathF.Min(scale.Y, scale.Z));
        // The new part is already counted, so a count of 1 means it is the first. The cap's dome,
        // first and 0.5 at its thinnest, gets an outline 0.025 wide; its button never does.
        bool outline = thinnest >= 0.1f && go.Transform.ChildCount == 1;
        // A new material for each part keeps a later Glow from lighting the hat's other parts.
        r.Material = new Material("Hat") { Color = color, Outline = outline, OutlineWidth = 0.05f * thinnest };
        return r;
    }
}
