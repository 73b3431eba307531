using System.Numerics;
using System.Runtime.CompilerServices;
using System.Text;

namespace Whiskerdex.Game.Data;

/// <summary>Encoded sizes of values (without their keys), for the generated CalculateSize methods.</summary>
public static class ProtoSize
{
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static int Int32(int value) => value >= 0 ? Varint((uint)value) : 10;

    public static int Int64(long value) => Varint((ulong)value);

    public static int String(string value)
    {
        int length = Encoding.UTF8.GetByteCount(value);
        return Varint((uint)length) + length;
    }

    public static int Bytes(byte[] value) => Varint((uint)value.Length) + value.Length;

    /// <summary>A length-delimited record of <paramref name="length"/> bytes, its length prefix included.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static int Record(int length) => Varint((uint)length) + length;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static int Varint(uint value) => (BitOperations.Log2(value | 1) / 7) + 1;

    public static int Varint(ulong value) => (BitOperations.Log2(value | 1) / 7) + 1;

    /// <summary>Bit for bit, so that -0 and NaN are written even where the default is 0.</summary>
    public static bool IsDefault(float value, float defaultValue) =>
        BitConverter.SingleToInt32Bits(value) == BitConverter.SingleToInt32Bits(defaultValue);
}
