using System.Numerics;
using Arena.Engine.UI;

namespace Arena.Desktop.UiDrawing;

/// <summary>
/// Lays out a label's styled runs in its rectangle: words wrapped at the width (and at line breaks),
/// lines aligned, the font shrunk when the label asks to fit. Reuses its buffers between labels.
/// </summary>
public sealed class UiTextLayout
{
    public struct Piece
    {
        public int Run { get; set; }
        public int Start { get; set; }  // in the run's text
        public int Length { get; set; }
        public float X { get; set; }    // from the line's left
        public float Width { get; set; }
        public int Line { get; set; }
    }

    /// <summary>Width in pixels of <paramref name="text"/> at <paramref name="size"/> pixels, letter spacing included.</summary>
    public delegate float Measure(ReadOnlySpan<char> text, float size);

    private readonly List<Piece> pieces = new();
    private readonly List<float> lineWidths = new();
    private readonly Measure measure;

    public UiTextLayout(Measure measure) => this.measure = measure;

    /// <summary>Measures with a host font, with the spacing the renderer draws with.</summary>
    public static Measure For(HostFont font) => (text, size) => NativeText.Measure(font.Font, text, size, font.Spacing(size)).X;

    public IReadOnlyList<Piece> Pieces => pieces;
    public float FontSize { get; private set; }
    public float LineHeight => FontSize * 1.15f;
    public int LineCount => lineWidths.Count;
    public float LineWidth(int line) => lineWidths[line];

    /// <summary>Lays out <paramref name="label"/> for a box <paramref name="width"/> × <paramref name="height"/> pixels at <paramref name="size"/> pixels.</summary>
    public void Layout(UiLabel label, float width, float height, float size, float minSize)
    {
        FontSize = size;
        Build(label, width, label.Wrap);
        if (!label.AutoShrink) return;
        while (FontSize > minSize && (LineCount * LineHeight > height + 0.5f || MaxLineWidth() > width + 0.5f))
        {
            FontSize = MathF.Max(minSize, FontSize * 0.92f);
            Build(label, width, label.Wrap);
        }
    }

    private float MaxLineWidth()
    {
        float m = 0;
        for (int i = 0; i < lineWidths.Count; i++) m = MathF.Max(m, lineWidths[i]);
        return m;
    }

    private void Build(UiLabel label, float width, bool wrap)
    {
        pieces.Clear();
        lineWidths.Clear();
        // Raylib puts the letter spacing between glyphs, so a space between two words costs its width plus two spacings
        float spaceWidth = measure("a a", FontSize) - 2 * measure("a", FontSize);
        int line = 0;
        float x = 0;
        bool lineHasWord = false;
        var runs = label.Runs;
        for (int r = 0; r < runs.Count; r++)
        {
            var text = runs[r].Text.AsSpan();
            int i = 0;
            while (i < text.Length)
            {
                char ch = text[i];
                if (ch == '\n')
                {
                    lineWidths.Add(TrimmedWidth(line));
                    line++;
                    x = 0;
                    lineHasWord = false;
                    i++;
                    continue;
                }
                if (ch == ' ')
                {
                    x += spaceWidth;
                    i++;
                    continue;
                }
                int start = i;
                while (i < text.Length && text[i] != ' ' && text[i] != '\n') i++;
                float w = measure(text[start..i], FontSize);
                if (wrap && lineHasWord && x + w > width)
                {
                    lineWidths.Add(TrimmedWidth(line));
                    line++;
                    x = 0;
                }
                pieces.Add(new Piece { Run = r, Start = start, Length = i - start, X = x, Width = w, Line = line });
                x += w;
                lineHasWord = true;
            }
        }
        lineWidths.Add(TrimmedWidth(line));
    }

    // the width of a line up to the end of its last word (trailing spaces do not count for alignment)
    private float TrimmedWidth(int line)
    {
        for (int i = pieces.Count - 1; i >= 0 && pieces[i].Line >= line; i--)
            if (pieces[i].Line == line) return pieces[i].X + pieces[i].Width;
        return 0;
    }
}
