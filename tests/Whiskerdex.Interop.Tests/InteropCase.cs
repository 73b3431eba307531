using Whiskerdex.Game.Data;

namespace Whiskerdex.Interop.Tests;

/// <summary>One corpus message with our encoder's bytes and JSON, and our decoders as functions of the input.</summary>
public sealed class InteropCase
{
    private InteropCase(string name, string protoName, byte[] bytes, string json, Func<byte[], byte[]> reencode, Func<string, byte[]> fromJson)
    {
        Name = name;
        ProtoName = protoName;
        Bytes = bytes;
        Json = json;
        Reencode = reencode;
        FromJson = fromJson;
    }

    public string Name { get; }
    public string ProtoName { get; }
    public byte[] Bytes { get; }
    public string Json { get; }

    /// <summary>Decodes bytes with our decoder and encodes the result again.</summary>
    public Func<byte[], byte[]> Reencode { get; }

    /// <summary>Parses JSON with our reader and encodes the result.</summary>
    public Func<string, byte[]> FromJson { get; }

    public static InteropCase Of<T>(string name, T message) where T : IProtoMessage<T>, new() => new(
        name,
        T.ProtoName,
        ProtoSerializer.Serialize(message),
        ProtoJson.Format(message),
        bytes => ProtoSerializer.Serialize(ProtoSerializer.Deserialize<T>(bytes)),
        json => ProtoSerializer.Serialize(ProtoJson.Parse<T>(json)));

    public override string ToString() => Name;
}
