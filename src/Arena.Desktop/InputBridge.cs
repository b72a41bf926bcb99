using System.Numerics;
using Arena.Engine.Input;
using Arena.Engine.UI;
using Raylib_cs;

namespace Arena.Desktop;

/// <summary>
/// Copies Raylib's keyboard, mouse and touch state into the world's <see cref="InputState"/> before
/// each frame: keys, the pointer in reference units, and the "Movement" joystick.
/// </summary>
public sealed class InputBridge
{
    public const string MovementStick = "Movement";

    private static readonly (KeyboardKey Raylib, Key Engine)[] Keys =
    {
        (KeyboardKey.Escape, Key.Escape), (KeyboardKey.Enter, Key.Enter), (KeyboardKey.Space, Key.Space),
        (KeyboardKey.W, Key.W), (KeyboardKey.A, Key.A), (KeyboardKey.S, Key.S), (KeyboardKey.D, Key.D),
        (KeyboardKey.Up, Key.Up), (KeyboardKey.Down, Key.Down), (KeyboardKey.Left, Key.Left), (KeyboardKey.Right, Key.Right),
        (KeyboardKey.F11, Key.F11), (KeyboardKey.F12, Key.F12), (KeyboardKey.Backspace, Key.Backspace),
    };

    public FloatingJoystick Joystick { get; } = new();

    /// <summary>
    /// Asks the UI whether a reference-space point lies on something that takes the pointer (a button,
    /// a scroll view, a panel); a press there never starts the joystick. Null until a UI is attached.
    /// </summary>
    public Func<Vector2, bool>? IsOverUi { get; set; }

    /// <summary>Maps window pixels to the pointer space the world sees (reference units by default).</summary>
    public Func<Vector2, Vector2>? WindowToPointer { get; set; }

    public Vector2 PointerWindow { get; private set; }

    private UiSystem? ui;

    /// <summary>Routes the pointer through the UI system's scaling and keeps presses on the UI away from the joystick.</summary>
    public void Attach(UiSystem? system)
    {
        if (system == ui) return;
        ui = system;
        if (system == null)
        {
            IsOverUi = null;
            WindowToPointer = null;
            return;
        }
        // any raycast target, not only buttons: a drag on a scroll view or a press on the top bar is not a move
        IsOverUi = system.IsOverUi;
        WindowToPointer = system.PixelsToReference;
    }

    public void Update(InputState input, ReferenceCanvas canvas)
    {
        foreach (var (rk, ek) in Keys)
        {
            if (Raylib.IsKeyDown(rk)) input.KeyDown(ek);
            else input.KeyUp(ek);
        }

        bool touching = Raylib.GetTouchPointCount() > 0;
        var windowPos = touching ? Raylib.GetTouchPosition(0) : Raylib.GetMousePosition();
        bool down = touching || Raylib.IsMouseButtonDown(MouseButton.Left);
        PointerWindow = windowPos;
        var pointer = WindowToPointer?.Invoke(windowPos) ?? canvas.ToReference(windowPos);
        bool wasHeld = input.PointerHeld;
        if (down) input.PointerDown(pointer);
        else if (wasHeld) input.PointerUp(pointer);
        else input.PointerPosition = pointer;

        bool pressed = down && !wasHeld;
        bool onUi = pressed && IsOverUi != null && IsOverUi(pointer);
        var keys = FloatingJoystick.KeyDirection(
            input.IsKeyHeld(Key.A) || input.IsKeyHeld(Key.Left),
            input.IsKeyHeld(Key.D) || input.IsKeyHeld(Key.Right),
            input.IsKeyHeld(Key.W) || input.IsKeyHeld(Key.Up),
            input.IsKeyHeld(Key.S) || input.IsKeyHeld(Key.Down));
        // the stick works in reference units so its radius is the same on every window size
        Joystick.Update(input.Joystick(MovementStick), down, canvas.ToReference(windowPos), onUi, keys);
    }
}
