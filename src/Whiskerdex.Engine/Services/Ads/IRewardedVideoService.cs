namespace Whiskerdex.Engine.Services.Ads;

/// <summary>How a shown video ended, with the service's own numbers.</summary>
public enum ShowResult
{
    Failed = 0,
    Skipped = 1,
    Finished = 2,
}

/// <summary>
/// A rewarded-video advertising service. Every answer reaches the listeners on the main thread in a later
/// frame than the request that caused it.
/// </summary>
public interface IRewardedVideoService
{
    void AddListener(IRewardedVideoListener listener);

    /// <param name="gameId">The game's identifier with the service, a deployment setting.</param>
    /// <param name="testMode">Test videos only, nothing billed.</param>
    void Initialize(string gameId, bool testMode);

    /// <summary>Shows a video at the service's default placement; a video that cannot be shown ends as <see cref="ShowResult.Failed"/>.</summary>
    void Show();
}

/// <summary>Answers of the advertising service, all on the main thread.</summary>
public interface IRewardedVideoListener
{
    void OnVideoReady(string placementId);

    void OnVideoError(string message);

    void OnVideoStarted(string placementId);

    void OnVideoFinished(string placementId, ShowResult result);
}
