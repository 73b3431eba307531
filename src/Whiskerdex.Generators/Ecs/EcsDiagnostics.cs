/*
 * Holds the descriptors that ComponentReader.Check fills in and the generator reports. All are
 * errors, so a class that breaks a rule fails the build, and Read returns no models for it.
 */
using Microsoft.CodeAnalysis;

// The rules live with the generator that relies on them; no release notes are kept for them.
#pragma warning disable RS2008

namespace Whiskerdex.Generators.Ecs
{
    /// <summary>The conventions the accessor generator relies on, checked at build time.</summary>
    internal static class EcsDiagnostics
    {
        private const string Category = "Whiskerdex.Ecs";

        /// <summary>
        /// {0} is the class name and {1} the name of its first context attribute, with the
        /// Attribute suffix still on it.
        /// </summary>
        public static readonly DiagnosticDescriptor NotAComponent = new DiagnosticDescriptor(
            "WDECS001",
            "Component class does not implement IComponent",
            "'{0}' is marked for context '{1}' but does not implement Whiskerdex.Ecs.IComponent",
            Category,
            DiagnosticSeverity.Error,
            isEnabledByDefault: true);

        /// <summary>
        /// A private or parameterized constructor alone triggers this; declaring any constructor
        /// with parameters removes the implicit one.
        /// </summary>
        public static readonly DiagnosticDescriptor NoParameterlessConstructor = new DiagnosticDescriptor(
            "WDECS002",
            "Component class cannot be pooled",
            "'{0}' needs a public parameterless constructor: component records are made and reused by their pool",
            Category,
            DiagnosticSeverity.Error,
            isEnabledByDefault: true);

        /// <summary>
        /// The arguments are passed as class, then field, though the message names the field first;
        /// keep that order when changing either side.
        /// </summary>
        public static readonly DiagnosticDescriptor HiddenField = new DiagnosticDescriptor(
            "WDECS003",
            "Component field is not public",
            "Field '{1}' of '{0}' is not public: component fields are set by the generated accessors",
            Category,
            DiagnosticSeverity.Error,
            isEnabledByDefault: true);

        /// <summary>
        /// Reported for any class without the sealed modifier, whether or not something derives
        /// from it.
        /// </summary>
        public static readonly DiagnosticDescriptor NotSealed = new DiagnosticDescriptor(
            "WDECS004",
            "Component class is not sealed",
            "'{0}' must be sealed: a pooled record of a derived class would be handed out as its base",
            Category,
            DiagnosticSeverity.Error,
            isEnabledByDefault: true);
    }
}
