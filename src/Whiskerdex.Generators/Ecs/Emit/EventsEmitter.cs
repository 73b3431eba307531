using System.Linq;
using Whiskerdex.Generators.Ecs.Model;

namespace Whiskerdex.Generators.Ecs.Emit
{
    /// <summary>Listener interfaces, listener components, event systems and the context's event feature.</summary>
    internal static class EventsEmitter
    {
        public static string Emit(ContextModel context, string contextsNamespace)
        {
            var w = new SourceWriter(context.Namespace);
            foreach (var e in context.Events)
            {
                ListenerInterface(w, context, e);
                w.Line();
                w.Open("public sealed class " + e.ListenerComponentClass + " : global::Whiskerdex.Ecs.IComponent");
                w.Line("public global::System.Collections.Generic.List<" + e.ListenerInterface + "> value = null!;");
                w.Close();
                w.Line();
                EventSystem(w, context, e, contextsNamespace);
                w.Line();
            }

            w.Line("/// <summary>The event systems of the context \"" + context.Name + "\", in ordinal order of the event names.</summary>");
            w.Open("public sealed class " + context.EventSystemsClass + " : global::Whiskerdex.Ecs.Feature");
            w.Line("public " + context.EventSystemsClass + "(" + Contexts(contextsNamespace) + " contexts)");
            w.Line("    : base(\"" + context.Name + " Event Systems\")");
            w.Open();
            foreach (var e in context.Events)
            {
                w.Line("Add(new " + e.SystemClass + "(contexts));");
            }

            return w.ToString();
        }

        private static void ListenerInterface(SourceWriter w, ContextModel context, EventModel e)
        {
            var parameters = new[] { context.EntityClass + " entity" }
                .Concat(e.PassesFields ? e.Component.Fields.Select(field => field.Type + " " + field.Name) : Enumerable.Empty<string>());
            w.Open("public interface " + e.ListenerInterface);
            w.Line("void " + e.Operation + "(" + string.Join(", ", parameters) + ");");
            w.Close();
        }

        private const string BUFFER_ROOM = "4";

        private static void EventSystem(SourceWriter w, ContextModel context, EventModel e, string contextsNamespace)
        {
            var entity = context.EntityClass;
            var component = e.Component;
            var present = component.IsFlag ? "entity.is" + component.Name : "entity.has" + component.Name;
            w.Open("public sealed class " + e.SystemClass + " : global::Whiskerdex.Ecs.ReactiveSystem<" + entity + ">");
            w.Line("private readonly global::Whiskerdex.Ecs.Group<" + entity + "> listeners;");
            // Sized when the system is made, so the first event of a screen allocates nothing.
            w.Line("private readonly global::System.Collections.Generic.List<" + entity + "> entityBuffer = new(" + BUFFER_ROOM + ");");
            w.Line("private readonly global::System.Collections.Generic.List<" + e.ListenerInterface + "> listenerBuffer = new(" + BUFFER_ROOM + ");");
            w.Line();
            w.Line("public " + e.SystemClass + "(" + Contexts(contextsNamespace) + " contexts)");
            w.Line("    : base(contexts." + context.PropertyName + ")");
            w.Open();
            w.Line("this.listeners = contexts." + context.PropertyName + ".GetGroup(" + context.MatcherClass + "." + e.ListenerName + ");");
            w.Close();
            w.Line();
            w.Line("protected override global::Whiskerdex.Ecs.Collector<" + entity + "> GetTrigger(global::Whiskerdex.Ecs.Context<" + entity + "> context) =>");
            w.Line("    context.CreateCollector(global::Whiskerdex.Ecs.TriggerOnEventExtensions." + (e.OnRemoval ? "Removed" : "Added") + "(" + context.MatcherClass + "." + component.Name + "));");
            w.Line();
            w.Line("protected override bool Filter(" + entity + " entity) => " + (e.OnRemoval ? "!" : string.Empty) + present + ";");
            w.Line();
            w.Open("protected override void Execute(global::System.Collections.Generic.List<" + entity + "> entities)");
            w.Open("foreach (var e in entities)");
            var arguments = "e";
            if (e.PassesFields)
            {
                // The values are read once: a listener that replaces the component may get this very
                // record back from the pool and overwrite it before the next listener is called.
                foreach (var field in component.Fields)
                {
                    w.Line("var " + field.Name + " = e." + component.LowerName + "!." + field.Name + ";");
                }

                arguments += string.Concat(component.Fields.Select(field => ", " + field.Name));
            }

            w.Open("foreach (var listenerEntity in this.listeners.GetEntities(this.entityBuffer))");
            w.Line("// An earlier listener may have removed this entity's listeners, or the entity itself.");
            w.Line("var listeners = listenerEntity." + e.ListenerLowerName + ";");
            w.Open("if (listeners == null)");
            w.Line("continue;");
            w.Close();
            w.Line();
            w.Line("this.listenerBuffer.Clear();");
            w.Line("this.listenerBuffer.AddRange(listeners.value);");
            w.Open("foreach (var listener in this.listenerBuffer)");
            w.Line("listener." + e.Operation + "(" + arguments + ");");
            w.Close();
            w.Close();
            w.Close();
            w.Close();
            w.Close();
        }

        private static string Contexts(string contextsNamespace) => ContextModel.Qualify(contextsNamespace, "Contexts");
    }
}
