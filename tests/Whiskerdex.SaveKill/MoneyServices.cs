using Whiskerdex.Desktop.Services.Store;
using Whiskerdex.Engine;
using Whiskerdex.Engine.Services;
using Whiskerdex.Engine.Services.Ads;

namespace Whiskerdex.SaveKill;

/// <summary>The player who always presses Buy, a frame after being asked; the ledger says so just before.</summary>
public sealed class AlwaysBuy(MoneyLedger ledger) : IPurchaseConfirmation
{
    public void Ask(string question, Action<bool> answer) => LaterFrame.Run(() =>
    {
        ledger.Append(MoneyLedger.PAYING);
        answer(true);
    });
}

/// <summary>Videos that are always watched to the end, a frame after being asked for.</summary>
public sealed class WatchedVideos(MoneyLedger ledger) : IRewardedVideoService
{
    private readonly RewardedVideoListeners listeners = new();

    public void AddListener(IRewardedVideoListener listener) => listeners.Add(listener);

    public void Initialize(string gameId, bool testMode) { }

    public void Show() => LaterFrame.Run(() =>
    {
        listeners.Started(RewardedVideoPlacement.DEFAULT);
        ledger.Append(MoneyLedger.FINISHED);
        listeners.Finished(RewardedVideoPlacement.DEFAULT, ShowResult.Finished);
        ledger.Append(MoneyLedger.SETTLED);
    });
}
