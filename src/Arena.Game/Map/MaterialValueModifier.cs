using Arena.Engine.Rendering;
using Arena.Engine.Scenes;

namespace Arena.Game.Map;

/// <summary>
/// Swings a material value between two bounds by a fixed amount per frame (not per second), so a
/// glow pulses. The value is the strength of the material's emission: its colour scaled.
/// </summary>
public class MaterialValueModifier : Component
{
    private MeshRenderer? rend;
    private Color baseEmission;

    public float ValueMin { get; set; }
    public float ValueMax { get; set; } = 1f;
    public float Speed { get; set; } = 0.1f;
    public float Value { get; private set; }

    protected override void Start()
    {
        rend = GetComponent<MeshRenderer>();
        if (rend == null) return;
        baseEmission = rend.Material.EmissionColor;
        Value = ValueMax;
    }

    protected override void Update()
    {
        Value = Next(Value);
        if (rend == null) return;
        rend.Material.EmissionColor = new Color(baseEmission.R * Value, baseEmission.G * Value, baseEmission.B * Value, baseEmission.A);
    }

    /// <summary>One frame's step: past a bound the direction turns and the value stops at the bound.</summary>
    public float Next(float value)
    {
        value += Speed;
        if (value < ValueMin)
        {
            Speed = -Speed;
            return ValueMin;
        }
        if (value > ValueMax)
        {
            Speed = -Speed;
            return ValueMax;
        }
        return value;
    }
}
