/*
 * Builds the source text of one context's entity class, with typed members over the index-based
 * component calls of the base Entity. Emit writes a block for each component, unique or not: Flag
 * gives a bool property, Data a nullable getter with has, Add, Replace and Remove. A listener
 * component then gets ListenerHelpers on top, whose text calls the Replace and Remove that Data
 * has emitted, so a listener must be a data component.
 */
using System.Linq;
using Whiskerdex.Generators.Ecs.Model;

namespace Whiskerdex.Generators.Ecs.Emit
{
    /// <summary>The entity class of a context with its typed accessors and listener list helpers.</summary>
    internal static class EntityEmitter
    {
        public static string Emit(ContextModel context)
        {
            var w = new SourceWriter(context.Namespace);
            w.Open("public sealed partial class " + context.EntityClass + " : global::Whiskerdex.Ecs.Entity");
            var first = true;
            foreach (var component in context.Components)
            {
                if (!first)
                {
                    w.Line();
                }

                first = false;
                w.Line("// " + component.Name);
                if (component.IsFlag)
                {
                    Flag(w, context, component);
                }
                else
                {
                    Data(w, context, component);
                }

                if (context.IsListener(component))
                {
                    ListenerHelpers(w, component);
                }
            }

            return w.ToString();
        }

        private static void Data(SourceWriter w, ContextModel context, ComponentModel component)
        {
            var index = LookupEmitter.Index(context, component);
            var parameters = LookupEmitter.Parameters(component);
            // The presence test comes first, so a missing component reads as null instead of
            // reaching GetComponent.
            w.Line("public " + component.TypeName + "? " + component.LowerName + " => HasComponent(" + index + ") ? (" + component.TypeName + ")GetComponent(" + index + ") : null;");
            w.Line();
            w.Line("public bool has" + component.Name + " => HasComponent(" + index + ");");
            // Add and Replace share one body and differ only in the last call. The fields are
            // filled before that call, so the component is complete when the entity receives it.
            foreach (var operation in new[] { "Add", "Replace" })
            {
                w.Line();
                w.Open("public void " + operation + component.Name + "(" + parameters + ")");
                w.Line("var index = " + index + ";");
                w.Line("var component = CreateComponent<" + component.TypeName + ">(index);");
                foreach (var field in component.Fields)
                {
                    w.Line("component." + field.Name + " = " + field.ParameterName + ";");
                }

                w.Line(operation + "Component(index, component);");
                w.Close();
            }

            w.Line();
            w.Line("public void Remove" + component.Name + "() => RemoveComponent(" + index + ");");
        }

        private static void Flag(SourceWriter w, ContextModel context, ComponentModel component)
        {
            var index = LookupEmitter.Index(context, component);
            var shared = "Shared" + component.Name;
            w.Line("private static readonly " + component.TypeName + " " + shared + " = new " + component.TypeName + "();");
            w.Line();
            w.Open("public bool is" + component.Name);
            w.Line("get => HasComponent(" + index + ");");
            w.Open("set");
            // Without this guard, setting true twice would add the component twice, and setting
            // false on an entity without it would remove what is not there.
            w.Open("if (value == is" + component.Name + ")");
            w.Line("return;");
            w.Close();
            w.Line();
            w.Line("var index = " + index + ";");
            w.Open("if (value)");
            w.Line("var pool = GetComponentPool(index);");
            // A pooled instance is used first; otherwise entities share one static instance, which
            // works because a flag is told by its presence and no field is written here.
            w.Line("AddComponent(index, pool.Count > 0 ? pool.Pop() : " + shared + ");");
            w.Close();
            w.Open("else");
            w.Line("RemoveComponent(index);");
            w.Close();
            w.Close();
            w.Close();
        }

        private static void ListenerHelpers(SourceWriter w, ComponentModel component)
        {
            // Single throws unless the component has exactly one field, and the emitted code
            // expects that field to be called value.
            var listener = component.Fields.Single().Type;
            // Takes the element type out of the list type: List<IAnyWinListener> is cut after the
            // first < and loses its closing bracket, giving IAnyWinListener. TrimEnd drops every
            // trailing >, so the element type must not be generic itself.
            var listenerInterface = listener.Substring(listener.IndexOf('<') + 1).TrimEnd('>');
            w.Line();
            w.Open("public void Add" + component.Name + "(" + listenerInterface + " value)");
            w.Line("var listeners = " + component.LowerName + "?.value ?? new " + listener + "();");
            w.Line("listeners.Add(value);");
            // The list is changed in place, then passed to the Replace overload that takes the
            // list; this also covers the first listener, when the component is not there yet.
            w.Line("Replace" + component.Name + "(listeners);");
            w.Close();
            w.Line();
            w.Open("public void Remove" + component.Name + "(" + listenerInterface + " value, bool removeComponentWhenEmpty = true)");
            w.Line("var listeners = " + component.LowerName + "?.value;");
            w.Open("if (listeners == null)");
            w.Line("return;");
            w.Close();
            w.Line();
            w.Line("listeners.Remove(value);");
            // Removing the last listener drops the component by default; passing false keeps it
            // with an empty list.
            w.Open("if (removeComponentWhenEmpty && listeners.Count == 0)");
            w.Line("Remove" + component.Name + "();");
            w.Close();
            w.Open("else");
            w.Line("Replace" + component.Name + "(listeners);");
            w.Close();
            w.Close();
        }
    }
}
