/*
 * Turns C# source text into a compilation, runs the accessor generator on it and keeps the driver,
 * the extended compilation and the generator's diagnostics for tests to query. Of(string) goes
 * through Compile to the main overload. That overload also accepts the driver of an earlier run,
 * which is how a test observes incremental reuse.
 */
using System.Collections.Immutable;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Whiskerdex.Generators.Ecs;

namespace Whiskerdex.Generators.Tests.Ecs;

/// <summary>Runs the accessor generator over source text and compiles the result against the framework.</summary>
internal sealed class GeneratorRun
{
    /// <summary>
    /// The .NET host supplies its assembly paths as one string joined by the platform's path
    /// separator. The assembly that defines Entity is added from where it was loaded.
    /// </summary>
    private static readonly ImmutableArray<MetadataReference> References =
    [
        .. ((string)AppContext.GetData("TRUSTED_PLATFORM_ASSEMBLIES")!).Split(Path.PathSeparator).Select(path => MetadataReference.CreateFromFile(path)),
        MetadataReference.CreateFromFile(typeof(Whiskerdex.Ecs.Entity).Assembly.Location),
    ];

    private GeneratorRun(GeneratorDriver driver, Compilation output, ImmutableArray<Diagnostic> diagnostics)
    {
        Driver = driver;
        Output = output;
        Diagnostics = diagnostics;
    }

    public GeneratorDriver Driver { get; }

    public Compilation Output { get; }

    /// <summary>What the generator reported.</summary>
    public ImmutableArray<Diagnostic> Diagnostics { get; }

    public IReadOnlyDictionary<string, string> Sources =>
        Driver.GetRunResult().Results.Single().GeneratedSources.ToDictionary(source => source.HintName, source => source.SourceText.ToString());

    /// <summary>
    /// Covers the input together with the generated code, since Output holds both; warnings are
    /// dropped.
    /// </summary>
    public IEnumerable<Diagnostic> CompileErrors => Output.GetDiagnostics().Where(d => d.Severity == DiagnosticSeverity.Error);

    public static CSharpCompilation Compile(string source) =>
        CSharpCompilation.Create(
            "Sample",
            [CSharpSyntaxTree.ParseText(source, new CSharpParseOptions(LanguageVersion.Latest))],
            References,
            new CSharpCompilationOptions(OutputKind.DynamicallyLinkedLibrary, nullableContextOptions: NullableContextOptions.Enable));

    public static GeneratorRun Of(string source) => Of(Compile(source));

    public static GeneratorRun Of(Compilation compilation, GeneratorDriver? driver = null)
    {
        // Step tracking is off by default, and TrackedSteps would be empty without it.
        driver ??= CSharpGeneratorDriver.Create(
            [new EcsAccessorGenerator().AsSourceGenerator()],
            driverOptions: new GeneratorDriverOptions(IncrementalGeneratorOutputKind.None, trackIncrementalGeneratorSteps: true));
        // The call returns a new driver that holds the results; the one it was called on stays as
        // it was.
        driver = driver.RunGeneratorsAndUpdateCompilation(compilation, out var output, out var diagnostics);
        return new GeneratorRun(driver, output, diagnostics);
    }
}
