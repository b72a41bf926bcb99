namespace Arena.Game.Services;

/// <summary>The texts of one kind of notification: titles and texts are drawn independently.</summary>
public sealed class DataNoti
{
    public IReadOnlyList<string> ListTitles { get; init; } = Array.Empty<string>();
    public IReadOnlyList<string> ListContents { get; init; } = Array.Empty<string>();
}
