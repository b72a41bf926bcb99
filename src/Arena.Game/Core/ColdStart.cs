using System.Net.NetworkInformation;
using Arena.Game.Level.Content;
using Arena.Game.Services;

namespace Arena.Game.Core;

/// <summary>
/// One-time set-up the start of a run would otherwise pay for on one thread, in turn: the serializer
/// works out the content types' contracts (tens of milliseconds each, cold), the first frames save the
/// reminder schedule, read the local time zone and ask whether a network is up. Done side by side on
/// worker threads while the window opens, the content load and the first frames find them ready.
/// Each piece is thread-safe and leaves nothing of the game's behind: only the framework's own caches.
/// </summary>
public static class ColdStart
{
    /// <summary>Starts the warm-up; the task ends when every piece is done (a failed piece is left to the real use to report).</summary>
    public static Task Begin() => Task.WhenAll(
        Run(() => ContentJsonContext.Default.Options.GetTypeInfo(typeof(MapObjectsFile))),
        Run(() => ContentJsonContext.Default.Options.GetTypeInfo(typeof(LevelFile))),
        Run(() =>
        {
            NotificationJsonContext.Default.Options.GetTypeInfo(typeof(LocalNotificationService.StoredSchedule));
            _ = TimeZoneInfo.Local;
            _ = NetworkInterface.GetIsNetworkAvailable();
        }));

    private static Task Run(Action warm) => Task.Run(() =>
    {
        try { warm(); }
        // the same work done for real reports what went wrong there
        catch (Exception e) when (e is not OutOfMemoryException) { }
    });
}
