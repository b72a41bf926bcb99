using System.Text.Json;
using System.Text.Json.Serialization;

namespace Arena.Game.Level.Content;

/// <summary>
/// The content files' serializer, generated at build time: no reflection over the content types when the
/// game starts. The settings are those of <see cref="ContentJson"/>.
/// </summary>
[JsonSourceGenerationOptions(
    PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase,
    ReadCommentHandling = JsonCommentHandling.Skip,
    AllowTrailingCommas = true,
    WriteIndented = true,
    Converters = [typeof(Vector3ArrayConverter), typeof(Vector2ArrayConverter)])]
[JsonSerializable(typeof(BuildListFile))]
[JsonSerializable(typeof(LevelFile))]
[JsonSerializable(typeof(MapObjectsFile))]
internal sealed partial class ContentJsonContext : JsonSerializerContext;
