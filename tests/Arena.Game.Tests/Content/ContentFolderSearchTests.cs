/*
 * Checks how the content folder is found, from an explicit path or by walking up from a start
 * directory, and what happens when there is none. It also runs the --validate-content command on a
 * broken folder and on the shipped content, checking exit code and printed lines.
 */
using Arena.Game.Level.Content;

namespace Arena.Game.Tests.Content;

public class ContentFolderSearchTests
{
    [Fact]
    public void FindsTheFolderExplicitlyOrByWalkingUp()
    {
        using var folder = new ContentFolder();
        var parent = Path.Combine(Path.GetTempPath(), "arena-search-" + Guid.NewGuid().ToString("N"));
        var content = Path.Combine(parent, "content");
        var deep = Path.Combine(parent, "bin", "Debug", "net10.0");
        // Creates the parent as well, which must exist before the content folder can be moved into
        // it.
        Directory.CreateDirectory(deep);
        try
        {
            // After the move folder.Root is gone, so the finally block deletes the files at their
            // new place.
            Directory.Move(folder.Root, content);

            Assert.Equal(content, ContentLoader.FindContentRoot(content));
            Assert.Equal(content, ContentLoader.FindContentRoot(parent));
            Assert.Equal(content, ContentLoader.FindContentRoot(startDirectory: deep));
            // An explicit path is tried as the folder itself or as its parent, but is not walked
            // up from; the same directory given as startDirectory does find the content.
            Assert.Null(ContentLoader.FindContentRoot(deep));
        }
        finally
        {
            Directory.Delete(parent, recursive: true);
        }
    }

    [Fact]
    public void AMissingFolderIsReportedNotThrown()
    {
        // Only a path is made up here; the directory is never created.
        var nowhere = Path.Combine(Path.GetTempPath(), "arena-nowhere-" + Guid.NewGuid().ToString("N"));

        var content = ContentLoader.FindAndLoad(nowhere);

        Assert.Null(content.Root);
        Assert.Empty(content.Scenes);
        Assert.Contains("content folder not found", Assert.Single(content.Report.Errors).Problem);
    }

    [Fact]
    public void ValidateCommandPrintsEveryProblemAndFails()
    {
        using var folder = new ContentFolder();
        // Entry 1 is the Sword of the valid level, hence the index in the error expected below.
        folder.WriteLevel("levels/level.json", l => l["characterProperty"]![1]!["role"] = "Wizard");
        var output = new StringWriter();

        Assert.True(ContentValidationCommand.TryRun(["--windowed", "--validate-content", folder.Root], output, out var code));

        Assert.Equal(1, code);
        var lines = output.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries);
        Assert.Contains(lines, l => l.StartsWith("levels/level.json: characterProperty[1].role: unknown role \"Wizard\"", StringComparison.Ordinal));
        // The command uses the default loop start of level 5, so the folder's single normal level
        // is reported besides the unknown role.
        Assert.Contains(lines, l => l.StartsWith("build.json: scenes: the random level loop", StringComparison.Ordinal));
    }

    [Fact]
    public void WithoutTheSwitchNothingRuns()
    {
        var output = new StringWriter();

        // False tells the caller that the switch was absent and that it should carry on as usual.
        Assert.False(ContentValidationCommand.TryRun(["--windowed"], output, out _));
        Assert.Equal("", output.ToString());
    }

    [Fact]
    public void ValidateCommandPassesOnTheShippedContent()
    {
        var output = new StringWriter();

        // Given no folder, the command finds the shipped one itself. The main scene has no level
        // file, so 24 scenes go with 23 files; adding or removing a shipped level means changing
        // this text.
        Assert.Equal(0, ContentValidationCommand.Run(null, output));
        Assert.StartsWith("content OK: 24 scenes, 23 level files", output.ToString());
    }
}
