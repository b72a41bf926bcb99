using Arena.Desktop.Rendering;
using Arena.Engine.UI;

namespace Arena.Desktop.UiDrawing;

/// <summary>
/// The plain panels over the whole window that take a frame's cost apart: a popup's dark layer, an
/// opaque card's background. Blending one over every window pixel costs as much as the whole scene
/// under software GL, so the last opaque one, wherever the UI draws it, hides the scene and all drawn
/// before it (the window is cleared to its colour instead), and see-through ones drawn before anything
/// else (or straight after that cover) are mixed into the scene's stretch (<see cref="Dim"/>) or into
/// the cover's colour. The UI then draws from after <see cref="Last"/>. Opaque strips the width of the
/// window along its top or bottom edge (the ad banner) hide the scene's rows under them, wherever the UI
/// draws them, so the scene leaves those rows out (<see cref="HiddenTop"/>, <see cref="HiddenBottom"/>).
/// Reused every frame.
/// </summary>
public sealed class FullScreenLayers
{
    // a quad reaching this close to the window's edge still covers the last pixels' centres
    private const float EdgeSlack = 0.25f;
    // a row counts as hidden only when its centre lies clearly inside a strip, whatever the rounding
    private const float RowSlack = 0.01f;

    private float scale, width, height;
    // see-through layers still fold: nothing else has been drawn since the start or the cover
    private bool folding;
    private float coverR, coverG, coverB;

    /// <summary>The last layer taken apart; the UI draws what follows it. Null: the UI draws everything.</summary>
    public UiElement? Last { get; private set; }

    /// <summary>An opaque layer hides the scene, the overlays and the UI drawn before it.</summary>
    public bool Covered { get; private set; }

    /// <summary>The window's colour when <see cref="Covered"/>, the see-through layers over the cover mixed in.</summary>
    public Raylib_cs.Color CoverColor => new(ToByte(coverR), ToByte(coverG), ToByte(coverB), (byte)255);

    /// <summary>The see-through layers over the scene when not covered, as one.</summary>
    public ScreenDim Dim { get; private set; }

    /// <summary>Window rows from the top that an opaque strip the UI draws hides.</summary>
    public int HiddenTop { get; private set; }

    /// <summary>Window rows from the bottom that an opaque strip the UI draws hides.</summary>
    public int HiddenBottom { get; private set; }

    public void Clear()
    {
        Last = null;
        Covered = false;
        Dim = ScreenDim.None;
        HiddenTop = 0;
        HiddenBottom = 0;
    }

    /// <summary>Finds the layers of <paramref name="ui"/> laid out for a window of <paramref name="windowWidth"/> x <paramref name="windowHeight"/>.</summary>
    public void Find(UiSystem ui, int windowWidth, int windowHeight)
    {
        Clear();
        scale = ui.Scale;
        width = windowWidth;
        height = windowHeight;
        folding = true;
        var canvases = ui.GetCanvasesInDrawOrder();
        for (int i = 0; i < canvases.Count; i++) Visit(canvases[i].Root, false);
    }

    // the same walk and tests as the UI renderer's, so the layers found are where it draws them
    private void Visit(UiElement e, bool clipped)
    {
        if (!e.ActiveSelf) return;
        if (e.EffectiveAlpha > 0 && e is UiGraphic g) Consider(g, clipped);
        clipped |= e.ClipChildren;
        for (int i = 0; i < e.ChildCount; i++) Visit(e.GetChild(i), clipped);
    }

    private void Consider(UiGraphic g, bool clipped)
    {
        var size = g.DrawnSize * scale;
        if (size.X <= 0 || size.Y <= 0 || DrawsNothing(g)) return;
        bool layer = !clipped && IsLayer(g);
        var c = g.DrawColor;
        if (!clipped && c.A8 == 255) ConsiderStrip(g);
        float r = c.R8 / 255f, gr = c.G8 / 255f, b = c.B8 / 255f, a = c.A8 / 255f;
        if (layer && c.A8 == 255)
        {
            Covered = true;
            Dim = ScreenDim.None;
            (coverR, coverG, coverB) = (r, gr, b);
            Last = g;
            folding = true;
            return;
        }
        if (!layer || !folding)
        {
            folding = false;
            return;
        }
        if (Covered)
        {
            coverR += (r - coverR) * a;
            coverG += (gr - coverG) * a;
            coverB += (b - coverB) * a;
        }
        else Dim = Dim.Then(r, gr, b, a);
        Last = g;
    }

    private void ConsiderStrip(UiGraphic g)
    {
        if (g is not UiPanel p || !IsFlat(p) || p.HasOutline || p.CornerRadius > 0 || p.DrawnRotation != 0) return;
        var r = p.DrawnRect;
        if (r.X * scale > EdgeSlack || r.Right * scale < width - EdgeSlack) return;
        float top = r.Y * scale, bottom = r.Bottom * scale;
        // rows whose centre (row + 0.5) lies inside [top, bottom)
        if (top <= EdgeSlack) HiddenTop = Math.Max(HiddenTop, Math.Clamp((int)MathF.Ceiling(bottom - 0.5f - RowSlack), 0, (int)height));
        if (bottom >= height - EdgeSlack) HiddenBottom = Math.Max(HiddenBottom, Math.Clamp((int)height - ((int)MathF.Floor(top - 0.5f + RowSlack) + 1), 0, (int)height));
    }

    private static bool DrawsNothing(UiGraphic g) => g switch
    {
        UiLabel label => label.PlainText.Length == 0,
        UiImage { IsFilledEmpty: true } => true,
        UiPanel p => IsFlat(p) && g.DrawColor.A8 == 0 && !p.HasOutline,
        _ => false,
    };

    /// <summary>Drawn as a plain rectangle: a panel, or an image (a button too) with no picture and no partial fill.</summary>
    private static bool IsFlat(UiPanel p) =>
        p is not UiImage img || (!img.HasSprite && (img.FillMethod == UiFillMethod.None || img.FillAmount >= 1f));

    /// <summary>A flat square-cornered panel, unturned, over every pixel of the window.</summary>
    private bool IsLayer(UiGraphic g)
    {
        if (g is not UiPanel p || !IsFlat(p)) return false;
        if (p.HasOutline || p.CornerRadius > 0 || p.DrawnRotation != 0) return false;
        var r = p.DrawnRect;
        return r.X * scale <= EdgeSlack && r.Y * scale <= EdgeSlack
            && r.Right * scale >= width - EdgeSlack && r.Bottom * scale >= height - EdgeSlack;
    }

    private static byte ToByte(float v) => (byte)Math.Clamp(MathF.Round(v * 255f), 0f, 255f);
}
