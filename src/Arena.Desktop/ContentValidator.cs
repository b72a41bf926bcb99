using System.Text.Json;

namespace Arena.Desktop;

/// <summary>
/// --validate-content: reads every JSON file of the content folder and reports each problem with
/// its file and position, then runs the game's own checks.
/// </summary>
public static class ContentValidator
{
    public static List<string> Validate(string contentDir)
    {
        var problems = new List<string>();
        if (!Directory.Exists(contentDir))
        {
            problems.Add($"{contentDir}: the content folder does not exist.");
            return problems;
        }
        var options = new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = false };
        var files = Directory.GetFiles(contentDir, "*.json", SearchOption.AllDirectories);
        Array.Sort(files, StringComparer.Ordinal);
        foreach (var file in files)
        {
            var rel = Path.GetRelativePath(contentDir, file);
            try
            {
                using var doc = JsonDocument.Parse(File.ReadAllBytes(file), options);
            }
            catch (JsonException e)
            {
                // JsonException counts lines and bytes from zero
                problems.Add($"{rel}:{(e.LineNumber ?? 0) + 1}:{(e.BytePositionInLine ?? 0) + 1}: {FirstSentence(e.Message)}");
            }
            catch (IOException e)
            {
                problems.Add($"{rel}: cannot be read: {e.Message}");
            }
        }
        HostedGameFactory.ValidateContent(contentDir, problems);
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
