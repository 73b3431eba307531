/*
 * Holds the syntax tree that ProtoParser builds for one .proto file: a file node with its messages
 * and enumerations, and below them fields and enumerators. The nodes only carry data; the checks
 * on it are made by the parser before a node is created or returned. Most nodes keep the position
 * of their name, so that an error found later can still point into the text.
 */
using System.Collections.Generic;

namespace Whiskerdex.Generators.Proto.Parsing
{
    /// <summary>One .proto file as written, before type names are resolved across files.</summary>
    internal sealed class ProtoFileSyntax
    {
        public ProtoFileSyntax(string path)
        {
            Path = path;
        }

        public string Path { get; }
        /// <summary>
        /// Dotted name, or empty rather than null when the file has no package statement.
        /// </summary>
        public string Package { get; set; } = "";
        /// <summary>
        /// The file names as quoted in the import statements; the parser does not open them.
        /// </summary>
        public List<string> Imports { get; } = new List<string>();
        public List<MessageSyntax> Messages { get; } = new List<MessageSyntax>();
        public List<EnumSyntax> Enums { get; } = new List<EnumSyntax>();
    }

    internal sealed class MessageSyntax
    {
        public MessageSyntax(string name, SourcePosition position)
        {
            Name = name;
            Position = position;
        }

        public string Name { get; }
        public SourcePosition Position { get; }
        /// <summary>
        /// In the order written, unlike MessageModel.Fields, which is sorted by number.
        /// </summary>
        public List<FieldSyntax> Fields { get; } = new List<FieldSyntax>();
    }

    internal enum FieldLabel
    {
        Optional,
        Required,
        Repeated,
    }

    internal sealed class FieldSyntax
    {
        public FieldSyntax(FieldLabel label, string typeName, string name, int number, SourcePosition position)
        {
            Label = label;
            TypeName = typeName;
            Name = name;
            Number = number;
            Position = position;
        }

        public FieldLabel Label { get; }

        /// <summary>The type as written: a scalar keyword or a (possibly dotted) message or enumeration name.</summary>
        public string TypeName { get; }

        public string Name { get; }
        /// <summary>
        /// Already checked by the parser to lie within the permitted field numbers.
        /// </summary>
        public int Number { get; }
        /// <summary>
        /// Where the field's name stands, not its label or type.
        /// </summary>
        public SourcePosition Position { get; }

        /// <summary>The [default = ...] value: its token, with a leading minus sign folded into the text.</summary>
        public ProtoToken? Default { get; set; }
    }

    internal sealed class EnumSyntax
    {
        public EnumSyntax(string name, SourcePosition position)
        {
            Name = name;
            Position = position;
        }

        public string Name { get; }
        public SourcePosition Position { get; }
        /// <summary>
        /// Has at least one entry once ParseEnum has returned it.
        /// </summary>
        public List<EnumValueSyntax> Values { get; } = new List<EnumValueSyntax>();
    }

    internal sealed class EnumValueSyntax
    {
        public EnumValueSyntax(string name, int number, SourcePosition position)
        {
            Name = name;
            Number = number;
            Position = position;
        }

        public string Name { get; }
        /// <summary>
        /// The sign is already applied, so this can be negative.
        /// </summary>
        public int Number { get; }
        public SourcePosition Position { get; }
    }
}
