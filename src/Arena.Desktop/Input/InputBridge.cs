using System.Numerics;
using Arena.Desktop.UiDrawing;
using Arena.Engine.Input;
using Arena.Engine.UI;
using Raylib_cs;

namespace Arena.Desktop.Input;

/// <summary>
/// Copies Raylib's keyboard, mouse, touch and gamepad state into the world's <see cref="InputState"/>
/// before each frame: keys, the pointer in reference units, and the "Movement" joystick. Presses
/// shorter than a frame still count where Raylib reports them: a key pressed and released between two
/// polls is still in Raylib's queue of pressed keys, and a pointer edge is passed on even when the
/// button is already up again. (Raylib keeps only the mouse button's level per poll, so a click whose
/// press and release arrive in the same poll leaves no trace anywhere in its API.) The first gamepad's left stick runs, its south button strikes (Space), its east
/// button is back (Escape) and its start button opens the settings (Menu).
/// </summary>
public sealed class InputBridge
{
    public const string MovementStick = "Movement";
    /// <summary>Stick deflection below this reads as centred, so a worn stick does not creep.</summary>
    public const float StickDeadZone = 0.2f;
    private const int MaxGamepads = 4;

    private static readonly (Key Engine, KeyboardKey Keyboard, GamepadButton Pad)[] Keys =
    {
        (Key.Escape, KeyboardKey.Escape, GamepadButton.RightFaceRight), (Key.Enter, KeyboardKey.Enter, GamepadButton.Unknown),
        (Key.Space, KeyboardKey.Space, GamepadButton.RightFaceDown),
        (Key.W, KeyboardKey.W, GamepadButton.Unknown), (Key.A, KeyboardKey.A, GamepadButton.Unknown),
        (Key.S, KeyboardKey.S, GamepadButton.Unknown), (Key.D, KeyboardKey.D, GamepadButton.Unknown),
        (Key.Up, KeyboardKey.Up, GamepadButton.Unknown), (Key.Down, KeyboardKey.Down, GamepadButton.Unknown),
        (Key.Left, KeyboardKey.Left, GamepadButton.Unknown), (Key.Right, KeyboardKey.Right, GamepadButton.Unknown),
        (Key.F11, KeyboardKey.F11, GamepadButton.Unknown), (Key.F12, KeyboardKey.F12, GamepadButton.Unknown),
        (Key.Backspace, KeyboardKey.Backspace, GamepadButton.Unknown),
        (Key.Menu, KeyboardKey.Null, GamepadButton.MiddleRight),
    };

    public FloatingJoystick Joystick { get; } = new();

    // keys Raylib queued as pressed this poll, by index in Keys; reused every frame
    private readonly bool[] queued = new bool[Keys.Length];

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
        int pad = FirstGamepad();
        DrainPressedQueue();
        for (int i = 0; i < Keys.Length; i++)
        {
            var (ek, kk, pk) = Keys[i];
            bool keyDown = kk != KeyboardKey.Null && Raylib.IsKeyDown(kk);
            bool keyPressed = kk != KeyboardKey.Null && (Raylib.IsKeyPressed(kk) || queued[i]);
            if (pad >= 0 && pk != GamepadButton.Unknown)
            {
                keyDown |= Raylib.IsGamepadButtonDown(pad, pk);
                keyPressed |= Raylib.IsGamepadButtonPressed(pad, pk);
            }
            ApplyKey(input, ek, keyDown, keyPressed);
        }

        bool touching = Raylib.GetTouchPointCount() > 0;
        var windowPos = touching ? Raylib.GetTouchPosition(0) : Raylib.GetMousePosition();
        bool down = touching || Raylib.IsMouseButtonDown(MouseButton.Left);
        PointerWindow = windowPos;
        var pointer = WindowToPointer?.Invoke(windowPos) ?? canvas.ToReference(windowPos);
        bool wasHeld = input.PointerHeld;
        ApplyPointer(input, pointer, down, Raylib.IsMouseButtonPressed(MouseButton.Left), Raylib.IsMouseButtonReleased(MouseButton.Left));

        bool pressedNow = down && !wasHeld;
        bool onUi = pressedNow && IsOverUi != null && IsOverUi(pointer);
        var steer = FloatingJoystick.KeyDirection(
            input.IsKeyHeld(Key.A) || input.IsKeyHeld(Key.Left),
            input.IsKeyHeld(Key.D) || input.IsKeyHeld(Key.Right),
            input.IsKeyHeld(Key.W) || input.IsKeyHeld(Key.Up),
            input.IsKeyHeld(Key.S) || input.IsKeyHeld(Key.Down));
        // Raylib's stick y runs down; the joystick's vertical runs up
        if (steer == Vector2.Zero && pad >= 0)
            steer = FloatingJoystick.StickDirection(
                Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftX), -Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftY), StickDeadZone);
        // the stick works in reference units so its radius is the same on every window size
        Joystick.Update(input.Joystick(MovementStick), down, canvas.ToReference(windowPos), onUi, steer);
    }

    /// <summary>
    /// One key for this frame: <paramref name="pressed"/> is the window library's edge, which may be set
    /// while the key is already up again (pressed and released inside one frame); the press still counts.
    /// </summary>
    public static void ApplyKey(InputState input, Key key, bool down, bool pressed)
    {
        if (down || pressed) input.KeyDown(key);
        if (!down) input.KeyUp(key);
    }

    /// <summary>
    /// The pointer for this frame from its level and the window library's edges, so a click that went
    /// down and up between two frames reaches the world as both edges (the UI takes that as a tap).
    /// </summary>
    public static void ApplyPointer(InputState input, Vector2 pointer, bool down, bool pressedEdge, bool releasedEdge)
    {
        bool wasHeld = input.PointerHeld;
        if (down)
        {
            // up and down again inside one frame: the earlier release still counts
            if (wasHeld && pressedEdge && releasedEdge) input.PointerUp(pointer);
            input.PointerDown(pointer);
        }
        else if (wasHeld) input.PointerUp(pointer);
        else if (pressedEdge)
        {
            input.PointerDown(pointer);
            input.PointerUp(pointer);
        }
        else input.PointerPosition = pointer;
    }

    /// <summary>Empties Raylib's queue of keys pressed since the last poll (it holds presses already released again).</summary>
    private void DrainPressedQueue()
    {
        Array.Clear(queued);
        for (int code = Raylib.GetKeyPressed(); code != 0; code = Raylib.GetKeyPressed())
            for (int i = 0; i < Keys.Length; i++)
                if ((int)Keys[i].Keyboard == code) queued[i] = true;
    }

    private static int FirstGamepad()
    {
        for (int i = 0; i < MaxGamepads; i++)
            if (Raylib.IsGamepadAvailable(i)) return i;
        return -1;
    }
}
