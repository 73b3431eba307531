/*
 * Feeds small C# sources held in strings to the ECS accessor generator and checks the emitted
 * text, the set of file names, the diagnostics and the reuse of earlier results. The tests go
 * through GeneratorRun.Of, which compiles a source, runs the generator and returns a run to query.
 * Sample serves the snapshot, file set and incremental tests, so editing it can alter stored
 * snapshots and expected file names together.
 */
using System.Runtime.CompilerServices;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Whiskerdex.Generators.Ecs;

namespace Whiskerdex.Generators.Tests.Ecs;

public class EcsAccessorGeneratorTests
{
    // A small catalogue that reaches every kind: unique data with an event, a flag with a removal event,
    // a plain data component whose class lacks the suffix, and a second context.
    private const string Sample = """
        using Whiskerdex.Ecs;

        namespace Sample;

        public sealed class ShopAttribute : ContextAttribute { }

        public sealed class MenuAttribute : ContextAttribute { }

        [Shop, Unique, Event]
        public sealed class CoinsComponent : IComponent { public int amount; public string reason = ""; }

        [Shop, Event(EventType.Added), Event(EventType.Removed)]
        public sealed class OpenComponent : IComponent { }

        [Shop]
        public sealed class Label : IComponent { public System.Collections.Generic.List<int> lines = new(); }

        [Menu, Unique]
        public sealed class SelectedComponent : IComponent { }
        """;

    /// <summary>
    /// Seven of the ten files that Sample yields are compared in full; the other three Menu files
    /// are only checked by name and by compiling.
    /// </summary>
    public static TheoryData<string> GeneratedFiles => new()
    {
        "Contexts.g.cs",
        "MenuContext.g.cs",
        "ShopComponentsLookup.g.cs",
        "ShopContext.g.cs",
        "ShopEntity.g.cs",
        "ShopEvents.g.cs",
        "ShopMatcher.g.cs",
    };

    [Theory]
    [MemberData(nameof(GeneratedFiles))]
    public void GeneratedFilesMatchTheirSnapshots(string hintName)
    {
        var run = GeneratorRun.Of(Sample);

        var snapshot = Path.Combine(SnapshotFolder(), hintName + ".txt");
        var actual = run.Sources[hintName];
        // In update mode the snapshot is written first, so the comparison below reads the same
        // text back and passes; only the diff of the file then shows a change.
        if (Environment.GetEnvironmentVariable("WHISKERDEX_UPDATE_GOLDEN") == "1")
        {
            File.WriteAllText(snapshot, actual);
        }

        Assert.True(File.Exists(snapshot), $"No snapshot {snapshot}; run the tests once with WHISKERDEX_UPDATE_GOLDEN=1 and review it.");

        Assert.Equal(File.ReadAllText(snapshot), actual);
    }

    [Fact]
    public void TheSampleCompilesWithItsAccessorsAndEmitsOneFileSetPerContext()
    {
        var run = GeneratorRun.Of(Sample);

        Assert.Empty(run.CompileErrors);
        Assert.Empty(run.Diagnostics);
        // Keys are sorted because a dictionary promises no order. MenuEvents.g.cs is absent since
        // the one Menu component has no Event attribute.
        Assert.Equal(
            ["Contexts.g.cs", "MenuComponentsLookup.g.cs", "MenuContext.g.cs", "MenuEntity.g.cs", "MenuMatcher.g.cs",
             "ShopComponentsLookup.g.cs", "ShopContext.g.cs", "ShopEntity.g.cs", "ShopEvents.g.cs", "ShopMatcher.g.cs"],
            run.Sources.Keys.Order(StringComparer.Ordinal));
    }

    [Fact]
    public void APartialComponentDeclaredInTwoPlacesIsIndexedOnce()
    {
        // Both parts carry an attribute but form one type; counting declarations would give
        // TotalComponents = 2.
        var run = GeneratorRun.Of("""
            using Whiskerdex.Ecs;
            public sealed class ShopAttribute : ContextAttribute { }
            [Shop] public sealed partial class CoinsComponent : IComponent { public int amount; }
            [System.Obsolete] public sealed partial class CoinsComponent { }
            """);

        Assert.Empty(run.CompileErrors);
        Assert.Contains("public const int TotalComponents = 1;", run.Sources["ShopComponentsLookup.g.cs"]);
    }

    /// <summary>
    /// The rows break one rule each: no IComponent, no parameterless constructor, a field that is
    /// not public, a class that is not sealed. The test demands a single diagnostic, so a row must
    /// not break a second rule.
    /// </summary>
    public static TheoryData<string, string> BrokenConventions => new()
    {
        { "WDECS001", "[Shop] public sealed class CoinsComponent { public int amount; }" },
        { "WDECS002", "[Shop] public sealed class CoinsComponent : IComponent { public CoinsComponent(int amount) { } }" },
        { "WDECS003", "[Shop] public sealed class CoinsComponent : IComponent { internal int amount; }" },
        { "WDECS004", "[Shop] public class CoinsComponent : IComponent { public int amount; }" },
    };

    [Theory]
    [MemberData(nameof(BrokenConventions))]
    public void ABrokenConventionIsReportedAtBuildTime(string id, string declaration)
    {
        var run = GeneratorRun.Of("using Whiskerdex.Ecs; public sealed class ShopAttribute : ContextAttribute { } " + declaration);

        var diagnostic = Assert.Single(run.Diagnostics);
        Assert.Equal(id, diagnostic.Id);
        Assert.Contains("CoinsComponent", diagnostic.GetMessage());
    }

    [Fact]
    public void AnEditBesideTheDeclarationsLeavesTheirModelsUnchanged()
    {
        var compilation = GeneratorRun.Compile(Sample);
        var first = GeneratorRun.Of(compilation);
        var tree = compilation.SyntaxTrees.Single();
        // The added method changes the text of CoinsComponent but not its fields, and the parse
        // options are carried over so that nothing else differs.
        var edited = compilation.ReplaceSyntaxTree(
            tree,
            CSharpSyntaxTree.ParseText(Sample.Replace("public int amount;", "public int amount; public int Doubled() => amount * 2;"), (CSharpParseOptions)tree.Options));

        // Drivers are immutable, so the earlier results live in first.Driver; a new driver would
        // have nothing to compare with.
        var second = GeneratorRun.Of(edited, first.Driver);

        // The edited declaration is read again; an equal model leaves the output alone.
        var reasons = second.Driver.GetRunResult().Results.Single().TrackedSteps[EcsAccessorGenerator.ComponentsStep]
            .SelectMany(step => step.Outputs)
            .Select(output => output.Reason)
            .ToList();
        // Unchanged means the step ran again with an equal output, Cached that it did not run.
        // Without this check a run that never saw the edit would pass.
        Assert.True(reasons.Contains(IncrementalStepRunReason.Unchanged), string.Join(",", reasons));
        Assert.All(reasons, reason => Assert.True(reason is IncrementalStepRunReason.Unchanged or IncrementalStepRunReason.Cached, reason.ToString()));
    }

    /// <summary>
    /// The compiler fills in path with the location of this source file, so snapshots are read and
    /// written in the source tree, not the build output.
    /// </summary>
    private static string SnapshotFolder([CallerFilePath] string path = "") => Path.Combine(Path.GetDirectoryName(path)!, "Snapshots");
}
