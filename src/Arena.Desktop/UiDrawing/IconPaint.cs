using System.Numerics;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace Arena.Desktop.UiDrawing;

/// <summary>
/// The palette and shape helpers the drawn icons share. Helpers taking a size <c>s</c> measure in
/// fractions of the icon's side around the current origin, so an icon can be drawn in a turned frame.
/// </summary>
internal static class IconPaint
{
    public static readonly RColor Gold = new(250, 200, 40, 255), GoldDark = new(190, 130, 20, 255);
    public static readonly RColor Steel = new(150, 160, 175, 255), Dark = new(40, 40, 50, 255);
    public static readonly RColor Blade = new(225, 232, 240, 255), BladeDark = new(150, 160, 178, 255);
    public static readonly RColor Wood = new(160, 100, 50, 255), WoodDark = new(110, 65, 30, 255);
    public static readonly RColor Iron = new(70, 75, 88, 255), Red = new(225, 60, 60, 255);
    public static readonly RColor Off = new(120, 120, 132, 200), White = RColor.White;

    public static RColor Tint(RColor baseColor, RColor tint) => new(
        (byte)(baseColor.R * tint.R / 255), (byte)(baseColor.G * tint.G / 255),
        (byte)(baseColor.B * tint.B / 255), (byte)(baseColor.A * tint.A / 255));

    /// <summary>A filled triangle in either winding (Raylib drops triangles wound the other way).</summary>
    public static void Tri(Vector2 a, Vector2 b, Vector2 c, RColor color)
    {
        float cross = (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
        if (cross > 0) Raylib.DrawTriangle(a, c, b, color);
        else Raylib.DrawTriangle(a, b, c, color);
    }

    public static Vector2 P(float s, float x, float y) => new(x * s, y * s);

    public static void T(float s, float ax, float ay, float bx, float by, float cx, float cy, RColor col) =>
        Tri(P(s, ax, ay), P(s, bx, by), P(s, cx, cy), col);

    /// <summary>A quad from four corners in order (convex).</summary>
    public static void Q(float s, float ax, float ay, float bx, float by, float cx, float cy, float dx, float dy, RColor col)
    {
        T(s, ax, ay, bx, by, cx, cy, col);
        T(s, ax, ay, cx, cy, dx, dy, col);
    }

    public static void R(float s, float x, float y, float w, float h, RColor col) =>
        Raylib.DrawRectangleRec(new Rectangle(x * s, y * s, w * s, h * s), col);

    public static void RR(float s, float x, float y, float w, float h, float roundness, RColor col) =>
        Raylib.DrawRectangleRounded(new Rectangle(x * s, y * s, w * s, h * s), roundness, 8, col);

    public static void C(float s, float x, float y, float r, RColor col) => Raylib.DrawCircleV(P(s, x, y), r * s, col);

    public static void L(float s, float x0, float y0, float x1, float y1, float w, RColor col) =>
        Raylib.DrawLineEx(P(s, x0, y0), P(s, x1, y1), MathF.Max(1, w * s), col);

    public static void Ring(float s, float x, float y, float inner, float outer, float from, float to, RColor col) =>
        Raylib.DrawRing(P(s, x, y), inner * s, outer * s, from, to, 32, col);

    /// <summary>Moves the origin to <paramref name="c"/> and turns the frame clockwise by <paramref name="degrees"/>; pair with <see cref="End"/>.</summary>
    public static void Begin(Vector2 c, float degrees)
    {
        Rlgl.PushMatrix();
        Rlgl.Translatef(c.X, c.Y, 0);
        if (degrees != 0) Rlgl.Rotatef(degrees, 0, 0, 1);
    }

    public static void End() => Rlgl.PopMatrix();
}
