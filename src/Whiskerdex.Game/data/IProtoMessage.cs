namespace Whiskerdex.Game.Data;

/// <summary>
/// What every generated schema message offers to the generic front ends (<see cref="ProtoSerializer"/>,
/// <see cref="ProtobufUtils"/>, <see cref="ProtoJson"/>); the bodies are emitted from schema/*.proto at build time.
/// </summary>
public interface IProtoMessage<T> where T : IProtoMessage<T>
{
    /// <summary>The schema's full name, e.g. "lib_tag.LibTags".</summary>
    static abstract string ProtoName { get; }

    /// <summary>
    /// The encoded size in bytes. Also remembers the size of every nested record for the
    /// <see cref="WriteTo"/> that follows, and fails on a value that cannot be written (an enumeration
    /// number outside its enumeration) before anything is written.
    /// </summary>
    int CalculateSize();

    /// <summary>Writes the encoding; call right after <see cref="CalculateSize"/>.</summary>
    void WriteTo(ref ProtoWriter writer);

    /// <summary>Reads fields up to the end of the reader's current record and merges them into this message.</summary>
    void MergeFrom(ref ProtoReader reader);

    /// <summary>Writes the JSON object of this message (see <see cref="ProtoJson"/>).</summary>
    void WriteJson(System.Text.Json.Utf8JsonWriter writer);

    /// <summary>Merges the JSON object at the reader's current token into this message.</summary>
    void MergeJson(ref ProtoJsonReader reader);
}
