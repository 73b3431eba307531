using System.Collections.Generic;

namespace Whiskerdex.Generators.Proto.Model
{
    /// <summary>The schema after every type name is resolved: what the emitters turn into C#.</summary>
    internal sealed class SchemaModel
    {
        public List<SchemaFile> Files { get; } = new List<SchemaFile>();
        public List<SchemaDiagnostic> Diagnostics { get; } = new List<SchemaDiagnostic>();
    }

    internal sealed class SchemaFile
    {
        public SchemaFile(string path, string fileName, string package)
        {
            Path = path;
            FileName = fileName;
            Package = package;
        }

        public string Path { get; }

        /// <summary>The file name without folders, e.g. "lib_tag.proto".</summary>
        public string FileName { get; }

        public string Package { get; }
        public List<MessageModel> Messages { get; } = new List<MessageModel>();
        public List<EnumModel> Enums { get; } = new List<EnumModel>();
    }

    internal sealed class MessageModel
    {
        public MessageModel(string package, string name)
        {
            Package = package;
            Name = name;
        }

        public string Package { get; }
        public string Name { get; }
        public string FullName => Package.Length == 0 ? Name : Package + "." + Name;
        public string CSharpType => "global::" + FullName;

        /// <summary>In ascending field number, the order they are written in.</summary>
        public List<FieldModel> Fields { get; } = new List<FieldModel>();
    }

    internal sealed class EnumModel
    {
        public EnumModel(string package, string name)
        {
            Package = package;
            Name = name;
        }

        public string Package { get; }
        public string Name { get; }
        public string FullName => Package.Length == 0 ? Name : Package + "." + Name;
        public string CSharpType => "global::" + FullName;

        /// <summary>The generated companion with the closed-enumeration checks and names.</summary>
        public string CodecType => CSharpType + "Codec";

        /// <summary>In declaration order; the first is the proto2 default.</summary>
        public List<EnumValueModel> Values { get; } = new List<EnumValueModel>();
    }

    internal sealed class EnumValueModel
    {
        public EnumValueModel(string name, int number)
        {
            Name = name;
            Number = number;
        }

        public string Name { get; }
        public int Number { get; }
    }

    internal enum FieldKind
    {
        Int32,
        Int64,
        Bool,
        Float,
        String,
        Bytes,
        Enum,
        Message,
    }

    internal sealed class FieldModel
    {
        public FieldModel(string name, int number, FieldKind kind, bool isRepeated)
        {
            Name = name;
            Number = number;
            Kind = kind;
            IsRepeated = isRepeated;
        }

        /// <summary>The schema's field name, which is also the C# property name.</summary>
        public string Name { get; }

        public int Number { get; }
        public FieldKind Kind { get; }
        public bool IsRepeated { get; }

        /// <summary>The C# expression of the default of a singular scalar or enumeration field.</summary>
        public string DefaultValue { get; set; } = "";

        public EnumModel? Enum { get; set; }
        public MessageModel? Message { get; set; }

        /// <summary>The lowerCamelCase name of the JSON mapping, which readers accept besides <see cref="Name"/>.</summary>
        public string JsonName { get; set; } = "";
    }

    /// <summary>A problem in a .proto file, reported as a build error at that place.</summary>
    internal sealed class SchemaDiagnostic
    {
        public SchemaDiagnostic(string path, Parsing.SourcePosition position, string message)
        {
            Path = path;
            Position = position;
            Message = message;
        }

        public string Path { get; }
        public Parsing.SourcePosition Position { get; }
        public string Message { get; }
    }
}
