using System.Text;
using System.Text.Json;
using Whiskerdex.Engine;
using Whiskerdex.Engine.Services.Analytics;

namespace Whiskerdex.Desktop.Services.Analytics;

/// <summary>
/// The desktop's analytics client: appends every event and user property change as one JSON line
/// (kind, name, properties, UTC time, session id) to analytics.jsonl in the persistent data folder.
/// Records sent before <see cref="Start"/> wait in memory and are written when it starts. The API key
/// is kept in memory only.
/// </summary>
public sealed class JsonLinesAnalyticsClient : IAnalyticsClient
{
    public const string FILE_NAME = "analytics.jsonl";

    /// <summary>Past this size the file moves aside to .1 (replacing an older one), as the log does.</summary>
    public const long MAX_BYTES = 4 * 1024 * 1024;

    private readonly string path;
    private readonly long maxBytes;
    private readonly Func<DateTime> utcNow;
    private readonly TextWriter diagnostics;
    private readonly List<string> waiting = new();
    private bool writeFailed;

    /// <param name="utcNow">The clock; tests pass their own.</param>
    /// <param name="diagnostics">
    /// Where sent records are echoed while <see cref="LogEnabled"/> is on; by default nowhere, since standard
    /// output is for what the player asked for and the records are in the file.
    /// </param>
    /// <param name="maxBytes">The size past which the file moves aside to .1.</param>
    public JsonLinesAnalyticsClient(string persistentDataPath, Func<DateTime>? utcNow = null, TextWriter? diagnostics = null, long maxBytes = MAX_BYTES)
    {
        this.maxBytes = maxBytes;
        path = Path.Combine(persistentDataPath, FILE_NAME);
        this.utcNow = utcNow ?? (() => DateTime.UtcNow);
        this.diagnostics = diagnostics ?? TextWriter.Null;
        SessionId = Guid.NewGuid().ToString("N");
    }

    /// <summary>One per run of the game, on every line it writes.</summary>
    public string SessionId { get; }

    public string FilePath => path;

    public bool LogEnabled { get; set; }

    public bool IsStarted { get; private set; }

    public void Start(string apiKey)
    {
        // No key is a plain local build; only a key that was set and is wrong deserves a word.
        if (apiKey.Length > 0 && !IsWellFormedKey(apiKey))
        {
            Log.Warning("The analytics API key setting is not 32 lower-case hexadecimal characters; events are still recorded in " + FILE_NAME + ".");
        }

        IsStarted = true;
        foreach (var line in waiting)
        {
            Append(line);
        }

        waiting.Clear();
    }

    public void SendEvent(string name) => Record(AnalyticsRecord.Event(name));

    public void SendEvent(string name, IReadOnlyDictionary<string, object> properties) => Record(AnalyticsRecord.Event(name, properties));

    public void SetUserProperty(string name, int value) => Record(AnalyticsRecord.UserProperty(name, value));

    public void SetUserProperty(string name, string value) => Record(AnalyticsRecord.UserProperty(name, value));

    private void Record(AnalyticsRecord record)
    {
        if (LogEnabled)
        {
            diagnostics.WriteLine("analytics: " + record);
        }

        var line = ToJsonLine(record);
        if (IsStarted)
        {
            Append(line);
        }
        else
        {
            waiting.Add(line);
        }
    }

    private string ToJsonLine(AnalyticsRecord record)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteString("kind", record.Kind == AnalyticsRecordKind.Event ? "event" : "userProperty");
            json.WriteString("name", record.Name);
            json.WriteStartObject("properties");
            foreach (var (key, value) in record.Properties)
            {
                json.WritePropertyName(key);
                WriteValue(json, key, value);
            }

            json.WriteEndObject();
            json.WriteString("time", utcNow().ToUniversalTime().ToString("yyyy-MM-ddTHH:mm:ss.fffZ", System.Globalization.CultureInfo.InvariantCulture));
            json.WriteString("session", SessionId);
            json.WriteEndObject();
        }

        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    private static void WriteValue(Utf8JsonWriter json, string key, object value)
    {
        switch (value)
        {
            case int number:
                json.WriteNumberValue(number);
                break;
            case float number:
                json.WriteNumberValue(number);
                break;
            case string text:
                json.WriteStringValue(text);
                break;
            default:
                throw new ArgumentException($"The analytics property {key} has a value of type {value.GetType().Name}; only int, float and string are sent.");
        }
    }

    private void Append(string line)
    {
        try
        {
            var (opened, problem) = SideFile.OpenAppend(path);
            bool full;
            using (var stream = opened ?? throw new IOException(problem))
            {
                stream.Write(Encoding.UTF8.GetBytes(line + "\n"));
                full = stream.Length >= maxBytes;
            }
            if (full)
                File.Move(path, path + ".1", overwrite: true);
            writeFailed = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Reported once per run of failures, so a read-only folder does not flood the log.
            if (!writeFailed)
            {
                Log.Warning($"Analytics could not be written to {path}: {e.Message}");
                writeFailed = true;
            }
        }
    }

    private static bool IsWellFormedKey(string apiKey) =>
        apiKey.Length == 32 && apiKey.All(c => c is >= '0' and <= '9' or >= 'a' and <= 'f');
}
