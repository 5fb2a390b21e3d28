/*
 * Checks how reminders are scheduled, stored, delivered and recovered. The first test loads a
 * scene holding the DailyNotification component in a full rig; the others build a
 * NotificationService directly on a schedule file in a temporary folder. A ManualClock moves time
 * forward, and a delegate records what would be sent to the desktop. A second service on the same
 * path plays a later start of the game, so whatever it knows has to come from the file.
 */
using HollowIsle.Platform.Engine;
using HollowIsle.Platform.Outside;

namespace HollowIsle.Tests.Services;

/// <summary>The daily reminder: kept in the data folder, moved on each start, shown at a start that finds it due.</summary>
public class NotificationTests
{
    private static readonly DateTimeOffset Start = new(2026, 12, 25, 20, 0, 0, TimeSpan.Zero);

    [Fact]
    public void The_menu_schedules_the_reminder_once_per_run_a_day_after_the_start()
    {
        using var dir = new TempDir();
        var clock = new ManualClock(Start);
        using var rig = new ServicesRig(dir.Path, clock, s => s.NotificationSender = "");
        // Puts the component in a scene of its own, so the test can load it twice within one run.
        rig.Engine.Scenes.Register("Reminder", (_, e) => e.CreateObject("DailyNotification").AddComponent<HollowIsle.Game.Services.DailyNotification>());
        var reminder = rig.Engine.Scenes.IndexOf("Reminder");
        rig.Engine.Scenes.LoadScene(reminder);
        rig.Host.Step();
        rig.Host.Step();
        var service = rig.Engine.Services.Get<NotificationService>()!;
        var (id, channel, n) = Assert.Single(service.Scheduled);
        Assert.Equal((1234, "DailyNotification"), (id, channel));
        Assert.Equal(Start.UtcDateTime.AddHours(24), n.FireTimeUtc);
        Assert.Equal(TimeSpan.FromHours(24), n.RepeatInterval);
        Assert.Equal("Hollow Isle", n.Title);

        clock.Advance(TimeSpan.FromHours(3));
        rig.Engine.Scenes.LoadScene(reminder);
        rig.Host.Step();
        rig.Host.Step();
        // Loaded again 3 hours later, the scene leaves the reminder at 24 hours after the start; a
        // second scheduling would have moved it to 27.
        Assert.Equal(Start.UtcDateTime.AddHours(24), Assert.Single(service.Scheduled).Notification.FireTimeUtc);
        Assert.Single(rig.Lines.Lines, l => l.Contains("Notification: Scheduled Success."));
        Assert.Single(rig.Lines.Lines, l => l.Contains("Notification: Daily Notification Canceled."));
    }

    [Fact]
    public void A_start_after_the_reminder_fell_due_shows_it_once_through_the_desktop_and_moves_it_on()
    {
        using var dir = new TempDir();
        var clock = new ManualClock(Start);
        var log = new Log();
        var lines = new MemoryLogSink();
        log.AddSink(lines);
        var sent = new List<(string File, IReadOnlyList<string> Args)>();
        var sender = dir.File("notify-send");
        // The sender has to exist as a file, since an absent one counts as no notification
        // service, as the last part shows. The delegate takes the call, so the script itself is
        // not run.
        File.WriteAllText(sender, "#!/bin/sh\n");
        var options = new NotificationOptions { SchedulePath = dir.File("notifications.json"), Sender = sender, Clock = clock };
        var service = new NotificationService(options, log, (f, a) => { sent.Add((f, a)); return true; });
        service.RegisterChannel(new NotificationChannel("DailyNotification", "DailyNotificationCH", 3, "Generic notifications"));
        service.SendNotification(new LocalNotification("Hollow Isle", "Come back", Start.UtcDateTime.AddHours(24), TimeSpan.FromHours(24)), "DailyNotification", 1234);

        Assert.Equal(0, service.DeliverDue());
        // The clock now stands 77 hours after the start, past the due times at 24, 48 and 72. The
        // three missed reminders are shown as one, and the next is set for 96 hours, still in step
        // with the first.
        clock.Advance(TimeSpan.FromHours(24 * 3 + 5));
        var later = new NotificationService(options, log, (f, a) => { sent.Add((f, a)); return true; });
        Assert.Equal(1, later.DeliverDue());
        var (file, args) = Assert.Single(sent);
        Assert.Equal(sender, file);
        Assert.Equal(new[] { "--app-name=Hollow Isle", "Hollow Isle", "Come back" }, args);
        Assert.Equal(Start.UtcDateTime.AddHours(24 * 4), Assert.Single(later.Scheduled).Notification.FireTimeUtc);
        // Asked again at the same moment, nothing is due, because the delivery already moved the
        // reminder on.
        Assert.Equal(0, later.DeliverDue());

        // Without a notification service on the desktop the reminder is only logged, and still moves on.
        var quiet = new NotificationService(new NotificationOptions { SchedulePath = options.SchedulePath, Sender = dir.File("absent"), Clock = clock }, log);
        // Brings the clock to 101 hours, past the reminder at 96, which then moves to 120.
        clock.Advance(TimeSpan.FromHours(24));
        // The result counts reminders shown, so it is 0 here even though one fell due and was
        // moved on.
        Assert.Equal(0, quiet.DeliverDue());
        Assert.Contains(lines.Lines, l => l.Contains("no notification service"));
        Assert.Equal(Start.UtcDateTime.AddHours(24 * 5), Assert.Single(quiet.Scheduled).Notification.FireTimeUtc);
    }

    [Fact]
    public void A_damaged_schedule_starts_over_with_one_line()
    {
        using var dir = new TempDir();
        File.WriteAllText(dir.File("notifications.json"), "{ not json");
        var log = new Log();
        var lines = new MemoryLogSink();
        log.AddSink(lines);
        // Unreadable content must not make the constructor throw; the service begins with an empty
        // schedule and reports the problem once.
        var service = new NotificationService(new NotificationOptions { SchedulePath = dir.File("notifications.json"), Sender = "" }, log);
        Assert.Empty(service.Scheduled);
        Assert.Single(lines.Lines, l => l.Contains("cannot be read"));
    }

    [Theory]
    [InlineData("fifo")]
    [InlineData("zero")]
    [InlineData("folder")]
    public void A_schedule_that_is_not_a_regular_file_is_never_opened_and_a_send_leaves_it_as_it_was(string kind)
    {
        using var dir = new TempDir();
        var path = dir.File("notifications.json");
        BadPath.Make(path, kind);
        // Taken before the service exists, so the comparison at the end covers both the attempt to
        // load and the attempt to save.
        var before = BadPath.Describe(path);
        var log = new Log();
        var lines = new MemoryLogSink();
        log.AddSink(lines);
        var service = new NotificationService(new NotificationOptions { SchedulePath = path, Sender = "" }, log);
        Assert.Empty(service.Scheduled);
        Assert.Contains(lines.Lines, l => l.Contains("starting a new schedule"));
        // Loading only logs and carries on, but registering a channel has to save the schedule,
        // and that fails with an exception instead of replacing what is at the path.
        Assert.Throws<IOException>(() => service.RegisterChannel(new NotificationChannel("c", "C", 3, "d")));
        Assert.Equal(before, BadPath.Describe(path));
        // The failed save must not leave a temporary file beside the schedule either.
        Assert.False(File.Exists(path + ".tmp"));
    }
}
