using Whiskerdex.Engine.Services.Ads;

namespace Whiskerdex.Game.Tests.Services.Store;

/// <summary>An advertising service that keeps what it was asked and tells its listeners what the test says.</summary>
internal sealed class RecordingVideoService : IRewardedVideoService
{
    private readonly RewardedVideoListeners listeners = new();

    public (string GameId, bool TestMode)? InitializedWith { get; private set; }
    public int Shows { get; private set; }

    public void AddListener(IRewardedVideoListener listener) => listeners.Add(listener);

    public void Initialize(string gameId, bool testMode) => InitializedWith = (gameId, testMode);

    public void Show() => Shows++;

    /// <summary>A video starts and ends with this result.</summary>
    public void Play(ShowResult result)
    {
        listeners.Started(RewardedVideoPlacement.DEFAULT);
        listeners.Finished(RewardedVideoPlacement.DEFAULT, result);
    }
}
