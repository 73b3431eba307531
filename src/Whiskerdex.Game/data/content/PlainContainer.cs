using Whiskerdex.Game.Data;

namespace Whiskerdex.Game.Data.Content;

/// <summary>
/// A content container read in place: its version and where each section's bytes lie in it, so the
/// sections decode straight from the file's bytes instead of from copies (a full game's sections are
/// large enough that copying each would churn the large-object heap at every load). Only a plain
/// container reads this way: the version and each section at most once, with their own wire types and
/// nothing else. Anything else is left to the full decoder, which reads and reports it as it always has.
/// </summary>
public sealed class PlainContainer
{
    private const int VERSION_FIELD = 2;
    private const int FIRST_SECTION_FIELD = 3;
    private const int LAST_SECTION_FIELD = 10;
    private const int WIRE_VARINT = 0;
    private const int WIRE_LENGTH_DELIMITED = 2;

    private readonly byte[] bytes;
    private readonly (int Start, int Length)?[] sections = new (int, int)?[LAST_SECTION_FIELD + 1];

    private PlainContainer(byte[] bytes) => this.bytes = bytes;

    public int Version { get; private set; }

    /// <summary>The container in <paramref name="bytes"/> when it is plain, else null; never throws.</summary>
    public static PlainContainer? TryRead(byte[] bytes)
    {
        var container = new PlainContainer(bytes);
        try
        {
            return container.ReadFields() ? container : null;
        }
        catch (ProtocolException)
        {
            return null;
        }
    }

    /// <summary>The bytes of the section in container field <paramref name="field"/>; false when it is absent.</summary>
    public bool TryGetSection(int field, out ReadOnlySpan<byte> section)
    {
        if (field is >= FIRST_SECTION_FIELD and <= LAST_SECTION_FIELD && sections[field] is var (start, length))
        {
            section = bytes.AsSpan(start, length);
            return true;
        }
        section = default;
        return false;
    }

    private bool ReadFields()
    {
        var reader = new ProtoReader(bytes, "configs_data.ConfigsData");
        var versionSeen = false;
        for (var tag = reader.ReadTag(); tag != 0; tag = reader.ReadTag())
        {
            var field = (int)(tag >> 3);
            var wireType = (int)(tag & 7);
            if (field == VERSION_FIELD && wireType == WIRE_VARINT && !versionSeen)
            {
                Version = reader.ReadInt32();
                versionSeen = true;
            }
            else if (field is >= FIRST_SECTION_FIELD and <= LAST_SECTION_FIELD && wireType == WIRE_LENGTH_DELIMITED && sections[field] is null)
            {
                var length = reader.ReadLengthDelimited().Length;
                sections[field] = (reader.Position - length, length);
            }
            else
            {
                return false;
            }
        }
        return true;
    }
}
