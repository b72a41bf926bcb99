using System.Numerics;

namespace Arena.Game.UI.Icons;

/// <summary>
/// Collects an icon's shapes in drawing order, in the current frame (<see cref="Frame"/>), with the
/// short helpers the art is written in: measures are fractions of the icon's side.
/// </summary>
internal sealed class IconSketch
{
    private readonly List<IconShape> shapes = [];
    private IconFrame frame = IconFrame.Identity;

    /// <summary>Shapes from here on are moved by (dx, dy), turned clockwise by degrees and scaled.</summary>
    public IconSketch Frame(float dx, float dy, float degrees, float scale = 1f)
    {
        frame = dx == 0 && dy == 0 && degrees == 0 && scale == 1f ? IconFrame.Identity : new IconFrame(new Vector2(dx, dy), degrees, scale);
        return this;
    }

    public IconSketch Unframed() => Frame(0, 0, 0);

    public void C(float x, float y, float r, IconColor col) => shapes.Add(new IconCircle(new Vector2(x, y), r, col, frame));

    public void R(float x, float y, float w, float h, IconColor col) =>
        shapes.Add(new IconRect(new Vector2(x, y), new Vector2(w, h), col, frame));

    public void RR(float x, float y, float w, float h, float roundness, IconColor col) =>
        shapes.Add(new IconRoundedRect(new Vector2(x, y), new Vector2(w, h), roundness, col, frame));

    public void T(float ax, float ay, float bx, float by, float cx, float cy, IconColor col) =>
        Poly(col, new Vector2(ax, ay), new Vector2(bx, by), new Vector2(cx, cy));

    /// <summary>A convex quad from four corners in order.</summary>
    public void Q(float ax, float ay, float bx, float by, float cx, float cy, float dx, float dy, IconColor col) =>
        Poly(col, new Vector2(ax, ay), new Vector2(bx, by), new Vector2(cx, cy), new Vector2(dx, dy));

    public void Poly(IconColor col, params Vector2[] points) => shapes.Add(new IconPolygon(points, col, frame));

    public void L(float x0, float y0, float x1, float y1, float w, IconColor col) =>
        shapes.Add(new IconLine(new Vector2(x0, y0), new Vector2(x1, y1), w, col, frame));

    public void L(Vector2 from, Vector2 to, float w, IconColor col) => shapes.Add(new IconLine(from, to, w, col, frame));

    public void Ring(float x, float y, float inner, float outer, float from, float to, IconColor col) =>
        shapes.Add(new IconArc(new Vector2(x, y), inner, outer, from, to, col, frame));

    public void Sector(float x, float y, float r, float from, float to, IconColor col) => Ring(x, y, 0, r, from, to, col);

    public void Ellipse(float x, float y, float rx, float ry, IconColor col) =>
        shapes.Add(new IconEllipse(new Vector2(x, y), new Vector2(rx, ry), col, frame));

    public IconArt Build() => new(shapes.ToArray());
}
