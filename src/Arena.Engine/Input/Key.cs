namespace Arena.Engine.Input;

/// <summary>The keys the game reacts to; the host maps its own key codes onto these.</summary>
public enum Key
{
    None, Escape, Enter, Space, W, A, S, D, Up, Down, Left, Right, F11, F12, Backspace,
    /// <summary>A gamepad's start button: opens the settings.</summary>
    Menu,
}
