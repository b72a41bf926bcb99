using System.Text.Json;

namespace Arena.Game.UI;

/// <summary>
/// The reading shared by the data files that report problems as <see cref="RewardDataException"/>
/// (rewards, the lucky wheel): the text of the file, then a JSON document whose root is an object.
/// </summary>
internal static class RewardDataJson
{
    private static readonly JsonDocumentOptions Options = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    public static string ReadText(string path, string file)
    {
        try { return File.ReadAllText(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new RewardDataException(file, "", "cannot be read: " + e.Message, e);
        }
    }

    /// <summary>The parsed document; the caller disposes it. Throws when the text is not JSON or its root is not an object.</summary>
    public static JsonDocument ParseObject(string json, string file)
    {
        JsonDocument doc;
        try { doc = JsonDocument.Parse(json, Options); }
        catch (JsonException e)
        {
            throw new RewardDataException(file, "", $"is not valid JSON (line {e.LineNumber + 1}): {e.Message}", e);
        }
        if (doc.RootElement.ValueKind != JsonValueKind.Object)
        {
            doc.Dispose();
            throw new RewardDataException(file, "", "must be a JSON object");
        }
        return doc;
    }
}
