using System.Numerics;
using Arena.Game.UI.Icons;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace Arena.Desktop.UiDrawing;

/// <summary>
/// Draws the game's icon art (<see cref="IconCatalogue"/>) with Raylib: each icon fills a square of
/// a given size around a centre, every shape's colour multiplied by the image's tint. A sprite name
/// with no art draws the neutral placeholder (<see cref="DrawUnknown"/>).
/// </summary>
public sealed class IconPainter
{
    // enough segments that arcs stay round at the largest icon sizes
    private const int ArcSegments = 32;
    private const int CornerSegments = 8;

    private readonly IconCatalogue catalogue;

    public IconPainter(IconCatalogue catalogue) => this.catalogue = catalogue;

    public bool Has(string? name) => catalogue.Has(name);

    public IconArt? Find(string? name) => catalogue.Find(name);

    public void Draw(string? name, Vector2 centre, float size, RColor tint)
    {
        var art = catalogue.Find(name);
        if (art != null) Draw(art, centre, size, tint);
        else DrawUnknown(new Rectangle(centre.X - size / 2, centre.Y - size / 2, size, size), tint);
    }

    public static void Draw(IconArt art, Vector2 centre, float size, RColor tint)
    {
        var t = new IconColor(tint.R, tint.G, tint.B, tint.A);
        var shapes = art.Shapes;
        IconFrame? frame = null;
        bool turned = false;
        var origin = centre;
        float scale = size;
        for (int i = 0; i < shapes.Count; i++)
        {
            var shape = shapes[i];
            if (!ReferenceEquals(shape.Frame, frame))
            {
                if (turned) Rlgl.PopMatrix();
                frame = shape.Frame;
                origin = centre + frame.Offset * size;
                scale = size * frame.Scale;
                turned = frame.Degrees != 0;
                if (turned)
                {
                    Rlgl.PushMatrix();
                    Rlgl.Translatef(origin.X, origin.Y, 0);
                    Rlgl.Rotatef(frame.Degrees, 0, 0, 1);
                    origin = Vector2.Zero;
                }
            }
            DrawShape(shape, origin, scale, ToRaylib(shape.Color.Tinted(t)));
        }
        if (turned) Rlgl.PopMatrix();
    }

    private static RColor ToRaylib(IconColor c) => new(c.R, c.G, c.B, c.A);

    private static Vector2 At(Vector2 origin, float s, Vector2 p) => origin + p * s;

    private static void DrawShape(IconShape shape, Vector2 o, float s, RColor col)
    {
        switch (shape)
        {
            case IconCircle c:
                Raylib.DrawCircleV(At(o, s, c.Centre), c.Radius * s, col);
                break;
            case IconRect r:
                Raylib.DrawRectangleRec(Rect(o, s, r.TopLeft, r.Size), col);
                break;
            case IconRoundedRect r:
                Raylib.DrawRectangleRounded(Rect(o, s, r.TopLeft, r.Size), r.Roundness, CornerSegments, col);
                break;
            case IconPolygon p:
                var first = At(o, s, p.Points[0]);
                for (int i = 1; i + 1 < p.Points.Count; i++) Tri(first, At(o, s, p.Points[i]), At(o, s, p.Points[i + 1]), col);
                break;
            case IconLine l:
                Raylib.DrawLineEx(At(o, s, l.From), At(o, s, l.To), MathF.Max(1, l.Width * s), col);
                break;
            case IconArc a when a.InnerRadius <= 0:
                Raylib.DrawCircleSector(At(o, s, a.Centre), a.OuterRadius * s, a.FromDegrees, a.ToDegrees, ArcSegments, col);
                break;
            case IconArc a:
                Raylib.DrawRing(At(o, s, a.Centre), a.InnerRadius * s, a.OuterRadius * s, a.FromDegrees, a.ToDegrees, ArcSegments, col);
                break;
            case IconEllipse e:
                // Raylib places ellipses on whole pixels: move the frame so only the offset is rounded
                Rlgl.PushMatrix();
                Rlgl.Translatef(o.X, o.Y, 0);
                Raylib.DrawEllipse((int)(e.Centre.X * s), (int)(e.Centre.Y * s), e.Radii.X * s, e.Radii.Y * s, col);
                Rlgl.PopMatrix();
                break;
        }
    }

    private static Rectangle Rect(Vector2 o, float s, Vector2 topLeft, Vector2 size)
    {
        var p = At(o, s, topLeft);
        return new Rectangle(p.X, p.Y, size.X * s, size.Y * s);
    }

    /// <summary>A filled triangle in either winding (Raylib drops triangles wound the other way).</summary>
    private static void Tri(Vector2 a, Vector2 b, Vector2 c, RColor color)
    {
        float cross = (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
        if (cross > 0) Raylib.DrawTriangle(a, c, b, color);
        else Raylib.DrawTriangle(a, b, c, color);
    }

    private static RColor Tint(RColor baseColor, RColor tint) => new(
        (byte)(baseColor.R * tint.R / 255), (byte)(baseColor.G * tint.G / 255),
        (byte)(baseColor.B * tint.B / 255), (byte)(baseColor.A * tint.A / 255));

    /// <summary>The stand-in for a sprite with no icon: a neutral grey rounded rectangle filling <paramref name="r"/>.</summary>
    public static void DrawUnknown(Rectangle r, RColor tint)
    {
        float shortest = MathF.Min(r.Width, r.Height);
        if (shortest <= 0) return;
        // Raylib measures roundness against the shorter side, so corners keep their size on long shapes
        const float roundness = 0.3f;
        float line = MathF.Max(1, shortest * 0.06f);
        Raylib.DrawRectangleRounded(r, roundness, 8, Tint(new RColor(170, 170, 180, 255), tint));
        var inner = new Rectangle(r.X + line / 2, r.Y + line / 2, r.Width - line, r.Height - line);
        Raylib.DrawRectangleRoundedLinesEx(inner, roundness, 8, line, Tint(new RColor(110, 110, 120, 255), tint));
    }
}
