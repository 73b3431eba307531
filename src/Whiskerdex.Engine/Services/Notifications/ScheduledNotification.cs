namespace Whiskerdex.Engine.Services.Notifications;

/// <summary>A pending notification as kept in the schedule file. <see cref="DeliveryTime"/> is a local clock value.</summary>
public sealed record ScheduledNotification(
    int Id,
    string ChannelId,
    DateTime DeliveryTime,
    string Body,
    string LargeIcon,
    int? BadgeNumber);
