using System.Buffers;
using System.Buffers.Text;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Whiskerdex.Game.Data;

/// <summary>
/// The JSON authoring form of the schema messages: the canonical Protocol Buffers JSON mapping with the
/// schema's own field names, enumerations by name, 64-bit integers as strings, pretty-printed. A field is
/// written exactly when the binary encoding would write it; unknown fields have no JSON form.
/// </summary>
public static class ProtoJson
{
    private static readonly JsonWriterOptions WriterOptions = new()
    {
        Indented = true,
        NewLine = "\n",
        // Names and art paths stay readable: only what JSON requires is escaped.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    public static string Format<T>(T message) where T : IProtoMessage<T>
    {
        var buffer = new ArrayBufferWriter<byte>();
        using (var writer = new Utf8JsonWriter(buffer, WriterOptions))
        {
            message.WriteJson(writer);
        }
        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }

    /// <exception cref="ProtoJsonException">The text is not JSON of a <typeparamref name="T"/>.</exception>
    public static T Parse<T>(string json) where T : IProtoMessage<T>, new() => Parse<T>(Encoding.UTF8.GetBytes(json));

    /// <exception cref="ProtoJsonException">The text is not JSON of a <typeparamref name="T"/>.</exception>
    public static T Parse<T>(ReadOnlySpan<byte> utf8) where T : IProtoMessage<T>, new()
    {
        if (utf8.StartsWith(Encoding.UTF8.Preamble))
        {
            utf8 = utf8[Encoding.UTF8.Preamble.Length..];
        }
        var reader = new ProtoJsonReader(utf8);
        try
        {
            reader.ReadRoot(T.ProtoName);
            var message = new T();
            message.MergeJson(ref reader);
            reader.ReadEnd();
            return message;
        }
        catch (JsonException e)
        {
            // Syntax errors of the JSON itself; the reader counts lines and positions from 0.
            throw new ProtoJsonException("", (int)(e.LineNumber ?? 0) + 1, (int)(e.BytePositionInLine ?? 0) + 1, $"invalid JSON for {T.ProtoName}", e);
        }
    }

    /// <summary>64-bit integers are strings in the canonical mapping, so that JavaScript readers keep every digit.</summary>
    public static void WriteInt64Value(Utf8JsonWriter writer, long value)
    {
        Span<byte> digits = stackalloc byte[20];
        Utf8Formatter.TryFormat(value, digits, out int length);
        writer.WriteStringValue(digits[..length]);
    }

    /// <summary>Finite floats as numbers; NaN and the infinities by the mapping's names.</summary>
    public static void WriteFloatValue(Utf8JsonWriter writer, float value)
    {
        if (float.IsNaN(value))
        {
            writer.WriteStringValue("NaN"u8);
        }
        else if (float.IsInfinity(value))
        {
            writer.WriteStringValue(value > 0 ? "Infinity"u8 : "-Infinity"u8);
        }
        else
        {
            writer.WriteNumberValue(value);
        }
    }
}
