/*
 * Exercises both ways into ContentValidator: Validate returns the problems as a list, and Run
 * writes them to the given writers and returns 0 or 1. One test builds a small broken folder, the
 * other uses the shipped content and folders that cannot be read.
 */
using Arena.Desktop.Content;
using Arena.Desktop.Hosting;


namespace Arena.Desktop.Tests.Content;

public sealed class ContentValidatorTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "arena-content-" + Guid.NewGuid().ToString("N"));

    [Fact]
    public void Reports_each_broken_file_with_its_position_and_exits_1()
    {
        Directory.CreateDirectory(Path.Combine(dir, "levels"));
        File.WriteAllText(Path.Combine(dir, "roles.json"), "{ \"roles\": [1, 2] }");
        // The array opened on the third line is still open when the brace arrives on the fourth,
        // hence the ":4:" expected below.
        File.WriteAllText(Path.Combine(dir, "levels", "level1.json"), "{\n  \"name\": \"one\",\n  \"spawns\": [ 1, 2\n}");
        var problems = ContentValidator.Validate(dir);
        // the syntax error is named with its line; the game's own checks then list what is missing
        Assert.Contains(problems, p => p.StartsWith(Path.Combine("levels", "level1.json") + ":4:"));
        // No build.json was written, so this also shows that a syntax error does not stop the
        // later checks.
        Assert.Contains(problems, p => p.StartsWith("build.json"));

        var output = new StringWriter();
        var errors = new StringWriter();
        Assert.Equal(1, ContentValidator.Run(dir, output, errors));
        Assert.Contains("level1.json", errors.ToString());
    }

    [Fact]
    public void The_shipped_content_is_clean_and_a_missing_folder_is_a_problem()
    {
        Directory.CreateDirectory(dir);
        var shipped = HostPaths.FindContentDir(AppContext.BaseDirectory)!;
        var output = new StringWriter();
        var errors = new StringWriter();
        Assert.True(ContentValidator.Run(shipped, output, errors) == 0, errors.ToString());
        Assert.Contains("Content OK", output.ToString());
        Assert.Equal(1, ContentValidator.Run(Path.Combine(dir, "missing"), output, new StringWriter()));
        // A null folder must give exit code 1 and not an exception.
        Assert.Equal(1, ContentValidator.Run(null, output, new StringWriter()));
    }

    public void Dispose()
    {
        if (Directory.Exists(dir)) Directory.Delete(dir, true);
    }
}
