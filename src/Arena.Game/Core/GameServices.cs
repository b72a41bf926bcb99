using Arena.Game.Ads;
using Arena.Game.Services;

namespace Arena.Game.Core;

/// <summary>The desktop stand-ins for the outside services a run uses: the ad network's settings and the network state.</summary>
public sealed class GameServices
{
    public required AdSettings Ads { get; init; }
    public required INetworkReachability Reachability { get; init; }

    /// <summary>The reminder texts (data/notifications.json) and how far ahead reminders go.</summary>
    public DataNotification NotificationTexts { get; init; } = new();
    public TimeSpan ReminderDelay { get; init; } = TimeSpan.FromHours(24);
}
