/*
 * Turns the notification text file into a dictionary from notification kind to its titles and
 * contents. LoadFromContent reads the file and hands its text to Parse, which walks the root
 * object's members and has Texts collect each array. Malformed entries add a message to the
 * caller's problems list and are skipped, so one bad entry does not cost the others.
 */
using Arena.Game.Core;
using System.Text.Json;

namespace Arena.Game.Services;

/// <summary>
/// The notification texts (content file data/notifications.json): an object whose members are
/// <see cref="TypeNoti"/> names, each with "ListTitles" and "ListContents" arrays of texts.
/// Problems go to <c>problems</c> naming file, field and what is wrong; what is valid is kept.
/// </summary>
public sealed class DataNotification
{
    public const string FileName = "data/notifications.json";

    public Dictionary<TypeNoti, DataNoti> DictDataNoti { get; } = new();

    /// <summary>
    /// A null folder gives an empty result with no problem recorded; an unreadable file gives an
    /// empty result and one problem.
    /// </summary>
    public static DataNotification LoadFromContent(string? contentFolder, List<string> problems)
    {
        var data = new DataNotification();
        if (contentFolder == null) return data;
        string text;
        try { text = File.ReadAllText(Path.Combine(contentFolder, FileName)); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problems.Add($"{FileName}: cannot be read: {e.Message}");
            return data;
        }
        return Parse(text, problems);
    }

    public static DataNotification Parse(string text, List<string> problems)
    {
        var data = new DataNotification();
        try
        {
            // The whole text is parsed before any member is visited, so a syntax error anywhere
            // leaves the dictionary empty.
            using var doc = JsonDocument.Parse(text, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                problems.Add($"{FileName}: must be a JSON object");
                return data;
            }
            foreach (var p in doc.RootElement.EnumerateObject())
            {
                if (!StoredNames.Notice.TryParse(p.Name, out var type))
                {
                    problems.Add($"{FileName}: {p.Name}: is not one of Spin, Open_App");
                    continue;
                }
                if (p.Value.ValueKind != JsonValueKind.Object)
                {
                    problems.Add($"{FileName}: {p.Name}: must be an object");
                    continue;
                }
                // A repeated kind replaces the earlier entry with both its lists; the two are not
                // merged.
                data.DictDataNoti[type] = new DataNoti
                {
                    ListTitles = Texts(p.Value, p.Name, "ListTitles", problems),
                    ListContents = Texts(p.Value, p.Name, "ListContents", problems),
                };
            }
        }
        catch (JsonException e)
        {
            // LineNumber counts from zero, hence the added one.
            problems.Add($"{FileName}: is not valid JSON (line {e.LineNumber + 1})");
        }
        return data;
    }

    private static List<string> Texts(JsonElement entry, string at, string name, List<string> problems)
    {
        var list = new List<string>();
        // A missing member yields an empty list without a problem, unlike one of the wrong type.
        if (!entry.TryGetProperty(name, out var array)) return list;
        if (array.ValueKind != JsonValueKind.Array)
        {
            problems.Add($"{FileName}: {at}.{name}: must be an array of texts");
            return list;
        }
        // Counts rejected elements too, so a message gives the position in the file: ["a", "",
        // "b"] keeps a and b and reports [1].
        int i = 0;
        foreach (var e in array.EnumerateArray())
        {
            if (e.ValueKind == JsonValueKind.String && e.GetString() is { Length: > 0 } s) list.Add(s);
            else problems.Add($"{FileName}: {at}.{name}[{i}]: must be a non-empty text");
            i++;
        }
        return list;
    }
}
