/*
 * Stands in for the notification service in tests, keeping both the history of calls and their net
 * effect. Scheduled holds, for each id, the latest notification not cancelled since.
 */
using Whiskerdex.Engine.Services.Notifications;

namespace Whiskerdex.Game.Tests.PlayerData;

/// <summary>Keeps every call, in order, as "init game_channel0", "cancel 2" or "schedule 2 at 2026-12-22 21:30:00.000".</summary>
internal sealed class RecordingNotificationService : ILocalNotificationService
{
    public List<string> Calls { get; } = [];
    public List<NotificationChannel> Channels { get; } = [];
    public Dictionary<int, LocalNotification> Scheduled { get; } = [];

    public void Initialize(IReadOnlyList<NotificationChannel> channels)
    {
        Channels.AddRange(channels);
        Calls.Add("init " + string.Join(',', channels.Select(c => c.Id)));
    }

    public void Cancel(int id)
    {
        // Cancelling an unknown id changes nothing here but is still recorded.
        Scheduled.Remove(id);
        Calls.Add($"cancel {id}");
    }

    public void Schedule(LocalNotification notification, string channelId)
    {
        // Scheduling an id again replaces its earlier notification, while Calls keeps both.
        Scheduled[notification.Id] = notification;
        Calls.Add($"schedule {notification.Id} at {notification.DeliveryTime:yyyy-MM-dd HH:mm:ss.fff}");
    }
}
