/*
 * Checks the choice of the data folder, the error when nothing leads to one, and the takeover of
 * the folder that earlier builds used. Each folder test works under its own scratch root, which
 * doubles as home, and passes the environment as a lookup function. The finally blocks remove the
 * root whether or not the asserts held.
 */
using Arena.Desktop.CommandLine;
using Arena.Desktop.Hosting;


namespace Arena.Desktop.Tests.Hosting;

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
            // An empty value must stay empty: Path.Combine(root, "") gives the root, which would
            // turn an unset variable into a real folder.
            string? Under(string? p) => string.IsNullOrEmpty(p) ? p : Path.Combine(root, p);
            // A name missing from the dictionary reads as null, just like a variable that is not
            // set.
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
        // The lookup answers null to each name and home is null too, so there is no base for a
        // default folder; the message has to name the variable that would help.
        var e = Assert.Throws<InvalidOperationException>(() => HostPaths.Resolve(new HostOptions(), _ => null, null));
        Assert.Contains("ARENA_DATA_DIR", e.Message);
    }

    [Theory]
    // XDG_DATA_HOME under the scratch root (null: none), where the old build kept its data
    [InlineData(null, ".local/share/Arena")]
    [InlineData("xdg", "xdg/Arena")]
    public void The_folder_of_earlier_builds_is_taken_over_with_its_progress(string? xdg, string legacy)
    {
        var root = Path.Combine(Path.GetTempPath(), "arena-legacy-" + Guid.NewGuid().ToString("N"));
        try
        {
            var old = Path.Combine(root, legacy);
            Directory.CreateDirectory(old);
            File.WriteAllText(Path.Combine(old, "prefs.json"), "{\"version\": 1}");
            var env = new Dictionary<string, string?> { ["XDG_DATA_HOME"] = xdg == null ? null : Path.Combine(root, xdg) };
            var paths = HostPaths.Resolve(new HostOptions(), k => env.GetValueOrDefault(k), root);
            // Old and new folder are siblings that differ only in case, as in xdg/Arena and
            // xdg/arena. The test therefore needs a file system that tells case apart; elsewhere
            // the old name would still be found below.
            Assert.Equal(Path.Combine(Path.GetDirectoryName(old)!, "arena"), paths.DataDir);
            Assert.Equal("{\"version\": 1}", File.ReadAllText(Path.Combine(paths.DataDir, "prefs.json")));
            Assert.False(Directory.Exists(old));

            // a folder named on purpose is used as it is, whatever lies beside it
            Directory.CreateDirectory(old);
            var named = Path.Combine(root, "named");
            Assert.Equal(named, HostPaths.Resolve(new HostOptions { DataDir = named }, k => env.GetValueOrDefault(k), root).DataDir);
            // A takeover would have moved this folder away, as it did in the first half of the
            // test.
            Assert.True(Directory.Exists(old));
        }
        finally
        {
            if (Directory.Exists(root)) Directory.Delete(root, recursive: true);
        }
    }
}
