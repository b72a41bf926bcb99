/*
 * Start clones the material and colours the clone once, taking a random hue through FromHsv, which
 * turns hue, saturation and value into RGB.
 */
using Arena.Engine.Rendering;
using Arena.Engine.Scenes;

namespace Arena.Game.Map;

/// <summary>Gives its renderer a colour of its own: a random soft hue, or the one set.</summary>
public class MaterialModifier : Component
{
    public const float Saturation = 0.25f;
    public const float Brightness = 0.87f;

    public bool IsRandom { get; set; } = true;
    public Color MainColor { get; set; } = Color.White;

    protected override void Start()
    {
        var r = GetComponent<MeshRenderer>();
        if (r == null) return;
        // Cloned before the colour is set, so other renderers sharing the material keep theirs.
        r.Material = r.Material.Clone();
        r.Material.Color = IsRandom ? FromHsv(World.Random.Value, Saturation, Brightness) : MainColor;
    }

    public static Color FromHsv(float h, float s, float v)
    {
        // Wraps the hue into one turn, negatives too, then scales it to six sectors: -0.25 becomes
        // 0.75, then 4.5, giving sector 4 and f 0.5.
        h = (h % 1f + 1f) % 1f * 6f;
        int i = (int)MathF.Floor(h) % 6;
        float f = h - MathF.Floor(h);
        float p = v * (1 - s), q = v * (1 - s * f), t = v * (1 - s * (1 - f));
        return i switch
        {
            0 => new Color(v, t, p),
            1 => new Color(q, v, p),
            2 => new Color(p, v, t),
            3 => new Color(p, q, v),
            4 => new Color(t, p, v),
            _ => new Color(v, p, q),
        };
    }
}
