using System.Numerics;
using Arena.Engine.UI;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace Arena.Desktop.UiDrawing;

/// <summary>
/// Draws the UI toolkit's drawn canvases in draw order: panels as rounded rectangles with outlines,
/// images as icons (with linear fills clipped and radial fills as pie slices), labels as styled runs,
/// and clipping for elements that clip their children (the scroll view). Rotated elements are drawn
/// turned about their pivot.
/// </summary>
public sealed class UiRenderer
{
    private readonly HostFont font;
    private readonly IconPainter icons;
    private readonly UiTextLayout layout;
    private readonly ClipStack clips = new();
    private float scale;
    private UiElement? skipThrough;

    /// <summary>Pictures the game made at run time (downloaded creatives); null draws them as unknown sprites.</summary>
    public RuntimeTextures? Runtime { get; set; }

    public UiRenderer(HostFont font, IconPainter icons)
    {
        this.font = font;
        this.icons = icons;
        layout = new UiTextLayout(UiTextLayout.For(font));
    }

    /// <param name="after">draw only what comes after this element (the layers <see cref="FullScreenLayers"/> took apart); null draws all</param>
    public void Draw(UiSystem ui, UiElement? after = null)
    {
        scale = ui.Scale;
        skipThrough = after;
        var canvases = ui.GetCanvasesInDrawOrder();
        for (int i = 0; i < canvases.Count; i++) DrawElement(canvases[i].Root);
        while (clips.Depth > 0) clips.Pop();
    }

    private void DrawElement(UiElement e)
    {
        if (!e.ActiveSelf) return;
        if (e.EffectiveAlpha > 0 && !clips.Empty) DrawSelf(e);
        if (e.ChildCount == 0) return;
        bool clip = e.ClipChildren;
        if (clip)
        {
            var r = e.DrawnRect;
            clips.Push(r.X * scale, r.Y * scale, r.Width * scale, r.Height * scale);
        }
        for (int i = 0; i < e.ChildCount; i++) DrawElement(e.GetChild(i));
        if (clip) clips.Pop();
    }

    private void DrawSelf(UiElement e)
    {
        if (skipThrough != null)
        {
            if (ReferenceEquals(e, skipThrough)) skipThrough = null;
            return;
        }
        if (e is not UiGraphic) return;
        // draw in a frame whose origin is the drawn pivot, turned by the drawn rotation
        var size = e.DrawnSize * scale;
        if (size.X <= 0 || size.Y <= 0) return;
        var pivot = e.DrawnPivot * scale;
        float rotation = e.DrawnRotation;
        var topLeft = -e.Pivot * size;
        Rlgl.PushMatrix();
        Rlgl.Translatef(pivot.X, pivot.Y, 0);
        if (rotation != 0) Rlgl.Rotatef(rotation, 0, 0, 1);
        var rect = new Rectangle(topLeft.X, topLeft.Y, size.X, size.Y);
        switch (e)
        {
            case UiLabel label: DrawLabel(label, rect); break;
            case UiImage image: DrawImage(image, rect, pivot); break;
            case UiPanel panel: DrawPanel(panel, rect, panel.DrawColor); break;
        }
        Rlgl.PopMatrix();
    }

    private static RColor ToRaylib(UiColor c) => new(c.R8, c.G8, c.B8, c.A8);

    private float Roundness(UiPanel p, Rectangle r)
    {
        float radius = p.CornerRadius * scale;
        float shortest = MathF.Min(r.Width, r.Height);
        return radius <= 0 || shortest <= 0 ? 0 : Math.Clamp(2 * radius / shortest, 0, 1);
    }

    private void DrawPanel(UiPanel p, Rectangle r, UiColor color)
    {
        float roundness = Roundness(p, r);
        if (color.A > 0)
        {
            if (roundness > 0) Raylib.DrawRectangleRounded(r, roundness, 8, ToRaylib(color));
            else Raylib.DrawRectangleRec(r, ToRaylib(color));
        }
        if (p.HasOutline)
        {
            float w = MathF.Max(1, p.OutlineWidth * scale);
            var oc = p.OutlineColor;
            var outline = ToRaylib(oc.WithAlpha(oc.A * p.EffectiveAlpha));
            // the outline lies inside the rectangle
            var inner = new Rectangle(r.X + w / 2, r.Y + w / 2, MathF.Max(0, r.Width - w), MathF.Max(0, r.Height - w));
            if (roundness > 0) Raylib.DrawRectangleRoundedLinesEx(inner, roundness, 8, w, outline);
            else Raylib.DrawRectangleLinesEx(r, w, outline);
        }
    }

    private void DrawImage(UiImage img, Rectangle r, Vector2 pivotWindow)
    {
        if (img.IsFilledEmpty) return;
        var color = img.DrawColor;
        if (img.FillMethod == UiFillMethod.Radial360 && img.FillAmount < 1f)
        {
            img.GetRadialSweep(out float start, out float sweep);
            var centre = new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2);
            float radius = MathF.Min(r.Width, r.Height) / 2;
            Raylib.DrawCircleSector(centre, radius, start, start + sweep, 48, ToRaylib(color));
            return;
        }
        // a picture tinted fully transparent leaves no pixel, but software GL would still blend every one it covers
        if (img.HasSprite && color.A8 == 0) return;
        bool partial = img.FillMethod is UiFillMethod.Horizontal or UiFillMethod.Vertical && img.FillAmount < 1f;
        if (partial)
        {
            // linear fills are clipped in window space; rotated bars are rare enough to clip unrotated
            var f = img.FillUnitRect;
            var topLeft = pivotWindow + new Vector2(r.X, r.Y);
            clips.Push(topLeft.X + f.X * r.Width, topLeft.Y + f.Y * r.Height, f.Width * r.Width, f.Height * r.Height);
        }
        if (img.HasSprite) DrawSprite(img, r, color);
        else DrawPanel(img, r, color);
        if (partial) clips.Pop();
    }

    private void DrawSprite(UiImage img, Rectangle r, UiColor color)
    {
        if (Runtime != null && Runtime.TryGet(img.Sprite!, out var texture))
        {
            DrawRuntime(texture, r, img.PreserveAspect, color);
            return;
        }
        var art = icons.Find(img.Sprite);
        if (art == null)
        {
            // no art for this name yet: a placeholder over the whole rectangle, so layout stays readable
            IconPainter.DrawUnknown(r, ToRaylib(color));
            return;
        }
        var centre = new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2);
        float side = MathF.Min(r.Width, r.Height);
        if (img.PreserveAspect || MathF.Abs(r.Width - r.Height) < 0.5f)
        {
            IconPainter.Draw(art, centre, side, ToRaylib(color));
            return;
        }
        // a stretched icon: draw it square and scale the frame
        Rlgl.PushMatrix();
        Rlgl.Translatef(centre.X, centre.Y, 0);
        Rlgl.Scalef(r.Width / side, r.Height / side, 1);
        IconPainter.Draw(art, Vector2.Zero, side, ToRaylib(color));
        Rlgl.PopMatrix();
    }

    private static void DrawRuntime(Texture2D texture, Rectangle r, bool preserveAspect, UiColor color)
    {
        var dest = r;
        if (preserveAspect)
        {
            float k = MathF.Min(r.Width / texture.Width, r.Height / texture.Height);
            float w = texture.Width * k, h = texture.Height * k;
            dest = new Rectangle(r.X + (r.Width - w) / 2, r.Y + (r.Height - h) / 2, w, h);
        }
        Raylib.DrawTexturePro(texture, new Rectangle(0, 0, texture.Width, texture.Height), dest, Vector2.Zero, 0, ToRaylib(color));
    }

    private void DrawLabel(UiLabel label, Rectangle r)
    {
        if (label.PlainText.Length == 0) return;
        float size = MathF.Max(1, label.FontSize * scale);
        layout.Layout(label, r.Width, r.Height, size, MathF.Max(1, label.MinFontSize * scale));
        float lineHeight = layout.LineHeight;
        float total = layout.LineCount * lineHeight;
        float y0 = label.AlignV switch
        {
            UiTextAlignV.Top => r.Y,
            UiTextAlignV.Bottom => r.Y + r.Height - total,
            _ => r.Y + (r.Height - total) / 2,
        };
        float spacing = font.Spacing(layout.FontSize);
        var runs = label.Runs;
        var pieces = layout.Pieces;
        for (int i = 0; i < pieces.Count; i++)
        {
            var p = pieces[i];
            float lineWidth = layout.LineWidth(p.Line);
            float x0 = label.AlignH switch
            {
                UiTextAlignH.Left => r.X,
                UiTextAlignH.Right => r.X + r.Width - lineWidth,
                _ => r.X + (r.Width - lineWidth) / 2,
            };
            var run = runs[p.Run];
            var color = ToRaylib(label.GetRunColor(run));
            var at = new Vector2(x0 + p.X, y0 + p.Line * lineHeight + (lineHeight - layout.FontSize) / 2);
            var text = run.Text.AsSpan(p.Start, p.Length);
            NativeText.Draw(font.Font, text, at, layout.FontSize, spacing, color);
            if ((run.Bold || label.Bold) && !font.IsBold)
                NativeText.Draw(font.Font, text, at + new Vector2(MathF.Max(1, layout.FontSize / 24), 0), layout.FontSize, spacing, color);
        }
    }
}
