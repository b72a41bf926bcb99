namespace Arena.Game.Services;

/// <summary>One notification of the schedule, as stored in the data folder.</summary>
public sealed class ScheduledNotification
{
    public int Id { get; set; }
    public string Channel { get; set; } = "";
    public string Title { get; set; } = "";
    public string Text { get; set; } = "";
    public DateTimeOffset FireTime { get; set; }
    public bool Delivered { get; set; }
}
