using System.Globalization;
using Whiskerdex.Engine.Services;
using Whiskerdex.Engine.Services.Analytics;
using Whiskerdex.Game.Player;

namespace Whiskerdex.Game.Services.Analytics;

/// <summary>A booster bought before a mission and used in it.</summary>
public enum BoosterKind
{
    /// <summary>30 more seconds.</summary>
    Time,

    /// <summary>One more allowed mistake.</summary>
    Life,
}

/// <summary>
/// The one place from which the game reports to analytics: every event and user property, with the
/// names and properties the analytics dashboards expect, to the platform's client.
/// </summary>
public static class AnalyticsEvents
{
    private static IAnalyticsClient? client;

    /// <summary>The platform's client, made on first use; tests set their own.</summary>
    public static IAnalyticsClient Client
    {
        get => client ??= PlatformServices.Analytics();
        set => client = value;
    }

    /// <summary>Switches the client's logging on and starts it with the deployment's API key.</summary>
    public static void StartClient(string apiKey)
    {
        Client.LogEnabled = true;
        Client.Start(apiKey);
    }

    /// <summary>Reports the moments of <paramref name="profile"/> from now on (its first start); following it again changes nothing.</summary>
    public static void Follow(PlayerProfile profile)
    {
        profile.OnFirstStart -= ReportFirstStart;
        profile.OnFirstStart += ReportFirstStart;
    }

    private static void ReportFirstStart() => FirstStart(DateTime.Now);

    /// <summary>First start without a save file; <paramref name="localNow"/> is shown in the device's own format.</summary>
    public static void FirstStart(DateTime localNow)
    {
        Client.SendEvent("FirstStart");
        Client.SetUserProperty("FirstSeen", localNow.ToString(CultureInfo.CurrentCulture));
    }

    public static void MissionStart(int missionID)
    {
        Client.SendEvent("MissionStart", new Dictionary<string, object> { ["MissionID"] = missionID });
        Client.SetUserProperty("LastMission", missionID);
    }

    /// <param name="duration">The mission's time minus the time left, in seconds.</param>
    public static void MissionWon(int missionID, int stars, float duration) =>
        Client.SendEvent("MissionFinished", new Dictionary<string, object>
        {
            ["MissionID"] = missionID,
            ["EndState"] = "Win",
            ["Stars"] = stars,
            ["Duration"] = duration,
        });

    public static void MissionLost(int missionID) =>
        Client.SendEvent("MissionFinished", new Dictionary<string, object> { ["MissionID"] = missionID, ["EndState"] = "Lose" });

    public static void BoosterUsed(BoosterKind booster, int missionID) =>
        Client.SendEvent("BoosterUsed", new Dictionary<string, object> { ["BusterType"] = booster.ToString(), ["MissionID"] = missionID });

    public static void ShopEntered() => Client.SendEvent("ShopEntered");

    public static void PurchaseTap(string hardSKU, int hardPrice) =>
        Client.SendEvent("PurchaseTap", new Dictionary<string, object> { ["IAP_ID"] = hardSKU, ["IAP_VALUE"] = hardPrice });

    public static void PurchaseComplete(string productID) =>
        Client.SendEvent("PurchaseComplete", new Dictionary<string, object> { ["IAP_ID"] = productID });

    public static void GoldByShowAd() => Client.SendEvent("GoldByShowAd");

    public static void LifesByShowAd() => Client.SendEvent("LifesByShowAd");

    public static void LifesBought() => Client.SendEvent("LifesBought");

    public static void ContinueByShowAd() => Client.SendEvent("ContinueByShowAd");

    public static void AdShowed() => Client.SendEvent("AdShowed");

    /// <summary>A video watched to the end: the new view count first, then the event.</summary>
    public static void AdFinished(int adsViews)
    {
        Client.SetUserProperty("AdsViews", adsViews);
        Client.SendEvent("AdFinished");
    }

    /// <summary>A purchase of a known product was processed; the counters after the increase.</summary>
    public static void PurchaseProcessed(int purchaseCount, int purchaseSum)
    {
        Client.SetUserProperty("PurchaseCount", purchaseCount);
        Client.SetUserProperty("PurchaseSum", purchaseSum);
    }
}
