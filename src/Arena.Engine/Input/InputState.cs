using System.Numerics;

namespace Arena.Engine.Input;

/// <summary>
/// Input as the world sees it: virtual joysticks by name, the pointer in reference-canvas units
/// and keys. The host writes it before each frame; a test writes it directly.
/// </summary>
public sealed class InputState
{
    private readonly Dictionary<string, VirtualJoystick> joysticks = new();
    private readonly HashSet<Key> held = new();
    private readonly HashSet<Key> pressed = new();

    public VirtualJoystick Joystick(string name)
    {
        if (!joysticks.TryGetValue(name, out var j)) joysticks[name] = j = new VirtualJoystick(name);
        return j;
    }

    public Vector2 PointerPosition { get; set; }
    public bool PointerHeld { get; private set; }
    public bool PointerPressedThisFrame { get; private set; }
    public bool PointerReleasedThisFrame { get; private set; }

    public void PointerDown(Vector2 position)
    {
        PointerPosition = position;
        if (!PointerHeld) PointerPressedThisFrame = true;
        PointerHeld = true;
    }

    public void PointerUp(Vector2 position)
    {
        PointerPosition = position;
        if (PointerHeld) PointerReleasedThisFrame = true;
        PointerHeld = false;
    }

    /// <summary>The window lost the player's focus this frame (the host says so; never under a scripted player).</summary>
    public bool FocusLostThisFrame { get; private set; }

    public void FocusLost() => FocusLostThisFrame = true;

    /// <summary>The window has the player's focus; the host keeps it up to date (a run without a window is always focused).</summary>
    public bool HasFocus { get; set; } = true;

    public void KeyDown(Key key)
    {
        if (held.Add(key)) pressed.Add(key);
    }

    public void KeyUp(Key key) => held.Remove(key);

    public bool IsKeyHeld(Key key) => held.Contains(key);
    public bool WasKeyPressed(Key key) => pressed.Contains(key);

    /// <summary>Clears the one-frame edges; the world calls it at the end of every frame.</summary>
    public void EndFrame()
    {
        pressed.Clear();
        PointerPressedThisFrame = false;
        PointerReleasedThisFrame = false;
        FocusLostThisFrame = false;
    }
}
