using Whiskerdex.Game.Data;

namespace Whiskerdex.Game.Tests.Data;

/// <summary>Hex spelling of encodings, so the expected bytes read as they appear on the wire.</summary>
internal static class Wire
{
    public static byte[] Bytes(string hex) =>
        hex.Length == 0 ? [] : hex.Split(' ').Select(b => Convert.ToByte(b, 16)).ToArray();

    public static string Hex(byte[] bytes) => string.Join(" ", bytes.Select(b => b.ToString("X2")));

    public static string Encode<T>(T message) where T : IProtoMessage<T> => Hex(ProtoSerializer.Serialize(message));

    public static T Decode<T>(string hex) where T : IProtoMessage<T>, new() => ProtoSerializer.Deserialize<T>(Bytes(hex));
}
