using System.Buffers;
using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Whiskerdex.Game.Data;

/// <summary>
/// Reads the canonical Protocol Buffers JSON mapping for the generated MergeJson methods. Each field's value
/// token is read by <see cref="NextField"/>; the Read methods interpret that current token. Fields may be
/// named by their schema name or their lowerCamelCase JSON name; a null value leaves the field as it is.
/// </summary>
public ref struct ProtoJsonReader
{
    // Every nested message is an object inside an array or a member, so two JSON levels per record.
    private const int MaxJsonDepth = 2 * ProtoReader.MaxDepth + 2;

    private readonly ReadOnlySpan<byte> text;
    private Utf8JsonReader json;
    private ReadOnlySpan<byte> fieldName;
    private byte[]? unescapedName;
    private int fieldNameOffset;

    public ProtoJsonReader(ReadOnlySpan<byte> utf8)
    {
        text = utf8;
        json = new Utf8JsonReader(utf8, new JsonReaderOptions { MaxDepth = MaxJsonDepth });
    }

    /// <summary>Moves to the top-level value, which must be an object.</summary>
    public void ReadRoot(string messageType)
    {
        if (!json.Read())
        {
            throw Fail(messageType, "expected an object but the text is empty");
        }
        EnterObject(messageType);
    }

    /// <summary>Lets the JSON reader check that nothing but white space follows the top-level object.</summary>
    public void ReadEnd() => json.Read();

    public readonly void EnterObject(string messageType)
    {
        if (json.TokenType != JsonTokenType.StartObject)
        {
            throw Fail(messageType, $"expected an object but found {Describe(json.TokenType)}");
        }
    }

    /// <summary>
    /// Moves to the next member of the current object and reads its value token, skipping members whose value
    /// is null; false at the end of the object.
    /// </summary>
    public bool NextField()
    {
        while (true)
        {
            json.Read();
            if (json.TokenType == JsonTokenType.EndObject)
            {
                return false;
            }
            fieldNameOffset = (int)json.TokenStartIndex;
            fieldName = json.ValueIsEscaped ? Unescape() : json.ValueSpan;
            json.Read();
            if (json.TokenType != JsonTokenType.Null)
            {
                return true;
            }
        }
    }

    public readonly bool FieldIs(ReadOnlySpan<byte> name) => fieldName.SequenceEqual(name);

    public readonly bool FieldIs(ReadOnlySpan<byte> name, ReadOnlySpan<byte> jsonName) =>
        fieldName.SequenceEqual(name) || fieldName.SequenceEqual(jsonName);

    public readonly ProtoJsonException UnknownField(string messageType) =>
        At(messageType, fieldNameOffset, $"no field named \"{Encoding.UTF8.GetString(fieldName)}\"");

    /// <summary>Checks that the current value is an array; read its items with <see cref="NextItem"/>.</summary>
    public readonly void EnterArray(string field)
    {
        if (json.TokenType != JsonTokenType.StartArray)
        {
            throw Fail(field, $"expected an array but found {Describe(json.TokenType)}");
        }
    }

    /// <summary>Moves to the next item of the current array; false at its end.</summary>
    public bool NextItem(string field)
    {
        json.Read();
        if (json.TokenType == JsonTokenType.Null)
        {
            throw Fail(field, "null is not allowed in a list");
        }
        return json.TokenType != JsonTokenType.EndArray;
    }

    public readonly int ReadInt32(string field)
    {
        long value = ReadInteger(field);
        return value is >= int.MinValue and <= int.MaxValue ? (int)value : throw Fail(field, $"{value} is out of range for int32");
    }

    /// <summary>Written as a string; a plain number is accepted when it is an exact integer.</summary>
    public readonly long ReadInt64(string field) => ReadInteger(field);

    public readonly bool ReadBool(string field) => json.TokenType switch
    {
        JsonTokenType.True => true,
        JsonTokenType.False => false,
        _ => throw Fail(field, $"expected true or false but found {Describe(json.TokenType)}"),
    };

    public readonly float ReadFloat(string field)
    {
        double value;
        if (json.TokenType == JsonTokenType.Number)
        {
            value = json.GetDouble();
        }
        else if (json.TokenType == JsonTokenType.String)
        {
            string number = json.GetString()!;
            switch (number)
            {
                case "NaN":
                    return float.NaN;
                case "Infinity":
                    return float.PositiveInfinity;
                case "-Infinity":
                    return float.NegativeInfinity;
            }
            if (!double.TryParse(number, NumberStyles.Float, CultureInfo.InvariantCulture, out value))
            {
                throw Fail(field, $"\"{number}\" is not a number");
            }
        }
        else
        {
            throw Fail(field, $"expected a number but found {Describe(json.TokenType)}");
        }
        float single = (float)value;
        return float.IsInfinity(single) && !double.IsInfinity(value) ? throw Fail(field, $"{value} is out of range for float") : single;
    }

    public readonly string ReadString(string field) =>
        json.TokenType == JsonTokenType.String ? json.GetString()! : throw Fail(field, $"expected a string but found {Describe(json.TokenType)}");

    /// <summary>Base64, standard or URL-safe, with or without padding.</summary>
    public readonly byte[] ReadBytes(string field)
    {
        string encoded = ReadString(field).Replace('-', '+').Replace('_', '/');
        encoded = encoded.PadRight(encoded.Length + ((4 - (encoded.Length % 4)) % 4), '=');
        try
        {
            return Convert.FromBase64String(encoded);
        }
        catch (FormatException)
        {
            throw Fail(field, "not valid base64");
        }
    }

    /// <summary>An enumerator by name, or by number; which of them are valid is the caller's to check.</summary>
    public readonly bool TryReadEnumNumber(string field, out int number)
    {
        if (json.TokenType == JsonTokenType.Number)
        {
            number = ReadInt32(field);
            return true;
        }
        number = 0;
        return false;
    }

    /// <summary>A problem with the current value token.</summary>
    public readonly ProtoJsonException Fail(string field, string problem) => At(field, (int)json.TokenStartIndex, problem);

    private readonly long ReadInteger(string field)
    {
        if (json.TokenType == JsonTokenType.Number)
        {
            if (json.TryGetInt64(out long value))
            {
                return value;
            }
            if (json.TryGetDecimal(out decimal exact) && decimal.Truncate(exact) == exact && exact is >= long.MinValue and <= long.MaxValue)
            {
                return (long)exact;
            }
            throw Fail(field, $"{Encoding.UTF8.GetString(json.ValueSpan)} is not an exact integer in range");
        }
        if (json.TokenType == JsonTokenType.String)
        {
            string number = json.GetString()!;
            return long.TryParse(number, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out long value)
                ? value
                : throw Fail(field, $"\"{number}\" is not an integer");
        }
        throw Fail(field, $"expected an integer but found {Describe(json.TokenType)}");
    }

    private ReadOnlySpan<byte> Unescape()
    {
        // Unescaping never makes a name longer.
        if (unescapedName == null || unescapedName.Length < json.ValueSpan.Length)
        {
            unescapedName = new byte[json.ValueSpan.Length];
        }
        int length = json.CopyString(unescapedName);
        return unescapedName.AsSpan(0, length);
    }

    private readonly ProtoJsonException At(string field, int offset, string problem)
    {
        (int line, int position) = LineAndPosition(text, offset);
        return new ProtoJsonException(field, line, position, problem);
    }

    internal static (int Line, int Position) LineAndPosition(ReadOnlySpan<byte> text, int offset)
    {
        ReadOnlySpan<byte> before = text[..Math.Min(offset, text.Length)];
        int lastNewline = before.LastIndexOf((byte)'\n');
        return (before.Count((byte)'\n') + 1, offset - lastNewline);
    }

    private static string Describe(JsonTokenType token) => token switch
    {
        JsonTokenType.StartObject => "an object",
        JsonTokenType.StartArray => "an array",
        JsonTokenType.String => "a string",
        JsonTokenType.Number => "a number",
        JsonTokenType.True or JsonTokenType.False => "a boolean",
        JsonTokenType.Null => "null",
        _ => "the end of the text",
    };
}
