using System.Diagnostics;
using Arena.Game.Services;

namespace Arena.Desktop.Hosting;

/// <summary>
/// Desktop notifications through the freedesktop notification service
/// (org.freedesktop.Notifications on the session bus), by notify-send or gdbus started with an
/// argument list, never a shell. Only available when a session bus is announced and one of the
/// two programs is on the PATH; a failure is silent, the in-game notice has already shown.
/// </summary>
public sealed class FreedesktopNotifier : IDesktopNotifier
{
    private readonly string? notifySend;
    private readonly string? gdbus;
    private readonly bool hasBus;

    public FreedesktopNotifier(Func<string, string?> env)
    {
        hasBus = !string.IsNullOrEmpty(env("DBUS_SESSION_BUS_ADDRESS"));
        notifySend = FindOnPath("notify-send", env);
        gdbus = notifySend == null ? FindOnPath("gdbus", env) : null;
    }

    public bool IsAvailable => hasBus && (notifySend != null || gdbus != null) && !OperatingSystem.IsWindows();

    public void Notify(string title, string text)
    {
        if (!IsAvailable) return;
        var start = BuildStart(title, text);
        try
        {
            var process = Process.Start(start);
            if (process == null) return;
            // reap it off the main thread; a hung bus call is ended after a few seconds
            _ = Task.Run(() =>
            {
                using (process)
                {
                    if (!process.WaitForExit(5000)) try { process.Kill(); } catch (InvalidOperationException) { }
                }
            });
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException) { }
    }

    public ProcessStartInfo BuildStart(string title, string text)
    {
        var start = new ProcessStartInfo(notifySend ?? gdbus!) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        var args = start.ArgumentList;
        if (notifySend != null)
        {
            args.Add("--app-name=Arena");
            args.Add("--");
            args.Add(title);
            args.Add(text);
            return start;
        }
        foreach (var a in new[] { "call", "--session", "--dest", "org.freedesktop.Notifications", "--object-path", "/org/freedesktop/Notifications",
                     "--method", "org.freedesktop.Notifications.Notify", "'Arena'", "0", "''", GVariantText(title), GVariantText(text), "[]", "{}", "5000" })
            args.Add(a);
        return start;
    }

    /// <summary>A text as a GVariant string literal, which is how gdbus reads its arguments (a bare "-1" would read as an option, hence the 5 s expiry).</summary>
    public static string GVariantText(string s) => "'" + s.Replace("\\", "\\\\").Replace("'", "\\'") + "'";

    private static string? FindOnPath(string name, Func<string, string?> env)
    {
        foreach (var dir in (env("PATH") ?? "").Split(Path.PathSeparator))
        {
            if (dir.Length == 0) continue;
            var candidate = Path.Combine(dir, name);
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }
}
