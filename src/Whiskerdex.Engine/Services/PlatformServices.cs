using Whiskerdex.Engine.Services.Ads;
using Whiskerdex.Engine.Services.Analytics;
using Whiskerdex.Engine.Services.Notifications;
using Whiskerdex.Engine.Services.Purchasing;
using Whiskerdex.Engine.Services.Time;
using Whiskerdex.Engine.Settings;

namespace Whiskerdex.Engine.Services;

/// <summary>
/// Makes the outside services for the running game. The defaults work on any host: the time service
/// from the deployment settings, and local notifications kept in the persistent data folder and shown in
/// the log; no store, no advertising and no analytics, so nothing can be bought, watched or reported. The executable replaces
/// what its desktop does better; tests set fakes on the objects instead. Each factory runs when the object that uses the service is created, so the runtime's folders are known.
/// </summary>
public static class PlatformServices
{
    public static Func<ITimeService> TimeService { get; set; } = () =>
        new HttpsTimeService(DeploymentSettings.ForRuntime().GetString(HttpsTimeService.ADDRESS_SETTING));

    public static Func<ILocalNotificationService> LocalNotifications { get; set; } = () =>
        ScheduledNotificationService.InDataFolder(new LogNotificationPresenter());

    public static Func<IPurchaseService> Purchasing { get; set; } = () => new UnavailablePurchaseService();

    public static Func<IRewardedVideoService> RewardedVideos { get; set; } = () => new UnavailableRewardedVideoService();

    public static Func<IAnalyticsClient> Analytics { get; set; } = () => new DroppingAnalyticsClient();
}
