namespace Whiskerdex.Engine.Services.Analytics;

/// <summary>The analytics client of tests: keeps every record in the order sent.</summary>
public sealed class RecordingAnalyticsClient : IAnalyticsClient
{
    private readonly List<AnalyticsRecord> records = new();

    public bool LogEnabled { get; set; }

    public bool IsStarted { get; private set; }

    /// <summary>The key the client was started with, so a test can check which setting reached it.</summary>
    public string? StartedWithKey { get; private set; }

    public IReadOnlyList<AnalyticsRecord> Records => records;

    public IEnumerable<AnalyticsRecord> Events => records.Where(record => record.Kind == AnalyticsRecordKind.Event);

    public IEnumerable<AnalyticsRecord> UserProperties => records.Where(record => record.Kind == AnalyticsRecordKind.UserProperty);

    public void Start(string apiKey)
    {
        IsStarted = true;
        StartedWithKey = apiKey;
    }

    public void SendEvent(string name) => records.Add(AnalyticsRecord.Event(name));

    public void SendEvent(string name, IReadOnlyDictionary<string, object> properties) => records.Add(AnalyticsRecord.Event(name, properties));

    public void SetUserProperty(string name, int value) => records.Add(AnalyticsRecord.UserProperty(name, value));

    public void SetUserProperty(string name, string value) => records.Add(AnalyticsRecord.UserProperty(name, value));

    public void Clear() => records.Clear();
}
