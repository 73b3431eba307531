/*
 * Computes the protobuf key of a field, its number shifted left by three with the wire type in the
 * low bits, and the varint bytes of that key. MessageEmitter uses the number for switch cases and
 * the bytes for tag sizes and writes.
 */
using System.Collections.Generic;
using System.Linq;
using Whiskerdex.Generators.Proto.Model;

namespace Whiskerdex.Generators.Proto.Emit
{
    /// <summary>Field keys and wire types, worked out at build time so the emitted code writes constants.</summary>
    internal static class WireFormat
    {
        public const int Varint = 0;
        public const int Fixed32 = 5;
        public const int LengthDelimited = 2;

        public static int WireTypeOf(FieldKind kind) => kind switch
        {
            FieldKind.Float => Fixed32,
            FieldKind.String or FieldKind.Bytes or FieldKind.Message => LengthDelimited,
            _ => Varint,
        };

        public static uint Tag(int number, int wireType) => ((uint)number << 3) | (uint)wireType;

        public static List<byte> TagBytes(int number, int wireType)
        {
            uint value = Tag(number, wireType);
            var bytes = new List<byte>();
            // Seven bits go out per byte, lowest first, and the high bit says that more follow:
            // field 512 with wire type 2 is 4098, giving 0x82, then 0x20.
            while (value >= 0x80)
            {
                bytes.Add((byte)(value | 0x80));
                value >>= 7;
            }
            bytes.Add((byte)value);
            return bytes;
        }

        /// <summary>The arguments of ProtoWriter.WriteRawTag, e.g. "0x82, 0x20".</summary>
        public static string TagArguments(int number, int wireType) =>
            string.Join(", ", TagBytes(number, wireType).Select(b => "0x" + b.ToString("X2")));
    }
}
