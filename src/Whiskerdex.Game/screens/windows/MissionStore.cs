using Whiskerdex.Engine;
using Whiskerdex.Game.Screens.Shell;
using Whiskerdex.Game.Services.Store;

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
        lives.Init();
        lives.Show();
    }

    /// <summary>Opens the booster window for the time booster or, with <paramref name="isLive"/>, the life booster.</summary>
    public static void OfferBooster(bool isLive)
    {
        if (GlobalMenuManager.Instance?.BuyBooster is not { } booster)
        {
            Unwired("the booster window");
            return;
        }
        booster.Init(isLive);
        booster.Show();
    }

    /// <summary>Lets <paramref name="bought"/> hear of every booster bought in the booster window, once.</summary>
    public static void ListenToBoosters(Action<bool> bought)
    {
        if (GlobalMenuManager.Instance?.BuyBooster is not { } booster)
            return;
        booster.OnBuy -= bought;
        booster.OnBuy += bought;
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

    public static void ShowAd(object asker)
    {
        if (StoreGateway.Instance is not { } gateway)
        {
            Unwired("the store gateway");
            return;
        }
        gateway.ShowAd(asker);
    }

    /// <summary>True once, when the video just finished was the one this window asked for.</summary>
    public static bool TakeAdReward(object window) => StoreGateway.Instance?.TakeAdReward(window) == true;

    public static void ListenToAds(Action finished)
    {
        if (StoreGateway.Instance is not { } gateway)
            return;
        gateway.OnAdFinished -= finished;
        gateway.OnAdFinished += finished;
    }

    public static void StopListeningToAds(Action finished)
    {
        if (StoreGateway.Instance is { } gateway)
            gateway.OnAdFinished -= finished;
    }

    private static readonly HashSet<string> Reported = [];

    private static void Unwired(string what)
    {
        if (Reported.Add(what))
            Log.Warning($"The mission windows cannot reach {what}: this run has none.");
    }
}
