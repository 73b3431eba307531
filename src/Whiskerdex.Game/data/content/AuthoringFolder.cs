using System.Text.Json;
using Library;
using Whiskerdex.Game.Data;

namespace Whiskerdex.Game.Data.Content;

/// <summary>
/// The JSON authoring files, addressed by their paths relative to the folder beside the application
/// data folder (so "Configs/version.json" lies next to the data folder, not inside it).
/// </summary>
public sealed class AuthoringFolder
{
    private readonly string root;

    public AuthoringFolder(string applicationDataPath)
    {
        ApplicationDataPath = Path.GetFullPath(applicationDataPath);
        root = Path.GetFullPath(Path.Combine(ApplicationDataPath, ".."));
    }

    public string ApplicationDataPath { get; }

    public string FullPath(string relativePath) => Path.Combine(root, relativePath);

    internal string Describe(string relativePath) => $"{relativePath} ({FullPath(relativePath)})";

    /// <summary>Parses the file as the JSON form of <typeparamref name="T"/>.</summary>
    public T ReadMessage<T>(string relativePath, string section) where T : IProtoMessage<T>, new()
    {
        var json = ReadText(relativePath);
        try
        {
            return ProtoJson.Parse<T>(json);
        }
        catch (ProtoJsonException e)
        {
            throw new ContentException($"{Describe(relativePath)}, section {section}: does not parse: {e.Message}", e);
        }
    }

    /// <summary>Replaces the file with the pretty-printed JSON form of <paramref name="message"/>.</summary>
    public void WriteMessage<T>(string relativePath, T message) where T : IProtoMessage<T>, new() =>
        WriteText(relativePath, ProtoJson.Format(message));

    /// <summary>Reads a file that holds a single JSON integer.</summary>
    public int ReadInteger(string relativePath)
    {
        var json = ReadText(relativePath);
        try
        {
            using var document = JsonDocument.Parse(json);
            if (document.RootElement.ValueKind == JsonValueKind.Number && document.RootElement.TryGetInt32(out var value))
                return value;
            throw new ContentException(
                $"{Describe(relativePath)}: expected a single 32-bit integer, found {document.RootElement.ValueKind} {document.RootElement.GetRawText()}");
        }
        catch (JsonException e)
        {
            throw new ContentException(
                $"{Describe(relativePath)}: does not parse at line {e.LineNumber + 1}, byte {e.BytePositionInLine + 1}: {e.Message}", e);
        }
    }

    public void WriteInteger(string relativePath, int value) =>
        WriteText(relativePath, value.ToString(System.Globalization.CultureInfo.InvariantCulture));

    private string ReadText(string relativePath)
    {
        try
        {
            return File.ReadAllText(FullPath(relativePath));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ContentException($"{Describe(relativePath)}: cannot be read: {e.Message}", e);
        }
    }

    /// <summary>
    /// Replaces the file's whole content. The text goes to a temporary file that is then moved over
    /// the old one, so a failed write never leaves the file half written or gone.
    /// </summary>
    internal void WriteText(string relativePath, string text)
    {
        var path = FullPath(relativePath);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        var temporary = path + ".tmp";
        File.WriteAllText(temporary, text);
        File.Move(temporary, path, overwrite: true);
    }
}
