/*
 * Checks that scheduled notifications are kept in a file, outlive the service that scheduled them
 * and are shown when due. Each test has its own temporary folder, hand-set clock and recording
 * presenter. StartedService builds a new service over those three, so calling it again stands for
 * the next run of the program, and whatever is pending there must have come from the file.
 */
using Whiskerdex.Engine.Services.Notifications;

namespace Whiskerdex.Engine.Tests.Services;

public sealed class ScheduledNotificationServiceTests : IDisposable
{
    private const string Channel = "game_channel0";
    /// <summary>
    /// The kind is Unspecified, as no DateTimeKind is given; the test of local times sets the kind
    /// itself.
    /// </summary>
    private static readonly DateTime Start = new(2026, 12, 22, 21, 0, 0);

    private readonly string folder = Directory.CreateTempSubdirectory("wd-notifications-").FullName;
    private readonly ManualClock clock = new(Start);
    private readonly RecordingPresenter presenter = new();

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void A_notification_scheduled_in_one_run_is_cancelled_by_its_identifier_in_the_next()
    {
        var firstRun = StartedService();
        firstRun.Schedule(Notification(1, Start.AddHours(24), "reminder"), Channel);
        firstRun.Schedule(Notification(2, Start.AddHours(2), "lives"), Channel);

        var secondRun = StartedService();
        secondRun.Cancel(1);

        // A third service reads the file again, which proves that Cancel stored its change and did
        // not only alter the second service's memory.
        Assert.Equal([2], StartedService().Pending.Select(n => n.Id));
    }

    [Fact]
    public void Scheduling_an_identifier_again_moves_the_notification_instead_of_adding_one()
    {
        var service = StartedService();
        service.Schedule(Notification(2, Start.AddHours(2), "lives"), Channel);
        service.Schedule(Notification(2, Start.AddHours(3), "lives later"), Channel);

        var stored = Assert.Single(StartedService().Pending);
        Assert.Equal((Start.AddHours(3), "lives later"), (stored.DeliveryTime, stored.Body));
    }

    [Fact]
    public void Due_notifications_are_shown_once_in_time_order_and_later_ones_wait()
    {
        var service = StartedService();
        service.Schedule(Notification(1, Start.AddMinutes(30), "second"), Channel);
        service.Schedule(Notification(2, Start.AddMinutes(10), "first"), Channel);
        service.Schedule(Notification(3, Start.AddHours(5), "later"), Channel);

        service.DeliverDue();
        Assert.Empty(presenter.Shown);

        // Exactly the delivery time of "second", so a notification is due at its time and not only
        // after it. The second DeliverDue must add nothing.
        clock.Now = Start.AddMinutes(30);
        service.DeliverDue();
        service.DeliverDue();

        Assert.Equal(["first", "second"], presenter.Shown.Select(s => s.Body));
        Assert.Equal("Whiskerdex", presenter.Shown[0].Title);
        // The two that were shown have left the file as well, so the next run will not show them
        // again.
        Assert.Equal([3], StartedService().Pending.Select(n => n.Id));
    }

    [Fact]
    public void A_local_delivery_time_keeps_its_clock_value_through_the_file()
    {
        // A Local time is the kind that a conversion on writing or reading could shift by the
        // machine's time zone. Comparing ticks checks the clock value alone and leaves the kind
        // out.
        var local = DateTime.SpecifyKind(Start.AddHours(24), DateTimeKind.Local);
        StartedService().Schedule(Notification(1, local, "reminder"), Channel);

        Assert.Equal(local.Ticks, Assert.Single(StartedService().Pending).DeliveryTime.Ticks);
    }

    [Fact]
    public void A_damaged_schedule_file_is_a_warning_and_an_empty_schedule_that_the_next_change_replaces()
    {
        File.WriteAllText(Path.Combine(folder, NotificationScheduleFile.FILE_NAME), "{ not json");
        // The host's log collects the warning, so the host has to exist before the service is
        // started.
        using var host = new HeadlessHost();

        var service = StartedService();

        Assert.Empty(service.Pending);
        Assert.Contains(NotificationScheduleFile.FILE_NAME, Assert.Single(host.Log.Warnings));
        service.Schedule(Notification(2, Start.AddHours(2), "lives"), Channel);
        Assert.Single(StartedService().Pending);
    }

    [Fact]
    public void A_schedule_that_cannot_be_written_whole_leaves_the_file_as_it_was()
    {
        using var host = new HeadlessHost();
        StartedService().Schedule(Notification(1, Start.AddHours(24), "reminder"), Channel);
        var path = Path.Combine(folder, NotificationScheduleFile.FILE_NAME);
        var before = File.ReadAllBytes(path);
        // The temporary file cannot be made, as when the disk is full.
        Directory.CreateDirectory(path + AtomicFile.TEMPORARY_SUFFIX);

        // This service already holds notification 1 from the file. The failed save must not throw:
        // it ends as a warning, and the old bytes stay.
        StartedService().Schedule(Notification(2, Start.AddHours(2), "lives"), Channel);

        Assert.Equal(before, File.ReadAllBytes(path));
        Assert.Contains("cannot be written", Assert.Single(host.Log.Warnings));
    }

    [Fact]
    public void Scheduling_on_a_channel_that_was_never_initialised_names_the_channel()
    {
        var error = Assert.Throws<ArgumentException>(() => StartedService().Schedule(Notification(1, Start, "x"), "other"));
        Assert.Contains("\"other\"", error.Message);
    }

    private ScheduledNotificationService StartedService()
    {
        var service = new ScheduledNotificationService(new NotificationScheduleFile(folder), presenter, clock, "Whiskerdex");
        // Registers the one channel these tests use; Schedule throws for a channel that is not
        // registered here.
        service.Initialize([new NotificationChannel(Channel, "Default Game Channel", "Generic notifications", true, false, true, false, NotificationStyle.Popup, NotificationPrivacy.Public, null)]);
        return service;
    }

    private static LocalNotification Notification(int id, DateTime at, string body) =>
        new() { Id = id, DeliveryTime = at, Body = body, LargeIcon = "Whiskerdex_Icon" };

    private sealed class RecordingPresenter : INotificationPresenter
    {
        public List<(string Title, string Body)> Shown { get; } = [];

        /// <summary>
        /// The icon is dropped, since the tests compare title and body only.
        /// </summary>
        public void Show(string title, string body, string largeIcon) => Shown.Add((title, body));
    }
}
