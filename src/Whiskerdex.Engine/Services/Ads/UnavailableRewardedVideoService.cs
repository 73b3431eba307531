namespace Whiskerdex.Engine.Services.Ads;

/// <summary>The advertising of an installation that has none: it reports an error, and every video fails.</summary>
public sealed class UnavailableRewardedVideoService : IRewardedVideoService
{
    public const string NOT_AVAILABLE = "Rewarded videos are not available on this installation.";

    private readonly RewardedVideoListeners listeners = new();

    public void AddListener(IRewardedVideoListener listener) => listeners.Add(listener);

    public void Initialize(string gameId, bool testMode) => LaterFrame.Run(() => listeners.Error(NOT_AVAILABLE));

    public void Show() => LaterFrame.Run(() =>
    {
        listeners.Error(NOT_AVAILABLE);
        listeners.Finished(RewardedVideoPlacement.DEFAULT, ShowResult.Failed);
    });
}
