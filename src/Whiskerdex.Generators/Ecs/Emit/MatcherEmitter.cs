using Whiskerdex.Generators.Ecs.Model;

namespace Whiskerdex.Generators.Ecs.Emit
{
    /// <summary>One cached matcher per component, carrying the context's component names, and the combinators.</summary>
    internal static class MatcherEmitter
    {
        public static string Emit(ContextModel context)
        {
            var matcher = "global::Whiskerdex.Ecs.Matcher<" + context.EntityClass + ">";
            var w = new SourceWriter(context.Namespace);
            w.Open("public static class " + context.MatcherClass);
            w.Line("public static " + matcher + " AllOf(params int[] indices) => " + matcher + ".AllOf(indices);");
            w.Line();
            w.Line("public static " + matcher + " AllOf(params " + matcher + "[] matchers) => " + matcher + ".AllOf(matchers);");
            w.Line();
            w.Line("public static " + matcher + " AnyOf(params int[] indices) => " + matcher + ".AnyOf(indices);");
            w.Line();
            w.Line("public static " + matcher + " AnyOf(params " + matcher + "[] matchers) => " + matcher + ".AnyOf(matchers);");
            foreach (var component in context.Components)
            {
                var field = "matcher" + component.Name;
                w.Line();
                w.Line("private static " + matcher + "? " + field + ";");
                w.Line();
                w.Line("public static " + matcher + " " + component.Name + " =>");
                w.Line("    " + field + " ??= " + matcher + ".AllOf(" + LookupEmitter.Index(context, component) + ").WithComponentNames(" + context.LookupClass + ".componentNames);");
            }

            return w.ToString();
        }
    }
}
