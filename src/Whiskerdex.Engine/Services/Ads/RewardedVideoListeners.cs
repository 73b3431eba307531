/*
 * Relays a service's answers to its listeners synchronously on the caller's thread, so deferring
 * them to a later frame is left to the service.
 */
namespace Whiskerdex.Engine.Services.Ads;

/// <summary>The listeners of an advertising service, told in the order they were added.</summary>
public sealed class RewardedVideoListeners
{
    private readonly List<IRewardedVideoListener> listeners = [];

    /// <summary>
    /// Duplicates are kept: a listener added twice hears each answer twice.
    /// </summary>
    public void Add(IRewardedVideoListener listener) => listeners.Add(listener);

    public void Ready(string placementId)
    {
        foreach (var listener in listeners)
            listener.OnVideoReady(placementId);
    }

    public void Error(string message)
    {
        foreach (var listener in listeners)
            listener.OnVideoError(message);
    }

    public void Started(string placementId)
    {
        foreach (var listener in listeners)
            listener.OnVideoStarted(placementId);
    }

    public void Finished(string placementId, ShowResult result)
    {
        // A listener must not call Add from this callback, since changing the list mid-loop makes
        // the enumeration throw.
        foreach (var listener in listeners)
            listener.OnVideoFinished(placementId, result);
    }
}
