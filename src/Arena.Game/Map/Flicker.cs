/*
 * Start stores the resting scale and emission, and each Update recomputes from those and the game
 * time, so the wavering never accumulates.
 */
using System.Numerics;
using Arena.Engine.Rendering;
using Arena.Engine.Scenes;

namespace Arena.Game.Map;

/// <summary>Makes a flame lick: its height, width and glow waver on a few unrelated rhythms.</summary>
public class Flicker : Component
{
    private Vector3 baseScale;
    private MeshRenderer? look;
    private Color baseEmission;
    private float phase;

    public float Amount { get; set; } = 0.25f;

    protected override void Start()
    {
        baseScale = Transform.LocalScale;
        look = GetComponent<MeshRenderer>();
        if (look != null) baseEmission = look.Material.EmissionColor;
        // A random offset keeps flames that start together from moving in step.
        phase = World.Random.Range(0f, 10f);
    }

    protected override void Update()
    {
        float t = (float)World.Time.Time + phase;
        // The weights 0.6 and 0.4 sum to 1, so height stays within 1 ± Amount: 0.75 to 1.25 at the
        // default.
        float up = 1f + Amount * (0.6f * MathF.Sin(t * 13f) + 0.4f * MathF.Sin(t * 29f + 1.3f));
        float side = 1f - Amount * 0.5f * MathF.Sin(t * 17f + 0.7f);
        Transform.LocalScale = new Vector3(baseScale.X * side, baseScale.Y * up, baseScale.Z * side);
        if (look != null)
        {
            // Ranges from 0.6 to 1, so it only dims the starting emission.
            float glow = 0.8f + 0.2f * MathF.Sin(t * 23f);
            look.Material.EmissionColor = new Color(baseEmission.R * glow, baseEmission.G * glow, baseEmission.B * glow, baseEmission.A);
        }
    }
}
