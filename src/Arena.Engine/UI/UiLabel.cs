namespace Arena.Engine.UI;

/// <summary>
/// A text in its rectangle. With <see cref="RichText"/> on, the markup is parsed once per text change
/// into <see cref="Runs"/> over <see cref="PlainText"/>; the renderer draws the runs in order, laying
/// them out, wrapping and shrinking as the flags ask (measuring text needs the host's fonts).
/// Not a pointer target by default, so a label on a button never takes its clicks.
/// </summary>
public class UiLabel : UiGraphic
{
    private readonly List<UiTextRun> runs = new();
    private string text = string.Empty;
    private string plainText = string.Empty;
    private bool richText = true;

    public UiLabel(string name, string text = "") : base(name)
    {
        RaycastTarget = false;
        Text = text;
    }

    /// <summary>The text as set, markup included.</summary>
    public string Text
    {
        get => text;
        set
        {
            value ??= string.Empty;
            if (value == text) return;
            text = value;
            Reparse();
        }
    }

    public bool RichText
    {
        get => richText;
        set
        {
            if (richText == value) return;
            richText = value;
            Reparse();
        }
    }

    /// <summary>The text without markup.</summary>
    public string PlainText => plainText;

    /// <summary>The styled runs that together spell <see cref="PlainText"/>.</summary>
    public IReadOnlyList<UiTextRun> Runs => runs;

    /// <summary>Font size in reference units.</summary>
    public float FontSize { get; set; } = 36f;

    /// <summary>The host's font name; null for its default font.</summary>
    public string? Font { get; set; }

    /// <summary>Draw the whole label bold (runs may add bold of their own).</summary>
    public bool Bold { get; set; }

    public UiTextAlignH AlignH { get; set; } = UiTextAlignH.Center;
    public UiTextAlignV AlignV { get; set; } = UiTextAlignV.Middle;

    /// <summary>Break lines at the rectangle's width.</summary>
    public bool Wrap { get; set; } = true;

    /// <summary>Shrink the font (down to <see cref="MinFontSize"/>) until the text fits the rectangle.</summary>
    public bool AutoShrink { get; set; }

    public float MinFontSize { get; set; } = 10f;

    /// <summary>The colour a run is drawn in, faded by the label's effective alpha.</summary>
    public UiColor GetRunColor(in UiTextRun run)
    {
        var c = run.HasColor ? run.Color : Color;
        return c.WithAlpha(c.A * EffectiveAlpha);
    }

    private void Reparse()
    {
        if (richText) plainText = UiRichText.Parse(text, runs);
        else
        {
            runs.Clear();
            plainText = text;
            if (text.Length > 0) runs.Add(new UiTextRun(text, 0, false, default, false, false));
        }
    }
}
