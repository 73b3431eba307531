using Whiskerdex.Desktop.Services.Notifications;
using Whiskerdex.Engine;
using Whiskerdex.Engine.Services;
using Whiskerdex.Engine.Services.Notifications;

namespace Whiskerdex.Desktop.Services;

/// <summary>What this desktop does better than the platform defaults.</summary>
public static class DesktopServices
{
    /// <summary>Due notifications go to the desktop's notification command where there is one.</summary>
    public static void Install()
    {
        PlatformServices.LocalNotifications = () =>
            ScheduledNotificationService.InDataFolder(NotifySendPresenter.ForThisDesktop(Application.DataPath));
    }
}
