/*
 * Builds two objects out of primitive boxes, each in a callback that fills the game object it is
 * given. Parts sit at fixed local offsets and get their material settings first; the behaviour
 * component is added after them. The charge bar's component is also handed its two parts.
 */
using System.Numerics;
using Arena.Engine.Rendering;
using Arena.Engine.Scenes;
using Arena.Game.Character;

namespace Arena.Game.Collectibles;

/// <summary>The worn cardboard box and the charge bar, registered with the template storage under their resource paths.</summary>
public static class StealthTemplates
{
    /// <summary>A box open at the bottom, tall enough to cover the wearer when pulled down.</summary>
    public static readonly Template StealthBox = new("StealthBox", go =>
    {
        var cardboard = new Color(0.74f, 0.54f, 0.32f);
        var walls = CharacterTemplate.Part(go, "Box", PrimitiveShape.Box, new Vector3(0, 1.6f, 0), new Vector3(1.5f, 3.2f, 1.5f), cardboard);
        walls.Material.Outline = true;
        // The walls end at y 3.2 and this strip spans 3.195 to 3.215, so it shows above the lid
        // instead of sharing its surface.
        CharacterTemplate.Part(go, "Tape", PrimitiveShape.Box, new Vector3(0, 3.205f, 0), new Vector3(0.3f, 0.02f, 1.52f), new Color(0.86f, 0.76f, 0.55f));
        CharacterTemplate.Part(go, "Label", PrimitiveShape.Box, new Vector3(0, 2.1f, 0.755f), new Vector3(0.6f, 0.4f, 0.02f), new Color(0.95f, 0.93f, 0.86f));
        // two peep holes at eye height
        CharacterTemplate.Part(go, "HoleL", PrimitiveShape.Box, new Vector3(-0.2f, 2.5f, 0.756f), new Vector3(0.22f, 0.1f, 0.02f), new Color(0.12f, 0.08f, 0.05f));
        CharacterTemplate.Part(go, "HoleR", PrimitiveShape.Box, new Vector3(0.2f, 2.5f, 0.756f), new Vector3(0.22f, 0.1f, 0.02f), new Color(0.12f, 0.08f, 0.05f));
        go.AddComponent<StealthBox>();
    });

    public static readonly Template CooldownSprite = new("CooldownSprite", go =>
    {
        // The name needs its namespace here, because a bare CooldownSprite would mean the template
        // field, which has no Width.
        var back = CharacterTemplate.Part(go, "Background", PrimitiveShape.Box, Vector3.Zero, new Vector3(Collectibles.CooldownSprite.Width + 0.12f, 0.3f, 0.02f), new Color(0.2f, 0.2f, 0.2f, 0.8f));
        back.Material.Transparent = true;
        // The bar touches the background's negative z face, at -0.01, and leaves a rim of 0.06 at
        // each end.
        var bar = CharacterTemplate.Part(go, "Bar", PrimitiveShape.Box, new Vector3(0, 0, -0.02f), new Vector3(Collectibles.CooldownSprite.Width, 0.2f, 0.02f), new Color(0f, 1f, 0f, 0.8f));
        bar.Material.Transparent = true;
        bar.Material.EmissionColor = new Color(0.2f, 0.2f, 0.2f);
        bar.Material.EnableKeyword(Material.EmissionKeyword);
        var sprite = go.AddComponent<Collectibles.CooldownSprite>();
        sprite.Background = back;
        sprite.CooldownBar = bar;
    });
}
