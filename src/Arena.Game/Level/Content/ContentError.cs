namespace Arena.Game.Level.Content;

/// <summary>
/// One problem in a content file. <see cref="File"/> is relative to the content folder, <see cref="Field"/> is the
/// path inside the file (for example "characterPositions[2].position"), empty for a problem with the whole file.
/// </summary>
public sealed record ContentError(string File, string Field, string Problem)
{
    public override string ToString() => Field.Length == 0 ? $"{File}: {Problem}" : $"{File}: {Field}: {Problem}";
}
