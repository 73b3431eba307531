/*
 * Hands .proto texts to the schema generator as additional files and returns the driver's result.
 * The compilation has no syntax trees or references, because the input is the schemas alone, and
 * the emitted C# is not compiled here.
 */
using System.Collections.Immutable;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.Text;
using Whiskerdex.Generators.Proto;

namespace Whiskerdex.Generators.Tests.Proto;

/// <summary>Runs the schema generator over in-memory .proto files, the way the compiler does.</summary>
internal static class GeneratorRun
{
    public static GeneratorDriverRunResult Of(params (string Path, string Text)[] files)
    {
        var compilation = CSharpCompilation.Create("Schema", options: new CSharpCompilationOptions(OutputKind.DynamicallyLinkedLibrary));
        GeneratorDriver driver = CSharpGeneratorDriver.Create(
            [new ProtoSchemaGenerator().AsSourceGenerator()],
            additionalTexts: files.Select(f => (AdditionalText)new InMemoryText(f.Path, f.Text)).ToImmutableArray());
        return driver.RunGenerators(compilation).GetRunResult();
    }

    /// <summary>
    /// Throws unless exactly one generated source has this hint name, so a missing file fails the
    /// calling test.
    /// </summary>
    public static string Source(this GeneratorDriverRunResult result, string hintName) =>
        result.Results.Single().GeneratedSources.Single(s => s.HintName == hintName).SourceText.ToString();

    /// <summary>
    /// The path need not exist on disk; diagnostics report it as their location.
    /// </summary>
    private sealed class InMemoryText(string path, string text) : AdditionalText
    {
        public override string Path => path;

        public override SourceText GetText(CancellationToken cancellationToken = default) => SourceText.From(text);
    }
}
