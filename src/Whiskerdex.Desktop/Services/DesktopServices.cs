using Whiskerdex.Desktop.Services.Analytics;
using Whiskerdex.Desktop.Services.Notifications;
using Whiskerdex.Engine;
using Whiskerdex.Engine.Services;
using Whiskerdex.Engine.Services.Notifications;
using Whiskerdex.Engine.Settings;
using Whiskerdex.Game.Services.Analytics;

namespace Whiskerdex.Desktop.Services;

/// <summary>What this desktop does better than the platform defaults.</summary>
public static class DesktopServices
{
    public const string ANALYTICS_KEY_SETTING = "analyticsApiKey";

    /// <summary>
    /// Due notifications go to the desktop's notification command where there is one; analytics go to
    /// analytics.jsonl in the data folder, started with the deployment's key.
    /// </summary>
    public static void Install()
    {
        AnalyticsEvents.Client = new JsonLinesAnalyticsClient(Application.PersistentDataPath);
        AnalyticsEvents.StartClient(DeploymentSettings.ForRuntime().GetString(ANALYTICS_KEY_SETTING));

        PlatformServices.LocalNotifications = () =>
            ScheduledNotificationService.InDataFolder(NotifySendPresenter.ForThisDesktop(Application.DataPath));
    }
}
