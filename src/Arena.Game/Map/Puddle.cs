/*
 * Tests the living characters of the current level against a rotated rectangle on each fixed step,
 * and restarts the footprint trail of those standing inside it.
 */
using System.Numerics;
using Arena.Engine.Rendering;
using Arena.Engine.Scenes;
using Arena.Game.Core;

namespace Arena.Game.Map;

/// <summary>A puddle: every character that walks through it leaves fading footprints for a while after.</summary>
public class Puddle : Component
{
    public const float DefaultFootprintLifeTime = 2f;

    public float FootprintLifeTime { get; set; } = DefaultFootprintLifeTime;
    public float TimeBetweenFootStep { get; set; } = 0.2f;
    public float AffectTime { get; set; } = 8f;
    public Color FootprintColor { get; set; } = new(0.25f, 0.35f, 0.6f, 0.8f);

    /// <summary>Width (x) and depth (z) of the wet area in the puddle's own frame.</summary>
    public Vector2 Size { get; set; } = new(3, 3);

    public bool IsWithinRange(Vector3 point)
    {
        // Undoing the puddle's rotation turns the test into a plain one against half extents: with
        // a Size of 3 by 3, a local x of 1.5 is inside and 1.6 is outside. Height is ignored.
        var local = Vector3.Transform(point - Transform.Position, Quaternion.Inverse(Transform.Rotation));
        return MathF.Abs(local.X) <= Size.X / 2 && MathF.Abs(local.Z) <= Size.Y / 2;
    }

    protected override void FixedUpdate()
    {
        var gm = World.GetService<GameManager>();
        var level = gm?.CurrentLevelManagerOrNull;
        if (gm == null || gm.IsLevelLoading || level == null) return;
        var characters = level.Characters;
        for (int i = 0; i < characters.Length; i++)
        {
            var c = characters[i];
            if (c == null || !c.Exists || !c.IsAlive || !IsWithinRange(c.Transform.Position)) continue;
            // The trail is added at the first contact and found again afterwards, so repeated
            // steps inside don't stack components on the character.
            var trail = c.GetComponent<FootprintTrail>() ?? c.GameObject.AddComponent<FootprintTrail>();
            trail.Restart(this, level);
        }
    }
}
