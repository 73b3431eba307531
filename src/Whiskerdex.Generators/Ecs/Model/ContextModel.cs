using System.Collections.Generic;
using System.Linq;

namespace Whiskerdex.Generators.Ecs.Model
{
    /// <summary>A context with its whole catalogue: declared components and the listener components of its events, indexed.</summary>
    internal sealed class ContextModel
    {
        public ContextModel(string name, string ns, IEnumerable<ComponentModel> declared)
        {
            Name = name;
            Namespace = ns;
            var declaredList = declared.ToList();
            Events = declaredList.SelectMany(component => component.Events)
                .OrderBy(e => e.Name, System.StringComparer.Ordinal)
                .ToList();
            var listeners = Events.Select(e => new ComponentModel(
                name,
                ns,
                Qualify(ns, e.ListenerComponentClass),
                e.ListenerComponentClass,
                false,
                new[] { new FieldModel("value", "global::System.Collections.Generic.List<" + Qualify(ns, e.ListenerInterface) + ">") },
                new bool[0]));
            Components = declaredList.Concat(listeners)
                .OrderBy(component => component.ClassName, System.StringComparer.Ordinal)
                .ToList();
        }

        public string Name { get; }

        public string Namespace { get; }

        /// <summary>In index order: ordinal order of the class names.</summary>
        public IReadOnlyList<ComponentModel> Components { get; }

        /// <summary>In ordinal order of the event names, the order of the context's event feature.</summary>
        public IReadOnlyList<EventModel> Events { get; }

        public string EntityClass => Name + "Entity";

        public string ContextClass => Name + "Context";

        public string LookupClass => Name + "ComponentsLookup";

        public string MatcherClass => Name + "Matcher";

        public string EventSystemsClass => Name + "EventSystems";

        public string PropertyName => char.ToLowerInvariant(Name[0]) + Name.Substring(1);

        /// <summary>The full name of a type of namespace <paramref name="ns"/>, which is empty for the global one.</summary>
        public static string Qualify(string ns, string name) => "global::" + (ns.Length == 0 ? name : ns + "." + name);

        public bool IsListener(ComponentModel component) => Events.Any(e => e.ListenerComponentClass == component.ClassName);
    }
}
