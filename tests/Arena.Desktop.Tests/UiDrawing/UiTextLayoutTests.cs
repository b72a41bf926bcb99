/*
 * Checks how a label's text is split into placed pieces, wrapped and shrunk to its box. Layout
 * measures through the delegate given to the constructor, so with Mono the widths can be worked
 * out by hand: 5 px a character at size 10. Its results are read from the same object afterwards
 * and describe the latest call, and Lines turns them back into text for comparison.
 */
using Arena.Desktop.UiDrawing;
using Arena.Engine.UI;

namespace Arena.Desktop.Tests.UiDrawing;

public class UiTextLayoutTests
{
    // a monospace stand-in for the font: every character is half the size wide, no letter spacing
    private static readonly UiTextLayout.Measure Mono = (text, size) => text.Length * size * 0.5f;

    /// <summary>
    /// Pieces point into a run of the label by start and length, so the label passed here must be
    /// the one last laid out. Pieces on one line are joined with a space and lines with a bar.
    /// </summary>
    private static string Lines(UiTextLayout layout, UiLabel label)
    {
        var lines = new string[layout.LineCount];
        // A new string array holds nulls, and reading Length of one below would throw.
        for (int i = 0; i < lines.Length; i++) lines[i] = "";
        foreach (var p in layout.Pieces)
        {
            var text = label.Runs[p.Run].Text.Substring(p.Start, p.Length);
            lines[p.Line] += (lines[p.Line].Length > 0 ? " " : "") + text;
        }
        return string.Join("|", lines);
    }

    /// <summary>
    /// At 40 px, "one two" takes 35 px and " three" would bring it to 65, so it wraps. At 20 px
    /// even "three" is too wide with its 25 px, and it stays whole on its own line.
    /// </summary>
    [Theory]
    // text, box width in pixels (size 10: 5 px a character), expected lines
    [InlineData("one two three", 1000f, "one two three")]
    [InlineData("one two three", 40f, "one two|three")]   // "one two" is 35 px
    [InlineData("one two three", 20f, "one|two|three")]
    [InlineData("unbreakable", 10f, "unbreakable")]       // a word longer than the box keeps its line
    [InlineData("a\nb c", 1000f, "a|b c")]
    public void Words_wrap_at_the_width_and_at_line_breaks(string text, float width, string expected)
    {
        var label = new UiLabel("l", text);
        var layout = new UiTextLayout(Mono);
        layout.Layout(label, width, 1000, 10, 1);
        Assert.Equal(expected, Lines(layout, label));
    }

    [Fact]
    public void Runs_keep_their_place_on_a_line_and_line_width_ignores_trailing_space()
    {
        var label = new UiLabel("l", "<color=yellow>120</color> gold ");
        var layout = new UiTextLayout(Mono);
        layout.Layout(label, 1000, 100, 10, 1);
        Assert.Equal(2, layout.Pieces.Count);
        Assert.Equal(0, layout.Pieces[0].Run);
        Assert.Equal(1, layout.Pieces[1].Run);
        Assert.Equal(20f, layout.Pieces[1].X);       // "120" then one space
        // Eight characters at 5 px make 40; counting the space at the end would give 45.
        Assert.Equal(40f, layout.LineWidth(0));       // "120 gold"

        var unwrapped = new UiLabel("l", "one two three") { Wrap = false };
        // The same layout object is used again, so the single line also shows that nothing is left
        // from the first call. With wrapping on, a 20 px box would give three lines.
        layout.Layout(unwrapped, 20, 100, 10, 1);
        Assert.Equal(1, layout.LineCount);
    }

    [Fact]
    public void Auto_shrink_lowers_the_size_until_the_text_fits_but_not_below_the_minimum()
    {
        var label = new UiLabel("l", "a long caption here") { AutoShrink = true, Wrap = false };
        var layout = new UiTextLayout(Mono);
        // The caption has 19 characters, 190 px at size 20, so it fits 100 px at about size 10.5,
        // well above the minimum of 4. The check below allows half a pixel over.
        layout.Layout(label, 100, 40, 20, 4);
        Assert.True(layout.FontSize < 20);
        Assert.True(Mono(label.PlainText, layout.FontSize) <= 100.5f);
        Assert.True(layout.FontSize >= 4);

        // A 1 px box would need a size near 0.1, so the minimum of 8 wins and the text is left
        // overflowing.
        layout.Layout(label, 1, 1, 20, 8);
        Assert.Equal(8f, layout.FontSize);
    }
}
