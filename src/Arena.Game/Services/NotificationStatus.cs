namespace Arena.Game.Services;

/// <summary>What the notification service knows of an id.</summary>
public enum NotificationStatus
{
    /// <summary>The service cannot report (nothing is then changed).</summary>
    Unavailable = 0,
    /// <summary>Not an id the service holds (as id 0 always is).</summary>
    Unknown = 1,
    Scheduled = 2,
    Delivered = 3,
}
