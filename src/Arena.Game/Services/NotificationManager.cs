using Arena.Engine.Core;
using Arena.Engine.Scenes;

namespace Arena.Game.Services;

/// <summary>
/// Schedules the game's two reminders: one when the game starts ("channel_open_app") and one
/// when the lucky wheel's free spin is taken ("channel_lucky"), each <see cref="ReminderDelay"/>
/// ahead (24 hours unless the settings say otherwise), with texts drawn from the Spin entry of
/// the notification data. A reminder still scheduled moves to the new time, a delivered one is
/// cleared and none is sent, an unknown id sends a new one. A reminder that falls due while the
/// game runs shows as an in-game notice (<see cref="NoticeShown"/>) and, while the window is not
/// focused, on the desktop's notification service.
/// </summary>
public sealed class NotificationManager : Component
{
    public const string ChannelLucky = "channel_lucky";
    public const string ChannelOpenApp = "channel_open_app";

    public static readonly NotificationChannel LuckyChannel = new(ChannelLucky, "Spin Channel", "Spin notifications");
    public static readonly NotificationChannel OpenAppChannel = new(ChannelOpenApp, "Open App Channel", "Open App notifications");

    // the reminder words come from a stream of their own, started from the world's seed
    private const int WordSeedSalt = 0x5EED_0B0E;
    private RandomSource? wordRandom;
    private readonly List<ScheduledNotification> due = new();

    public int IdentifierSpin { get; set; }
    public int IdentifierOpenApp { get; set; }

    /// <summary>The notification texts; absent or empty lists schedule nothing.</summary>
    public DataNotification Data { get; set; } = new();

    public TimeSpan ReminderDelay { get; set; } = TimeSpan.FromHours(24);

    /// <summary>A due notification's title and text, for the in-game notice.</summary>
    public event Action<string, string>? NoticeShown;

    private LocalNotificationService? Service => World.GetService<LocalNotificationService>();

    protected override void Start()
    {
        InitNotiChannel();
        SendNotiOpenApp();
    }

    protected override void Update()
    {
        var service = Service;
        if (service == null || service.TakeDue(due) == 0) return;
        var desktop = World.GetService<IDesktopNotifier>();
        bool away = !World.Input.HasFocus;
        foreach (var n in due)
        {
            NoticeShown?.Invoke(n.Title, n.Text);
            if (away && desktop is { IsAvailable: true }) desktop.Notify(n.Title, n.Text);
        }
        due.Clear();
    }

    public void InitNotiChannel()
    {
        var service = Service;
        if (service == null) return;
        service.RegisterChannel(LuckyChannel);
        service.RegisterChannel(OpenAppChannel);
        // the ids of earlier runs, so a reminder is moved rather than doubled
        IdentifierSpin = service.LastId(ChannelLucky);
        IdentifierOpenApp = service.LastId(ChannelOpenApp);
    }

    public void SendNotiOpenApp() => IdentifierOpenApp = Send(ChannelOpenApp, IdentifierOpenApp);

    public void SendNotiLuckyWheel() => IdentifierSpin = Send(ChannelLucky, IdentifierSpin);

    private int Send(string channel, int id)
    {
        var service = Service;
        if (service == null) return id;
        // the words are drawn apart from the world's random numbers, which belong to play
        // both reminders take their words from the Spin texts
        if (!Data.DictDataNoti.TryGetValue(TypeNoti.Spin, out var texts) || texts.ListTitles.Count == 0 || texts.ListContents.Count == 0)
        {
            World.Log.Warning("No notification texts: no reminder is scheduled.");
            return id;
        }
        wordRandom ??= new RandomSource(World.Seed ^ WordSeedSalt);
        string title = texts.ListTitles[wordRandom.Range(0, texts.ListTitles.Count)];
        string text = texts.ListContents[wordRandom.Range(0, texts.ListContents.Count)];
        var fireTime = service.Clock.GetUtcNow() + ReminderDelay;
        switch (service.Status(id))
        {
            case NotificationStatus.Scheduled:
                service.Update(id, title, text, fireTime);
                return id;
            case NotificationStatus.Delivered:
                service.Cancel(id);
                return id;
            case NotificationStatus.Unknown:
                return service.Send(channel, title, text, fireTime);
            default:
                return id;
        }
    }
}
