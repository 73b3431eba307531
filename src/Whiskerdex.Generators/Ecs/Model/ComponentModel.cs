using System.Collections.Generic;
using System.Linq;

namespace Whiskerdex.Generators.Ecs.Model
{
    /// <summary>
    /// One component class of one context as declared in code, or a listener component the generator adds.
    /// Equal when every generated line would be equal, so the generator's cache can skip unchanged input.
    /// </summary>
    internal sealed class ComponentModel : System.IEquatable<ComponentModel>
    {
        private const string Suffix = "Component";

        public ComponentModel(string context, string contextNamespace, string typeName, string className, bool isUnique, IReadOnlyList<FieldModel> fields, IReadOnlyList<bool> eventsOnRemoval)
        {
            Context = context;
            ContextNamespace = contextNamespace;
            TypeName = typeName;
            ClassName = className;
            IsUnique = isUnique;
            Fields = fields;
            EventsOnRemoval = eventsOnRemoval;
            Key = string.Join("|", context, contextNamespace, typeName, isUnique, string.Join(",", fields), string.Join(",", eventsOnRemoval));
        }

        public string Context { get; }

        /// <summary>Namespace of the context's tag attribute; the generated classes of the context live there.</summary>
        public string ContextNamespace { get; }

        /// <summary>Fully qualified, with "global::".</summary>
        public string TypeName { get; }

        public string ClassName { get; }

        /// <summary>The name without the "Component" suffix: "AcceptedCat"; a class without the suffix keeps its name.</summary>
        public string Name => ClassName.EndsWith(Suffix, System.StringComparison.Ordinal) && ClassName.Length > Suffix.Length
            ? ClassName.Substring(0, ClassName.Length - Suffix.Length)
            : ClassName;

        /// <summary>The name with a lower-case first letter: "acceptedCat".</summary>
        public string LowerName => char.ToLowerInvariant(Name[0]) + Name.Substring(1);

        public bool IsUnique { get; }

        public bool IsFlag => Fields.Count == 0;

        public IReadOnlyList<FieldModel> Fields { get; }

        /// <summary>One entry per event attribute: false for an event on addition, true for one on removal.</summary>
        public IReadOnlyList<bool> EventsOnRemoval { get; }

        public IEnumerable<EventModel> Events => EventsOnRemoval.Distinct().Select(onRemoval => new EventModel(this, onRemoval));

        private string Key { get; }

        public bool Equals(ComponentModel? other) => other != null && other.Key == Key;

        public override bool Equals(object? obj) => Equals(obj as ComponentModel);

        public override int GetHashCode() => Key.GetHashCode();
    }
}
