namespace Whiskerdex.Engine.Services.Notifications;

/// <summary>The platform's local notifications: scheduled now, shown by the platform at their delivery time.</summary>
public interface ILocalNotificationService
{
    /// <summary>Registers the channels notifications may be scheduled on. Called once, before anything else.</summary>
    void Initialize(IReadOnlyList<NotificationChannel> channels);

    /// <summary>Removes the pending notification with this identifier, if any, also one scheduled in an earlier run.</summary>
    void Cancel(int id);

    /// <summary>Schedules a copy of the notification on a registered channel; it replaces a pending one with the same identifier.</summary>
    void Schedule(LocalNotification notification, string channelId);
}
