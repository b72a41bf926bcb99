/*
 * Checks how the host settles on its data folder: each case gives the command-line option,
 * ARENA_DATA_DIR and XDG_DATA_HOME as values under a scratch root, and the first that is neither
 * null nor empty must win. The variables come in through a lookup function and home as an
 * argument, so the settings of the machine running the test play no part.
 */
using Arena.Desktop;

namespace Arena.Desktop.Tests;

public class HostPathsTests
{
    [Theory]
    // --data-dir,  ARENA_DATA_DIR, XDG_DATA_HOME, expected (under a scratch root that also serves as home)
    [InlineData("cli", "env", "xdg", "cli")]
    [InlineData(null, "env", "xdg", "env")]
    [InlineData(null, null, "xdg", "xdg/arena")]
    [InlineData(null, "", "", ".local/share/arena")]
    [InlineData(null, null, null, ".local/share/arena")]
    public void The_host_takes_its_data_folder_from_the_one_resolver_and_creates_it(string? option, string? variable, string? xdg, string expected)
    {
        var root = Path.Combine(Path.GetTempPath(), "arena-paths-" + Guid.NewGuid().ToString("N"));
        try
        {
            // Null and empty pass through as they are, so the case with "" shows an empty variable
            // counting as unset; combined with the root it would name the root itself.
            string? Under(string? p) => string.IsNullOrEmpty(p) ? p : Path.Combine(root, p);
            var env = new Dictionary<string, string?> { ["ARENA_DATA_DIR"] = Under(variable), ["XDG_DATA_HOME"] = Under(xdg) };
            var paths = HostPaths.Resolve(new HostOptions { DataDir = Under(option) }, k => env.GetValueOrDefault(k), root);
            var want = Path.Combine(root, expected);
            Assert.Equal(want, paths.DataDir);
            Assert.True(Directory.Exists(want));
        }
        finally
        {
            if (Directory.Exists(root)) Directory.Delete(root, recursive: true);
        }
    }

    [Fact]
    public void Without_any_setting_or_home_the_host_is_told_what_to_pass()
    {
        var e = Assert.Throws<InvalidOperationException>(() => HostPaths.Resolve(new HostOptions(), _ => null, null));
        Assert.Contains("ARENA_DATA_DIR", e.Message);
    }
}
