using System.Text;
using System.Text.Json;

namespace Whiskerdex.Game.Data.Content;

/// <summary>
/// Finds a key given twice in one JSON object. The JSON mapping would quietly keep the later value, so a
/// record edited by hand could lose a field without anyone noticing; authoring files with one are refused.
/// </summary>
public static class DuplicateKeys
{
    /// <summary>"line N: ..." for the first repeated key, or null; a text that is not JSON is left to the parser.</summary>
    public static string? Find(string json)
    {
        var bytes = Encoding.UTF8.GetBytes(json);
        var reader = new Utf8JsonReader(bytes, new JsonReaderOptions { CommentHandling = JsonCommentHandling.Skip });
        var objects = new Stack<HashSet<string>>();
        try
        {
            while (reader.Read())
            {
                switch (reader.TokenType)
                {
                    case JsonTokenType.StartObject:
                        objects.Push(new HashSet<string>(StringComparer.Ordinal));
                        break;
                    case JsonTokenType.EndObject:
                        objects.Pop();
                        break;
                    case JsonTokenType.PropertyName:
                        var key = reader.GetString()!;
                        if (!objects.Peek().Add(key))
                            return $"line {LineOf(bytes, reader.TokenStartIndex)}: the key \"{key}\" is given twice in one object";
                        break;
                }
            }
        }
        catch (JsonException)
        {
            // The parser that follows names what is wrong with it.
        }
        return null;
    }

    private static int LineOf(byte[] bytes, long index) => 1 + bytes.AsSpan(0, (int)index).Count((byte)'\n');
}
