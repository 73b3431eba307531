/*
 * Writes the C# source for one enumeration: the enum itself, then a static class with the same
 * name plus Codec. In that class the binary and JSON readers cast a number to the enum and test it
 * with IsDefined, while CheckWritable and Name fail through the shared NotWritable. The message
 * emitters call these members by name from the code they generate, so a member renamed or a
 * parameter changed here must be changed there too.
 */
using System.Linq;
using Whiskerdex.Generators.Proto.Model;

namespace Whiskerdex.Generators.Proto.Emit
{
    /// <summary>
    /// Emits a schema enumeration and its codec companion: the enumerations are closed, so reading or writing a
    /// number that is not an enumerator fails.
    /// </summary>
    internal static class EnumEmitter
    {
        public static void Emit(CodeWriter code, EnumModel enumeration)
        {
            using (code.Block($"public enum {enumeration.Name}"))
            {
                foreach (EnumValueModel value in enumeration.Values)
                {
                    code.Line($"{value.Name} = {value.Number},");
                }
            }
            code.Line();
            code.Line($"/// <summary>Wire and JSON support for the closed enumeration <see cref=\"{enumeration.Name}\"/>.</summary>");
            using (code.Block($"public static class {enumeration.Name}Codec"))
            {
                // Joins the enumerators into a constant pattern, such as Color.RED or Color.BLUE,
                // so IsDefined needs no reflection.
                string names = string.Join(" or ", enumeration.Values.Select(v => $"{enumeration.Name}.{v.Name}"));
                code.Line($"public static bool IsDefined({enumeration.Name} value) => value is {names};");
                code.Line();
                using (code.Block($"public static {enumeration.Name} Read(ref ProtoReader reader, string field)"))
                {
                    // Taken before the number is read, so the error can point at the start of the
                    // value.
                    code.Line("int start = reader.Position;");
                    code.Line($"var value = ({enumeration.Name})reader.ReadInt32();");
                    code.Line($"return IsDefined(value) ? value : throw reader.InvalidEnum(start, field, (int)value, \"{enumeration.FullName}\");");
                }
                code.Line();
                // The emitted CalculateSize calls this for a singular enum field, so a bad value
                // fails while sizes are computed, before its bytes are written.
                using (code.Block($"public static void CheckWritable({enumeration.Name} value, string field)"))
                {
                    using (code.Block("if (!IsDefined(value))"))
                    {
                        code.Line($"throw NotWritable(value, field);");
                    }
                }
                code.Line();
                // Written with plain lines because a switch expression ends in "};" while Block
                // closes with a bare brace; the arms carry their four spaces themselves.
                code.Line($"public static string Name({enumeration.Name} value, string field) => value switch");
                code.Line("{");
                // Needs distinct numbers: two names for one number would give an unreachable
                // second arm, which C# rejects. SchemaBuilder drops such duplicates.
                foreach (EnumValueModel value in enumeration.Values)
                {
                    code.Line($"    {enumeration.Name}.{value.Name} => \"{value.Name}\",");
                }
                code.Line("    _ => throw NotWritable(value, field),");
                code.Line("};");
                code.Line();
                code.Line("/// <summary>An enumerator by name or by number.</summary>");
                using (code.Block($"public static {enumeration.Name} ReadJson(ref ProtoJsonReader reader, string field)"))
                {
                    using (code.Block("if (reader.TryReadEnumNumber(field, out int number))"))
                    {
                        code.Line($"var value = ({enumeration.Name})number;");
                        // The doubled braces leave {number} to be filled in when the generated
                        // code runs, while the enumeration's full name is fixed now.
                        code.Line($"return IsDefined(value) ? value : throw reader.Fail(field, $\"{{number}} is not a {enumeration.FullName}\");");
                    }
                    code.Line("return reader.ReadString(field) switch");
                    code.Line("{");
                    foreach (EnumValueModel value in enumeration.Values)
                    {
                        code.Line($"    \"{value.Name}\" => {enumeration.Name}.{value.Name},");
                    }
                    code.Line($"    var name => throw reader.Fail(field, $\"\\\"{{name}}\\\" is not a {enumeration.FullName}\"),");
                    code.Line("};");
                }
                code.Line();
                code.Line($"private static global::System.InvalidOperationException NotWritable({enumeration.Name} value, string field) =>");
                code.Line($"    new global::System.InvalidOperationException($\"Cannot encode {{field}}: {{(int)value}} is not a {enumeration.FullName}.\");");
            }
        }
    }
}
