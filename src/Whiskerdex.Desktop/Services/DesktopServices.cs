using Whiskerdex.Desktop.Services.Ads;
using Whiskerdex.Desktop.Services.Analytics;
using Whiskerdex.Desktop.Services.Notifications;
using Whiskerdex.Desktop.Services.Store;
using Whiskerdex.Engine;
using Whiskerdex.Engine.Services;
using Whiskerdex.Engine.Services.Ads;
using Whiskerdex.Engine.Services.Notifications;
using Whiskerdex.Engine.Services.Purchasing;
using Whiskerdex.Engine.Settings;

namespace Whiskerdex.Desktop.Services;

/// <summary>What this desktop does better than the platform defaults.</summary>
public static class DesktopServices
{
    /// <summary>
    /// Due notifications go to the desktop's notification command where there is one; analytics go to
    /// analytics.jsonl in the data folder (the store gateway starts the client); purchases go to the test
    /// store and videos to the test video, each behaving as the deployment settings say.
    /// </summary>
    public static void Install()
    {
        PlatformServices.Analytics = () => new JsonLinesAnalyticsClient(Application.PersistentDataPath);
        PlatformServices.LocalNotifications = () =>
            ScheduledNotificationService.InDataFolder(NotifySendPresenter.ForThisDesktop(Application.DataPath));
        PlatformServices.Purchasing = MakeStore;
        PlatformServices.RewardedVideos = MakeVideos;
    }

    private static IPurchaseService MakeStore()
    {
        var behaviour = TestServiceBehaviours.Read(DeploymentSettings.ForRuntime(), TestServiceBehaviours.STORE_SETTING);
        if (behaviour == TestServiceBehaviour.Unavailable)
            return new UnavailablePurchaseService();
        return new TestStore(
            behaviour,
            Path.Combine(Application.DataPath, TestStoreCatalogue.FILE),
            new TestPurchaseSheet(),
            new PendingPurchases(Path.Combine(Application.PersistentDataPath, PendingPurchases.FILE)));
    }

    private static IRewardedVideoService MakeVideos()
    {
        var behaviour = TestServiceBehaviours.Read(DeploymentSettings.ForRuntime(), TestServiceBehaviours.VIDEO_SETTING);
        return behaviour == TestServiceBehaviour.Unavailable ? new UnavailableRewardedVideoService() : new TestRewardedVideos(behaviour);
    }
}
