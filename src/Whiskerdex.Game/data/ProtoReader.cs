using System.Buffers.Binary;
using System.Numerics;
using System.Runtime.CompilerServices;
using System.Text;

namespace Whiskerdex.Game.Data;

/// <summary>
/// Reads the wire format from one buffer for the generated decoders. Every read stays inside the current
/// record (the whole buffer, or the length-delimited record being decoded); anything malformed throws a
/// <see cref="ProtocolException"/> with the byte offset before any memory is allocated for it.
/// </summary>
public ref struct ProtoReader
{
    /// <summary>How deeply records may nest before the input counts as hostile.</summary>
    public const int MaxDepth = 100;

    private const int WireVarint = 0;
    private const int WireFixed64 = 1;
    private const int WireLengthDelimited = 2;
    private const int WireStartGroup = 3;
    private const int WireEndGroup = 4;
    private const int WireFixed32 = 5;

    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    private readonly ReadOnlySpan<byte> buffer;
    private readonly string messageType;
    private int position;
    private int limit;
    private int depth;
    private int tagStart;
    private uint tag;

    /// <param name="buffer">The whole encoding of one message.</param>
    /// <param name="messageType">The schema name of the top-level message, for error messages.</param>
    public ProtoReader(ReadOnlySpan<byte> buffer, string messageType)
    {
        this.buffer = buffer;
        this.messageType = messageType;
        limit = buffer.Length;
    }

    public readonly int Position => position;

    /// <summary>The next field key, or 0 at the end of the current record.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public uint ReadTag()
    {
        int pos = position;
        if (pos >= limit)
        {
            return 0;
        }
        tagStart = pos;
        byte first = buffer[pos];
        if (first < 0x80)
        {
            position = pos + 1;
            tag = first;
        }
        else
        {
            ulong value = ReadVarintSlow();
            if (value > uint.MaxValue)
            {
                throw Error(pos, "field key out of range");
            }
            tag = (uint)value;
        }
        // A key of 0 would otherwise read as the end of the record; it is a field number 0 and invalid.
        if (tag == 0)
        {
            throw Error(pos, "field number 0");
        }
        return tag;
    }

    /// <summary>An int32 is a varint of its 64-bit two's complement; the upper bits are dropped.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public int ReadInt32() => (int)ReadInt64();

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public long ReadInt64()
    {
        int pos = position;
        if (pos < limit)
        {
            byte first = buffer[pos];
            if (first < 0x80)
            {
                position = pos + 1;
                return first;
            }
        }
        return (long)ReadVarintSlow();
    }

    /// <summary>Any non-zero varint is true, as protobuf decoders read it.</summary>
    public bool ReadBool() => ReadInt64() != 0;

    public float ReadFloat()
    {
        RequireBytes(4, "float");
        float value = BinaryPrimitives.ReadSingleLittleEndian(buffer.Slice(position, 4));
        position += 4;
        return value;
    }

    public string ReadString()
    {
        int start = position;
        int length = ReadLength();
        if (length == 0)
        {
            return "";
        }
        try
        {
            ReadOnlySpan<byte> bytes = buffer.Slice(position, length);
            // Names and art paths are ASCII: one check of it spares the count of characters a UTF-8 decode makes first.
            string value = Ascii.IsValid(bytes) ? Encoding.Latin1.GetString(bytes) : StrictUtf8.GetString(bytes);
            position += length;
            return value;
        }
        catch (DecoderFallbackException)
        {
            throw Error(start, "invalid UTF-8 in a string");
        }
    }

    /// <summary>The payload of the length-delimited field whose key was just read, as a slice of the buffer (no copy).</summary>
    public ReadOnlySpan<byte> ReadLengthDelimited()
    {
        int length = ReadLength();
        ReadOnlySpan<byte> payload = buffer.Slice(position, length);
        position += length;
        return payload;
    }

    /// <summary>Reads a bytes field; a second occurrence of the field is appended to what was read before.</summary>
    public byte[] ReadBytes(byte[]? earlier)
    {
        int length = ReadLength();
        ReadOnlySpan<byte> payload = buffer.Slice(position, length);
        position += length;
        if (earlier == null || earlier.Length == 0)
        {
            return payload.ToArray();
        }
        var joined = new byte[earlier.Length + length];
        earlier.CopyTo(joined, 0);
        payload.CopyTo(joined.AsSpan(earlier.Length));
        return joined;
    }

    /// <summary>
    /// Enters a length-delimited nested record; returns the enclosing limit to hand to <see cref="EndRecord"/>.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public int BeginRecord()
    {
        int start = position;
        int length = ReadLength();
        if (++depth > MaxDepth)
        {
            throw Error(start, $"records nested deeper than {MaxDepth}");
        }
        int outer = limit;
        limit = position + length;
        return outer;
    }

    /// <summary>Leaves the record entered by <see cref="BeginRecord"/>; its decoder has read up to its end.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void EndRecord(int outerLimit)
    {
        limit = outerLimit;
        depth--;
    }

    /// <summary>
    /// The packed form of a repeated int32: one record of consecutive varints, appended to <paramref name="list"/>
    /// (made here when it is still null) after room is made for all of them.
    /// </summary>
    public void ReadPackedInt32(ref List<int>? list)
    {
        int length = ReadLength();
        ReadOnlySpan<byte> payload = buffer.Slice(position, length);
        // Each varint ends in the one byte of it below 0x80.
        int count = length - payload.IndexOfAnyInRange((byte)0x80, (byte)0xFF) switch
        {
            < 0 => 0,
            var first => CountContinuationBytes(payload[first..]),
        };
        list ??= new List<int>(count);
        list.EnsureCapacity(list.Count + count);
        int outer = limit;
        limit = position + length;
        while (position < limit)
        {
            list.Add(ReadInt32());
        }
        limit = outer;
    }

    /// <summary>
    /// How many times in a row the field whose key was just read occurs from that key on, for sizing its list
    /// once: encoders write a repeated field's elements one after another, so this is all of them but for an
    /// unusual encoding (the list then grows as usual). Only counts: it never throws, and stops at the first
    /// other key or anything it cannot skip (the decoder reports that when it gets there).
    /// </summary>
    public readonly int CountFieldFromKey()
    {
        ReadOnlySpan<byte> record = buffer[..limit];
        ReadOnlySpan<byte> key = buffer[tagStart..position];
        int wireType = (int)(tag & 7);
        int count = 1;
        int pos = position;
        while (TrySkipValue(record, ref pos, wireType))
        {
            if (key.Length == 1 ? pos >= record.Length || record[pos] != key[0] : !record[pos..].StartsWith(key))
            {
                break;
            }
            pos += key.Length;
            count++;
        }
        return count;
    }

    /// <summary>Skips one value of <paramref name="wireType"/>; false when it is malformed or runs past the record.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static bool TrySkipValue(ReadOnlySpan<byte> record, ref int pos, int wireType)
    {
        // Lengths and varints are nearly always one byte; those are read without a call.
        ulong size;
        if (wireType == WireVarint)
        {
            if (pos < record.Length && record[pos] < 0x80)
            {
                pos++;
                return true;
            }
            return TrySkipVarint(record, ref pos, out _);
        }
        if (wireType == WireLengthDelimited)
        {
            if (pos < record.Length && record[pos] < 0x80)
            {
                size = record[pos++];
            }
            else if (!TrySkipVarint(record, ref pos, out size))
            {
                return false;
            }
        }
        else
        {
            size = wireType switch { WireFixed64 => 8, WireFixed32 => 4, _ => ulong.MaxValue };
        }
        if (size > (ulong)(record.Length - pos))
        {
            return false;
        }
        pos += (int)size;
        return true;
    }

    /// <summary>Checks an enumeration number read at <paramref name="start"/>; closed enumerations fail on others.</summary>
    public readonly ProtocolException InvalidEnum(int start, string field, int number, string enumeration) =>
        Error(start, $"{number} is not a {enumeration} in {field}");

    /// <summary>
    /// Skips the value of the field whose key was just read and keeps key and value, byte for byte, in
    /// <paramref name="unknownFields"/>.
    /// </summary>
    public void ReadUnknownField(ref ProtoUnknownFields? unknownFields)
    {
        int start = tagStart;
        if (tag >> 3 == 0)
        {
            throw Error(start, "field number 0");
        }
        switch ((int)(tag & 7))
        {
            case WireVarint:
                ReadVarint();
                break;
            case WireFixed64:
                RequireBytes(8, "fixed64 value");
                position += 8;
                break;
            case WireLengthDelimited:
                int length = ReadLength();
                position += length;
                break;
            case WireFixed32:
                RequireBytes(4, "fixed32 value");
                position += 4;
                break;
            case WireStartGroup:
            case WireEndGroup:
                throw Error(start, $"group encoding (wire type {tag & 7}) in field {tag >> 3}");
            default:
                throw Error(start, $"invalid wire type {tag & 7} in field {tag >> 3}");
        }
        (unknownFields ??= new ProtoUnknownFields()).Append(buffer[start..position]);
    }

    public readonly ProtocolException Error(int offset, string problem) => new(messageType, offset, problem);

    private int ReadLength()
    {
        int start = position;
        ulong length = ReadVarint();
        if (length > (ulong)(limit - position))
        {
            throw Error(start, $"length {(long)length} runs past the end of its record (which ends at byte {limit})");
        }
        return (int)length;
    }

    private ulong ReadVarint()
    {
        int pos = position;
        if (pos < limit && buffer[pos] < 0x80)
        {
            position = pos + 1;
            return buffer[pos];
        }
        return ReadVarintSlow();
    }

    private ulong ReadVarintSlow()
    {
        int start = position;
        if (limit - start >= 8)
        {
            // Up to eight bytes at once: the first byte below 0x80 ends the varint, and its 7-bit groups are
            // packed together with shifts rather than a loop (negative numbers take ten bytes, keys above 15 two).
            ulong word = BinaryPrimitives.ReadUInt64LittleEndian(buffer.Slice(start, 8));
            ulong ends = ~word & 0x8080808080808080UL;
            if (ends != 0)
            {
                int bits = BitOperations.TrailingZeroCount(ends) + 1;
                position = start + (bits >> 3);
                return PackGroups(bits == 64 ? word : word & ((1UL << bits) - 1));
            }
            if (limit - start >= 10)
            {
                byte ninth = buffer[start + 8];
                byte tenth = buffer[start + 9];
                if (ninth < 0x80 || tenth < 0x80)
                {
                    position = start + (ninth < 0x80 ? 9 : 10);
                    ulong high = ninth < 0x80 ? (ulong)ninth << 56 : ((ulong)(ninth & 0x7F) << 56) | ((ulong)tenth << 63);
                    return PackGroups(word) | high;
                }
                throw Error(start, "varint longer than ten bytes");
            }
        }
        int pos = start;
        int end = Math.Min(limit, start + 10);
        ulong result = 0;
        int shift = 0;
        while (pos < end)
        {
            byte b = buffer[pos++];
            result |= (ulong)(b & 0x7F) << shift;
            if (b < 0x80)
            {
                position = pos;
                return result;
            }
            shift += 7;
        }
        throw pos - start == 10 ? Error(start, "varint longer than ten bytes") : Error(start, "truncated varint");
    }

    /// <summary>The 7-bit groups of up to eight little-endian varint bytes as one number.</summary>
    private static ulong PackGroups(ulong bytes)
    {
        ulong x = bytes & 0x7F7F7F7F7F7F7F7FUL;
        x = (x & 0x007F007F007F007FUL) | ((x & 0x7F007F007F007F00UL) >> 1);
        x = (x & 0x00003FFF00003FFFUL) | ((x & 0x3FFF00003FFF0000UL) >> 2);
        return (x & 0x000000000FFFFFFFUL) | ((x & 0x0FFFFFFF00000000UL) >> 4);
    }

    private static int CountContinuationBytes(ReadOnlySpan<byte> bytes)
    {
        int count = 0;
        foreach (byte b in bytes)
        {
            count += b >> 7;
        }
        return count;
    }

    private static bool TrySkipVarint(ReadOnlySpan<byte> record, ref int pos, out ulong value)
    {
        value = 0;
        int end = Math.Min(record.Length, pos + 10);
        for (int shift = 0; pos < end; shift += 7)
        {
            byte b = record[pos++];
            value |= (ulong)(b & 0x7F) << shift;
            if (b < 0x80)
            {
                return true;
            }
        }
        return false;
    }

    private readonly void RequireBytes(int count, string what)
    {
        if (limit - position < count)
        {
            throw Error(position, $"truncated {what}");
        }
    }
}
