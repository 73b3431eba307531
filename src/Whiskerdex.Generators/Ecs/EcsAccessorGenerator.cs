/*
 * Drives the generation: Initialize sets up an incremental pipeline that passes attributed classes
 * to ComponentReader.Read and collects the results, and Emit turns the whole collection into
 * source. Emit reports the diagnostics, groups the component models by context, and calls the
 * emitters for each context and once more for the class that spans them all.
 */
using System.Collections.Immutable;
using System.Linq;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp.Syntax;
using Microsoft.CodeAnalysis.Text;
using Whiskerdex.Generators.Ecs.Emit;
using Whiskerdex.Generators.Ecs.Model;

namespace Whiskerdex.Generators.Ecs
{
    /// <summary>
    /// Writes the contexts, entities, lookups, matchers and change events of the entity world from the
    /// component classes marked with a context attribute.
    /// </summary>
    [Generator(LanguageNames.CSharp)]
    public sealed class EcsAccessorGenerator : IIncrementalGenerator
    {
        /// <summary>Name of the step that reads the declarations, for tests of the generator's cache.</summary>
        internal const string ComponentsStep = "EcsComponents";

        public void Initialize(IncrementalGeneratorInitializationContext context)
        {
            // The first function looks at syntax alone and keeps out classes without attributes,
            // so the costlier symbol work in Read runs for few nodes. Collect gathers all results
            // into one array because the Contexts source needs every context at once.
            var declarations = context.SyntaxProvider
                .CreateSyntaxProvider(
                    (node, _) => node is ClassDeclarationSyntax declaration && declaration.AttributeLists.Count > 0,
                    ComponentReader.Read)
                .WithTrackingName(ComponentsStep)
                .Where(result => !result.IsEmpty)
                .Collect();
            context.RegisterSourceOutput(declarations, Emit);
        }

        private static void Emit(SourceProductionContext output, ImmutableArray<ReadResult> results)
        {
            // Comes before the early return below, so broken conventions are reported even when no
            // valid component is left.
            foreach (var diagnostic in results.SelectMany(result => result.Diagnostics))
            {
                output.ReportDiagnostic(diagnostic);
            }

            // Ordinal sorting makes the output independent of the order in which classes are
            // found. It also settles which context comes first: with Input and Game, Game does,
            // and its namespace is the one used for Contexts and passed to the events.
            var contexts = results
                .SelectMany(result => result.Components)
                .Distinct() // a partial class is read once per declaration that carries attributes
                .GroupBy(component => component.Context)
                .OrderBy(group => group.Key, System.StringComparer.Ordinal)
                .Select(group => new ContextModel(group.Key, group.First().ContextNamespace, group))
                .ToList();
            if (contexts.Count == 0)
            {
                return;
            }

            var contextsNamespace = contexts[0].Namespace;
            foreach (var context in contexts)
            {
                Add(output, context.LookupClass, LookupEmitter.Emit(context));
                Add(output, context.EntityClass, EntityEmitter.Emit(context));
                Add(output, context.ContextClass, ContextEmitter.Emit(context));
                Add(output, context.MatcherClass, MatcherEmitter.Emit(context));
                if (context.Events.Count > 0)
                {
                    Add(output, context.Name + "Events", EventsEmitter.Emit(context, contextsNamespace));
                }
            }

            Add(output, "Contexts", ContextsEmitter.Emit(contexts, contextsNamespace));
        }

        /// <summary>
        /// The name must be unique within the generator, as AddSource throws on a repeated one; it
        /// also requires the text to have an encoding.
        /// </summary>
        private static void Add(SourceProductionContext output, string name, string source) =>
            output.AddSource(name + ".g.cs", SourceText.From(source, System.Text.Encoding.UTF8));
    }
}
