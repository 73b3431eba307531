using System.Linq;
using Whiskerdex.Generators.Ecs.Model;

namespace Whiskerdex.Generators.Ecs.Emit
{
    /// <summary>The index of every component of a context and the parallel name and type tables.</summary>
    internal static class LookupEmitter
    {
        public static string Emit(ContextModel context)
        {
            var w = new SourceWriter(context.Namespace);
            w.Line("/// <summary>Component indices of the context \"" + context.Name + "\", in ordinal order of the class names.</summary>");
            w.Open("public static class " + context.LookupClass);
            for (var i = 0; i < context.Components.Count; i++)
            {
                w.Line("public const int " + context.Components[i].Name + " = " + i + ";");
            }

            w.Line();
            w.Line("public const int TotalComponents = " + context.Components.Count + ";");
            w.Line();
            w.Open("public static readonly string[] componentNames =");
            foreach (var component in context.Components)
            {
                w.Line("\"" + component.Name + "\",");
            }

            w.Close(";");
            w.Line();
            w.Open("public static readonly global::System.Type[] componentTypes =");
            foreach (var component in context.Components)
            {
                w.Line("typeof(" + component.TypeName + "),");
            }

            w.Close(";");
            return w.ToString();
        }

        public static string Index(ContextModel context, ComponentModel component) => context.LookupClass + "." + component.Name;

        public static string Parameters(ComponentModel component) =>
            string.Join(", ", component.Fields.Select(field => field.Type + " " + field.ParameterName));

        public static string Arguments(ComponentModel component) =>
            string.Join(", ", component.Fields.Select(field => field.ParameterName));
    }
}
