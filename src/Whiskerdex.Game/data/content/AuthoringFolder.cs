using System.Text.Json;
using Library;
using Whiskerdex.Engine;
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
        if (DuplicateKeys.Find(json) is { } repeated)
            throw new ContentException($"{Describe(relativePath)}, section {section}: {repeated}");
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
        var (bytes, problem) = SideFile.ReadBytes(FullPath(relativePath), SideFile.CONTENT_CAP);
        if (bytes is null)
            throw new ContentException($"{Describe(relativePath)}: cannot be read: {problem ?? "there is no such file"}");
        return DecodeUtf8(relativePath, bytes);
    }

    // A lenient decoder would turn a bad byte into U+FFFD and write it into the next container unnoticed.
    private string DecodeUtf8(string relativePath, byte[] bytes)
    {
        var text = bytes.AsSpan();
        if (text.StartsWith(Preamble))
            text = text[Preamble.Length..];
        var chars = new char[text.Length];
        var status = System.Text.Unicode.Utf8.ToUtf16(text, chars, out var read, out var written, replaceInvalidSequences: false);
        if (status == System.Buffers.OperationStatus.Done)
            return new string(chars, 0, written);
        var before = text[..read];
        var line = before.Count((byte)'\n') + 1;
        var column = read - (before.LastIndexOf((byte)'\n') + 1) + 1;
        throw new ContentException(
            $"{Describe(relativePath)}: is not valid UTF-8 at line {line}, byte {column} (0x{text[read]:X2}); save the file as UTF-8");
    }

    private static ReadOnlySpan<byte> Preamble => [0xEF, 0xBB, 0xBF];

    /// <summary>
    /// Replaces the file's whole content. The text goes to a temporary file that is then moved over
    /// the old one, so a failed write never leaves the file half written or gone.
    /// </summary>
    internal void WriteText(string relativePath, string text)
    {
        var path = FullPath(relativePath);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        AtomicFile.WriteAllBytes(path, System.Text.Encoding.UTF8.GetBytes(text));
    }
}
