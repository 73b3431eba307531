using Whiskerdex.Engine;
using Whiskerdex.Game.Screens.Shell;

namespace Whiskerdex.Game.Screens.Windows;

/// <summary>
/// Everything the mission windows ask of the shop, lives and booster windows and of the store gateway,
/// in one place, so each window reads as what it does rather than how the store is reached.
/// </summary>
internal static class MissionStore
{
    /// <summary>Opens the lives window on top of the window asking.</summary>
    public static void OfferLives()
    {
        if (GlobalMenuManager.Instance?.BuyLives is not { } lives)
        {
            Unwired("the lives window");
            return;
        }
        lives.Show();
    }

    /// <summary>Opens the booster window for the time booster or, with <paramref name="isLive"/>, the life booster.</summary>
    public static void OfferBooster(bool isLive)
    {
        // STORE WIRING: BuyBoosterWindow.Init(isLive), then Show(), once the booster window has them.
        Unwired("the booster window");
    }

    /// <summary>Lets <paramref name="bought"/> hear of every booster bought in the booster window, once.</summary>
    public static void ListenToBoosters(Action<bool> bought)
    {
        // STORE WIRING: BuyBoosterWindow.OnBuy -= bought, += bought, once the booster window has it.
    }

    /// <summary>Opens the shop; <paramref name="closed"/> runs when it has closed and must unsubscribe itself.</summary>
    public static void OpenShop(Action closed)
    {
        if (GlobalMenuManager.Instance?.Shop is not { } shop)
        {
            Unwired("the shop");
            return;
        }
        shop.OnCompleteHide -= closed;
        shop.OnCompleteHide += closed;
        shop.Show();
    }

    public static void StopWaitingForShop(Action closed)
    {
        if (GlobalMenuManager.Instance?.Shop is { } shop)
            shop.OnCompleteHide -= closed;
    }

    public static void ShowAd()
    {
        // STORE WIRING: StoreGateway.Instance.ShowAd(), once the gateway exists.
        Unwired("the store gateway");
    }

    public static void ListenToAds(Action finished)
    {
        // STORE WIRING: StoreGateway.Instance.OnAdFinished -= finished, += finished, once the gateway exists.
    }

    public static void StopListeningToAds(Action finished)
    {
        // STORE WIRING: StoreGateway.Instance.OnAdFinished -= finished, once the gateway exists.
    }

    private static readonly HashSet<string> Reported = [];

    private static void Unwired(string what)
    {
        if (Reported.Add(what))
            Log.Warning($"The mission windows cannot reach {what}: it is not on the window layer.");
    }
}
