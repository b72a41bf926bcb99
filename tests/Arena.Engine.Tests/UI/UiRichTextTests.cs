/*
 * Checks how rich-text markup becomes styled runs, and how a label uses that parse. The table test
 * sends each markup string through UiRichText.Parse, flattens the runs with Describe into one
 * comparable string, then rebuilds the returned plain text from the same runs. The label test
 * changes Text and RichText on one UiLabel in turn, so each group of checks depends on the state
 * left by the one before.
 */
using System.Text;
using Arena.Engine.UI;

namespace Arena.Engine.Tests.UI;

public class UiRichTextTests
{
    // runs written as text{style} joined by '|', style = colour and b / i flags
    private static string Describe(IReadOnlyList<UiTextRun> runs)
    {
        var sb = new StringBuilder();
        foreach (var r in runs)
        {
            // No bar within a word means a single run: two neighbouring red tags must come out as
            // "ab{#FF0000FF}", so equal styles are merged.
            if (sb.Length > 0) sb.Append('|');
            sb.Append(r.Text);
            // The order is colour, b, i, however the tags nest: bold around red x reads
            // "x{#FF0000FFb}". A run without any style gets no braces.
            var style = (r.HasColor ? r.Color.ToString() : "") + (r.Bold ? "b" : "") + (r.Italic ? "i" : "");
            if (style.Length > 0) sb.Append('{').Append(style).Append('}');
        }
        return sb.ToString();
    }

    [Theory]
    // markup  →  runs
    [InlineData("plain", "plain")]
    [InlineData("<color=yellow>5</color> PLAYERS LEFT", "5{#FFFF00FF}| PLAYERS LEFT")]
    [InlineData("<color=#FF0000>a</color>b", "a{#FF0000FF}|b")]
    [InlineData("<color=#00ff0080>open to the end", "open to the end{#00FF0080}")]
    [InlineData("<color=#fff>x</color>", "x{#FFFFFFFF}")]
    [InlineData("<color=\"yellow\">q</color>", "q{#FFFF00FF}")]
    [InlineData("<COLOR=Red>up</COLOR>", "up{#FF0000FF}")]
    [InlineData("<color=red>a<color=blue>b</color>c</color>", "a{#FF0000FF}|b{#0000FFFF}|c{#FF0000FF}")]
    [InlineData("<b>bold</b> and <i>it</i>", "bold{b}| and |it{i}")]
    [InlineData("<b><color=red>x</color></b>", "x{#FF0000FFb}")]
    [InlineData("<b></b>x<b></b>", "x")]
    [InlineData("<color=red>a</color><color=red>b</color>", "ab{#FF0000FF}")]
    [InlineData("<size=30>kept</size>", "<size=30>kept</size>")]                // unknown tags stay as written
    [InlineData("<color=nope>x</color>", "<color=nope>x</color>")]              // a bad colour, and its close with nothing open
    [InlineData("a</b> b</color>", "a</b> b</color>")]
    [InlineData("1 < 2 and 3 > 2", "1 < 2 and 3 > 2")]
    [InlineData("x <", "x <")]
    [InlineData("", "")]
    public void Markup_parses_into_styled_runs(string markup, string expected)
    {
        var runs = new List<UiTextRun>();
        string plain = UiRichText.Parse(markup, runs);
        Assert.Equal(expected, Describe(runs));
        // the runs spell the plain text, at their start indexes
        var sb = new StringBuilder();
        foreach (var r in runs)
        {
            // The length so far is where the next run must begin, so a gap or an overlap fails.
            // For "5| PLAYERS LEFT" the starts are 0 and 1.
            Assert.Equal(sb.Length, r.Start);
            sb.Append(r.Text);
        }
        Assert.Equal(plain, sb.ToString());
    }

    [Fact]
    public void A_label_parses_on_change_and_keeps_tags_when_rich_text_is_off()
    {
        var label = new UiLabel("txt", "<color=yellow>3</color> PLAYERS LEFT") { Color = UiColor.White, Alpha = 0.5f };
        Assert.Equal("3 PLAYERS LEFT", label.PlainText);
        Assert.Equal(2, label.Runs.Count);
        // The tag replaces the label's white, but the label's Alpha still applies: 1 from yellow
        // times 0.5 gives 0.5. The untagged run falls back to the label's own Color.
        Assert.Equal(new UiColor(1, 1, 0, 0.5f), label.GetRunColor(label.Runs[0]));
        Assert.Equal(new UiColor(1, 1, 1, 0.5f), label.GetRunColor(label.Runs[1]));

        label.Text = "<color=yellow>2</color> PLAYERS LEFT";
        Assert.Equal("2 PLAYERS LEFT", label.PlainText);

        // Text is not assigned again here, so the switch alone must refresh the runs: the tags
        // return as literal characters in one uncoloured run.
        label.RichText = false;
        Assert.Equal("<color=yellow>2</color> PLAYERS LEFT", label.PlainText);
        Assert.Single(label.Runs);
        Assert.False(label.Runs[0].HasColor);

        // Null is accepted and reads as empty text, which yields no run at all rather than one
        // empty run.
        label.Text = null!;
        Assert.Equal("", label.PlainText);
        Assert.Empty(label.Runs);
    }
}
