using System.Net.NetworkInformation;
using Arena.Game.Level.Content;
using Arena.Game.Services;

namespace Arena.Game.Core;

/// <summary>
/// One-time set-up the start of a run would otherwise pay for on the way to the first frame: the serializer
/// works out the content types' contracts (tens of milliseconds each, cold), the first frames save the
/// reminder schedule, read the local time zone and ask whether a network is up. Done in turn on one
/// worker while the window opens (the content and the sounds have cores of their own then; more threads
/// at once only raised the peak memory), the content load and the first frames find them ready.
/// Each piece is thread-safe and leaves nothing of the game's behind: only the framework's own caches.
/// </summary>
public static class ColdStart
{
    /// <summary>Starts the warm-up; the task ends when every piece is done (a failed piece is left to the real use to report).</summary>
    public static Task Begin() => Task.Run(() =>
    {
        Warm(() => ContentJsonContext.Default.Options.GetTypeInfo(typeof(MapObjectsFile)));
        Warm(() => ContentJsonContext.Default.Options.GetTypeInfo(typeof(LevelFile)));
        Warm(() => NotificationJsonContext.Default.Options.GetTypeInfo(typeof(LocalNotificationService.StoredSchedule)));
        Warm(() => _ = TimeZoneInfo.Local);
        Warm(() => _ = NetworkInterface.GetIsNetworkAvailable());
    });

    private static void Warm(Action piece)
    {
        try { piece(); }
        // the same work done for real reports what went wrong there
        catch (Exception e) when (e is not OutOfMemoryException) { }
    }
}
