using System.Text.Json;

namespace Arena.Game.Services;

/// <summary>
/// Local notifications as a desktop program keeps them: the schedule and the last id of each
/// channel live in "notifications.json" in the data folder (without a folder, in memory), so a
/// reminder sent in one run is updated, not doubled, in the next. <see cref="TakeDue"/> hands out
/// each notification once when its time has come, including those that fell due while the game
/// was closed (at the first call after start). Delivered ones no id refers to are dropped.
/// Main thread only.
/// </summary>
public sealed class LocalNotificationService
{
    public const string FileName = "notifications.json";

    private readonly string? path;
    private readonly TimeProvider clock;
    private readonly List<ScheduledNotification> items = new();
    private readonly Dictionary<string, int> lastIds = new(StringComparer.Ordinal);
    private readonly Dictionary<string, NotificationChannel> channels = new(StringComparer.Ordinal);
    private readonly List<ScheduledNotification> dueWhileClosed = new();
    private int nextId = 1;
    private DateTimeOffset nextDue = DateTimeOffset.MaxValue;

    public LocalNotificationService(string? dataFolder, TimeProvider clock, List<string>? problems = null)
    {
        this.clock = clock;
        if (dataFolder == null) return;
        path = Path.Combine(dataFolder, FileName);
        Load(problems);
    }

    public TimeProvider Clock => clock;

    public IReadOnlyList<ScheduledNotification> Items => items;

    public IReadOnlyDictionary<string, NotificationChannel> Channels => channels;

    public void RegisterChannel(NotificationChannel channel) => channels[channel.Id] = channel;

    public NotificationStatus Status(int id)
    {
        var item = Find(id);
        if (item == null) return NotificationStatus.Unknown;
        return item.Delivered ? NotificationStatus.Delivered : NotificationStatus.Scheduled;
    }

    /// <summary>The id last sent on a channel in any run (0: none).</summary>
    public int LastId(string channel) => lastIds.TryGetValue(channel, out int id) ? id : 0;

    public int Send(string channel, string title, string text, DateTimeOffset fireTime)
    {
        var item = new ScheduledNotification { Id = nextId++, Channel = channel, Title = title, Text = text, FireTime = fireTime };
        items.Add(item);
        lastIds[channel] = item.Id;
        Changed();
        return item.Id;
    }

    public bool Update(int id, string title, string text, DateTimeOffset fireTime)
    {
        var item = Find(id);
        if (item == null || item.Delivered) return false;
        item.Title = title;
        item.Text = text;
        item.FireTime = fireTime;
        Changed();
        return true;
    }

    public void Cancel(int id)
    {
        int removed = items.RemoveAll(i => i.Id == id);
        if (removed > 0) Changed();
    }

    /// <summary>Adds every notification due now to <paramref name="due"/> and marks it delivered; allocation-free while nothing is due.</summary>
    public int TakeDue(List<ScheduledNotification> due)
    {
        int count = dueWhileClosed.Count;
        if (count > 0)
        {
            due.AddRange(dueWhileClosed);
            dueWhileClosed.Clear();
        }
        var now = clock.GetUtcNow();
        if (now < nextDue) return count;
        foreach (var item in items)
        {
            if (item.Delivered || item.FireTime > now) continue;
            item.Delivered = true;
            due.Add(item);
            count++;
        }
        Changed();
        return count;
    }

    private ScheduledNotification? Find(int id)
    {
        if (id <= 0) return null;
        foreach (var item in items) if (item.Id == id) return item;
        return null;
    }

    private void Changed()
    {
        // a delivered reminder nobody refers to any more is gone from the tray: forget it
        items.RemoveAll(i => i.Delivered && LastId(i.Channel) != i.Id);
        nextDue = DateTimeOffset.MaxValue;
        foreach (var item in items)
            if (!item.Delivered && item.FireTime < nextDue) nextDue = item.FireTime;
        Save();
    }

    internal sealed class StoredSchedule
    {
        public int NextId { get; set; } = 1;
        public Dictionary<string, int> LastIds { get; set; } = new();
        public List<ScheduledNotification> Items { get; set; } = new();
    }

    private void Load(List<string>? problems)
    {
        if (path == null || !File.Exists(path)) return;
        try
        {
            var stored = JsonSerializer.Deserialize(File.ReadAllText(path), NotificationJsonContext.Default.StoredSchedule);
            if (stored == null) return;
            foreach (var item in stored.Items)
                if (item.Id > 0 && item.Channel.Length > 0) items.Add(item);
            foreach (var (channel, id) in stored.LastIds)
                if (id > 0) lastIds[channel] = id;
            nextId = Math.Max(stored.NextId, items.Count == 0 ? 1 : items.Max(i => i.Id) + 1);
            if (lastIds.Count > 0) nextId = Math.Max(nextId, lastIds.Values.Max() + 1);
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or NotSupportedException)
        {
            // keep the damaged file for a look; the schedule starts empty
            problems?.Add($"{path} could not be read ({e.GetType().Name}); the reminders start afresh.");
            try { File.Move(path, path + ".damaged", overwrite: true); } catch (Exception m) when (m is IOException or UnauthorizedAccessException) { }
            items.Clear();
            lastIds.Clear();
        }
        // what fell due while the game was closed was delivered then; it is shown once, at the first look
        var now = clock.GetUtcNow();
        foreach (var item in items)
        {
            if (item.Delivered || item.FireTime > now) continue;
            item.Delivered = true;
            dueWhileClosed.Add(item);
        }
        if (dueWhileClosed.Count > 0) Changed();
        nextDue = DateTimeOffset.MaxValue;
        foreach (var item in items)
            if (!item.Delivered && item.FireTime < nextDue) nextDue = item.FireTime;
    }

    private void Save()
    {
        if (path == null) return;
        var stored = new StoredSchedule { NextId = nextId, LastIds = new Dictionary<string, int>(lastIds), Items = items };
        var temp = path + ".tmp";
        try
        {
            File.WriteAllText(temp, JsonSerializer.Serialize(stored, NotificationJsonContext.Default.StoredSchedule));
            File.Move(temp, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // the reminders still work for this run; the next run may send one again
        }
    }
}
