namespace Arena.Game.Services;

/// <summary>A notification channel: its id, the name and description a settings page shows, and its importance (3 = default).</summary>
public sealed record NotificationChannel(string Id, string Name, string Description, int Importance = 3);
