using System.Numerics;

namespace Arena.Desktop.UiDrawing;

/// <summary>
/// The 1080×1920 reference canvas the game's UI is laid out on, fitted into the window: one reference
/// pixel is <see cref="Scale"/> window pixels, the same in x and y.
/// </summary>
public readonly record struct ReferenceCanvas(float WindowWidth, float WindowHeight)
{
    public const float Width = 1080f, Height = 1920f;

    public float Scale => WindowWidth <= 0 || WindowHeight <= 0 ? 1f : MathF.Min(WindowWidth / Width, WindowHeight / Height);

    public Vector2 ToReference(Vector2 window) => window / Scale;
    public Vector2 ToWindow(Vector2 reference) => reference * Scale;
}
