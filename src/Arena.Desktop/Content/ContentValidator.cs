using System.Text.Json;
using Arena.Desktop.Hosting;

namespace Arena.Desktop.Content;

/// <summary>
/// --validate-content: reads every JSON file of the content folder and reports each problem with
/// its file and position, then runs the game's own checks.
/// </summary>
public static class ContentValidator
{
    private static readonly byte[] Utf8Bom = [0xEF, 0xBB, 0xBF];

    public static List<string> Validate(string contentDir)
    {
        var problems = new List<string>();
        if (!Directory.Exists(contentDir))
        {
            problems.Add($"{contentDir}: the content folder does not exist.");
            return problems;
        }
        // the same reading rules as the game's loaders: comments and trailing commas are allowed
        var options = new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };
        var files = Directory.GetFiles(contentDir, "*.json", SearchOption.AllDirectories);
        Array.Sort(files, StringComparer.Ordinal);
        foreach (var file in files)
        {
            var rel = Path.GetRelativePath(contentDir, file);
            try
            {
                // the game's loaders read text and skip a byte-order mark; so does this check
                ReadOnlyMemory<byte> bytes = File.ReadAllBytes(file);
                if (bytes.Span.StartsWith(Utf8Bom)) bytes = bytes[Utf8Bom.Length..];
                using var doc = JsonDocument.Parse(bytes, options);
            }
            catch (JsonException e)
            {
                // JsonException counts lines and bytes from zero
                problems.Add($"{rel}:{(e.LineNumber ?? 0) + 1}:{(e.BytePositionInLine ?? 0) + 1}: {FirstSentence(e.Message)}");
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                problems.Add($"{rel}: cannot be read: {e.Message}");
            }
        }
        try { HostedGameFactory.ValidateContent(contentDir, problems); }
        catch (Exception e)
        {
            // a check that breaks on odd content still ends in a message, not a stack trace
            problems.Add($"{contentDir}: the content check failed: {e.GetType().Name}: {e.Message}");
        }
        return problems;
    }

    /// <summary>Runs the check and prints the outcome; returns the exit code (0 clean, 1 on any problem).</summary>
    public static int Run(string? contentDir, TextWriter output, TextWriter errors)
    {
        if (contentDir == null)
        {
            errors.WriteLine("No content folder found; pass --content-dir PATH.");
            return 1;
        }
        var problems = Validate(contentDir);
        foreach (var p in problems) errors.WriteLine(p);
        int files = Directory.Exists(contentDir) ? Directory.GetFiles(contentDir, "*.json", SearchOption.AllDirectories).Length : 0;
        output.WriteLine(problems.Count == 0
            ? $"Content OK: {files} files in {contentDir}."
            : $"Content has {problems.Count} problem(s) in {contentDir}.");
        return problems.Count == 0 ? 0 : 1;
    }

    private static string FirstSentence(string message)
    {
        int i = message.IndexOf(" Path:", StringComparison.Ordinal);
        return i > 0 ? message[..i] : message;
    }
}
