namespace Arena.Engine.Input;

/// <summary>A named on-screen stick. The host or a test writes the axes; the game reads them.</summary>
public sealed class VirtualJoystick
{
    public string Name { get; }
    public bool Enabled { get; set; } = true;
    private float horizontal, vertical;

    public VirtualJoystick(string name) => Name = name;

    /// <summary>-1..1; reads 0 while the stick is disabled.</summary>
    public float Horizontal { get => Enabled ? horizontal : 0; set => horizontal = Math.Clamp(value, -1f, 1f); }
    public float Vertical { get => Enabled ? vertical : 0; set => vertical = Math.Clamp(value, -1f, 1f); }

    /// <summary>Whether a finger (or the mouse, or a key) is holding the stick.</summary>
    public bool IsHeld { get; set; }

    /// <summary>Where the floating stick was pressed, in reference-canvas units (for drawing).</summary>
    public System.Numerics.Vector2 Origin { get; set; }
    public System.Numerics.Vector2 Knob { get; set; }

    public void Release()
    {
        horizontal = 0;
        vertical = 0;
        IsHeld = false;
    }
}
