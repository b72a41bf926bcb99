using System.Numerics;
using Arena.Engine.Input;

namespace Arena.Desktop.Input;

/// <summary>
/// Drives a <see cref="VirtualJoystick"/> from a pointer and from keys (or a gamepad stick). A press that does not land on
/// a UI button centres a floating stick where it landed; the axes are the drag offset over
/// <see cref="Radius"/>, clamped to the unit circle, with screen up as +vertical. Keys drive the same
/// stick while no drag is going on. Positions are in reference-canvas units, y running down.
/// </summary>
public sealed class FloatingJoystick
{
    public float Radius { get; set; } = 120f;

    /// <summary>True while a pointer drag owns the stick.</summary>
    public bool Dragging { get; private set; }
    public Vector2 Origin { get; private set; }

    private bool pointerWasDown;

    /// <param name="pointerDown">the pointer (mouse button or first touch) is down this frame</param>
    /// <param name="pointer">the pointer position</param>
    /// <param name="pressedOnUi">the press that started this frame landed on a UI button</param>
    /// <param name="keys">key direction: x right, y up, each in -1..1 (zero when no key is held)</param>
    public void Update(VirtualJoystick stick, bool pointerDown, Vector2 pointer, bool pressedOnUi, Vector2 keys)
    {
        bool pressed = pointerDown && !pointerWasDown;
        pointerWasDown = pointerDown;
        if (pressed && !pressedOnUi)
        {
            Dragging = true;
            Origin = pointer;
        }
        if (!pointerDown) Dragging = false;

        if (Dragging)
        {
            var axes = Axes(pointer - Origin, Radius);
            stick.Horizontal = axes.X;
            stick.Vertical = axes.Y;
            stick.IsHeld = true;
            stick.Origin = Origin;
            stick.Knob = Origin + new Vector2(axes.X, -axes.Y) * Radius;
            return;
        }
        if (keys != Vector2.Zero)
        {
            var k = keys.LengthSquared() > 1f ? Vector2.Normalize(keys) : keys;
            stick.Horizontal = k.X;
            stick.Vertical = k.Y;
            stick.IsHeld = true;
            return;
        }
        if (stick.IsHeld || stick.Horizontal != 0 || stick.Vertical != 0) stick.Release();
    }

    /// <summary>A drag offset (y down) to stick axes (y up), clamped to the unit circle.</summary>
    public static Vector2 Axes(Vector2 offset, float radius)
    {
        if (radius <= 0) return Vector2.Zero;
        var v = new Vector2(offset.X, -offset.Y) / radius;
        float len = v.Length();
        return len > 1f ? v / len : v;
    }

    /// <summary>
    /// A gamepad stick (x right, y up, each -1..1) as a direction: centred inside
    /// <paramref name="deadZone"/>, then rescaled so the run starts gently at its edge and reaches full at the rim.
    /// </summary>
    public static Vector2 StickDirection(float x, float y, float deadZone)
    {
        var v = new Vector2(x, y);
        float len = v.Length();
        if (!(len > deadZone) || deadZone >= 1f) return Vector2.Zero;
        float scaled = MathF.Min(1f, (len - deadZone) / (1f - deadZone));
        return v / len * scaled;
    }

    /// <summary>WASD and the arrows as a direction: x right, y up.</summary>
    public static Vector2 KeyDirection(bool left, bool right, bool up, bool down) =>
        new((right ? 1 : 0) - (left ? 1 : 0), (up ? 1 : 0) - (down ? 1 : 0));
}
