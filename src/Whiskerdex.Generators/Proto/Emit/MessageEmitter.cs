using System.Collections.Generic;
using System.Linq;
using Whiskerdex.Generators.Proto.Model;

namespace Whiskerdex.Generators.Proto.Emit
{
    /// <summary>
    /// Emits a schema message: its properties with their defaults and its binary encoder and decoder.
    /// A field at its default, an absent message or bytes field and an empty list are not written; known fields
    /// go out in ascending number, then the unknown fields kept from reading.
    /// </summary>
    internal static class MessageEmitter
    {
        public static void Emit(CodeWriter code, MessageModel message)
        {
            using (code.Block($"public sealed partial class {message.Name} : IProtoMessage<{message.Name}>"))
            {
                code.Line($"private ProtoUnknownFields? unknownFields;");
                code.Line($"private int cachedSize;");
                code.Line();
                code.Line($"public static string ProtoName => \"{message.FullName}\";");
                code.Line();
                foreach (FieldModel field in message.Fields)
                {
                    if (field.IsRepeated)
                    {
                        code.Line($"private List<{ElementType(message, field)}>? {ListFieldName(field)};");
                    }
                }
                foreach (FieldModel field in message.Fields)
                {
                    code.Line(PropertyDeclaration(message, field));
                }
                code.Line();
                code.Line("/// <summary>The size the last <see cref=\"CalculateSize\"/> computed.</summary>");
                code.Line("internal int CachedSize => this.cachedSize;");
                code.Line();
                EmitCalculateSize(code, message);
                code.Line();
                EmitWriteTo(code, message);
                code.Line();
                EmitMergeFrom(code, message);
            }
        }

        private static string PropertyDeclaration(MessageModel owner, FieldModel field)
        {
            string name = CSharp.Identifier(field.Name);
            if (field.IsRepeated)
            {
                // Made on first use: most repeated fields of a record are empty, and an empty list per field
                // would be most of what a large container allocates.
                return $"public List<{ElementType(owner, field)}> {name} => {ListAccess(field)} ?? ProtoLists.Create(ref {ListAccess(field)});";
            }
            return field.Kind switch
            {
                FieldKind.Message or FieldKind.Bytes => $"public {ElementType(owner, field)}? {name} {{ get; set; }}",
                _ => $"public {ElementType(owner, field)} {name} {{ get; set; }} = {DefaultValue(owner, field)};",
            };
        }

        private static void EmitCalculateSize(CodeWriter code, MessageModel message)
        {
            using (code.Block("public int CalculateSize()"))
            {
                code.Line("int total = 0;");
                foreach (FieldModel field in message.Fields)
                {
                    int tagSize = WireFormat.TagBytes(field.Number, WireFormat.WireTypeOf(field.Kind)).Count;
                    if (field.IsRepeated)
                    {
                        using (code.Block($"foreach ({ElementType(message, field)} item in CollectionsMarshal.AsSpan({ListAccess(field)}))"))
                        {
                            code.Line($"total += {tagSize} + {ValueSize(message, field, "item")};");
                        }
                        continue;
                    }
                    using (code.Block($"if ({IsWritten(message, field)})"))
                    {
                        if (field.Kind == FieldKind.Enum)
                        {
                            code.Line($"{Codec(message, field.Enum!)}.CheckWritable({Access(field)}, \"{message.FullName}.{field.Name}\");");
                        }
                        code.Line($"total += {tagSize} + {ValueSize(message, field, Access(field))};");
                    }
                }
                using (code.Block("if (this.unknownFields != null)"))
                {
                    code.Line("total += this.unknownFields.Length;");
                }
                code.Line("this.cachedSize = total;");
                code.Line("return total;");
            }
        }

        private static void EmitWriteTo(CodeWriter code, MessageModel message)
        {
            using (code.Block("public void WriteTo(ref ProtoWriter writer)"))
            {
                foreach (FieldModel field in message.Fields)
                {
                    string tag = WireFormat.TagArguments(field.Number, WireFormat.WireTypeOf(field.Kind));
                    string header = field.IsRepeated
                        ? $"foreach ({ElementType(message, field)} item in CollectionsMarshal.AsSpan({ListAccess(field)}))"
                        : $"if ({IsWritten(message, field)})";
                    string value = field.IsRepeated ? "item" : Access(field);
                    using (code.Block(header))
                    {
                        code.Line($"writer.WriteRawTag({tag});");
                        foreach (string statement in WriteValue(field, value))
                        {
                            code.Line(statement);
                        }
                    }
                }
                code.Line("this.unknownFields?.WriteTo(ref writer);");
            }
        }

        private static void EmitMergeFrom(CodeWriter code, MessageModel message)
        {
            using (code.Block("public void MergeFrom(ref ProtoReader reader)"))
            {
                code.Line("uint tag;");
                // The inner block is disposed first, so the switch closes before the loop. A tag
                // of 0 ends the loop; protobuf field numbers start at 1, so no valid field has
                // that tag.
                using (code.Block("while ((tag = reader.ReadTag()) != 0)"))
                using (code.Block("switch (tag)"))
                {
                    foreach (FieldModel field in message.Fields)
                    {
                        EmitReadCases(code, message, field);
                    }
                    code.Line("default:");
                    code.Line("    reader.ReadUnknownField(ref this.unknownFields);");
                    code.Line("    break;");
                }
            }
        }

        private static void EmitReadCases(CodeWriter code, MessageModel message, FieldModel field)
        {
            uint tag = WireFormat.Tag(field.Number, WireFormat.WireTypeOf(field.Kind));
            string target = Access(field);
            if (field.Kind == FieldKind.Message)
            {
                string create = field.IsRepeated ? $"var item = new {TypeName(message, field.Message!)}();" : "";
                string into = field.IsRepeated ? "item" : $"({target} ??= new {TypeName(message, field.Message!)}())";
                using (code.Block($"case {tag}: // {field.Name}"))
                {
                    if (create.Length > 0)
                    {
                        code.Line(create);
                    }
                    if (field.IsRepeated)
                    {
                        code.Line($"{NewSizedList(message, field)};");
                    }
                    code.Line("int outer = reader.BeginRecord();");
                    code.Line($"{into}.MergeFrom(ref reader);");
                    code.Line("reader.EndRecord(outer);");
                    if (field.IsRepeated)
                    {
                        code.Line($"{ListAccess(field)}.Add(item);");
                    }
                    code.Line("break;");
                }
                return;
            }
            string read = ReadValue(message, field);
            code.Line($"case {tag}: // {field.Name}");
            code.Line(field.IsRepeated ? $"    ({NewSizedList(message, field)}).Add({read});" : $"    {target} = {read};");
            code.Line("    break;");
            if (field.IsRepeated && field.Kind == FieldKind.Int32)
            {
                // Writers may pack a repeated int32 into one record of varints; both forms append.
                code.Line($"case {WireFormat.Tag(field.Number, WireFormat.LengthDelimited)}: // {field.Name}, packed");
                code.Line($"    reader.ReadPackedInt32(ref {ListAccess(field)});");
                code.Line("    break;");
            }
        }

        public static string IsWritten(MessageModel owner, FieldModel field)
        {
            string value = Access(field);
            switch (field.Kind)
            {
                case FieldKind.Message:
                case FieldKind.Bytes:
                    return $"{value} != null";
                case FieldKind.String:
                    return field.DefaultValue == "\"\"" ? $"{value}.Length != 0" : $"{value} != {field.DefaultValue}";
                case FieldKind.Bool:
                    return field.DefaultValue == "true" ? "!" + value : value;
                case FieldKind.Float:
                    // Compared bit for bit, so -0 and NaN differ from a default of 0.
                    return $"!ProtoSize.IsDefault({value}, {field.DefaultValue})";
                default:
                    return $"{value} != {DefaultValue(owner, field)}";
            }
        }

        /// <summary>
        /// Gives the size of a value without its tag. A bool is a one-byte varint and a float is
        /// four fixed bytes. Sizing a nested message also refreshes its cached size, which WriteTo
        /// depends on.
        /// </summary>
        private static string ValueSize(MessageModel owner, FieldModel field, string value) => field.Kind switch
        {
            FieldKind.Int32 => $"ProtoSize.Int32({value})",
            FieldKind.Int64 => $"ProtoSize.Int64({value})",
            FieldKind.Bool => "1",
            FieldKind.Float => "4",
            FieldKind.String => $"ProtoSize.String({value})",
            FieldKind.Bytes => $"ProtoSize.Bytes({value})",
            FieldKind.Enum => $"ProtoSize.Int32((int){value})",
            _ => $"ProtoSize.Record({value}.CalculateSize())",
        };

        /// <summary>
        /// Only a message needs two statements: its length, taken from CachedSize so that nothing
        /// is sized twice, then its content. Changing a message between CalculateSize and WriteTo
        /// can make that length wrong.
        /// </summary>
        private static IEnumerable<string> WriteValue(FieldModel field, string value)
        {
            switch (field.Kind)
            {
                case FieldKind.Int32:
                    return new[] { $"writer.WriteInt32({value});" };
                case FieldKind.Int64:
                    return new[] { $"writer.WriteInt64({value});" };
                case FieldKind.Bool:
                    return new[] { $"writer.WriteBool({value});" };
                case FieldKind.Float:
                    return new[] { $"writer.WriteFloat({value});" };
                case FieldKind.String:
                    return new[] { $"writer.WriteString({value});" };
                case FieldKind.Bytes:
                    return new[] { $"writer.WriteBytes({value});" };
                case FieldKind.Enum:
                    // Written as an int32, the same form ValueSize measures.
                    return new[] { $"writer.WriteInt32((int){value});" };
                default:
                    return new[] { $"writer.WriteLength({value}.CachedSize);", $"{value}.WriteTo(ref writer);" };
            }
        }

        /// <summary>
        /// EmitReadCases returns before this call for messages, so the last arm is the enum one.
        /// Singular bytes hand the current array to the reader; a list item has no current array
        /// and passes null.
        /// </summary>
        private static string ReadValue(MessageModel owner, FieldModel field) => field.Kind switch
        {
            FieldKind.Int32 => "reader.ReadInt32()",
            FieldKind.Int64 => "reader.ReadInt64()",
            FieldKind.Bool => "reader.ReadBool()",
            FieldKind.Float => "reader.ReadFloat()",
            FieldKind.String => "reader.ReadString()",
            FieldKind.Bytes => field.IsRepeated ? "reader.ReadBytes(null)" : $"reader.ReadBytes({Access(field)})",
            _ => $"{Codec(owner, field.Enum!)}.Read(ref reader, \"{owner.FullName}.{field.Name}\")",
        };

        /// <summary>
        /// The type of a singular value or of one list item; PropertyDeclaration adds the List or
        /// the nullable mark.
        /// </summary>
        public static string ElementType(MessageModel owner, FieldModel field) => field.Kind switch
        {
            FieldKind.Int32 => "int",
            FieldKind.Int64 => "long",
            FieldKind.Bool => "bool",
            FieldKind.Float => "float",
            FieldKind.String => "string",
            FieldKind.Bytes => "byte[]",
            FieldKind.Enum => TypeName(owner, field.Enum!),
            _ => TypeName(owner, field.Message!),
        };

        /// <summary>Types of the message's own package by their plain name, others fully qualified.</summary>
        public static string TypeName(MessageModel owner, SchemaType type) =>
            type.Package == owner.Package ? type.Name : type.CSharpType;

        /// <summary>
        /// Relies on EnumEmitter naming the companion class after the enumeration plus Codec and
        /// placing it beside the enum.
        /// </summary>
        public static string Codec(MessageModel owner, EnumModel type) => TypeName(owner, type) + "Codec";

        /// <summary>The default as written in the message's namespace.</summary>
        public static string DefaultValue(MessageModel owner, FieldModel field) =>
            field.Kind == FieldKind.Enum && field.Enum!.Package == owner.Package
                ? field.DefaultValue.Substring(field.Enum.CSharpType.Length - field.Enum.Name.Length)
                : field.DefaultValue;

        /// <summary>
        /// The list of a repeated field made at its first element with room for every occurrence of the field
        /// left in the record, so a long list is allocated once at its size instead of doubling.
        /// </summary>
        private static string NewSizedList(MessageModel owner, FieldModel field) =>
            $"{ListAccess(field)} ??= new List<{ElementType(owner, field)}>(reader.CountFieldFromKey())";

        private static string ListFieldName(FieldModel field) => field.Name + "Items";

        /// <summary>The list behind a repeated field, null until the field's first element or first use.</summary>
        public static string ListAccess(FieldModel field) => "this." + ListFieldName(field);

        /// <summary>Always through "this." so that a field named "_" is never read as a discard.</summary>
        public static string Access(FieldModel field) => "this." + CSharp.Identifier(field.Name);
    }
}
