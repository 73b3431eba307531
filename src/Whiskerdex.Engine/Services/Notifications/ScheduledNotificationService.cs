using System.Collections;
using Whiskerdex.Engine.Services;

namespace Whiskerdex.Engine.Services.Notifications;

/// <summary>
/// Local notifications for a desktop, which has no scheduler of its own: the pending notifications live in a
/// file, so cancelling by identifier works across runs, and once initialised the service checks every second
/// of the frame loop for those whose time has come. Notifications that came due while the game was closed
/// show at the first check after start-up, unless the game cancels them first.
/// </summary>
public sealed class ScheduledNotificationService : ILocalNotificationService
{
    private readonly NotificationScheduleFile file;
    private readonly INotificationPresenter presenter;
    private readonly TimeProvider clock;
    private readonly string title;
    private readonly Dictionary<string, NotificationChannel> channels = [];
    private List<ScheduledNotification> pending = [];

    /// <param name="title">Shown above every notification's body.</param>
    public ScheduledNotificationService(NotificationScheduleFile file, INotificationPresenter presenter, TimeProvider clock, string title)
    {
        this.file = file;
        this.presenter = presenter;
        this.clock = clock;
        this.title = title;
    }

    /// <summary>The service of the running game: its schedule in the persistent data folder, the device clock.</summary>
    public static ScheduledNotificationService InDataFolder(INotificationPresenter presenter) =>
        new(new NotificationScheduleFile(Application.PersistentDataPath), presenter, TimeProvider.System, EngineRuntime.Current.Folders.Identity.Name);

    public IReadOnlyList<ScheduledNotification> Pending => pending;

    /// <summary>Registers the channels, reads the schedule and, inside a running game, starts the delivery checks.</summary>
    public void Initialize(IReadOnlyList<NotificationChannel> channelList)
    {
        foreach (var channel in channelList)
            channels[channel.Id] = channel;
        pending = file.Read();
        if (EngineRuntime.CurrentOrNull is { } runtime)
            runtime.Tasks.Start(DeliverEverySecond());
    }

    public void Cancel(int id)
    {
        if (pending.RemoveAll(n => n.Id == id) > 0)
            file.Write(pending);
    }

    public void Schedule(LocalNotification notification, string channelId)
    {
        if (!channels.ContainsKey(channelId))
            throw new ArgumentException($"Notification {notification.Id} is scheduled on the channel \"{channelId}\", which was never initialised.", nameof(channelId));
        pending.RemoveAll(n => n.Id == notification.Id);
        pending.Add(new ScheduledNotification(
            notification.Id,
            channelId,
            DateTime.SpecifyKind(notification.DeliveryTime, DateTimeKind.Unspecified),
            notification.Body,
            notification.LargeIcon,
            notification.BadgeNumber));
        file.Write(pending);
    }

    /// <summary>Shows and removes every pending notification whose delivery time has passed on the device clock.</summary>
    public void DeliverDue()
    {
        var now = clock.GetLocalNow().DateTime;
        if (AnyDue(now))
            Deliver(now);
    }

    // Apart from the check: the lambdas' captured time would otherwise be allocated on every call.
    private void Deliver(DateTime now)
    {
        var due = pending.FindAll(n => n.DeliveryTime <= now);
        pending.RemoveAll(n => n.DeliveryTime <= now);
        file.Write(pending);
        foreach (var notification in due.OrderBy(n => n.DeliveryTime))
            presenter.Show(title, notification.Body, notification.LargeIcon);
    }

    private IEnumerator DeliverEverySecond()
    {
        var interval = Wait.RealSeconds(1);
        while (true)
        {
            yield return interval;
            DeliverDue();
        }
    }

    // The common case, nothing due, allocates nothing.
    private bool AnyDue(DateTime now)
    {
        foreach (var notification in pending)
        {
            if (notification.DeliveryTime <= now)
                return true;
        }
        return false;
    }
}
