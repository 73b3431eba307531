using Whiskerdex.Engine;

namespace Whiskerdex.Game.Data;

/// <summary>The byte-array and file front end over <see cref="ProtoSerializer"/>.</summary>
public static class ProtobufUtils
{
    public static byte[] Serialize<T>(T message) where T : IProtoMessage<T> => ProtoSerializer.Serialize(message);

    /// <summary>
    /// Null gives null; otherwise a new message decoded from the bytes (zero bytes give all defaults).
    /// A <see cref="ProtocolException"/> reaches the caller.
    /// </summary>
    public static T? Deserialize<T>(byte[]? bytes) where T : class, IProtoMessage<T>, new() =>
        bytes == null ? null : ProtoSerializer.Deserialize<T>(bytes);

    /// <summary>
    /// Decodes the file at <paramref name="path"/>. A missing file gives null; a file that does not decode is
    /// written to the error log and also gives null. Other I/O errors reach the caller.
    /// </summary>
    public static T? LoadFromResources<T>(string path) where T : class, IProtoMessage<T>, new()
    {
        var (read, problem) = SideFile.ReadBytes(path, SideFile.CONTENT_CAP);
        if (problem is not null)
            throw new IOException(problem);
        if (read is not { } bytes)
            return null;
        try
        {
            return ProtoSerializer.Deserialize<T>(bytes);
        }
        catch (ProtocolException e)
        {
            Log.Error($"{path}: {e.Message}");
            return null;
        }
    }

    /// <summary>
    /// Writes the encoding of <paramref name="message"/> as the whole content of the file at
    /// <paramref name="path"/>. The message is encoded first and the file replaced in one step, so a failed
    /// encode or an interrupted write leaves the earlier file intact.
    /// </summary>
    public static void SaveToResources<T>(string path, T message) where T : IProtoMessage<T>
    {
        AtomicFile.WriteAllBytes(path, ProtoSerializer.Serialize(message));
    }
}
