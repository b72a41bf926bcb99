namespace Arena.Engine.UI;

/// <summary>A stretch of a label's plain text in one style. <see cref="HasColor"/> false: the label's own colour.</summary>
public readonly struct UiTextRun : IEquatable<UiTextRun>
{
    public UiTextRun(string text, int start, bool hasColor, UiColor color, bool bold, bool italic)
    {
        Text = text;
        Start = start;
        HasColor = hasColor;
        Color = color;
        Bold = bold;
        Italic = italic;
    }

    public string Text { get; }

    /// <summary>Index of the run's first character in the label's plain text.</summary>
    public int Start { get; }
    public int Length => Text.Length;
    public bool HasColor { get; }
    public UiColor Color { get; }
    public bool Bold { get; }
    public bool Italic { get; }

    public bool Equals(UiTextRun o) =>
        Text == o.Text && Start == o.Start && HasColor == o.HasColor && (!HasColor || Color == o.Color) && Bold == o.Bold && Italic == o.Italic;
    public override bool Equals(object? obj) => obj is UiTextRun r && Equals(r);
    public override int GetHashCode() => HashCode.Combine(Text, Start, HasColor, Bold, Italic);
    public static bool operator ==(UiTextRun a, UiTextRun b) => a.Equals(b);
    public static bool operator !=(UiTextRun a, UiTextRun b) => !a.Equals(b);
    public override string ToString() => $"[{Start}] '{Text}'{(HasColor ? " " + Color : "")}{(Bold ? " b" : "")}{(Italic ? " i" : "")}";
}
