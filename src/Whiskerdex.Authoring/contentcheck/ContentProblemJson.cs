using System.Text;
using System.Text.Json;

namespace Whiskerdex.Authoring.ContentCheck;

/// <summary>
/// A problem as one line of JSON, <c>{"file":…,"record":…,"field":…,"message":…}</c> with <c>"warning":true</c>
/// for a warning, for a process that reads the check's output.
/// </summary>
public static class ContentProblemJson
{
    public static string Write(ContentProblem problem)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteString("file", problem.File);
            json.WriteString("record", problem.Record);
            json.WriteString("field", problem.Field);
            json.WriteString("message", problem.Message);
            if (problem.IsWarning)
                json.WriteBoolean("warning", true);
            json.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    /// <summary>The problem a line holds, or null when the line is not one.</summary>
    public static ContentProblem? Read(string line)
    {
        try
        {
            using var document = JsonDocument.Parse(line);
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
                return null;
            var warning = root.TryGetProperty("warning", out var flag) && flag.ValueKind == JsonValueKind.True;
            return new ContentProblem(Text(root, "file"), Text(root, "record"), Text(root, "field"), Text(root, "message"), warning);
        }
        catch (JsonException)
        {
            return null;
        }
    }

    private static string Text(JsonElement root, string name) =>
        root.TryGetProperty(name, out var value) && value.ValueKind == JsonValueKind.String ? value.GetString()! : "";
}
