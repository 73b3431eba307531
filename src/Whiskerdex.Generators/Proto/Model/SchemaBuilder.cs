/*
 * Turns schema files into the checked model that the emitters read. Build makes two passes with
 * one builder: Declare registers enumerations and messages under their full names, then
 * ResolveFile fills in the message fields, which may refer to types from other files. The passes
 * share the messages and enums dictionaries and add to schema, which also collects the
 * diagnostics. A reported file, type, enumerator or field is left out and work goes on with the
 * rest, so one run can report several problems.
 */
using System;
using System.Collections.Generic;
using System.Globalization;
using System.Linq;
using System.Text;
using Whiskerdex.Generators.Proto.Parsing;

namespace Whiskerdex.Generators.Proto.Model
{
    /// <summary>
    /// Gathers the parsed .proto files into one <see cref="SchemaModel"/>: resolves type names the way protoc
    /// does (innermost package scope first, only across imported files), checks numbers, names and defaults,
    /// and records every problem as a diagnostic instead of emitting code for it.
    /// </summary>
    internal sealed class SchemaBuilder
    {
        // Members every generated message has; a field of the same name would not compile.
        private static readonly HashSet<string> GeneratedMembers = new HashSet<string>
        {
            "ProtoName", "CalculateSize", "CachedSize", "WriteTo", "MergeFrom", "WriteJson", "MergeJson",
            "unknownFields", "cachedSize", "ToString", "Equals", "GetHashCode", "GetType",
        };

        private readonly SchemaModel schema = new SchemaModel();
        /// <summary>
        /// Keyed by full name, such as pkg.Msg. The syntax is kept so that ResolveFile can tell the
        /// registered declaration from a duplicate.
        /// </summary>
        private readonly Dictionary<string, (ProtoFileSyntax File, MessageSyntax Syntax, MessageModel Model)> messages =
            new Dictionary<string, (ProtoFileSyntax, MessageSyntax, MessageModel)>();
        /// <summary>
        /// Enumerations are complete once declared, so no syntax is kept for the second pass.
        /// </summary>
        private readonly Dictionary<string, (ProtoFileSyntax File, EnumModel Model)> enums =
            new Dictionary<string, (ProtoFileSyntax, EnumModel)>();

        public static SchemaModel Build(IEnumerable<ProtoSource> sources)
        {
            var builder = new SchemaBuilder();
            var files = new List<ProtoFileSyntax>();
            // Ordinal path order makes the result, including which of two equal definitions is
            // kept, independent of the order in which differently named sources arrive.
            foreach (ProtoSource source in sources.OrderBy(s => s.Path, StringComparer.Ordinal))
            {
                try
                {
                    files.Add(ProtoParser.Parse(source.Path, source.Text));
                }
                catch (ProtoSyntaxException e)
                {
                    // The file is left out and the others go on; fields elsewhere that use its
                    // types then fail to resolve and are reported too.
                    builder.Report(source.Path, e.Position, e.Message);
                }
            }
            // Has to finish for all files before resolving starts, or a field could miss a type
            // declared in a later file.
            builder.Declare(files);
            foreach (ProtoFileSyntax file in files)
            {
                builder.ResolveFile(file);
            }
            return builder.schema;
        }

        private void Declare(List<ProtoFileSyntax> files)
        {
            foreach (ProtoFileSyntax file in files)
            {
                var schemaFile = new SchemaFile(file.Path, FileNameOf(file.Path), file.Package);
                schema.Files.Add(schemaFile);
                var enumeratorNames = new Dictionary<string, string>();
                // Enumerations are claimed before messages, so when the two share a name within
                // one file, the message is the one reported.
                foreach (EnumSyntax syntax in file.Enums)
                {
                    EnumModel model = DeclareEnum(file, syntax, enumeratorNames);
                    if (TryClaimName(file, syntax.Position, model.FullName))
                    {
                        enums.Add(model.FullName, (file, model));
                        schemaFile.Enums.Add(model);
                    }
                }
                foreach (MessageSyntax syntax in file.Messages)
                {
                    var model = new MessageModel(file.Package, syntax.Name);
                    if (TryClaimName(file, syntax.Position, model.FullName))
                    {
                        messages.Add(model.FullName, (file, syntax, model));
                        schemaFile.Messages.Add(model);
                    }
                }
            }
        }

        /// <summary>
        /// Keeps the first use of a name or number and leaves the later one out of the model: with
        /// RED = 0 and ROT = 0, ROT is reported and dropped. The dictionary maps a kept enumerator
        /// to its enumeration, so that the error can name the owner.
        /// </summary>
        private EnumModel DeclareEnum(ProtoFileSyntax file, EnumSyntax syntax, Dictionary<string, string> enumeratorNames)
        {
            var model = new EnumModel(file.Package, syntax.Name);
            var numbers = new HashSet<int>();
            foreach (EnumValueSyntax value in syntax.Values)
            {
                // As in protoc, enumerators share the scope of their package, not of their enumeration.
                if (enumeratorNames.TryGetValue(value.Name, out string? owner))
                {
                    Report(file.Path, value.Position, $"enumerator {value.Name} is already defined in {owner}");
                }
                else if (!numbers.Add(value.Number))
                {
                    Report(file.Path, value.Position, $"number {value.Number} is used twice in {syntax.Name}");
                }
                else
                {
                    enumeratorNames.Add(value.Name, syntax.Name);
                    model.Values.Add(new EnumValueModel(value.Name, value.Number));
                }
            }
            return model;
        }

        /// <summary>
        /// Looks in both dictionaries, so a full name stands for a message or an enumeration but
        /// not both. It registers nothing itself; the caller adds the model after a true result.
        /// </summary>
        private bool TryClaimName(ProtoFileSyntax file, SourcePosition position, string fullName)
        {
            if (messages.ContainsKey(fullName) || enums.ContainsKey(fullName))
            {
                Report(file.Path, position, $"{fullName} is defined twice");
                return false;
            }
            return true;
        }

        private void ResolveFile(ProtoFileSyntax file)
        {
            // Imports are matched by file name without directories. The file's own name is
            // included so that its own types are visible to it.
            var visible = new HashSet<string>(file.Imports.Select(FileNameOf)) { FileNameOf(file.Path) };
            foreach (MessageSyntax syntax in file.Messages)
            {
                // A duplicate message finds the entry of the first declaration; comparing the
                // syntax keeps its fields from being added to that other model.
                if (messages.TryGetValue(Qualify(file.Package, syntax.Name), out var entry) && entry.Syntax == syntax)
                {
                    ResolveMessage(file, syntax, entry.Model, visible);
                }
            }
        }

        private void ResolveMessage(ProtoFileSyntax file, MessageSyntax syntax, MessageModel message, HashSet<string> visible)
        {
            var numbers = new HashSet<int>();
            var names = new HashSet<string>();
            // The sort is stable, so of two fields with one number the earlier in the file is
            // kept. It also sets the order of message.Fields, and with it the ascending order on
            // the wire.
            foreach (FieldSyntax field in syntax.Fields.OrderBy(f => f.Number))
            {
                if (!numbers.Add(field.Number))
                {
                    Report(file.Path, field.Position, $"field number {field.Number} is used twice in {message.Name}");
                    continue;
                }
                string jsonName = JsonNameOf(field.Name);
                // Schema and JSON names share one set because MergeJson accepts both: foo_bar
                // takes foo_bar and fooBar, so a field fooBar clashes with it. The inequality test
                // keeps a name like foo from clashing with itself.
                if (!names.Add(field.Name) || (jsonName != field.Name && !names.Add(jsonName)))
                {
                    Report(file.Path, field.Position, $"field name {field.Name} clashes with another field of {message.Name}");
                    continue;
                }
                // C# also forbids a member with the name of its enclosing type, hence the second
                // test.
                if (GeneratedMembers.Contains(field.Name) || field.Name == message.Name)
                {
                    Report(file.Path, field.Position, $"field name {field.Name} is taken by the generated code of {message.Name}");
                    continue;
                }
                if (field.Label == FieldLabel.Required)
                {
                    Report(file.Path, field.Position, "required fields are not supported; use optional with a default");
                    continue;
                }
                FieldModel? model = ResolveField(file, field, visible);
                // Null means that ResolveField has already reported the field.
                if (model != null)
                {
                    message.Fields.Add(model);
                }
            }
        }

        /// <summary>
        /// Tries the built-in scalars first, then the declared types. A null result follows a
        /// report, and the caller drops the field.
        /// </summary>
        private FieldModel? ResolveField(ProtoFileSyntax file, FieldSyntax field, HashSet<string> visible)
        {
            bool repeated = field.Label == FieldLabel.Repeated;
            FieldModel model;
            FieldKind? scalar = ScalarKind(field.TypeName);
            if (scalar != null)
            {
                model = new FieldModel(field.Name, field.Number, scalar.Value, repeated);
            }
            else if (TryResolveType(file.Package, field.TypeName, out string fullName, out string definedIn))
            {
                // The lookup covers the types of all parsed files, so the import rule is applied
                // to its result here.
                if (!visible.Contains(definedIn))
                {
                    Report(file.Path, field.Position, $"{fullName} is defined in {definedIn}, which this file does not import");
                    return null;
                }
                if (enums.TryGetValue(fullName, out var enumEntry))
                {
                    model = new FieldModel(field.Name, field.Number, FieldKind.Enum, repeated) { Enum = enumEntry.Model };
                }
                else
                {
                    // TryResolveType succeeds only for a name in one of the two dictionaries, so a
                    // name absent from enums must be in messages.
                    model = new FieldModel(field.Name, field.Number, FieldKind.Message, repeated) { Message = messages[fullName].Model };
                }
            }
            else
            {
                Report(file.Path, field.Position, $"type {field.TypeName} is not defined or not supported");
                return null;
            }
            model.JsonName = JsonNameOf(field.Name);
            // In the generated class these start as an empty list or null, so there is no literal
            // to store and a written default is an error.
            if (repeated || model.Kind == FieldKind.Message || model.Kind == FieldKind.Bytes)
            {
                if (field.Default != null)
                {
                    Report(file.Path, field.Default.Position, $"{field.Name} cannot have a default");
                    return null;
                }
                return model;
            }
            string? defaultValue = DefaultValueOf(model, field.Default);
            if (defaultValue == null)
            {
                Report(file.Path, field.Default!.Position, $"{field.Default.Text} is not a valid default for {field.Name}");
                return null;
            }
            model.DefaultValue = defaultValue;
            return model;
        }

        private bool TryResolveType(string package, string typeName, out string fullName, out string definedIn)
        {
            // A leading dot marks a full name and skips the scope search. Otherwise c.D used in
            // package a.b is tried as a.b.c.D, a.c.D and c.D, and the first hit wins.
            IEnumerable<string> candidates = typeName.StartsWith(".")
                ? new[] { typeName.Substring(1) }
                : Scopes(package).Select(scope => Qualify(scope, typeName));
            foreach (string candidate in candidates)
            {
                if (messages.TryGetValue(candidate, out var message))
                {
                    fullName = candidate;
                    definedIn = FileNameOf(message.File.Path);
                    return true;
                }
                if (enums.TryGetValue(candidate, out var enumeration))
                {
                    fullName = candidate;
                    definedIn = FileNameOf(enumeration.File.Path);
                    return true;
                }
            }
            fullName = "";
            definedIn = "";
            return false;
        }

        // "a.b" gives "a.b", "a", "".
        private static IEnumerable<string> Scopes(string package)
        {
            string scope = package;
            while (scope.Length > 0)
            {
                yield return scope;
                int dot = scope.LastIndexOf('.');
                scope = dot < 0 ? "" : scope.Substring(0, dot);
            }
            // The root scope comes last, and is the only one for a file without a package.
            yield return "";
        }

        /// <summary>
        /// Null sends the name on to the type lookup, so an unlisted scalar such as double is
        /// reported there unless a declared type has that name.
        /// </summary>
        private static FieldKind? ScalarKind(string typeName) => typeName switch
        {
            "int32" => FieldKind.Int32,
            "int64" => FieldKind.Int64,
            "bool" => FieldKind.Bool,
            "float" => FieldKind.Float,
            "string" => FieldKind.String,
            "bytes" => FieldKind.Bytes,
            _ => null,
        };

        /// <summary>The C# literal of the field's default, or null when the written default does not fit the type.</summary>
        private static string? DefaultValueOf(FieldModel field, ProtoToken? token)
        {
            switch (field.Kind)
            {
                case FieldKind.Int32:
                    return token == null ? "0" : ParseInteger(token, int.MinValue, int.MaxValue)?.ToString(CultureInfo.InvariantCulture);
                case FieldKind.Int64:
                    return token == null ? "0L" : ParseInteger(token, long.MinValue, long.MaxValue)?.ToString(CultureInfo.InvariantCulture) + "L";
                case FieldKind.Bool:
                    return token == null ? "false" : token.Kind == ProtoTokenKind.Identifier && (token.Text == "true" || token.Text == "false") ? token.Text : null;
                case FieldKind.Float:
                    return token == null ? "0F" : FloatLiteral(token);
                case FieldKind.String:
                    return token == null ? "\"\"" : token.Kind == ProtoTokenKind.String ? CSharp.StringLiteral(token.Text) : null;
                case FieldKind.Enum:
                    // Without a written default the first enumerator listed applies, whatever its
                    // number.
                    EnumModel enumeration = field.Enum!;
                    EnumValueModel? value = token == null
                        ? enumeration.Values.FirstOrDefault()
                        : enumeration.Values.FirstOrDefault(v => token.Kind == ProtoTokenKind.Identifier && v.Name == token.Text);
                    // Must start with CSharpType, because MessageEmitter.DefaultValue shortens it
                    // by length within the same package: for type X.Color it cuts 7 - 5 = 2
                    // characters from X.Color.RED and gets Color.RED.
                    return value == null ? null : enumeration.CSharpType + "." + value.Name;
                default:
                    return null;
            }
        }

        /// <summary>
        /// Accepts decimal or 0x digits with an optional minus. Returns null for another kind of
        /// token, for digits that do not parse and for a value outside min to max.
        /// </summary>
        private static long? ParseInteger(ProtoToken token, long min, long max)
        {
            if (token.Kind != ProtoTokenKind.Integer)
            {
                return null;
            }
            string text = token.Text;
            bool negative = text.StartsWith("-");
            string digits = negative ? text.Substring(1) : text;
            bool hex = digits.StartsWith("0x") || digits.StartsWith("0X");
            // The sign is taken off first because neither number style accepts one. Reading the
            // magnitude as ulong lets 9223372036854775808, one more than long.MaxValue, still
            // become long.MinValue.
            if (!ulong.TryParse(hex ? digits.Substring(2) : digits, hex ? NumberStyles.HexNumber : NumberStyles.None, CultureInfo.InvariantCulture, out ulong magnitude))
            {
                return null;
            }
            // Decimal holds any ulong exactly with either sign, so neither the negation nor the
            // range test can overflow.
            decimal value = negative ? -(decimal)magnitude : magnitude;
            return value < min || value > max ? (long?)null : (long)value;
        }

        private static string? FloatLiteral(ProtoToken token)
        {
            // Infinity and NaN have no numeric literal in C#, so these words map to named
            // constants before the numeric path is tried.
            switch (token.Text)
            {
                case "inf":
                    return "float.PositiveInfinity";
                case "-inf":
                    return "float.NegativeInfinity";
                case "nan":
                case "-nan":
                    return "float.NaN";
            }
            if (token.Kind != ProtoTokenKind.Float && token.Kind != ProtoTokenKind.Integer)
            {
                return null;
            }
            // A number too large for float, such as 1e39, fails to parse or becomes infinity
            // depending on the runtime, and both give null. Hexadecimal integers fail here too, as
            // NumberStyles.Float does not allow them.
            if (!float.TryParse(token.Text, NumberStyles.Float, CultureInfo.InvariantCulture, out float value) || float.IsInfinity(value))
            {
                return null;
            }
            // The R format gives digits that parse back to the same float, and the suffix makes
            // the literal a float: 0.5 becomes 0.5F.
            return value.ToString("R", CultureInfo.InvariantCulture) + "F";
        }

        /// <summary>protoc's json_name: underscores dropped, the letter after each one upper-cased.</summary>
        private static string JsonNameOf(string name)
        {
            var json = new StringBuilder(name.Length);
            bool upper = false;
            foreach (char c in name)
            {
                // An underscore only sets a flag, so a run of them counts as one and a trailing
                // one vanishes: foo__bar_ becomes fooBar, and _foo becomes Foo.
                if (c == '_')
                {
                    upper = true;
                }
                else
                {
                    json.Append(upper ? char.ToUpperInvariant(c) : c);
                    upper = false;
                }
            }
            // "_" has no JSON name of its own; it keeps its field name.
            return json.Length == 0 ? name : json.ToString();
        }

        /// <summary>
        /// An empty scope adds no dot, so the result has the same form as the dictionary keys.
        /// </summary>
        private static string Qualify(string scope, string name) => scope.Length == 0 ? name : scope + "." + name;

        /// <summary>
        /// Accepts either kind of slash. Without one, both searches give -1 and the whole path is
        /// returned.
        /// </summary>
        private static string FileNameOf(string path)
        {
            int slash = Math.Max(path.LastIndexOf('/'), path.LastIndexOf('\\'));
            return path.Substring(slash + 1);
        }

        /// <summary>
        /// Only records the problem and does not throw, so the caller must skip the bad item
        /// itself.
        /// </summary>
        private void Report(string path, SourcePosition position, string message) =>
            schema.Diagnostics.Add(new SchemaDiagnostic(path, position, message));
    }
}
