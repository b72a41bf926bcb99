using System.Text.Json;

namespace Arena.Game.Core;

/// <summary>
/// One section of settings.json in the data folder (the ads' and the services' each have one). A
/// missing file or section is fine; a file that cannot be read, or a section that is not an object,
/// is reported and its values keep their defaults. The syntax of the whole file is reported by the
/// reader that asks for it, so one broken file is said once.
/// </summary>
internal static class SettingsFileSection
{
    private static readonly JsonDocumentOptions Options = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    /// <param name="owner">"ad" or "service": whose settings keep their defaults, in the problem texts</param>
    /// <param name="reportWholeFile">report a file that is not JSON or whose root is not an object</param>
    /// <param name="visit">called for each member of the section with its place for problem texts</param>
    public static void Read(string path, string section, string owner, bool reportWholeFile, List<string> problems, Action<JsonProperty, string> visit)
    {
        string text;
        try
        {
            if (!File.Exists(path)) return;
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problems.Add($"{path} could not be read ({e.Message}); the {owner} settings keep their defaults.");
            return;
        }
        JsonDocument doc;
        try { doc = JsonDocument.Parse(text, Options); }
        catch (JsonException e)
        {
            if (reportWholeFile) problems.Add($"{path} is not valid JSON (line {e.LineNumber + 1}); the {owner} settings keep their defaults.");
            return;
        }
        using (doc)
        {
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                if (reportWholeFile) problems.Add($"{path} must hold a JSON object; the {owner} settings keep their defaults.");
                return;
            }
            if (!doc.RootElement.TryGetProperty(section, out var members)) return;
            if (members.ValueKind != JsonValueKind.Object)
            {
                problems.Add($"\"{section}\" in {path} must be an object; the {owner} settings keep their defaults.");
                return;
            }
            foreach (var p in members.EnumerateObject()) visit(p, $"\"{section}.{p.Name}\" in {path}");
        }
    }
}
