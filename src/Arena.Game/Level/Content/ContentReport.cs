/*
 * Gathers content problems in the order they are added and answers from that one list each time,
 * so a clean report stops being clean after the next Add; file names match exactly, case included.
 */
namespace Arena.Game.Level.Content;

/// <summary>Every problem found while loading the content, collected rather than thrown.</summary>
public sealed class ContentReport
{
    private readonly List<ContentError> errors = [];

    public IReadOnlyList<ContentError> Errors => errors;
    public bool IsClean => errors.Count == 0;

    public void Add(string file, string field, string problem) => errors.Add(new ContentError(file, field, problem));

    public bool HasErrorsFor(string file) => errors.Exists(e => e.File == file);

    public IEnumerable<ContentError> ForFile(string file) => errors.Where(e => e.File == file);

    public override string ToString() => IsClean ? "no content errors" : string.Join(Environment.NewLine, errors);
}
