namespace Whiskerdex.Engine.Services.Notifications;

public enum NotificationStyle
{
    None,
    Popup,
}

public enum NotificationPrivacy
{
    Private,
    Public,
    Secret,
}

/// <summary>A channel notifications are posted on, with how the platform should present them.</summary>
public sealed record NotificationChannel(
    string Id,
    string Name,
    string Description,
    bool ShowsBadge,
    bool EnableLights,
    bool EnableVibration,
    bool IsHighPriority,
    NotificationStyle Style,
    NotificationPrivacy Privacy,
    IReadOnlyList<long>? VibrationPattern);
