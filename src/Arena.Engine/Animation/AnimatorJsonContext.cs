using System.Text.Json;
using System.Text.Json.Serialization;

namespace Arena.Engine.Animation;

/// <summary>
/// The controller files' serializer, generated at build time so reading one costs no reflection at start-up.
/// Names match in any case; a misspelt property would otherwise be dropped without a word.
/// </summary>
[JsonSourceGenerationOptions(
    PropertyNameCaseInsensitive = true,
    ReadCommentHandling = JsonCommentHandling.Skip,
    AllowTrailingCommas = true,
    UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow)]
[JsonSerializable(typeof(AnimatorControllerData))]
internal sealed partial class AnimatorJsonContext : JsonSerializerContext;
