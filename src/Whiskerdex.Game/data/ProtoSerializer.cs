namespace Whiskerdex.Game.Data;

/// <summary>
/// The schema's serializer: the generic entry to the encoder and decoder that the generator emitted for each
/// message type. Nothing here looks at types at run time; each call binds to the type's own code.
/// </summary>
public static class ProtoSerializer
{
    public static byte[] Serialize<T>(T message) where T : IProtoMessage<T>
    {
        var bytes = new byte[message.CalculateSize()];
        var writer = new ProtoWriter(bytes);
        message.WriteTo(ref writer);
        return bytes;
    }

    /// <summary>Decodes into a new message; zero bytes give a message with every field at its default.</summary>
    public static T Deserialize<T>(ReadOnlySpan<byte> bytes) where T : IProtoMessage<T>, new() =>
        Deserialize(bytes, new T());

    /// <summary>
    /// Decodes and merges into <paramref name="target"/> (repeated fields append, nested messages merge).
    /// On a <see cref="ProtocolException"/> the target may be partly filled and should be dropped.
    /// </summary>
    public static T Deserialize<T>(ReadOnlySpan<byte> bytes, T target) where T : IProtoMessage<T>
    {
        var reader = new ProtoReader(bytes, T.ProtoName);
        target.MergeFrom(ref reader);
        return target;
    }
}
