using Whiskerdex.Generators.Proto.Model;

namespace Whiskerdex.Generators.Proto.Emit
{
    /// <summary>
    /// Emits the JSON half of a message: the canonical Protocol Buffers JSON mapping with the schema's field
    /// names. A member is written exactly when the binary encoding writes the field; either the schema name or
    /// the lowerCamelCase JSON name is read.
    /// </summary>
    internal static class JsonEmitter
    {
        public static void Emit(CodeWriter code, MessageModel message)
        {
            using (code.Block($"public sealed partial class {message.Name}"))
            {
                EmitWriteJson(code, message);
                code.Line();
                EmitMergeJson(code, message);
            }
        }

        private static void EmitWriteJson(CodeWriter code, MessageModel message)
        {
            using (code.Block("public void WriteJson(Utf8JsonWriter writer)"))
            {
                code.Line("writer.WriteStartObject();");
                foreach (FieldModel field in message.Fields)
                {
                    string name = Utf8(field.Name);
                    if (field.IsRepeated)
                    {
                        using (code.Block($"if ({MessageEmitter.ListAccess(field)} is {{ Count: > 0 }})"))
                        {
                            code.Line($"writer.WriteStartArray({name});");
                            using (code.Block($"foreach ({MessageEmitter.ElementType(message, field)} item in CollectionsMarshal.AsSpan({MessageEmitter.ListAccess(field)}))"))
                            {
                                code.Line(WriteValue(message, field, "item"));
                            }
                            code.Line("writer.WriteEndArray();");
                        }
                        continue;
                    }
                    using (code.Block($"if ({MessageEmitter.IsWritten(message, field)})"))
                    {
                        code.Line($"writer.WritePropertyName({name});");
                        code.Line(WriteValue(message, field, MessageEmitter.Access(field)));
                    }
                }
                code.Line("writer.WriteEndObject();");
            }
        }

        private static void EmitMergeJson(CodeWriter code, MessageModel message)
        {
            using (code.Block("public void MergeJson(ref ProtoJsonReader reader)"))
            {
                code.Line("reader.EnterObject(ProtoName);");
                using (code.Block("while (reader.NextField())"))
                {
                    // The first field opens the chain with if and later ones continue it with else
                    // if, so at most one branch consumes the value.
                    string keyword = "if";
                    foreach (FieldModel field in message.Fields)
                    {
                        // A field foo_bar yields "foo_bar"u8, "fooBar"u8; a field foo, whose two
                        // names are equal, yields one argument.
                        string names = field.JsonName == field.Name ? Utf8(field.Name) : $"{Utf8(field.Name)}, {Utf8(field.JsonName)}";
                        using (code.Block($"{keyword} (reader.FieldIs({names}))"))
                        {
                            EmitReadField(code, message, field);
                        }
                        keyword = "else if";
                    }
                    // Without fields there is no if for an else to follow, so the throw stands
                    // alone. The return still disposes the open blocks, which writes their closing
                    // braces.
                    if (message.Fields.Count == 0)
                    {
                        code.Line("throw reader.UnknownField(ProtoName);");
                        return;
                    }
                    using (code.Block("else"))
                    {
                        code.Line("throw reader.UnknownField(ProtoName);");
                    }
                }
            }
        }

        /// <summary>
        /// In the generated code a singular scalar overwrites the property, a singular message
        /// merges into an instance already there, and list items are added after the existing ones.
        /// </summary>
        private static void EmitReadField(CodeWriter code, MessageModel message, FieldModel field)
        {
            string label = FieldLabel(message, field);
            string target = MessageEmitter.Access(field);
            if (!field.IsRepeated)
            {
                code.Line(field.Kind == FieldKind.Message
                    ? $"({target} ??= new {MessageEmitter.TypeName(message, field.Message!)}()).MergeJson(ref reader);"
                    : $"{target} = {ReadValue(message, field)};");
                return;
            }
            code.Line($"reader.EnterArray({label});");
            using (code.Block($"while (reader.NextItem({label}))"))
            {
                if (field.Kind == FieldKind.Message)
                {
                    code.Line($"var item = new {MessageEmitter.TypeName(message, field.Message!)}();");
                    code.Line("item.MergeJson(ref reader);");
                    // Added only once its object has been read, so an item whose reading throws
                    // does not reach the list.
                    code.Line($"{target}.Add(item);");
                }
                else
                {
                    code.Line($"{target}.Add({ReadValue(message, field)});");
                }
            }
        }

        /// <summary>
        /// The value argument is C# source, "item" or a property access. Int64 and float go through
        /// ProtoJson because the canonical mapping writes 64-bit integers as strings and
        /// Utf8JsonWriter.WriteNumberValue throws on NaN and infinities. The last arm is meant for
        /// messages, so a new FieldKind would fall into it unless given its own arm.
        /// </summary>
        private static string WriteValue(MessageModel owner, FieldModel field, string value) => field.Kind switch
        {
            FieldKind.Int32 => $"writer.WriteNumberValue({value});",
            FieldKind.Int64 => $"ProtoJson.WriteInt64Value(writer, {value});",
            FieldKind.Bool => $"writer.WriteBooleanValue({value});",
            FieldKind.Float => $"ProtoJson.WriteFloatValue(writer, {value});",
            FieldKind.String => $"writer.WriteStringValue({value});",
            FieldKind.Bytes => $"writer.WriteBase64StringValue({value});",
            FieldKind.Enum => $"writer.WriteStringValue({MessageEmitter.Codec(owner, field.Enum!)}.Name({value}, {FieldLabel(owner, field)}));",
            _ => $"{value}.WriteJson(writer);",
        };

        /// <summary>
        /// EmitReadField deals with messages before calling this, so the last arm can rely on
        /// field.Enum being set.
        /// </summary>
        private static string ReadValue(MessageModel owner, FieldModel field)
        {
            string label = FieldLabel(owner, field);
            return field.Kind switch
            {
                FieldKind.Int32 => $"reader.ReadInt32({label})",
                FieldKind.Int64 => $"reader.ReadInt64({label})",
                FieldKind.Bool => $"reader.ReadBool({label})",
                FieldKind.Float => $"reader.ReadFloat({label})",
                FieldKind.String => $"reader.ReadString({label})",
                FieldKind.Bytes => $"reader.ReadBytes({label})",
                _ => $"{MessageEmitter.Codec(owner, field.Enum!)}.ReadJson(ref reader, {label})",
            };
        }

        /// <summary>
        /// Gives a quoted literal such as "pkg.Msg.field", which the generated code passes along to
        /// name the field.
        /// </summary>
        private static string FieldLabel(MessageModel owner, FieldModel field) => CSharp.StringLiteral(owner.FullName + "." + field.Name);

        /// <summary>
        /// The u8 suffix makes the name a UTF-8 constant, so the generated code does not encode it
        /// at run time.
        /// </summary>
        private static string Utf8(string name) => CSharp.StringLiteral(name) + "u8";
    }
}
