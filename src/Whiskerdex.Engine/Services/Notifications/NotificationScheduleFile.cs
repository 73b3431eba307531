using System.Text.Json;
using System.Text.Json.Serialization;

namespace Whiskerdex.Engine.Services.Notifications;

/// <summary>The pending notifications, kept as JSON in one file so that they outlive the run that scheduled them.</summary>
public sealed class NotificationScheduleFile
{
    public const string FILE_NAME = "notifications.json";

    private readonly string path;

    public NotificationScheduleFile(string folder)
    {
        path = Path.Combine(folder, FILE_NAME);
    }

    /// <summary>The stored schedule; empty when there is none or it cannot be read (with a warning naming the file).</summary>
    public List<ScheduledNotification> Read()
    {
        var (bytes, problem) = SideFile.ReadBytes(path, SideFile.SAVE_CAP);
        if (problem is not null)
        {
            Log.Warning($"The notification schedule cannot be read: {problem}; starting with no pending notifications.");
            return [];
        }
        if (bytes is null)
            return [];
        try
        {
            return Decode(bytes);
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The notification schedule {path} cannot be read ({e.Message}); starting with no pending notifications.");
            return [];
        }
    }

    /// <summary>Replaces the stored schedule; a failure is a warning, as the schedule in memory stays in force for this run.</summary>
    public void Write(List<ScheduledNotification> schedule)
    {
        try
        {
            AtomicFile.WriteAllBytes(path, Encode(schedule));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The notification schedule {path} cannot be written ({e.Message}); pending notifications last only for this run.");
        }
    }

    /// <summary>The file's JSON form of a schedule.</summary>
    public static byte[] Encode(List<ScheduledNotification> schedule) =>
        JsonSerializer.SerializeToUtf8Bytes(schedule, ScheduleJsonContext.Default.ListScheduledNotification);

    /// <summary>A schedule from the file's JSON form; throws <see cref="JsonException"/> when it is not one.</summary>
    public static List<ScheduledNotification> Decode(byte[] json) =>
        JsonSerializer.Deserialize(json, ScheduleJsonContext.Default.ListScheduledNotification) ?? [];
}

[JsonSourceGenerationOptions(WriteIndented = true)]
[JsonSerializable(typeof(List<ScheduledNotification>))]
internal sealed partial class ScheduleJsonContext : JsonSerializerContext;
