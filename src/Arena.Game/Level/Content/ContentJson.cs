using System.Text.Json;

namespace Arena.Game.Level.Content;

/// <summary>The JSON settings shared by every content file: camelCase names, comments and trailing commas allowed.</summary>
public static class ContentJson
{
    public static readonly JsonDocumentOptions DocumentOptions = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    public static readonly JsonSerializerOptions SerializerOptions = CreateSerializerOptions();

    private static JsonSerializerOptions CreateSerializerOptions()
    {
        var options = new JsonSerializerOptions
        {
            PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
            ReadCommentHandling = JsonCommentHandling.Skip,
            AllowTrailingCommas = true,
            WriteIndented = true,
        };
        options.Converters.Add(new Vector3ArrayConverter());
        options.Converters.Add(new Vector2ArrayConverter());
        options.MakeReadOnly(populateMissingResolver: true);
        return options;
    }
}
