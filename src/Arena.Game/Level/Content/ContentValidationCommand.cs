namespace Arena.Game.Level.Content;

/// <summary>The --validate-content command: loads the content, prints every problem, and gives the exit code.</summary>
public static class ContentValidationCommand
{
    public const string Switch = "--validate-content";

    /// <summary>
    /// Runs the command when <paramref name="args"/> hold the switch (optionally followed by the content folder);
    /// false, with nothing printed, when they do not.
    /// </summary>
    public static bool TryRun(IReadOnlyList<string> args, TextWriter output, out int exitCode)
    {
        for (var i = 0; i < args.Count; i++)
        {
            if (args[i] != Switch) continue;
            var path = i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal) ? args[i + 1] : null;
            exitCode = Run(path, output);
            return true;
        }
        exitCode = 0;
        return false;
    }

    /// <summary>0 when the content is clean, 1 otherwise. <paramref name="contentPath"/> overrides the search.</summary>
    public static int Run(string? contentPath, TextWriter output)
    {
        var content = ContentLoader.FindAndLoad(contentPath);
        foreach (var error in content.Report.Errors) output.WriteLine(error);
        var levels = content.Scenes.Count(s => s.Level is not null);
        var where = content.Root ?? "(not found)";
        output.WriteLine(content.Report.IsClean
            ? $"content OK: {content.Scenes.Count} scenes, {levels} level files in {where}"
            : $"content has {content.Report.Errors.Count} problem(s); {levels} level files loaded from {where}");
        return content.Report.IsClean ? 0 : 1;
    }
}
