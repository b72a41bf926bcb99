namespace Arena.Game.UI;

/// <summary>A reward content file that cannot be used; the message names the file, the field and the problem.</summary>
public sealed class RewardDataException : Exception
{
    public RewardDataException(string file, string field, string problem, Exception? inner = null)
        : base(field.Length == 0 ? $"{file}: {problem}" : $"{file}: {field}: {problem}", inner)
    {
        File = file;
        Field = field;
        Problem = problem;
    }

    public string File { get; }
    public string Field { get; }
    public string Problem { get; }
}
