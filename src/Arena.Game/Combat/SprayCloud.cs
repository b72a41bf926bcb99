using System.Numerics;
using Arena.Engine.Rendering;
using Arena.Engine.Scenes;

namespace Arena.Game.Combat;

/// <summary>
/// The extinguisher's spray as it reads from the play camera: a cone of pale puffs from the nozzle
/// out along the front of the holder, widening and thinning with distance, each one swelling and
/// drifting outwards on its own rhythm. Shown only while the holder sprays.
/// </summary>
public sealed class SprayCloud : Component
{
    public const int PuffCount = 12;
    private const float NozzleGap = 0.9f;
    // the spray reads as a jet; the far part of the reach is covered by the hit test alone
    private const float ShownShare = 0.55f;

    private readonly Transform[] puffs = new Transform[PuffCount];
    private readonly Vector3[] rest = new Vector3[PuffCount];
    private readonly float[] size = new float[PuffCount];
    private float length = 4f;

    /// <summary>The spray cloud under <paramref name="parent"/>, built once and reused (inactive).</summary>
    public static SprayCloud Under(Transform parent)
    {
        var found = parent.GameObject.GetComponentInChildren<SprayCloud>(true);
        if (found != null) return found;
        var go = parent.GameObject.World.CreateObject("SprayCloud", parent);
        go.Transform.LocalPosition = new Vector3(0, 0.9f, 0);
        var cloud = go.AddComponent<SprayCloud>();
        go.SetActive(false);
        return cloud;
    }

    // built on first use: under an inactive holder the component has not woken yet
    private bool built;

    private void Build()
    {
        if (built) return;
        built = true;
        for (int i = 0; i < PuffCount; i++)
        {
            var go = World.CreateObject("Puff", Transform);
            var r = go.AddComponent<MeshRenderer>();
            r.Shape = PrimitiveShape.Sphere;
            float fade = 1f - i / (float)PuffCount;
            // lit from within, so the jet reads white against any floor rather than as grey balls
            r.Material = new Material("Spray") { Color = new Color(0.92f, 0.97f, 1f, 0.22f + 0.33f * fade), Transparent = true, EmissionColor = new Color(0.75f, 0.85f, 0.95f) };
            r.Material.EnableKeyword(Material.EmissionKeyword);
            puffs[i] = go.Transform;
        }
        Shape(1f, 8f);
    }

    protected override void Awake() => Build();

    /// <summary>Lays the puffs out for a zone <paramref name="width"/> wide and <paramref name="reach"/> long.</summary>
    public void Shape(float width, float reach)
    {
        Build();
        length = MathF.Max(reach * ShownShare, NozzleGap + 1f);
        for (int i = 0; i < PuffCount; i++)
        {
            float u = i / (float)(PuffCount - 1);
            rest[i] = new Vector3(0, -0.25f * u, NozzleGap + (length - NozzleGap) * u);
            size[i] = 0.25f + MathF.Max(width, 0.5f) * 1.1f * u;
            puffs[i].LocalPosition = rest[i];
        }
    }

    protected override void Update()
    {
        float t = (float)World.Time.Time;
        for (int i = 0; i < PuffCount; i++)
        {
            // each puff runs out a little and swells, then starts again: the jet seems to stream
            float cycle = (t * 2.2f + i * 0.37f) % 1f;
            float s = size[i] * (0.8f + 0.4f * cycle);
            puffs[i].LocalPosition = rest[i] + new Vector3(0.08f * MathF.Sin(t * 9f + i), 0, 0.5f * cycle);
            puffs[i].LocalScale = new Vector3(s, s * 0.7f, s * 2.2f);
        }
    }
}
