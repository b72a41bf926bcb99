/*
 * Checks how DataFolder picks the data folder and how it creates one. Resolve gets the override, a
 * lookup for environment variables and the home path as arguments, so its cases run without
 * touching the real environment. TryCreate works on the disk, so its tests stay inside a
 * TempFolder that is deleted afterwards.
 */
using Arena.Engine.Prefs;

namespace Arena.Engine.Tests.Prefs;

public class DataFolderTests
{
    /// <summary>
    /// A blank override or an empty variable counts as not given, and a relative XDG_DATA_HOME is
    /// passed over. Only the shared locations gain an "arena" folder: "/xdg" becomes "/xdg/arena",
    /// while "/env/dir" is used as it stands.
    /// </summary>
    [Theory]
    // override,        ARENA_DATA_DIR,   XDG_DATA_HOME, home,        expected
    [InlineData("/cli/dir", "/env/dir", "/xdg", "/home/p", "/cli/dir")]
    [InlineData(null, "/env/dir", "/xdg", "/home/p", "/env/dir")]
    [InlineData("  ", "/env/dir", "/xdg", "/home/p", "/env/dir")]
    [InlineData(null, "", "/xdg", "/home/p", "/xdg/arena")]
    [InlineData(null, null, "relative/xdg", "/home/p", "/home/p/.local/share/arena")]
    [InlineData(null, null, null, "/home/p", "/home/p/.local/share/arena")]
    [InlineData("~/games/arena", null, null, "/home/p", "/home/p/games/arena")]
    [InlineData("/cli/dir/", null, null, "/home/p", "/cli/dir")]
    [InlineData(null, "/env/../env2", null, null, "/env2")]
    public void Resolve_takes_the_first_setting_that_is_given(string? overridePath, string? arenaDir, string? xdg, string? home, string expected)
    {
        var env = new Dictionary<string, string?> { ["ARENA_DATA_DIR"] = arenaDir, ["XDG_DATA_HOME"] = xdg };
        Assert.Equal(expected, DataFolder.Resolve(overridePath, k => env.GetValueOrDefault(k), home));
    }

    [Fact]
    public void Resolve_without_any_setting_or_home_says_what_to_pass()
    {
        var ex = Assert.Throws<InvalidOperationException>(() => DataFolder.Resolve(null, _ => null, null));
        Assert.Contains("--data-dir", ex.Message);
    }

    [Fact]
    public void TryCreate_makes_missing_parents_and_accepts_an_existing_folder()
    {
        using var tmp = new TempFolder();
        var nested = Path.Combine(tmp.Path, "a", "b", "arena");
        Assert.True(DataFolder.TryCreate(nested));
        Assert.True(Directory.Exists(nested));
        Assert.True(DataFolder.TryCreate(nested));
    }

    [Fact]
    public void TryCreate_reports_a_path_that_is_a_file()
    {
        using var tmp = new TempFolder();
        // A file stands where a parent folder is needed, so the nested path cannot be made. The
        // failure comes back as false with one log line, not as an exception.
        File.WriteAllText(tmp.File("taken"), "");
        var lines = new List<string>();
        Assert.False(DataFolder.TryCreate(Path.Combine(tmp.Path, "taken", "arena"), (_, m) => lines.Add(m)));
        Assert.Single(lines);
    }
}
