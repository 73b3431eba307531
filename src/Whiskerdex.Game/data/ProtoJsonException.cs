namespace Whiskerdex.Game.Data;

/// <summary>JSON that is not the expected message: says where (1-based line and position) and which field.</summary>
public sealed class ProtoJsonException : Exception
{
    public ProtoJsonException(string field, int line, int position, string problem, Exception? inner = null)
        : base($"{(field.Length == 0 ? "" : field + ": ")}{problem} at line {line}, position {position}.", inner)
    {
        Field = field;
        Line = line;
        Position = position;
    }

    /// <summary>The message type and field, e.g. "lib_tag.LibTag.name"; empty for JSON syntax errors.</summary>
    public string Field { get; }

    public int Line { get; }

    /// <summary>Position in the line, counted in UTF-8 bytes from 1.</summary>
    public int Position { get; }
}
