/*
 * Reads a class declaration through its symbol and decides whether it is a component the generator
 * can write code for. Read first looks for context attributes and gives an empty result when there
 * are none, then runs Check, and only a class that breaks no rule goes on to become models. The
 * result therefore carries either diagnostics or models, not both. Nothing is kept between calls,
 * so everything comes from the symbol passed in.
 */
using System.Collections.Generic;
using System.Collections.Immutable;
using System.Linq;
using System.Threading;
using Microsoft.CodeAnalysis;
using Whiskerdex.Generators.Ecs.Model;

namespace Whiskerdex.Generators.Ecs
{
    /// <summary>Turns one class declaration into the component models it declares, one per context attribute, and the broken conventions.</summary>
    internal static class ComponentReader
    {
        /// <summary>
        /// These names are compared with ToDisplayString(), which writes namespaces without the
        /// global:: prefix. Moving or renaming one of the types means changing its name here too,
        /// or it silently stops matching.
        /// </summary>
        private const string ContextAttributeName = "Whiskerdex.Ecs.ContextAttribute";
        private const string UniqueAttributeName = "Whiskerdex.Ecs.UniqueAttribute";
        private const string EventAttributeName = "Whiskerdex.Ecs.EventAttribute";
        private const string ComponentInterfaceName = "Whiskerdex.Ecs.IComponent";
        private const string AttributeSuffix = "Attribute";

        /// <summary>
        /// The plain fully qualified format drops the question mark of nullable reference types;
        /// with this option a string? field keeps it in the type text handed to the emitters.
        /// </summary>
        private static readonly SymbolDisplayFormat TypeFormat = SymbolDisplayFormat.FullyQualifiedFormat
            .AddMiscellaneousOptions(SymbolDisplayMiscellaneousOptions.IncludeNullableReferenceTypeModifier);

        public static ReadResult Read(GeneratorSyntaxContext syntax, CancellationToken cancellation)
        {
            if (!(syntax.SemanticModel.GetDeclaredSymbol(syntax.Node, cancellation) is INamedTypeSymbol type))
            {
                return ReadResult.Empty;
            }

            // The symbol merges the attributes of all partial declarations, so reading any one of
            // them sees the whole set.
            var contexts = type.GetAttributes()
                .Select(attribute => attribute.AttributeClass)
                .OfType<INamedTypeSymbol>()
                .Where(attributeClass => DerivesFrom(attributeClass, ContextAttributeName))
                .ToList();
            if (contexts.Count == 0)
            {
                return ReadResult.Empty;
            }

            // Only the first context is named in the messages, so a class marked for two contexts
            // is not reported once for each.
            var diagnostics = Check(type, contexts[0].Name).ToImmutableArray();
            if (diagnostics.Length > 0)
            {
                return new ReadResult(ImmutableArray<ComponentModel>.Empty, diagnostics);
            }

            var isUnique = type.GetAttributes().Any(attribute => attribute.AttributeClass?.ToDisplayString() == UniqueAttributeName);
            // One flag per event attribute, in attribute order: true if its first constructor
            // argument has the value 1, false for another value or no argument. An enum argument
            // arrives here as its underlying int, so one attribute without arguments followed by
            // one with 1 gives [false, true].
            var eventsOnRemoval = type.GetAttributes()
                .Where(attribute => attribute.AttributeClass?.ToDisplayString() == EventAttributeName)
                .Select(attribute => attribute.ConstructorArguments.Length > 0 && attribute.ConstructorArguments[0].Value is int kind && kind == 1)
                .ToArray();
            var fields = PublicFields(type).Select(field => new FieldModel(field.Name, field.Type.ToDisplayString(TypeFormat))).ToArray();
            var typeName = type.ToDisplayString(SymbolDisplayFormat.FullyQualifiedFormat);
            // The models of one class differ only in context name and namespace. The global
            // namespace is written as an empty string because its display text is not valid in
            // code.
            var components = contexts.Select(context => new ComponentModel(
                ContextName(context),
                context.ContainingNamespace.IsGlobalNamespace ? string.Empty : context.ContainingNamespace.ToDisplayString(),
                typeName,
                type.Name,
                isUnique,
                fields,
                eventsOnRemoval));
            return new ReadResult(components.ToImmutableArray(), ImmutableArray<Diagnostic>.Empty);
        }

        /// <summary>
        /// Yields every broken rule rather than stopping at the first, so one build shows them all.
        /// </summary>
        private static IEnumerable<Diagnostic> Check(INamedTypeSymbol type, string context)
        {
            var location = type.Locations.FirstOrDefault();
            if (!type.AllInterfaces.Any(i => i.ToDisplayString() == ComponentInterfaceName))
            {
                yield return Diagnostic.Create(EcsDiagnostics.NotAComponent, location, type.Name, context);
            }

            if (!type.IsSealed)
            {
                yield return Diagnostic.Create(EcsDiagnostics.NotSealed, location, type.Name);
            }

            // A constructor the compiler supplies counts as well, so a class that declares none
            // passes.
            if (!type.InstanceConstructors.Any(c => c.Parameters.Length == 0 && c.DeclaredAccessibility == Accessibility.Public))
            {
                yield return Diagnostic.Create(EcsDiagnostics.NoParameterlessConstructor, location, type.Name);
            }

            foreach (var field in type.GetMembers().OfType<IFieldSymbol>())
            {
                // Implicitly declared fields, such as the backing fields of auto-properties, are
                // let through; they do not reach the models either, as PublicFields takes public
                // ones only.
                if (!field.IsStatic && !field.IsImplicitlyDeclared && field.DeclaredAccessibility != Accessibility.Public)
                {
                    yield return Diagnostic.Create(EcsDiagnostics.HiddenField, field.Locations.FirstOrDefault() ?? location, type.Name, field.Name);
                }
            }
        }

        private static IEnumerable<IFieldSymbol> PublicFields(INamedTypeSymbol type) =>
            type.GetMembers().OfType<IFieldSymbol>().Where(field => !field.IsStatic && !field.IsConst && field.DeclaredAccessibility == Accessibility.Public);

        /// <summary>
        /// GameAttribute gives Game: 13 characters less the 9 of the suffix leaves 4. A name
        /// without the suffix is used whole.
        /// </summary>
        private static string ContextName(INamedTypeSymbol attribute) =>
            attribute.Name.EndsWith(AttributeSuffix, System.StringComparison.Ordinal)
                ? attribute.Name.Substring(0, attribute.Name.Length - AttributeSuffix.Length)
                : attribute.Name;

        /// <summary>
        /// The walk starts at the base type, so the context attribute base itself does not count as
        /// a context.
        /// </summary>
        private static bool DerivesFrom(INamedTypeSymbol type, string baseName)
        {
            for (var current = type.BaseType; current != null; current = current.BaseType)
            {
                if (current.ToDisplayString() == baseName)
                {
                    return true;
                }
            }

            return false;
        }
    }
}
