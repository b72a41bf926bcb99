/*
 * Checks when local reminders are scheduled, moved, shown and cleared, using a clock that moves
 * only when a test sets it. Two tests run a whole game, where the notification manager schedules a
 * reminder at start and the notice or the desktop shows it once due. The other two use a bare
 * world with just the service and the manager. A change of the clock takes effect only through a
 * following step or call.
 */
using Arena.Engine.Core;
using Arena.Engine.Prefs;
using Arena.Game.Services;
using Arena.Game.UI;

namespace Arena.Game.Tests.Services;

public class NotificationTests
{
    private static readonly DateTimeOffset Noon = new(2026, 3, 2, 12, 0, 0, TimeSpan.Zero);

    /// <summary>
    /// Claims to be available, so whether a title lands in Shown depends on the game's own choice,
    /// here the window focus.
    /// </summary>
    private sealed class FakeDesktop : IDesktopNotifier
    {
        public readonly List<string> Shown = new();
        public bool IsAvailable => true;
        public void Notify(string title, string text) => Shown.Add(title);
    }

    private static NotificationNotice Notice(ServiceGame game) => game.World.FindObjectOfType<NotificationNotice>()!;

    private static NotificationManager Manager(ServiceGame game) => game.World.FindObjectOfType<NotificationManager>()!;

    [Fact]
    public void A_reminder_a_few_seconds_ahead_shows_as_a_notice_and_on_the_desktop_only_while_the_window_is_unfocused()
    {
        using var folder = new TempFolder();
        ServiceGame.WriteSettings(folder.Path, """{ "reminderDelaySeconds": 3 }""");
        var clock = new ManualClock(Noon);
        using var game = new ServiceGame(folder.Path, new MemoryPreferenceStore(), clock);
        var desktop = new FakeDesktop();
        // Put in place before the first step, so the reminder that falls due later finds this
        // notifier.
        game.World.SetService<IDesktopNotifier>(desktop);
        game.Step(5);
        var service = game.Service<LocalNotificationService>();
        var reminder = Assert.Single(service.Items);
        Assert.Equal(("channel_open_app", Noon.AddSeconds(3)), (reminder.Channel, reminder.FireTime));
        Assert.False(Notice(game).IsShown);

        // Exactly the fire time, which shows that a reminder is due at that moment and not only
        // after it.
        clock.Now = Noon.AddSeconds(3);
        game.World.Input.HasFocus = false;
        game.Step(2);
        Assert.True(Notice(game).IsShown);
        // The open-app reminder takes its title from the Spin texts. The test accepts any title in
        // the list, so it doesn't depend on which one was picked.
        Assert.Contains(Notice(game).Title, Manager(game).Data.DictDataNoti[TypeNoti.Spin].ListTitles);
        Assert.Equal(new[] { Notice(game).Title }, desktop.Shown);

        // the spin reminder comes later, while the player is in the window: the notice only
        Manager(game).SendNotiLuckyWheel();
        game.World.Input.HasFocus = true;
        clock.Now = Noon.AddSeconds(7);
        // Steps through the full display time and five frames more, so the first notice can run
        // out and the second one appear.
        game.Step((int)(NotificationNotice.ShowSeconds / ServiceGame.Frame) + 5);
        Assert.Equal(2, Notice(game).ShownCount);
        // Still one entry: the second reminder came due with the window focused.
        Assert.Single(desktop.Shown);
    }

    [Fact]
    public void A_reminder_due_while_the_game_was_closed_shows_once_at_the_next_start_and_ids_carry_over()
    {
        using var folder = new TempFolder();
        var clock = new ManualClock(Noon);
        var store = new MemoryPreferenceStore();
        int firstId;
        // Each game is disposed before the next one starts; the shared folder, store and clock are
        // what link the runs.
        using (var first = new ServiceGame(folder.Path, store, clock))
        {
            first.Step(3);
            firstId = Manager(first).IdentifierOpenApp;
            Assert.False(Notice(first).IsShown);
        }
        // a second start within the day moves the same reminder instead of adding one
        clock.Now = Noon.AddHours(2);
        using (var second = new ServiceGame(folder.Path, store, clock))
        {
            second.Step(3);
            var only = Assert.Single(second.Service<LocalNotificationService>().Items);
            // Without a delay in the settings the reminder lies 24 hours ahead, so a start at hour
            // 2 moves it to 2 + 24 = 26 under the same id.
            Assert.Equal((firstId, Noon.AddHours(26)), (only.Id, only.FireTime));
        }

        // Hour 30 is past the fire time at hour 26, and no game was running in between.
        clock.Now = Noon.AddHours(30);
        using (var third = new ServiceGame(folder.Path, store, clock))
        {
            third.Step(3);
            Assert.True(Notice(third).IsShown);
            // Running on past the display time shows that the overdue reminder isn't shown again
            // in the same run.
            third.Step((int)(NotificationNotice.ShowSeconds / ServiceGame.Frame) + 5);
            Assert.Equal(1, Notice(third).ShownCount);
        }
        using var fourth = new ServiceGame(folder.Path, store, clock);
        fourth.Step(3);
        // The delivered state was kept as well, so a further start at the same hour shows nothing.
        Assert.Equal(0, Notice(fourth).ShownCount);
    }

    [Theory]
    // texts file, whether a reminder is scheduled
    [InlineData("""{"Spin":{"ListTitles":["T"],"ListContents":["C"]}}""", true)]
    [InlineData("""{"Spin":{"ListTitles":[],"ListContents":["C"]}}""", false)]
    [InlineData("""{"Spin":{"ListTitles":["T"]}}""", false)]
    [InlineData("""{"Open_App":{"ListTitles":["T"],"ListContents":["C"]}}""", false)]
    [InlineData("""{"Spin":"nope"}""", false)]
    public void Empty_or_missing_text_lists_schedule_nothing(string texts, bool scheduled)
    {
        var problems = new List<string>();
        // Parse has to accept the malformed rows without throwing, "Spin" as a plain string among
        // them.
        var data = DataNotification.Parse(texts, problems);
        var world = BareWorld.Create();
        world.SetService<IPreferenceStore>(new MemoryPreferenceStore());
        var service = new LocalNotificationService(null, new ManualClock(Noon));
        world.SetService(service);
        world.Start();
        var manager = world.CreateObject("NotificationManager").AddComponent(new NotificationManager { Data = data });
        world.Step(0.1f);
        manager.SendNotiLuckyWheel();
        // The 2 are the open-app reminder from the manager's start and the lucky wheel one. Both
        // need a title and a content from Spin, so the row that fills only Open_App gives 0.
        Assert.Equal(scheduled ? 2 : 0, service.Items.Count);
    }

    [Fact]
    public void A_spin_reminder_moves_while_scheduled_and_a_delivered_one_is_cleared_without_a_new_one()
    {
        var clock = new ManualClock(Noon);
        var world = BareWorld.Create();
        var service = new LocalNotificationService(null, clock);
        world.SetService(service);
        world.Start();
        var data = DataNotification.Parse("""{"Spin":{"ListTitles":["T"],"ListContents":["C"]}}""", new List<string>());
        var manager = world.CreateObject("NotificationManager").AddComponent(new NotificationManager { Data = data });
        world.Step(0.1f);

        manager.SendNotiLuckyWheel();
        clock.Now = Noon.AddHours(3);
        manager.SendNotiLuckyWheel();
        // Filtered by channel because the manager's start has scheduled an open-app reminder too.
        var spins = service.Items.Where(i => i.Channel == NotificationManager.ChannelLucky).ToList();
        // Calls at hours 0 and 3 leave a single reminder at 3 + 24 = 27; adding instead of moving
        // would leave two.
        Assert.Equal(Noon.AddHours(27), Assert.Single(spins).FireTime);

        clock.Now = Noon.AddHours(28);
        // This step delivers the reminder of hour 27, so the next call meets a delivered one, not
        // a scheduled one.
        world.Step(0.1f);
        manager.SendNotiLuckyWheel();
        Assert.DoesNotContain(service.Items, i => i.Channel == NotificationManager.ChannelLucky);
    }
}
