namespace Whiskerdex.Engine.Services.Analytics;

/// <summary>
/// An analytics event client: events by name, optionally with named properties, and user properties.
/// Calls made before <see cref="Start"/> are kept and sent once the client is started. Main thread only.
/// </summary>
public interface IAnalyticsClient
{
    /// <summary>When on, the client also reports what it sends on its own diagnostic output.</summary>
    bool LogEnabled { get; set; }

    bool IsStarted { get; }

    /// <summary>Starts sending with the deployment's API key; the key is a secret and is never written out.</summary>
    void Start(string apiKey);

    void SendEvent(string name);

    /// <param name="properties">Values are int, float or string.</param>
    void SendEvent(string name, IReadOnlyDictionary<string, object> properties);

    void SetUserProperty(string name, int value);

    void SetUserProperty(string name, string value);
}
