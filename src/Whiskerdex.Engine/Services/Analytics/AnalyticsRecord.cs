using System.Globalization;

namespace Whiskerdex.Engine.Services.Analytics;

public enum AnalyticsRecordKind
{
    Event,
    UserProperty,
}

/// <summary>
/// One thing sent to analytics: an event with its properties, or a user property with its value
/// (under the key "value").
/// </summary>
public sealed record AnalyticsRecord(AnalyticsRecordKind Kind, string Name, IReadOnlyDictionary<string, object> Properties)
{
    private static readonly IReadOnlyDictionary<string, object> None = new Dictionary<string, object>();

    public static AnalyticsRecord Event(string name, IReadOnlyDictionary<string, object>? properties = null) =>
        new(AnalyticsRecordKind.Event, name, properties == null ? None : new Dictionary<string, object>(properties));

    public static AnalyticsRecord UserProperty(string name, object value) =>
        new(AnalyticsRecordKind.UserProperty, name, new Dictionary<string, object> { ["value"] = value });

    public override string ToString() =>
        Properties.Count == 0
            ? Name
            : $"{Name} {{{string.Join(", ", Properties.Select(property => string.Create(CultureInfo.InvariantCulture, $"{property.Key}: {property.Value}")))}}}";
}
