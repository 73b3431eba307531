using System.Buffers.Binary;
using System.Runtime.CompilerServices;
using System.Text;

namespace Whiskerdex.Game.Data;

/// <summary>
/// Writes the wire format into a buffer sized beforehand by the message's CalculateSize, for the generated
/// encoders. Keys are written as raw bytes the generator worked out at build time.
/// </summary>
public ref struct ProtoWriter
{
    // A string of up to this many UTF-16 units takes at most 127 UTF-8 bytes, so its length fits one byte.
    private const int ShortStringChars = 127 / 3;

    private readonly Span<byte> buffer;
    private int position;

    public ProtoWriter(Span<byte> buffer)
    {
        this.buffer = buffer;
    }

    public readonly int Position => position;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void WriteRawTag(byte b1)
    {
        buffer[position++] = b1;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void WriteRawTag(byte b1, byte b2)
    {
        buffer[position++] = b1;
        buffer[position++] = b2;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void WriteInt32(int value)
    {
        if (value >= 0)
        {
            WriteVarint((uint)value);
        }
        else
        {
            // Two's complement over 64 bits: a negative int32 takes ten bytes.
            WriteVarint((ulong)(long)value);
        }
    }

    public void WriteInt64(long value) => WriteVarint((ulong)value);

    public void WriteBool(bool value)
    {
        buffer[position++] = value ? (byte)1 : (byte)0;
    }

    public void WriteFloat(float value)
    {
        BinaryPrimitives.WriteSingleLittleEndian(buffer.Slice(position, 4), value);
        position += 4;
    }

    public void WriteString(string value)
    {
        if (value.Length <= ShortStringChars)
        {
            int written = Encoding.UTF8.GetBytes(value, buffer.Slice(position + 1));
            buffer[position] = (byte)written;
            position += 1 + written;
            return;
        }
        WriteLength(Encoding.UTF8.GetByteCount(value));
        position += Encoding.UTF8.GetBytes(value, buffer.Slice(position));
    }

    public void WriteBytes(byte[] value)
    {
        WriteLength(value.Length);
        WriteRaw(value);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void WriteLength(int length) => WriteVarint((uint)length);

    public void WriteRaw(ReadOnlySpan<byte> bytes)
    {
        bytes.CopyTo(buffer.Slice(position));
        position += bytes.Length;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void WriteVarint(uint value)
    {
        while (value >= 0x80)
        {
            buffer[position++] = (byte)(value | 0x80);
            value >>= 7;
        }
        buffer[position++] = (byte)value;
    }

    private void WriteVarint(ulong value)
    {
        while (value >= 0x80)
        {
            buffer[position++] = (byte)(value | 0x80);
            value >>= 7;
        }
        buffer[position++] = (byte)value;
    }
}
