namespace Whiskerdex.Engine.Services.Analytics;

/// <summary>Stands in where the platform has no analytics: drops every report, and says so once, so a missing wiring is seen.</summary>
public sealed class DroppingAnalyticsClient : IAnalyticsClient
{
    private bool told;

    public bool LogEnabled { get; set; }

    public bool IsStarted { get; private set; }

    public void Start(string apiKey) => IsStarted = true;

    public void SendEvent(string name) => Drop(name);

    public void SendEvent(string name, IReadOnlyDictionary<string, object> properties) => Drop(name);

    public void SetUserProperty(string name, int value) => Drop(name);

    public void SetUserProperty(string name, string value) => Drop(name);

    private void Drop(string report)
    {
        if (told)
            return;
        told = true;
        Log.Warning($"No analytics client is set: {report} and every later report are dropped.");
    }
}
