/*
 * Checks how the schema generator answers faulty .proto input, and how it resolves type names
 * across packages. The broken schemas are rows of text, expected message and one-based line, run
 * one at a time beside a valid second file, Other. Proto puts a fixed header before a row's body,
 * so the expected lines depend on the length of that header.
 */
using Microsoft.CodeAnalysis;

namespace Whiskerdex.Generators.Tests.Proto;

/// <summary>A schema the codecs cannot serve is a build error at the offending line, and no code is emitted.</summary>
public class SchemaDiagnosticTests
{
    private const string Other = "syntax = \"proto2\";\npackage other;\nmessage Thing {}\n";

    public static TheoryData<string, string, int> Broken => new()
    {
        { "syntax = \"proto3\";\nmessage A {}\n", "syntax \"proto3\" is not supported", 1 },
        { "package a;\nmessage A {}\n", "missing 'syntax = \"proto2\";'", 3 },
        { "syntax = \"proto2\";\nmessage A {}\n", "the file has no package", 1 },
        { "syntax = \"proto2\";\npackage a.event;\n", "event is a C# keyword", 1 },
        { Proto("message class {}"), "class is a C# keyword", 5 },
        { Proto("enum E { int = 0; }"), "int is a C# keyword", 5 },
        { "syntax = \"proto2\";\npackage a;\nmessage A {\n  optional other.Thing t = 1;\n}\n", "other.Thing is defined in other.proto, which this file does not import", 4 },
        { Proto("message A {\n  optional Missing m = 1;\n}"), "type Missing is not defined or not supported", 6 },
        { Proto("message A {\n  optional double d = 1;\n}"), "type double is not defined or not supported", 6 },
        { Proto("message A {\n  optional int32 x = 1;\n  optional int32 y = 1;\n}"), "field number 1 is used twice in A", 7 },
        { Proto("message A {\n  optional int32 title_id = 1;\n  optional int32 titleId = 2;\n}"), "field name titleId clashes with another field of A", 7 },
        { Proto("message A {\n  optional int32 x = 1 [default = \"a\"];\n}"), "\"a\" is not a valid default for x", 6 },
        { Proto("message A {\n  optional int32 x = 1 [default = 2147483648];\n}"), "2147483648 is not a valid default for x", 6 },
        { Proto("message A {\n  repeated int32 x = 1 [default = 1];\n}"), "x cannot have a default", 6 },
        { Proto("message A {\n  repeated float x = 1;\n}"), "repeated float is not supported", 6 },
        { Proto("message A {\n  required int32 x = 1;\n}"), "required fields are not supported", 6 },
        { Proto("message A {\n  optional int32 A = 1;\n}"), "field name A is taken by the generated code of A", 6 },
        { Proto("message A {\n  optional int32 WriteTo = 1;\n}"), "field name WriteTo is taken", 6 },
        { Proto("message A {\n  message B {}\n}"), "nested message declarations are not supported", 6 },
        { Proto("message A {\n  oneof o { int32 x = 1; }\n}"), "'oneof' is not supported", 6 },
        { Proto("message A {\n  optional int32 x = 0;\n}"), "field number 0 is not allowed", 6 },
        { Proto("enum E { X = 0; }\nenum F { X = 1; }"), "enumerator X is already defined in E", 6 },
        { Proto("message A {}\nmessage A {}"), "a.A is defined twice", 6 },
        { Proto("message A {\n  optional int32 x = 1\n}"), "expected ';' but found '}'", 7 },
        { Proto("/* never closed"), "unterminated comment", 5 },
    };

    [Theory]
    [MemberData(nameof(Broken))]
    public void ReportsTheProblemAtItsLine(string schema, string message, int line)
    {
        // Other is passed along so that the import in Proto's header resolves.
        var result = GeneratorRun.Of(("schema/a.proto", schema), ("schema/other.proto", Other));

        Diagnostic diagnostic = Assert.Single(result.Diagnostics);
        Assert.Equal(("WXPROTO001", DiagnosticSeverity.Error), (diagnostic.Id, diagnostic.Severity));
        Assert.Contains(message, diagnostic.GetMessage());
        // Roslyn counts lines from zero, the table from one.
        Assert.Equal(("schema/a.proto", line), (diagnostic.Location.GetLineSpan().Path, diagnostic.Location.GetLineSpan().StartLinePosition.Line + 1));
        // One bad schema stops the output for the valid other.proto as well.
        Assert.Empty(result.GeneratedTrees);
    }

    [Fact]
    public void TwoSchemaFilesMayNotShareAName()
    {
        // The replacement turns package other into package more, so the two Thing messages have
        // different full names and only the file name x.proto clashes. The second file gets the
        // diagnostic.
        var result = GeneratorRun.Of(("a/x.proto", Other), ("b/x.proto", Other.Replace("other", "more")));

        Diagnostic diagnostic = Assert.Single(result.Diagnostics);
        Assert.Equal("b/x.proto", diagnostic.Location.GetLineSpan().Path);
        Assert.Contains("another schema file is also named x.proto", diagnostic.GetMessage());
    }

    [Fact]
    public void ResolvesNamesFromTheInnermostPackageOutward()
    {
        // From package a.b, Thing is not found as a.b.Thing, so the search moves out to a.Thing.
        // The leading dot in .a.Thing makes the name absolute. Both must end as the same C# type.
        var result = GeneratorRun.Of(
            ("schema/outer.proto", "syntax = \"proto2\";\npackage a;\nmessage Thing {}\n"),
            ("schema/inner.proto", "syntax = \"proto2\";\npackage a.b;\nimport \"outer.proto\";\nmessage User {\n  optional Thing t = 1;\n  optional .a.Thing u = 2;\n}\n"));

        Assert.Empty(result.Diagnostics);
        Assert.Contains("public global::a.Thing? t { get; set; }", result.Source("Proto.inner.g.cs"));
        Assert.Contains("public global::a.Thing? u { get; set; }", result.Source("Proto.inner.g.cs"));
    }

    /// <summary>
    /// The header takes four lines, the blank one included; adding or removing one shifts the
    /// expected line of every row that uses it.
    /// </summary>
    private static string Proto(string body) => $"syntax = \"proto2\";\npackage a;\nimport \"other.proto\";\n\n{body}\n";
}
