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

    /// <summary>The generated serializer's options (see <see cref="ContentJsonContext"/>).</summary>
    public static JsonSerializerOptions SerializerOptions => ContentJsonContext.Default.Options;
}
