/*
 * Checks when desktop notifications are offered and which command line is built for them; no test
 * starts a process. FakeTools makes a temporary folder of empty files named like the tools, and
 * Env hands it over as PATH, with or without a session bus address. The folders are remembered in
 * a list that Dispose empties from disk after each test.
 */
using Arena.Desktop.Hosting;

namespace Arena.Desktop.Tests.Hosting;

public sealed class FreedesktopNotifierTests : IDisposable
{
    private readonly List<string> folders = new();

    public void Dispose()
    {
        foreach (var f in folders) Directory.Delete(f, recursive: true);
    }

    private static Func<string, string?> Env(string path, bool bus) =>
        k => k switch { "PATH" => path, "DBUS_SESSION_BUS_ADDRESS" => bus ? "unix:path=/run/user/1/bus" : null, _ => null };

    private string FakeTools(params string[] names)
    {
        var dir = Directory.CreateTempSubdirectory("arena-notify-").FullName;
        folders.Add(dir);
        foreach (var n in names) File.WriteAllText(Path.Combine(dir, n), "");
        return dir;
    }

    [Fact]
    public void Without_a_session_bus_or_a_tool_nothing_is_offered()
    {
        var tools = FakeTools("gdbus");
        Assert.False(new FreedesktopNotifier(Env(tools, bus: false)).IsAvailable);
        Assert.False(new FreedesktopNotifier(Env(FakeTools(), bus: true)).IsAvailable);
        Assert.True(new FreedesktopNotifier(Env(tools, bus: true)).IsAvailable);
    }

    [Fact]
    public void The_texts_go_as_single_arguments_and_quoted_for_gdbus()
    {
        const string title = "It's \\ready; rm -rf ~";
        var gdbus = new FreedesktopNotifier(Env(FakeTools("gdbus"), bus: true)).BuildStart(title, "$(spin)");
        Assert.False(gdbus.UseShellExecute);
        Assert.EndsWith("gdbus", gdbus.FileName);
        var args = gdbus.ArgumentList.ToList();
        Assert.Equal("org.freedesktop.Notifications.Notify", args[args.IndexOf("--method") + 1]);
        // gdbus reads its parameters as GVariant text, so each string is wrapped in single quotes,
        // with quotes and backslashes inside it escaped.
        Assert.Contains(@"'It\'s \\ready; rm -rf ~'", args);
        Assert.Contains("'$(spin)'", args);

        var send = new FreedesktopNotifier(Env(FakeTools("notify-send", "gdbus"), bus: true)).BuildStart(title, "$(spin)");
        // With both tools present notify-send is taken. Its texts need no quoting because no shell
        // reads them, and -- ends the options, so a title starting with a dash stays text.
        Assert.Equal(new[] { "--app-name=Arena", "--", title, "$(spin)" }, send.ArgumentList);
    }
}
