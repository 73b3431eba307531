namespace Whiskerdex.Engine.Services.Notifications;

/// <summary>Puts a notification that has come due in front of the user.</summary>
public interface INotificationPresenter
{
    void Show(string title, string body, string largeIcon);
}

/// <summary>Used where the desktop has no notification command: the notification goes to the log.</summary>
public sealed class LogNotificationPresenter : INotificationPresenter
{
    public void Show(string title, string body, string largeIcon) =>
        Log.Warning($"Notification \"{title}\": {body}");
}
