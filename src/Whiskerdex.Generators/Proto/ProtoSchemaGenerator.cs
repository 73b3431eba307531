using System.Linq;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.Text;
using Whiskerdex.Generators.Proto.Emit;
using Whiskerdex.Generators.Proto.Model;

namespace Whiskerdex.Generators.Proto
{
    /// <summary>
    /// Turns the schema's .proto additional files into C# message classes with their binary and JSON codecs.
    /// Parsing and resolving (Model) is kept apart from writing text (Emit).
    /// </summary>
    [Generator(LanguageNames.CSharp)]
    public sealed class ProtoSchemaGenerator : IIncrementalGenerator
    {
        // One rule, reported only against the project's own schema files; no release tracking needed.
#pragma warning disable RS2008
        private static readonly DiagnosticDescriptor SchemaError = new DiagnosticDescriptor(
            id: "WXPROTO001",
            title: "Invalid schema file",
            messageFormat: "{0}",
            category: "Whiskerdex.Schema",
            defaultSeverity: DiagnosticSeverity.Error,
            isEnabledByDefault: true);
#pragma warning restore RS2008

        public void Initialize(IncrementalGeneratorInitializationContext context)
        {
            IncrementalValuesProvider<ProtoSource> sources = context.AdditionalTextsProvider
                .Where(file => file.Path.EndsWith(".proto"))
                .Select((file, cancellation) => new ProtoSource(file.Path, file.GetText(cancellation)?.ToString() ?? ""));

            IncrementalValueProvider<SchemaModel> schema = sources.Collect().Select((all, _) => SchemaBuilder.Build(all));

            context.RegisterSourceOutput(schema, Emit);
        }

        private static void Emit(SourceProductionContext context, SchemaModel schema)
        {
            foreach (SchemaDiagnostic problem in schema.Diagnostics)
            {
                var position = new LinePosition(problem.Position.Line, problem.Position.Column);
                Location location = Location.Create(problem.Path, new TextSpan(problem.Position.Offset, 0), new LinePositionSpan(position, position));
                context.ReportDiagnostic(Diagnostic.Create(SchemaError, location, problem.Message));
            }
            // Code from a schema with errors would only add follow-on compile errors.
            if (schema.Diagnostics.Any())
            {
                return;
            }
            foreach (SchemaFile file in schema.Files)
            {
                context.AddSource(SchemaFileEmitter.HintName(file), SchemaFileEmitter.Emit(file));
            }
        }
    }
}
