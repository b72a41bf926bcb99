using System.Text;

namespace Arena.Engine.UI;

/// <summary>
/// Splits rich text into styled runs. Understood: &lt;color=NAME&gt;, &lt;color=#RRGGBB&gt; (also #RGB and
/// #RRGGBBAA, the value optionally quoted) closed by &lt;/color&gt;, and &lt;b&gt;…&lt;/b&gt;, &lt;i&gt;…&lt;/i&gt;.
/// Tags nest. A tag that does not parse, and a closing tag with nothing open, stay in the text as
/// written; tags left open run to the end.
/// </summary>
public static class UiRichText
{
    [ThreadStatic] private static StringBuilder? plainBuilder;
    [ThreadStatic] private static StringBuilder? runBuilder;
    [ThreadStatic] private static List<UiColor>? colorStack;

    /// <summary>Fills <paramref name="runs"/> (cleared first) and returns the text without its tags.</summary>
    public static string Parse(string? text, List<UiTextRun> runs)
    {
        runs.Clear();
        if (string.IsNullOrEmpty(text)) return string.Empty;
        // no tags: the text is its own plain text and single run, no copies (a clock ticking in play)
        if (!text.Contains('<'))
        {
            runs.Add(new UiTextRun(text, 0, false, default, false, false));
            return text;
        }
        var plain = plainBuilder ??= new StringBuilder();
        var run = runBuilder ??= new StringBuilder();
        var colors = colorStack ??= new List<UiColor>();
        plain.Clear();
        run.Clear();
        colors.Clear();
        int bold = 0, italic = 0;
        int runStart = 0;

        void Flush()
        {
            if (run.Length == 0) return;
            bool hasColor = colors.Count > 0;
            runs.Add(new UiTextRun(run.ToString(), runStart, hasColor, hasColor ? colors[^1] : default, bold > 0, italic > 0));
            run.Clear();
        }

        int i = 0;
        while (i < text.Length)
        {
            char ch = text[i];
            if (ch == '<')
            {
                int close = text.IndexOf('>', i + 1);
                if (close > i)
                {
                    // the run so far ends in the old style; a tag that fails leaves a split the merge undoes
                    Flush();
                    if (TryApply(text.AsSpan(i + 1, close - i - 1), colors, ref bold, ref italic))
                    {
                        i = close + 1;
                        continue;
                    }
                }
            }
            if (run.Length == 0) runStart = plain.Length;
            run.Append(ch);
            plain.Append(ch);
            i++;
        }
        Flush();
        Merge(runs);
        return plain.ToString();
    }

    // runs of equal style next to each other (from "<b></b>" or a repeated colour) become one
    private static void Merge(List<UiTextRun> runs)
    {
        for (int k = runs.Count - 1; k > 0; k--)
        {
            var a = runs[k - 1];
            var b = runs[k];
            if (a.HasColor == b.HasColor && (!a.HasColor || a.Color == b.Color) && a.Bold == b.Bold && a.Italic == b.Italic
                && a.Start + a.Length == b.Start)
            {
                runs[k - 1] = new UiTextRun(a.Text + b.Text, a.Start, a.HasColor, a.Color, a.Bold, a.Italic);
                runs.RemoveAt(k);
            }
        }
    }

    private static bool TryApply(ReadOnlySpan<char> tag, List<UiColor> colors, ref int bold, ref int italic)
    {
        if (Is(tag, "b")) { bold++; return true; }
        if (Is(tag, "i")) { italic++; return true; }
        if (Is(tag, "/b")) { if (bold == 0) return false; bold--; return true; }
        if (Is(tag, "/i")) { if (italic == 0) return false; italic--; return true; }
        if (Is(tag, "/color"))
        {
            if (colors.Count == 0) return false;
            colors.RemoveAt(colors.Count - 1);
            return true;
        }
        if (tag.Length > 6 && tag[..6].Equals("color=", StringComparison.OrdinalIgnoreCase))
        {
            var value = tag[6..].Trim();
            if (value.Length >= 2 && (value[0] == '"' || value[0] == '\'') && value[^1] == value[0]) value = value[1..^1];
            if (UiColor.TryParseHex(value, out var c) || UiColor.TryParseName(value, out c))
            {
                colors.Add(c);
                return true;
            }
        }
        return false;
    }

    private static bool Is(ReadOnlySpan<char> tag, string name) => tag.Trim().Equals(name, StringComparison.OrdinalIgnoreCase);
}
